namespace Hush.Game;

/// <summary>
/// Calls its object's <see cref="Interactive.TriggerSay"/> the moment the object becomes used, however it was
/// used: a use's own hook fires before the use counts, so the line would never come.
/// </summary>
public sealed class SayOnUse : InteractiveWatcher
{
    protected override bool Read(Interactive target) => target.Used;

    protected override void Changed(Interactive target, bool now)
    {
        if (now) target.TriggerSay();
    }
}
