/*
 * Drives scene changes through Settings and LoadingScene and checks which scene and which
 * instances are live afterwards. A static constructor registers two small scenes, one built in
 * chunks as a level and one holding the loading screen, and each test loads one of them into its
 * own Simulation. Requests such as a restart or a tap are followed by a Step, because the change
 * shows only after the frame has run. Tests that begin in the loading scene store the wanted level
 * in Prefs before loading it, or leave it out to get the default.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>Restarts, the return to the menu and the loading scene, on tiny registered scenes.</summary>
public class SceneFlowTests
{
    private const string Level = "Flow_Level";
    private const string Loading = "Flow_Loading";

    /// <summary>
    /// Static and shared by the tests, so its absolute value means nothing; compare it with a
    /// reading taken earlier in the same test.
    /// </summary>
    public static int LevelBuilds;

    /// <summary>
    /// Runs once per test run, before the class is first used. Later tests rely on these
    /// registrations still being there after a new Simulation is made.
    /// </summary>
    static SceneFlowTests()
    {
        SceneLoader.Register(Level, BuildLevel);
        SceneLoader.Register(Loading, BuildLoading);
        // Stand-ins only where the game's own scenes are not registered in this run.
        if (!SceneLoader.IsRegistered(LoadingScene.DefaultLevel)) SceneLoader.Register(LoadingScene.DefaultLevel, BuildLevel);
        if (!SceneLoader.IsRegistered(Settings.MenuScene)) SceneLoader.Register(Settings.MenuScene, () => new GameObject("menu"));
    }

    // Three chunks, so the background load takes a few frames.
    private static IEnumerable<float> BuildLevel()
    {
        // This is an iterator, so the count rises when the loader starts running the build and not
        // when BuildLevel is merely called.
        LevelBuilds++;
        var go = new GameObject("level");
        var settings = go.AddComponent<Settings>();
        settings.FPS = go.AddComponent<FPSDisplay>();
        yield return 0.3f;
        yield return 0.6f;
        yield return 0.9f;
    }

    /// <summary>
    /// Builds in one go, unlike the level. Settings sits beside LoadingScene so that a test can
    /// send the tap through Settings.instance.
    /// </summary>
    private static void BuildLoading()
    {
        var root = new GameObject("loading");
        var settings = root.AddComponent<Settings>();
        settings.FPS = root.AddComponent<FPSDisplay>();
        var loading = root.AddComponent<LoadingScene>();
        loading.LoadingCircle = new GameObject("circle");
        loading.TapToContinue = new GameObject("tap");
        // Starts hidden, so its turning active is the signal the tests wait for.
        loading.TapToContinue.SetActive(false);
    }

    [Fact]
    public void RestartLevel_builds_the_active_scene_anew()
    {
        var sim = new Simulation();
        sim.LoadScene(Level);
        var before = Settings.instance;
        // Read after LoadScene, so the first build is already counted and the restart must add
        // exactly one.
        int builds = LevelBuilds;
        before!.RestartLevel();
        sim.Step();
        Assert.Equal(builds + 1, LevelBuilds);
        Assert.NotNull(Settings.instance);
        Assert.NotSame(before, Settings.instance);
    }

    [Fact]
    public void QuitToMenu_loads_the_menu()
    {
        var sim = new Simulation();
        sim.LoadScene(Level);
        // Kept in a local, because Settings.instance may belong to the menu once the level is
        // gone.
        var level = Settings.instance!;
        level.QuitToMenu();
        sim.Step();
        Assert.Equal("Menu", SceneLoader.ActiveSceneName);
        // The menu may be the stand-in or the game's own (with settings of its own): the level's are gone either way.
        Assert.True(level.IsDestroyed, "the level's settings should go with the level");
    }

    [Fact]
    public void A_prepared_reload_waits_loaded_until_RefreshLevel()
    {
        var sim = new Simulation();
        sim.LoadScene(Level);
        var settings = Settings.instance!;
        settings.PrepareRefreshLevel();
        sim.RunFor(1f);
        // After a simulated second the load has reached 0.9 and stays there, with the old settings
        // still live: prepared, but not swapped in.
        Assert.Equal(0.9f, settings.LoadedScene!.Progress);
        Assert.Same(settings, Settings.instance);

        settings.RefreshLevel();
        sim.Step();
        // Read through the old settings object, which still holds the load operation after its
        // scene has been replaced.
        Assert.True(settings.LoadedScene.IsDone);
        Assert.NotSame(settings, Settings.instance);
    }

    [Fact]
    public void RefreshLevel_without_a_prepared_reload_does_nothing()
    {
        var sim = new Simulation();
        sim.LoadScene(Level);
        var settings = Settings.instance!;
        settings.RefreshLevel();
        // Several frames, so that a reload wrongly started by the call would have time to replace
        // the settings.
        sim.Step(3);
        Assert.Same(settings, Settings.instance);
    }

    [Fact]
    public void An_empty_store_makes_the_loading_scene_load_Level_A()
    {
        var sim = new Simulation();
        sim.LoadScene(Loading);
        sim.Step();
        // The literal pins the value of LoadingScene.DefaultLevel; nothing was stored, so the
        // default must be chosen.
        Assert.Equal("Level_A", LoadingScene.instance!.NewScene!.SceneName);
    }

    [Fact]
    public void The_indicator_turns_a_full_turn_per_second_until_ready_then_the_tap_shows()
    {
        var sim = new Simulation(frameTime: 1f / 30f);
        Prefs.SetString(PrefKeys.LoadLevel, Level);
        sim.LoadScene(Loading);
        var loading = LoadingScene.instance!;
        var circle = loading.LoadingCircle!;

        sim.Step(); // the load starts
        // Measured as a difference between two frames, so the angle at which the circle starts
        // does not matter.
        float first = circle.Transform.LocalEulerAngles.Z;
        sim.Step();
        Assert.Equal(12f, circle.Transform.LocalEulerAngles.Z - first, 0.01f); // 360 degrees x 1/30 s
        Assert.True(circle.ActiveSelf);
        Assert.False(loading.TapToContinue!.ActiveSelf);

        Assert.True(sim.RunUntil(() => !circle.ActiveSelf, 1f));
        Assert.True(loading.TapToContinue.ActiveSelf);
        Assert.True(loading.NewScene!.Progress >= 0.9f);
        float stopped = circle.Transform.LocalEulerAngles.Z;
        sim.Step(5);
        // An exact comparison: once hidden, the circle must not turn at all, even by a rounding
        // error.
        Assert.Equal(stopped, circle.Transform.LocalEulerAngles.Z);
        Assert.Same(loading, LoadingScene.instance); // held back: the level waits for the tap
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 90f)]
    public void The_turn_rate_does_not_depend_on_the_frame_rate(float frameTime)
    {
        _ = new Simulation(frameTime);
        var go = new GameObject("circle");
        // Half a second of frames: 0.5 / (1/20) = 10 and 0.5 / (1/90) = 45. Both must add up to
        // 180 degrees at one turn per second; rounding keeps float error from dropping a frame.
        int frames = (int)MathF.Round(0.5f / frameTime);
        for (int i = 0; i < frames; i++) LoadingScene.Spin(go.Transform, frameTime);
        // A half turn may be read as 180 or -180, and the absolute value accepts both.
        Assert.Equal(180f, MathF.Abs(go.Transform.LocalEulerAngles.Z), 0.5f);
    }

    [Fact]
    public void The_tap_through_the_settings_lets_the_level_replace_the_loading_scene()
    {
        var sim = new Simulation();
        Prefs.SetString(PrefKeys.LoadLevel, Level);
        sim.LoadScene(Loading);
        var loading = LoadingScene.instance!;
        Assert.True(sim.RunUntil(() => loading.TapToContinue!.ActiveSelf, 2f));

        // The tap reaches the loading scene through this Settings method; the test never calls
        // LoadingScene directly.
        Settings.instance!.ShowAdForRestart();
        sim.Step();
        Assert.Equal(Level, SceneLoader.ActiveSceneName);
        Assert.Null(LoadingScene.instance);
    }

    [Fact]
    public void Continuing_before_the_load_is_ready_activates_it_when_it_is()
    {
        var sim = new Simulation();
        Prefs.SetString(PrefKeys.LoadLevel, Level);
        sim.LoadScene(Loading);
        sim.Step();
        // Called once, after a single frame. The scene is still the loading one on the next line,
        // so the request has to be remembered until the load is ready.
        LoadingScene.instance!.ContinueLevel();
        Assert.Equal(Loading, SceneLoader.ActiveSceneName);
        Assert.True(sim.RunUntil(() => SceneLoader.ActiveSceneName == Level, 2f));
    }

    [Theory]
    [InlineData("No_Such_Level")]
    [InlineData("")]
    public void An_unknown_stored_level_falls_back_to_Level_A_instead_of_hanging(string stored)
    {
        var sim = new Simulation();
        Prefs.SetString(PrefKeys.LoadLevel, stored);
        sim.LoadScene(Loading);
        var loading = LoadingScene.instance!;
        // Waiting with a limit turns a load that never becomes ready into a failure instead of an
        // endless loop.
        Assert.True(sim.RunUntil(() => loading.TapToContinue!.ActiveSelf, 2f), "the tap should show once the fallback is ready");
        Assert.Equal(LoadingScene.DefaultLevel, loading.NewScene!.SceneName);
        Settings.instance!.ShowAdForRestart();
        sim.Step();
        Assert.Equal(LoadingScene.DefaultLevel, SceneLoader.ActiveSceneName);
    }
}
