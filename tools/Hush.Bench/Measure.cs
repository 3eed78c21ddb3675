/*
 * Runs an action up to 200 times unmeasured, then times each run separately and sorts the samples
 * so median and p99 are read by index.
 */
using System.Diagnostics;

namespace Hush.Bench;

/// <summary>Times an action over many runs after a warm-up and reports the median and the bytes allocated per run.</summary>
internal static class Measure
{
    /// <summary>
    /// Needs at least one run. With 20 runs, p99 is index 19, the slowest sample.
    /// </summary>
    public static void Report(string label, int runs, Action action, string unit = "µs")
    {
        for (int i = 0; i < Math.Min(runs, 200); i++) action();
        var samples = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        double median = samples[runs / 2];
        double p99 = samples[(int)(runs * 0.99)];
        // Samples are in microseconds; only "ms" rescales them, any other unit just changes the
        // label.
        double scale = unit == "ms" ? 0.001 : 1.0;
        Console.WriteLine($"{label,-52} median {median * scale,9:F3} {unit}   p99 {p99 * scale,9:F3} {unit}   {allocated / (double)runs,8:F1} B/run");
    }
}
