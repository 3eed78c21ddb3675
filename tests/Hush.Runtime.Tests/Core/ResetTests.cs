/*
 * Checks that constructing a Simulation puts the engine's process-wide state back to its defaults.
 * Each row of a table pairs a change with a test of the default; the theory builds one engine,
 * makes the change, proves it took, then builds a second engine and looks again. The remaining
 * tests apply the same reset to log listeners and log captures. The state is static, so what one
 * run leaves behind is visible to the next until another Simulation is constructed.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

public class ResetTests
{
    /// <summary>A piece of process-wide state: how a run changes it and whether it reads as at start.</summary>
    public sealed record Global(string Name, Action Change, Func<bool> AtStart)
    {
        /// <summary>
        /// The text generated for a record would list both delegates as well; the bare name keeps a
        /// row readable wherever it is printed.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Global> Globals => new()
    {
        new Global("time scale", () => Time.TimeScale = 0.25f, () => Time.TimeScale == 1f),
        new Global("cursor lock", () => global::Hush.Runtime.Input.CursorLock = CursorLockMode.Locked, () => global::Hush.Runtime.Input.CursorLock == CursorLockMode.None),
        new Global("touch input", () => App.TouchInput = true, () => !App.TouchInput),
        new Global("screen size", () => (Screen.Width, Screen.Height, Screen.FullScreen) = (160, 120, true),
                   () => (Screen.Width, Screen.Height, Screen.FullScreen) == (Screen.DefaultWidth, Screen.DefaultHeight, false)),
        new Global("fog", () => RenderSettings.Fog = true, () => !RenderSettings.Fog),
        new Global("ambient light", () => RenderSettings.AmbientColor = Color.White, () => RenderSettings.AmbientColor == RenderSettings.DefaultAmbient),
        new Global("gamma", () => RenderSettings.Gamma = 2f, () => RenderSettings.Gamma == 1f),
        new Global("navigation cell size", () => NavMesh.CellSize = 0.5f, () => NavMesh.CellSize == 0.2f),
        new Global("recent log lines", () => Log.Info("said in the last run"), () => Log.RecentCount == 0),
        new Global("registered templates", () => Resources.RegisterPrefab("Database", new Prefab("Key", () => new GameObject("Key"))),
                   () => Resources.LoadAll("Database").Count == 0),
    };

    [Theory]
    [MemberData(nameof(Globals))]
    public void A_fresh_engine_starts_from_the_defaults_whatever_the_last_run_changed(Global global)
    {
        // Clears whatever an earlier test left, so the change below starts from the defaults.
        _ = new Simulation();
        global.Change();
        // Without this check a change that did nothing would pass the second assertion for the
        // wrong reason.
        Assert.False(global.AtStart(), global.Name + " should read as changed before the reset");
        _ = new Simulation();
        Assert.True(global.AtStart(), global.Name + " should be back at its start after the reset");
    }

    [Fact]
    public void A_listener_of_the_last_run_hears_nothing_after_the_reset()
    {
        _ = new Simulation();
        var heard = new List<string>();
        // The listener is not unsubscribed here, so only the second Simulation can silence it
        // before "after" is logged.
        Log.MessageReceived += m => heard.Add(m.Text);
        Log.Info("before");
        _ = new Simulation();
        Log.Info("after");
        Assert.Equal(["before"], heard);
    }

    [Fact]
    public void A_capture_runs_across_resets_until_disposed()
    {
        // Started before either engine exists, so it has to outlive two resets. What it caught
        // stays readable after Dispose, and "three" is logged too late to be among it.
        var log = LogCapture.Start();
        _ = new Simulation();
        Log.Warning("TEST", "one");
        _ = new Simulation();
        Log.Error("TEST", "two");
        log.Dispose();
        Log.Error("TEST", "three");
        Assert.Equal(["TEST: one", "TEST: two"], log.Lines);
        Assert.Equal(["TEST: one"], log.Warnings);
        Assert.Equal(["TEST: two"], log.Errors);
        Assert.True(log.Has("two", LogKind.Error), "an error line with the fragment was caught");
        Assert.False(log.Has("two", LogKind.Warning), "no warning line has the fragment");
    }

    [Fact]
    public void A_capture_until_reset_ends_with_its_engine()
    {
        _ = new Simulation();
        // Has to follow the first Simulation, because the next one constructed ends the capture.
        var log = LogCapture.UntilReset();
        Log.Info("kept");
        _ = new Simulation();
        Log.Info("missed");
        Assert.Equal(["kept"], log.Lines);
    }
}
