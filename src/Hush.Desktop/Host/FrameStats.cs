using System.Globalization;

namespace Hush.Desktop;

/// <summary>
/// Frame times and managed allocations for --bench, kept in a preallocated ring so measuring costs nothing.
/// The first frames (loading, first use of shaders) are left out of the figures.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 30;
    private readonly double[] milliseconds;
    private int count;
    private int frames;
    private long allocatedAtWarmUp = -1;
    private long allocatedLast;
    private int allocatingFrames;
    private long drawnBytes;
    private int drawingFrames;

    public FrameStats(int capacity = 100_000) => milliseconds = new double[capacity];

    public int Measured => count;

    /// <param name="drawingBytes">What the frame's drawing alone allocated, within the frame's bytes.</param>
    public void Record(double frameMilliseconds, long allocatedBytesSoFar, long drawingBytes = 0)
    {
        frames++;
        if (frames <= WarmUpFrames)
        {
            allocatedAtWarmUp = allocatedBytesSoFar;
            return;
        }
        drawnBytes += drawingBytes;
        if (drawingBytes != 0) drawingFrames++;
        if (count < milliseconds.Length) milliseconds[count++] = frameMilliseconds;
        // Something made once (a list growing, a line of text) allocates in one frame; a frame that always
        // allocates does so in every one.
        if (allocatedBytesSoFar != (frames == WarmUpFrames + 1 ? allocatedAtWarmUp : allocatedLast)) allocatingFrames++;
        allocatedLast = allocatedBytesSoFar;
    }

    public double Percentile(double fraction)
    {
        if (count == 0) return 0;
        var sorted = milliseconds.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(fraction * count) - 1;
        return sorted[Math.Clamp(index, 0, count - 1)];
    }

    /// <summary>How many of the measured frames allocated anything.</summary>
    public int AllocatingFrames => allocatingFrames;

    /// <summary>How many of the measured frames allocated anything in their drawing.</summary>
    public int DrawingAllocatingFrames => drawingFrames;

    public double BytesPerFrame => count == 0 || allocatedAtWarmUp < 0 ? 0 : (allocatedLast - allocatedAtWarmUp) / (double)count;

    public string Summary(double firstFrameMilliseconds)
    {
        if (count == 0)
        {
            return string.Format(CultureInfo.InvariantCulture,
                "BENCH: no frames measured (the first {0} warm up); run more with --frames; first frame {1:0} ms after launch",
                WarmUpFrames, firstFrameMilliseconds);
        }
        double median = Percentile(0.5);
        return string.Format(CultureInfo.InvariantCulture,
            "BENCH: {0} frames measured; median {1:0.00} ms ({2:0} fps); 99th percentile {3:0.00} ms; {4:0} managed bytes allocated per frame ({5} frames allocated); first frame {6:0} ms after launch; the drawing allocated {7} bytes in {8} frames",
            count, median, median > 0 ? 1000 / median : 0, Percentile(0.99), BytesPerFrame, allocatingFrames, firstFrameMilliseconds, drawnBytes, drawingFrames);
    }
}
