/*
 * Checks that the counter's text is renewed whenever a shown figure changes, yet is the same
 * string while the figures stay the same.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class FPSReadingTests
{
    // Each pair: a reading on a rounding midpoint, then a nearby frame time whose figures differ from it.
    [Theory]
    [InlineData(0.03325f, 0.0332f, "33.2 ms (30 fps)")]
    [InlineData(0.01665f, 0.0166f, "16.6 ms (60 fps)")]
    [InlineData(1f / 30.5f, 1f / 29.6f, "33.8 ms (30 fps)")]
    public void The_reading_follows_every_change_of_the_figures_shown(float first, float then, string expected)
    {
        _ = new Simulation();
        var counter = new GameObject("fps").AddComponent<FPSDisplay>();
        counter.deltaTime = first;
        // This first read gives the counter a text to hold on to; without it a stale text could
        // not show up below.
        _ = counter.Reading;
        counter.deltaTime = then;
        Assert.Equal(expected, counter.Reading);
    }

    [Fact]
    public void A_steady_reading_allocates_nothing_and_a_zero_frame_time_reads_without_failing()
    {
        _ = new Simulation();
        var counter = new GameObject("fps").AddComponent<FPSDisplay>();
        counter.deltaTime = 1f / 30f;
        string first = counter.Reading;
        var (quietest, windows) = SteadyAllocation.Measure(0, 100, reading => _ = counter.Reading);
        // Judging by the quietest window keeps a stray allocation elsewhere from failing the test.
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 100));
        Assert.Same(first, counter.Reading);

        counter.deltaTime = 0f;
        // Only the milliseconds are compared, as a rate has no finite value at zero frame time.
        Assert.StartsWith("0.0 ms (", counter.Reading, StringComparison.Ordinal);
    }
}
