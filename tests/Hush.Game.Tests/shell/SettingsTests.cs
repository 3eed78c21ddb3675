/*
 * Checks how Settings reads and writes the stored preferences and what it does at creation, on its
 * first frame and on each call. Make builds one Settings object inside a Simulation; effects of
 * creation are visible as soon as it returns, while those of the first frame need a Step.
 * Preferences that Settings reads at creation are therefore stored before Make, and those it reads
 * on a call are stored after it.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class SettingsTests
{
    /// <summary>
    /// The component is created inside the Build callback and carried out through a local, which is
    /// set by the time Build returns.
    /// </summary>
    private static Settings Make(Simulation sim, bool withCounter = true)
    {
        Settings? made = null;
        sim.Build(() =>
        {
            var go = new GameObject("Settings");
            made = go.AddComponent<Settings>();
            if (withCounter) made.FPS = go.AddComponent<FPSDisplay>();
        });
        return made!;
    }

    [Fact]
    public void Creation_writes_the_language_back_sets_the_frame_cap_and_loads_the_table()
    {
        var sim = new Simulation();
        Assert.False(Prefs.HasKey(PrefKeys.LanguageNum));
        var settings = Make(sim);
        // The fallback of -1 tells a stored 0 from a missing key; the other reads in this class
        // use out-of-range fallbacks for the same reason.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LanguageNum, -1));
        Assert.Equal(0.1f, Time.MaximumDeltaTime);
        Assert.NotEmpty(settings.Parsed);
        Assert.Same(settings, Settings.instance);
    }

    [Fact]
    public void A_stored_language_is_kept()
    {
        var sim = new Simulation();
        Prefs.SetInt(PrefKeys.LanguageNum, 1);
        var settings = Make(sim);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LanguageNum, -1));
        Assert.Equal("Play time:", settings.GetTranslatedPhrase("Время игры:"));
    }

    [Fact]
    public void A_second_settings_logs_and_leaves_the_first_live()
    {
        var sim = new Simulation();
        var first = Make(sim);
        // Started after the first Settings exists, so only what the second one logs is captured.
        using var log = LogCapture.Start();
        Make(sim);
        Assert.Contains("More than one Settings", log.Errors);
        Assert.Same(first, Settings.instance);
    }

    [Fact]
    public void The_first_frame_restores_time_scale_one()
    {
        var sim = new Simulation();
        // Zero is a paused game. Only the frame run by Step brings the scale back to 1.
        Time.TimeScale = 0;
        Make(sim);
        sim.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Only a stored 1 shows the counter; 2 counts as off, so the value is not treated as "anything
    /// but zero".
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_counter_shows_from_the_first_frame_as_stored(int stored, bool shown)
    {
        var sim = new Simulation();
        Prefs.SetInt(PrefKeys.FPS, stored);
        var settings = Make(sim);
        sim.Step();
        Assert.Equal(shown, settings.FPS!.ShowFps);
    }

    [Fact]
    public void ActiveFPS_stores_the_flag_and_switches_the_counter()
    {
        var sim = new Simulation();
        var settings = Make(sim);
        sim.Step();
        settings.ActiveFPS(true);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FPS, -1));
        Assert.True(settings.FPS!.ShowFps);
        settings.ActiveFPS(false);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.FPS, -1));
        Assert.False(settings.FPS.ShowFps);
    }

    /// <summary>
    /// Rounding is always upward: 0.2 gives 1 and 1.0001 gives 2, while 2.0 stays 2. Going up from
    /// -0.5 arrives at 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(2.0f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(1.0001f, 2)]
    public void ChangeGamma_stores_the_value_raised_to_a_whole_number(float value, int stored)
    {
        var sim = new Simulation();
        Make(sim).ChangeGamma(value);
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.Gamma, -99));
    }

    [Fact]
    public void SetSubtitles_stores_one_or_zero()
    {
        var sim = new Simulation();
        var settings = Make(sim);
        settings.SetSubtitles(false);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Subtitles, -1));
        settings.SetSubtitles(true);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Subtitles, -1));
    }

    /// <summary>
    /// Values 0 and 1 trade places, and 3 is left as it was. The hook runs once in each case, even
    /// when the language did not change.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(3, 3)]
    public void ChangeLanguage_swaps_Russian_and_English_only(int stored, int after)
    {
        var sim = new Simulation();
        var settings = Make(sim);
        // Stored after Make, because creating Settings writes the language key itself.
        Prefs.SetInt(PrefKeys.LanguageNum, stored);
        int hookCalls = 0;
        settings.EventAfterChangeLang.Add(() => hookCalls++);
        settings.ChangeLanguage();
        Assert.Equal(after, Prefs.GetInt(PrefKeys.LanguageNum, -1));
        Assert.Equal(1, hookCalls);
    }

    [Fact]
    public void The_lookup_reads_English_when_the_language_key_is_missing()
    {
        var sim = new Simulation();
        var settings = Make(sim);
        // Creation has already written the language key, so it has to be removed afterwards to
        // reach the missing-key case.
        Prefs.DeleteAll();
        Assert.Equal("Play time:", settings.GetTranslatedPhrase("Время игры:"));
        // The two readers have separate defaults: with no key the phrase comes back in English,
        // while the folder is the Russian one.
        Assert.Equal("Rus", settings.GetFolderLocalization());
    }

    [Fact]
    public void OpenFeedback_opens_the_configured_https_store_page_only()
    {
        var sim = new Simulation();
        var settings = Make(sim);
        // The two addresses differ only in their scheme, so the refusal here can come from nothing
        // but the missing https.
        App.SetConfig(ConfigKeys.StoreUrl, "http://example.org/hush");
        settings.OpenFeedback();
        Assert.Null(App.LastOpenedLink);
        App.SetConfig(ConfigKeys.StoreUrl, "https://example.org/hush");
        settings.OpenFeedback();
        Assert.Equal(new Uri("https://example.org/hush"), App.LastOpenedLink);
    }

    [Fact]
    public void ShowAdForStart_changes_nothing()
    {
        var sim = new Simulation();
        var settings = Make(sim);
        sim.Step();
        settings.ShowAdForStart();
        sim.Step();
        Assert.Same(settings, Settings.instance);
        // The name reported when no registered scene was loaded; a scene change caused by the call
        // would replace it.
        Assert.Equal("Untitled", SceneLoader.ActiveSceneName);
    }
}
