namespace Hush.Runtime;

/// <summary>
/// What a sequence can wait for besides one frame (yield null). Waits hold no per-run state, so a sequence may
/// keep one and yield it again and again without allocating.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes after the frame was drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new WaitForSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new WaitForSecondsRealtime(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitWhile(condition);

    private sealed class EndOfFrameWait : Wait;
}

/// <summary>Seconds of game time: frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Duration { get; } = float.IsFinite(seconds) ? seconds : 0;
}

/// <summary>Seconds of unscaled time: runs on through the pause.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Duration { get; } = float.IsFinite(seconds) ? seconds : 0;
}

/// <summary>Until the condition holds (checked once per frame, after Update).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>While the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
