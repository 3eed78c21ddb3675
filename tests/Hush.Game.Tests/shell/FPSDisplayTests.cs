/*
 * Checks the frame-time counter, which keeps a moving average in deltaTime and shows it as
 * milliseconds and frames per second.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class FPSDisplayTests
{
    [Theory]
    [InlineData(30f, "33.3 ms (30 fps)")]
    [InlineData(60f, "16.7 ms (60 fps)")]
    public void At_a_steady_rate_the_counter_converges_on_it(float fps, string expected)
    {
        var sim = new Simulation(frameTime: 1f / fps);
        FPSDisplay? counter = null;
        sim.Build(() => counter = new GameObject("fps").AddComponent<FPSDisplay>());
        // At 30 fps this is 150 frames; each leaves nine tenths of the error, and 0.9 to the power
        // of 150 is far below the tolerance.
        sim.RunFor(5f);
        Assert.Equal(1f / fps, counter!.deltaTime, 1e-4f);
        Assert.Equal(expected, counter.Reading);
    }

    [Fact]
    public void The_counter_ignores_the_pause_and_sets_the_target_rate()
    {
        var sim = new Simulation(frameTime: 1f / 30f);
        FPSDisplay? counter = null;
        sim.Build(() => counter = new GameObject("fps").AddComponent<FPSDisplay>());
        Assert.Equal(60, App.TargetFrameRate);
        // Game time now stands still, so the average can only converge if it uses unscaled time.
        Time.TimeScale = 0;
        sim.RunFor(5f);
        Assert.Equal(1f / 30f, counter!.deltaTime, 1e-4f);
    }

    [Fact]
    public void The_average_moves_a_tenth_of_the_way_each_frame()
    {
        var sim = new Simulation(frameTime: 0.1f);
        FPSDisplay? counter = null;
        sim.Build(() => counter = new GameObject("fps").AddComponent<FPSDisplay>());
        sim.Step();
        Assert.Equal(0.01f, counter!.deltaTime, 1e-6f);
        sim.Step();
        // From 0 the first frame adds 0.1 × 0.1 = 0.01, the second (0.1 - 0.01) × 0.1 = 0.009.
        Assert.Equal(0.019f, counter.deltaTime, 1e-6f);
    }
}
