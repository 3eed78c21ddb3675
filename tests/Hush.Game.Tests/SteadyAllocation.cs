namespace Hush.Game.Tests;

/// <summary>
/// Bytes that steady frames allocate on the test's thread, measured over three back-to-back windows of the same
/// length and judged by the quietest. An allocation the frames make every frame, or every so often within a
/// window, shows in every window. What shows in one window only is a one-time event: a buffer of the physics
/// or the path search growing to a size no earlier frame needed (the physics library seeds its hashing per
/// process, so the largest contact or path set differs from run to run and may first come after the warm-up),
/// or a cache filled on a first call; a busy machine moves such events around but does not repeat them.
/// </summary>
internal static class SteadyAllocation
{
    public const int Windows = 3;

    /// <summary>
    /// For frame numbers from <paramref name="first"/> on, in three windows of <paramref name="framesPerWindow"/>:
    /// <paramref name="prepare"/> (the test's own input, not measured), then <paramref name="frame"/> (measured).
    /// </summary>
    public static (long Quietest, long[] PerWindow) Measure(int first, int framesPerWindow, Action<int> prepare, Action frame)
    {
        var windows = new long[Windows];
        int i = first;
        for (int w = 0; w < Windows; w++)
        {
            for (int end = i + framesPerWindow; i < end; i++)
            {
                prepare(i);
                long before = GC.GetAllocatedBytesForCurrentThread();
                frame();
                windows[w] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        return (windows.Min(), windows);
    }

    public static string Describe(long[] windows, int framesPerWindow) =>
        $"bytes allocated in each of {windows.Length} windows of {framesPerWindow} frames: {string.Join(", ", windows)}";
}
