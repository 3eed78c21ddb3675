namespace Hush.Runtime;

/// <summary>Calls back at a moment (a scream, a door slam, the end of a punishment).</summary>
public sealed class SignalTrack : TimelineTrack
{
    internal SignalTrack(float time, Action callback)
    {
        Time = time;
        Callback = callback;
    }

    public float Time { get; }
    public Action Callback { get; }

    internal override void Capture() { }

    internal override void Evaluate(float from, float to, bool includeFrom)
    {
        if (!Passed(Time, from, to, includeFrom)) return;
        try { Callback(); }
        catch (Exception e) { Log.Exception("timeline signal", e); }
    }

    internal override void Restore() { }
}
