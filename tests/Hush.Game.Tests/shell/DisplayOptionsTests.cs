/*
 * Checks how display choices travel between the preferences, the options panel and the requests
 * made to the window. Stored values have to be written before Shell builds the interface and runs
 * the frame that applies them.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class DisplayOptionsTests
{
    private static void Shell(Simulation sim)
    {
        sim.Build(() => ShellKit.Build(null));
        sim.Step();
    }

    [Theory]
    [InlineData(null, 60)]    // the counter's own target until the player picks one
    [InlineData(120, 120)]
    [InlineData(0, -1)]       // no limit: as fast as the display allows
    [InlineData(45, 60)]      // not one of the offered limits
    public void The_stored_frame_rate_limit_wins_over_the_counters_target(int? stored, int expected)
    {
        var sim = new Simulation();
        // Null writes nothing, which tests a missing key; a stored 0 is a real choice and gives
        // -1.
        if (stored is int limit) Prefs.SetInt(PrefKeys.FrameRateLimit, limit);
        Shell(sim);
        Assert.Equal(expected, App.TargetFrameRate);
    }

    [Fact]
    public void The_panel_switches_ask_the_window_and_are_kept()
    {
        var sim = new Simulation();
        Shell(sim);
        Find<Toggle>("VSyncToggle").IsOn = false;
        Assert.False(App.VSync, "the host is asked to stop waiting for the monitor");
        Find<CycleButton>("FrameRateButton").Next();
        Assert.Equal(120, App.TargetFrameRate);
        Find<Toggle>("FullScreenToggle").IsOn = true;
        Assert.Equal(true, App.FullScreenRequest);

        // The second half starts from a new simulation with the choices written straight to the
        // store, so the controls have to show what they read from there.
        var again = new Simulation();
        Prefs.SetInt(PrefKeys.VSync, 0);
        Prefs.SetInt(PrefKeys.FrameRateLimit, 120);
        Shell(again);
        Assert.False(Find<Toggle>("VSyncToggle").IsOn, "the switch shows the stored choice");
        Assert.Equal(2, Find<CycleButton>("FrameRateButton").Index);
        // Showing the stored choices must not by itself ask the window to change its full-screen
        // state.
        Assert.Null(App.FullScreenRequest);
    }

    [Theory]
    [InlineData(1600, 900, true)]
    [InlineData(200, 900, false)]   // narrower than a window may be
    [InlineData(0, 0, false)]       // never kept
    public void A_kept_window_size_is_offered_only_when_a_window_can_have_it(int width, int height, bool offered)
    {
        _ = new Simulation();
        Prefs.SetInt(PrefKeys.WindowWidth, width);
        Prefs.SetInt(PrefKeys.WindowHeight, height);
        Assert.Equal(offered ? (width, height) : null, DisplayOptions.StoredWindowSize);
    }

    /// <summary>
    /// Searches inactive objects too, since a control on a hidden panel must also be found. The
    /// first match wins, and a missing name throws so that the failure tells which control was
    /// absent.
    /// </summary>
    private static T Find<T>(string name) where T : Component
    {
        foreach (var found in Engine.Current.FindObjectsOfType<T>(includeInactive: true))
        {
            if (found.Name == name) return found;
        }
        throw new InvalidOperationException("no " + name);
    }
}
