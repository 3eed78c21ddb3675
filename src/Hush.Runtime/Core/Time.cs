namespace Hush.Runtime;

/// <summary>
/// The clock. Frame time is real time clamped to <see cref="MaximumDeltaTime"/>, times <see cref="TimeScale"/>;
/// fixed steps are 0.02 s of scaled time. Time scale 0 freezes game time, fixed steps, sequences and animation.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (inside a fixed step: the fixed step).</summary>
    public static float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame, clamped to the maximum frame time, not scaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled game seconds since the engine started.</summary>
    public static float GameTime { get; private set; }
    /// <summary>Unscaled seconds since the engine started.</summary>
    public static float UnscaledTime { get; private set; }
    /// <summary>Seconds of game time per fixed step; a value below 0.1 ms (or not a number) is refused, as it would stall the frame.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (float.IsFinite(value) && value >= MinimumFixedDeltaTime) fixedDeltaTime = value;
            else Log.Error("TIME", "refused a fixed step of " + value + " s; it stays " + fixedDeltaTime + " s");
        }
    }
    /// <summary>Game seconds per real second, 0 to 100; more would run thousands of fixed steps a frame.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) return;
            if (value > MaximumTimeScale) Log.Error("TIME", "time scale " + value + " is above " + MaximumTimeScale + "; using " + MaximumTimeScale);
            timeScale = MathF.Min(value, MaximumTimeScale);
        }
    }
    public static float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = float.IsFinite(value) && value > 0 ? value : maximumDeltaTime;
    }
    public static int FrameCount { get; private set; }
    /// <summary>True while fixed steps run, so <see cref="DeltaTime"/> reads the fixed step there.</summary>
    public static bool InFixedStep { get; private set; }

    private const float MinimumFixedDeltaTime = 0.0001f;
    private const float MaximumTimeScale = 100f;
    private static float fixedDeltaTime = DefaultFixedDeltaTime;
    private static float timeScale = 1f;
    private static float maximumDeltaTime = 1f / 3f;
    private static float frameDelta;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = GameTime = UnscaledTime = frameDelta = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        timeScale = 1f;
        maximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        InFixedStep = false;
    }

    /// <summary>Starts a frame of the given real length; returns its scaled length.</summary>
    internal static float BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        UnscaledDeltaTime = MathF.Min(realSeconds, maximumDeltaTime);
        frameDelta = UnscaledDeltaTime * timeScale;
        DeltaTime = frameDelta;
        GameTime += frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        return frameDelta;
    }

    internal static void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal static void LeaveFixedStep()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }
}
