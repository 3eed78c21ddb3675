using System.Diagnostics;
using System.Globalization;

namespace Hush.Desktop.Rendering;

/// <summary>The parts of a drawn frame, in the order they happen.</summary>
public enum FramePhase
{
    Simulation,
    WorldSubmit,
    WorldRaster,
    Post,
    Interface,
    Swap,
}

/// <summary>
/// Where a frame's time goes. The graphics card works behind the program's back, so each phase ends by waiting
/// for it (the finish the host hands in, which flushes what is batched and waits): the figures add up to a frame a little slower than an unmeasured one,
/// but each tells its own cost. Preallocated, so measuring allocates nothing.
/// </summary>
public sealed class FramePhases(Action finish, int capacity = 4096)
{
    private static readonly FramePhase[] phases = Enum.GetValues<FramePhase>();
    private readonly double[,] samples = new double[phases.Length, capacity];
    private readonly long[] allocated = new long[phases.Length];
    private long mark, allocatedMark;
    private int frames;

    public int Frames => frames;

    /// <summary>Starts a frame's clock.</summary>
    public void Begin()
    {
        mark = Stopwatch.GetTimestamp();
        allocatedMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Ends a phase; with <paramref name="wait"/> the graphics card finishes its work first. A phase ended
    /// twice in a frame (the world of a close-up over the room's) counts both.
    /// </summary>
    public void End(FramePhase phase, bool wait = true)
    {
        if (wait) finish();
        long now = Stopwatch.GetTimestamp();
        if (frames < capacity) samples[(int)phase, frames] += Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        allocated[(int)phase] += bytes - allocatedMark;
        allocatedMark = bytes;
    }

    /// <summary>Managed bytes allocated in a phase, per frame on average.</summary>
    public double BytesPerFrame(FramePhase phase) => frames == 0 ? 0 : allocated[(int)phase] / (double)frames;

    /// <summary>Closes the frame once its last phase has ended.</summary>
    public void Next()
    {
        if (frames < capacity) frames++;
    }

    public double Median(FramePhase phase)
    {
        if (frames == 0) return 0;
        var sorted = new double[frames];
        for (int i = 0; i < frames; i++) sorted[i] = samples[(int)phase, i];
        Array.Sort(sorted);
        return sorted[frames / 2];
    }

    /// <summary>One line: the median of every phase and their sum.</summary>
    public string Summary()
    {
        var line = new System.Text.StringBuilder();
        double total = 0;
        foreach (var phase in phases)
        {
            double ms = Median(phase);
            total += ms;
            line.Append(CultureInfo.InvariantCulture, $"{Name(phase)} {ms:0.00} ms");
            double bytes = BytesPerFrame(phase);
            if (bytes > 0) line.Append(CultureInfo.InvariantCulture, $" ({bytes:0.#} bytes)");
            line.Append("; ");
        }
        line.Append(CultureInfo.InvariantCulture, $"sum {total:0.00} ms over {frames} frames");
        return line.ToString();
    }

    // WorldSubmit reads "world submit".
    private static string Name(FramePhase phase)
    {
        var name = new System.Text.StringBuilder();
        foreach (char c in phase.ToString())
        {
            if (char.IsUpper(c) && name.Length > 0) name.Append(' ');
            name.Append(char.ToLowerInvariant(c));
        }
        return name.ToString();
    }
}
