using System.Collections;

namespace Hush.Runtime;

/// <summary>A running timed sequence; the handle to stop it or to wait for it.</summary>
public sealed class Sequence
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, EndOfFrame, Other }

    internal readonly IEnumerator Routine;
    internal WaitKind Kind;
    internal float ResumeAt;
    internal Func<bool>? Condition;
    internal Sequence? Awaited;
    internal int SteppedFrame = -1;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
