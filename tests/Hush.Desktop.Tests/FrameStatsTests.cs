using Hush.Desktop;

namespace Hush.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void WarmUpFramesAreLeftOutAndPercentilesComeFromTheRest()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) stats.Record(500, 1000);
        for (int i = 1; i <= 100; i++) stats.Record(i, 1000 + i * 10L);
        Assert.Equal(100, stats.Measured);
        Assert.Equal(50, stats.Percentile(0.5));
        Assert.Equal(99, stats.Percentile(0.99));
        Assert.Equal(10, stats.BytesPerFrame, 3);
    }
}
