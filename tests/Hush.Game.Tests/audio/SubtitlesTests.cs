/*
 * Checks Subtitles, which shows voice lines and advice on a panel and hides it after a time that
 * depends on the text's length. Make builds the settings, the panel with its label and one entry
 * that links two recordings to a phrase, then runs the first frame, which hides the panel. Tests
 * call NewSubtitle with a clip or NewAdvice with plain text, let time pass and read the label and
 * whether the panel is active. The manager and the settings are also reached through static
 * instances.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

public class SubtitlesTests
{
    private static readonly SoundClip russian = new("line", 2f);
    /// <summary>
    /// Both recordings have the same name, so the name alone does not tell which language was
    /// played.
    /// </summary>
    private static readonly SoundClip english = new("line", 2f);
    private static readonly SoundClip unknown = new("stray_clip", 2f);

    private static Subtitles Make(Simulation sim)
    {
        Subtitles? made = null;
        sim.Build(() =>
        {
            var root = new GameObject("Shell");
            var settings = root.AddComponent<Settings>();
            settings.FPS = root.AddComponent<FPSDisplay>();
            made = root.AddComponent<Subtitles>();
            made.SubtitlesMain = new GameObject("panel");
            made.SubtitlesText = made.SubtitlesMain.AddComponent<Label>();
            // The phrase serves as the key for translation: language 0 shows it as it stands,
            // language 1 shows its English counterpart.
            made.TextsArray.Add(new Subtitles.Texts { RU = russian, ENG = english, Subtitle = "Время игры:" });
        });
        sim.Step();
        return made!;
    }

    [Fact]
    public void The_panel_is_hidden_on_the_first_frame()
    {
        var sim = new Simulation();
        var subtitles = Make(sim);
        Assert.False(subtitles.SubtitlesMain!.ActiveSelf);
    }

    /// <summary>
    /// At 0.07 s per character the minimum holds up to 14 characters (0.98 s, raised to 1), and 15
    /// is the first length above it (1.05 s). Empty text gets the minimum too.
    /// </summary>
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(14, 1f)]
    [InlineData(15, 1.05f)]
    [InlineData(100, 7f)]
    [InlineData(0, 1f)]
    public void A_line_stays_007_s_per_character_but_at_least_a_second(int characters, float seconds) =>
        Assert.Equal(seconds, Subtitles.DisplayTime(new string('a', characters)), 1e-4f);

    [Fact]
    public void A_100_character_advice_hides_after_7_seconds()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var subtitles = Make(sim);
        subtitles.NewAdvice(new string('a', 100));
        // The two runs stop at 6.9 s and 7.1 s, one on either side of the 7 s limit.
        sim.RunFor(6.9f);
        Assert.True(subtitles.SubtitlesMain!.ActiveSelf);
        sim.RunFor(0.2f);
        Assert.False(subtitles.SubtitlesMain.ActiveSelf);
        Assert.Equal(0f, subtitles.Waiting);
    }

    [Theory]
    [InlineData(0, "Время игры:")]
    [InlineData(1, "Play time:")]
    public void Either_recording_shows_the_translated_phrase(int language, string expected)
    {
        var sim = new Simulation();
        var subtitles = Make(sim);
        // Set after the first frame, so the language has to be read when a line is shown, not once
        // at the start.
        Prefs.SetInt(PrefKeys.LanguageNum, language);
        subtitles.NewSubtitle(russian);
        Assert.Equal(expected, subtitles.SubtitlesText!.Text);
        subtitles.NewSubtitle(english);
        Assert.Equal(expected, subtitles.SubtitlesText.Text);
        Assert.True(subtitles.SubtitlesMain!.ActiveSelf);
    }

    [Fact]
    public void A_clip_without_an_entry_shows_a_hash_and_its_name()
    {
        var sim = new Simulation();
        var subtitles = Make(sim);
        subtitles.NewSubtitle(unknown);
        Assert.Equal("#stray_clip", subtitles.SubtitlesText!.Text);
    }

    [Fact]
    public void With_subtitles_off_voice_lines_show_nothing_but_advice_still_appears()
    {
        var sim = new Simulation();
        var subtitles = Make(sim);
        // The switch covers voice lines only; advice goes through NewAdvice and must ignore it.
        Settings.instance!.SetSubtitles(false);
        subtitles.NewSubtitle(russian);
        Assert.False(subtitles.SubtitlesMain!.ActiveSelf);
        subtitles.NewAdvice("Спрячьтесь");
        Assert.True(subtitles.SubtitlesMain.ActiveSelf);
        Assert.Equal("Спрячьтесь", subtitles.SubtitlesText!.Text);
    }

    [Fact]
    public void A_second_line_replaces_the_first_and_its_own_time_counts_from_then()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var subtitles = Make(sim);
        subtitles.NewAdvice(new string('a', 100)); // 7 s
        // This leaves 2 s of the first line. If that time were kept, the panel would still be up
        // 1.1 s after the second line, where the last check wants it hidden.
        sim.RunFor(5f);
        subtitles.NewAdvice("short"); // 1 s from now
        Assert.Equal("short", subtitles.SubtitlesText!.Text);
        sim.RunFor(0.9f);
        Assert.True(subtitles.SubtitlesMain!.ActiveSelf);
        sim.RunFor(0.2f);
        Assert.False(subtitles.SubtitlesMain.ActiveSelf);
    }

    [Fact]
    public void The_line_stays_on_screen_while_the_game_is_paused()
    {
        var sim = new Simulation();
        var subtitles = Make(sim);
        subtitles.NewAdvice("pause");
        Time.TimeScale = 0;
        // The text is due for only 1 s, so 5 s of frames would hide it if the countdown ran on
        // unscaled time.
        sim.RunFor(5f);
        Assert.True(subtitles.SubtitlesMain!.ActiveSelf);
    }

    [Fact]
    public void A_second_manager_logs_and_leaves_the_first_live()
    {
        var sim = new Simulation();
        var first = Make(sim);
        // Capture starts after the first manager is made, so the error found can only come from
        // the second.
        using var log = LogCapture.Start();
        // No frame is run afterwards, so the duplicate has to be noticed while the component is
        // being built.
        sim.Build(() => new GameObject("second").AddComponent<Subtitles>());
        Assert.Contains("More than one SubtitlesManager", log.Errors);
        Assert.Same(first, Subtitles.instance);
    }
}
