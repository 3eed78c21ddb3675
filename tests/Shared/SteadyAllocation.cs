namespace Hush.Testing;

/// <summary>
/// Bytes that steady frames allocate on the test's thread, measured over three back-to-back windows of the same
/// length and judged by the quietest. An allocation the frames make every frame, or every so often within a
/// window, shows in every window. What shows in one window only is a one-time event:
/// <list type="bullet">
/// <item>a buffer of the physics or the path search growing to a size no earlier frame needed (the physics
/// library seeds its hashing per process, so the largest contact or path set differs from run to run and may
/// first come after the warm-up), or a cache filled on a first call;</item>
/// <item>the runtime's per-thread counter over-counting by a few kilobytes, which it is known to do now and then
/// (the runtime's own test of it fails that way once in a while).</item>
/// </list>
/// A busy machine moves such events around but does not repeat them. So each window must hold every kind of
/// work being checked: whatever the frames do now and then has to come round in each window.
/// </summary>
internal static class SteadyAllocation
{
    public const int Windows = 3;

    /// <summary>
    /// For frame numbers from <paramref name="first"/> on, in three windows of <paramref name="framesPerWindow"/>:
    /// <paramref name="prepare"/> (the test's own input, not measured), then <paramref name="frame"/> (measured).
    /// </summary>
    public static (long Quietest, long[] PerWindow) Measure(int first, int framesPerWindow, Action<int> prepare, Action<int> frame)
    {
        var windows = new long[Windows];
        int i = first;
        for (int w = 0; w < Windows; w++)
        {
            for (int end = i + framesPerWindow; i < end; i++)
            {
                prepare(i);
                long before = GC.GetAllocatedBytesForCurrentThread();
                frame(i);
                windows[w] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        return (windows.Min(), windows);
    }

    /// <inheritdoc cref="Measure(int, int, Action{int}, Action{int})"/>
    public static (long Quietest, long[] PerWindow) Measure(int first, int framesPerWindow, Action<int> prepare, Action frame) =>
        Measure(first, framesPerWindow, prepare, _ => frame());

    /// <summary>Every frame measured whole, the test's own actions with it.</summary>
    public static (long Quietest, long[] PerWindow) Measure(int first, int framesPerWindow, Action<int> frame) =>
        Measure(first, framesPerWindow, static _ => { }, frame);

    /// <summary>Frames 0 to <paramref name="warmUpFrames"/> - 1 unmeasured, then the windows, each frame measured whole.</summary>
    public static (long Quietest, long[] PerWindow) AfterWarmUp(int warmUpFrames, int framesPerWindow, Action<int> frame)
    {
        for (int i = 0; i < warmUpFrames; i++) frame(i);
        return Measure(warmUpFrames, framesPerWindow, frame);
    }

    public static string Describe(long[] windows, int framesPerWindow) =>
        $"bytes allocated in each of {windows.Length} windows of {framesPerWindow} frames: {string.Join(", ", windows)}";
}
