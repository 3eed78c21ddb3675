/*
 * Feeds FrameStats made-up frame times and allocation totals, so the figures can be worked out by
 * hand without a window or a clock. The second argument of Record is a running total of bytes, and
 * what a frame allocated is the rise since the call before. The tests that expect figures
 * therefore record WarmUpFrames frames first, which also set the total the first measured frame is
 * compared with.
 */
using Hush.Desktop;

namespace Hush.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_and_percentiles_come_from_the_rest()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) stats.Record(500, 1000);
        // The total climbs from the warm-up's 1000 to 2000, so 1000 bytes over 100 frames make the
        // 10 expected.
        for (int i = 1; i <= 100; i++) stats.Record(i, 1000 + i * 10L);
        Assert.Equal(100, stats.Measured);
        Assert.Equal(50, stats.Percentile(0.5));
        Assert.Equal(99, stats.Percentile(0.99));
        Assert.Equal(10, stats.BytesPerFrame, 3);
    }

    [Fact]
    public void Frames_that_allocated_are_counted_apart_from_the_bytes()
    {
        var stats = new FrameStats();
        long allocated = 5000;
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) stats.Record(16, allocated += 100);
        // The first measured frame allocates nothing, then one frame makes something large once.
        for (int i = 0; i < 50; i++) stats.Record(16, allocated += i == 20 ? 4096 : 0);

        Assert.Equal(1, stats.AllocatingFrames);
        // One large frame spread over 50 reads as about 82 bytes in each, which is why the count
        // of allocating frames is checked beside the average.
        Assert.Equal(4096 / 50.0, stats.BytesPerFrame, 3);
        Assert.Contains("(1 frames allocated)", stats.Summary(500));
    }

    [Fact]
    public void What_the_drawing_allocated_is_counted_after_the_warm_up_only()
    {
        var stats = new FrameStats();
        long allocated = 0;
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) stats.Record(16, allocated += 300, drawingBytes: 300);
        // The condition holds at 0, 10, 20 and 30: four frames of 64 bytes make the 256 expected.
        for (int i = 0; i < 40; i++) stats.Record(16, allocated += i % 10 == 0 ? 64 : 0, drawingBytes: i % 10 == 0 ? 64 : 0);

        Assert.Equal(4, stats.DrawingAllocatingFrames);
        Assert.Contains("the drawing allocated 256 bytes in 4 frames", stats.Summary(500));
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_gives_no_figures_rather_than_zeroes()
    {
        var stats = new FrameStats();
        // Ten frames must stay fewer than WarmUpFrames for this test to mean anything.
        for (int i = 0; i < 10; i++) stats.Record(16, 1000 + i * 100L);

        var summary = stats.Summary(900);

        Assert.DoesNotContain("0 fps", summary);
        Assert.DoesNotContain("median", summary);
        Assert.Contains("--frames", summary);
        Assert.Contains("first frame 900 ms", summary);
    }
}
