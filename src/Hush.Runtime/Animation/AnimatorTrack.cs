namespace Hush.Runtime;

/// <summary>Plays a state of a <see cref="StateAnimator"/> at a moment.</summary>
public sealed class AnimatorTrack : TimelineTrack
{
    private (string? state, float time, bool playing) saved;

    internal AnimatorTrack(StateAnimator animator, float time, string state)
    {
        Animator = animator;
        Time = time;
        State = state;
    }

    public StateAnimator Animator { get; }
    public float Time { get; }
    public string State { get; }

    internal override void Capture() => saved = Animator.Snapshot();

    internal override void Evaluate(float from, float to, bool includeFrom)
    {
        if (Component.IsAlive(Animator) && Passed(Time, from, to, includeFrom)) Animator.Play(State);
    }

    internal override void Restore()
    {
        if (Component.IsAlive(Animator)) Animator.Restore(saved);
    }
}
