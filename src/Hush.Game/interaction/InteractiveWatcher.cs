using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Base of the small scene behaviours that act when one state of an interactive object changes (used, waiting
/// for its item), whoever changed it: the player, a chain, a zone. The state is compared once a frame.
/// </summary>
public abstract class InteractiveWatcher : Behaviour
{
    /// <summary>The watched object; the <see cref="Interactive"/> on this object when left empty.</summary>
    public Interactive? Target;
    private bool last;

    /// <summary>The state watched.</summary>
    protected abstract bool Read(Interactive target);

    /// <summary>The state changed to <paramref name="now"/> since the last frame.</summary>
    protected abstract void Changed(Interactive target, bool now);

    protected override void Start()
    {
        Target ??= GetComponent<Interactive>();
        if (Target == null) Log.Error(Name + ": не указан объект (Interactive).");
        else last = Read(Target);
    }

    protected override void Update()
    {
        // An object destroyed in play is no longer watched.
        if (!IsAlive(Target)) return;
        bool now = Read(Target!);
        if (now == last) return;
        last = now;
        Changed(Target!, now);
    }
}
