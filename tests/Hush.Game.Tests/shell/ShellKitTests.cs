/*
 * Builds the whole shell through ShellKit.Build and works its controls as a player would, then
 * reads the results from Prefs, Settings, labels and subtitles. Make runs one frame after the
 * build, so tests start from a shell that is already running. Controls are looked up by object
 * name with Find, which ties these tests to the names ShellKit gives them.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class ShellKitTests
{
    private static ShellKit.Parts Make(Simulation sim)
    {
        ShellKit.Parts? parts = null;
        sim.Build(() => parts = ShellKit.Build(Resources.LoadSound("Music/calm")));
        sim.Step();
        return parts!;
    }

    /// <summary>
    /// Searches only below the options panel, hidden controls included, and returns the first match
    /// of that type and name. It throws when there is none, so a renamed control fails with its
    /// name rather than as a null later on.
    /// </summary>
    private static T Find<T>(ShellKit.Parts parts, string name) where T : Behaviour
    {
        foreach (var found in parts.OptionsPanel.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (found.Name == name) return found;
        }
        throw new InvalidOperationException("no " + name);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(320, 240)]
    public void The_version_label_stands_in_from_the_screens_corner(int width, int height)
    {
        var sim = new Simulation();
        Make(sim);
        // Resized after the shell is built, so the label's place has to follow the live screen
        // size.
        Screen.Width = width;
        Screen.Height = height;
        var version = GameObject.Find("Version")!.GetComponent<RectTransform>()!;
        var place = version.ScreenRect;
        // VersionMargin is in layout units, and PixelsPerUnit converts it to pixels. The 0.01
        // allows for float rounding at the exact edge.
        float margin = ShellKit.VersionMargin * version.PixelsPerUnit - 0.01f;
        Assert.True(place.XMax <= width - margin && place.YMax <= height - margin,
                    $"at {width}x{height} the version at {place} should keep {margin:0.#} pixels off the right and bottom edges");
    }

    [Fact]
    public void Every_phrase_the_shell_shows_has_both_languages()
    {
        var sim = new Simulation();
        Make(sim);
        var problems = PhraseCoverageTests.Problems(sim);
        Assert.True(problems.Count == 0, string.Join(" | ", problems));
    }

    [Fact]
    public void The_subtitle_line_knows_every_voice_line_of_the_table_by_both_recordings()
    {
        var sim = new Simulation();
        var parts = Make(sim);
        var entries = parts.Subtitles.TextsArray;
        Assert.True(entries.Count >= 20, "voice rows found: " + entries.Count);
        // Each entry needs two different recordings; the same clip in both places would mean one
        // language is missing.
        Assert.All(entries, e => Assert.True(e.RU != null && e.ENG != null && e.RU != e.ENG, e.Subtitle));

        Prefs.SetInt(PrefKeys.LanguageNum, 1);
        // The recording is Russian while the stored language is English: the text follows the
        // preference and not the clip that plays.
        parts.Subtitles.NewSubtitle(Resources.LoadSound("Voice acting/Maniac/Rus/maniac_gotcha")!);
        Assert.Equal("Gotcha!", parts.Subtitles.SubtitlesText!.Text);
    }

    [Fact]
    public void The_options_drive_the_preferences_and_the_language()
    {
        var sim = new Simulation();
        var parts = Make(sim);
        Assert.True(parts.Music.AudioSrc!.IsPlaying);

        // Setting a control's value raises its change handlers at once, so the stored preferences
        // are read without another Step.
        Find<Toggle>(parts, "SubtitlesToggle").IsOn = false;
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Subtitles, -1));
        Find<Toggle>(parts, "FPSToggle").IsOn = true;
        Assert.True(parts.Settings.FPS!.ShowFps);
        Find<Slider>(parts, "MusicSlider").Value = 0.5f;
        Assert.Equal(0.5f, Prefs.GetFloat(PrefKeys.Music, -1));
        Find<Slider>(parts, "EffectsSlider").Value = 0.25f;
        Assert.Equal(0.25f, Prefs.GetFloat(PrefKeys.SFX, -1));
        parts.GammaSlider.Value = 0.73f;
        // 0.73 on the slider is 7.3 tenths, raised to the whole step 8.
        Assert.Equal(8, Prefs.GetInt(PrefKeys.Gamma, -1));
        Find<Toggle>(parts, "LogToggle").IsOn = true;
        Assert.True(parts.Log.ShowLog);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShowLog, 0));

        // The same label is kept and read again after the click, so the language change must
        // rewrite its text in place.
        var title = parts.OptionsPanel.Transform.Find("Title")!.GetComponent<Label>()!;
        Assert.Equal("Настройки", title.Text);
        Find<Button>(parts, "LanguageButton").Click.Invoke();
        Assert.Equal("Settings", title.Text);

        Find<Button>(parts, "WipeButton").Click.Invoke();
        // The music value was stored earlier in this test, so its absence shows that the wipe
        // removed it.
        Assert.False(Prefs.HasKey(PrefKeys.Music));
    }

    /// <summary>
    /// Each step adds 0.1 to a base of 0.5, so 5 gives 0.5 + 0.5 = 1. A stored 99 is held at the
    /// value of step 10, which is 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(5, 1f)]
    [InlineData(10, 1.5f)]
    [InlineData(99, 1.5f)]
    public void The_stored_gamma_step_maps_to_the_camera_gamma(int stored, float gamma) =>
        Assert.Equal(gamma, GammaSetting.DisplayGamma(stored), 1e-5f);
}
