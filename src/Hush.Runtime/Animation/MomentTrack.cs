namespace Hush.Runtime;

/// <summary>
/// A track that does one thing to a component at a moment (a state played, a clip started) and puts back
/// what it noted when the timeline stops. A target destroyed meanwhile is left alone.
/// </summary>
public abstract class MomentTrack<TTarget> : TimelineTrack where TTarget : Component
{
    private protected MomentTrack(TTarget target, float time)
    {
        Target = target;
        Time = time;
    }

    public TTarget Target { get; }
    public float Time { get; }

    internal sealed override void Capture() => Note(Target);

    internal sealed override void Evaluate(float from, float to, bool includeFrom)
    {
        if (Component.IsAlive(Target) && Passed(Time, from, to, includeFrom)) Fire(Target);
    }

    internal sealed override void Restore()
    {
        if (Component.IsAlive(Target)) PutBack(Target);
    }

    /// <summary>Notes the target's state before the timeline changes it.</summary>
    private protected abstract void Note(TTarget target);

    /// <summary>What happens at the moment.</summary>
    private protected abstract void Fire(TTarget target);

    /// <summary>Puts back what <see cref="Note"/> noted.</summary>
    private protected abstract void PutBack(TTarget target);
}
