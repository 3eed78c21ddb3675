/*
 * Checks the clock's arithmetic and the static App settings. The clock tests choose a frame time,
 * set Time's limits and scale after creating the Simulation, then step and compare scaled with
 * unscaled time. The App tests need a Simulation only to exist, and read the result straight from
 * the static members.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

public class ClockAndAppTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Clamping comes before scaling: 0.5 s real is cut to 0.1, then halved to 0.05. Scaling first
    /// would give 0.25, cut to 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 0.1f, 0.05f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.1f, 0.05f)]
    [InlineData(0.05f, 0f, 0.1f, 0f)]
    public void Frame_time_is_real_time_clamped_then_scaled(float real, float scale, float max, float expected)
    {
        var sim = new Simulation(frameTime: real);
        Time.MaximumDeltaTime = max;
        Time.TimeScale = scale;
        sim.Step();
        Assert.Equal(expected, Time.DeltaTime, 5);
        Assert.Equal(MathF.Min(real, max), Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_game_time()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var counter = new GameObject().AddComponent<FixedCounter>();
        sim.RunFor(1f);
        // One second in fixed steps of 0.02 s makes 50, although a frame of 0.05 s is not a whole
        // number of steps; the remainder has to carry over between frames.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(1f, Time.GameTime, 3);

        Time.TimeScale = 0;
        sim.RunFor(1f);
        Assert.Equal(50, counter.Steps);
        Assert.Equal(1f, Time.GameTime, 3);
        // Unscaled time counts both seconds, while game time stayed at the first.
        Assert.Equal(2f, Time.UnscaledTime, 3);
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org/game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    [InlineData(null, false)]
    public void Only_https_links_are_opened(string? address, bool opened)
    {
        using var log = LogCapture.Start();
        _ = new Simulation();
        Assert.Equal(opened, App.OpenUrl(address));
        // A refused address must leave no link behind, so this also needs the link of an earlier
        // case to be gone.
        Assert.Equal(opened, App.LastOpenedLink != null);
    }

    [Fact]
    public void Internet_reachability_and_culture_follow_their_overrides()
    {
        _ = new Simulation();
        App.ForcedOffline = true;
        Assert.False(App.InternetReachable);
        // Cleared again because these overrides are static and would outlast the test.
        App.ForcedOffline = false;
        App.CultureOverride = "ru-RU";
        Assert.Equal("ru-RU", App.UICultureName);
        App.CultureOverride = null;
        Assert.False(string.IsNullOrEmpty(App.Version));
    }
}
