using System.Globalization;
using Hush.Content;
using Hush.Runtime;
using Xunit.Abstractions;

namespace Hush.Game.Tests.Content;

/// <summary>
/// Every scene played at random through the real input path (keys, mouse, touches on the interface, restarts
/// and scene changes) with the per-frame checks of <see cref="ChaosChecks"/>. The scene list is the registry's,
/// so a scene that is added is played too. HUSH_CHAOS_MINUTES lengthens the tour (an hour by hand: docs/chaos.md).
/// </summary>
public sealed class ChaosTests(ITestOutputHelper output)
{
    private const float FrameTime = 1f / 30f;
    private const float SecondsPerSeed = 100f;

    public static TheoryData<string> Scenes => [.. ContentRegistry.AllScenes];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_played_at_random_logs_no_error_and_keeps_everything_in_the_level(string scene)
    {
        // The third seed plays with a finger instead of the mouse.
        foreach (var (seed, touch) in new[] { (1, false), (2, false), (3, true) })
        {
            using var chaos = Play(seed, touch, scene, SecondsPerSeed, measureHeap: false);
            output.WriteLine($"seed {seed}: " + chaos.Checks.Summary());
            Assert.True(chaos.Checks.FaultCount == 0, $"seed {seed} in {scene}:\n" + chaos.Checks.Summary());
            // A driver that stood still would prove nothing: where there is a player, he must have got about.
            var checks = chaos.Checks;
            if (checks.PlayerFrames > checks.Frames / 2)
                Assert.True(checks.PlayerTravel > 5f, $"seed {seed} in {scene}: the player moved only {checks.PlayerTravel:0.0} m in {checks.PlayerFrames} frames");
        }
    }

    [Fact]
    public void A_tour_of_every_scene_with_restarts_keeps_objects_and_heap_flat()
    {
        float minutes = float.TryParse(Environment.GetEnvironmentVariable("HUSH_CHAOS_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m > 0
            ? m : 4f;
        var started = DateTime.UtcNow;
        using var chaos = Play(seed: 20, touch: false, scene: ContentRegistry.StartScene, minutes * 60f, measureHeap: true, tour: true);
        chaos.Checks.CheckGrowth();
        output.WriteLine($"{minutes} min of game time in {(DateTime.UtcNow - started).TotalSeconds:0} s; {chaos.Restarts} restarts, {chaos.SceneChanges} scene changes; " +
                         $"clicks on {chaos.ButtonClicks} buttons, {chaos.ToggleClicks} toggles, {chaos.SliderDrags} sliders, {chaos.OtherClicks} elsewhere; " +
                         $"the window lost the focus {chaos.FocusLosses} times and was minimised {chaos.Minimisations} times");
        output.WriteLine(chaos.Checks.Summary());
        Assert.True(chaos.Checks.FaultCount == 0, chaos.Checks.Summary());
        Assert.True(chaos.Checks.Loads.Count >= 3, "the tour should have visited most scenes: " + string.Join(", ", chaos.Checks.Loads.Keys));
    }

    private static ChaosPlayer Play(int seed, bool touch, string scene, float seconds, bool measureHeap, bool tour = false)
    {
        var sim = new Simulation(FrameTime, seed);
        App.TouchInput = touch;
        UI.ScreenToRay = p => Hush.Runtime.Camera.Current is { } camera ? (camera.ScreenPointToRay(p).Origin, camera.ScreenPointToRay(p).Direction) : null;
        Advertising.Sdk = new SimulatedAdNetwork(SimulatedAdSettings.FromFile());
        var chaos = new ChaosPlayer(seed, ContentRegistry.AllScenes, home: tour ? null : scene);
        chaos.Checks.MeasureHeap = measureHeap;
        Input.Source = chaos.Keys;
        SceneLoader.LoadSceneNow(scene);
        // Frames of a real window: mostly steady, now and then a hitch (a resize, a slow disk), rarely a long stall.
        var hitches = new Random(seed);
        for (float played = 0; played < seconds;)
        {
            double roll = hitches.NextDouble();
            sim.FrameTime = roll < 0.01 ? 0.5f + (float)hitches.NextDouble() : roll < 0.06 ? 0.1f + (float)hitches.NextDouble() * 0.2f : FrameTime;
            chaos.BeforeFrame(sim.FrameTime);
            sim.Step();
            chaos.AfterFrame();
            played += sim.FrameTime;
        }
        return chaos;
    }
}
