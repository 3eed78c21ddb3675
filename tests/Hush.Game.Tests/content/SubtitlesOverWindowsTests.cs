/*
 * Measures screen rectangles to check that a subtitle never covers what a window needs the player
 * to see or press. Tests load the level, set screen size, language and text size, open a window
 * through Openers or directly, show a line, and step the simulation so the layout catches up.
 * Place then gives the rectangles, which are compared with Overlaps. The theories repeat this over
 * wide, narrow and very small screens, with and without touch. The last test checks the way back,
 * when the window has closed.
 */
using Hush.Content.Scenes.Level_A;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>
/// A subtitle on screen while the end window, the pause menu or the options are up (the line after a win plays
/// over the end window; a line stays while the game is paused) never covers a button those windows ask the player
/// to press, nor the buttons of the top corners, nor the options' title.
/// </summary>
public class SubtitlesOverWindowsTests
{
    public enum Window { EndAfterWin, Pause, Options }

    private static Rect Place(GameObject go) => go.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Maps each window to the call that opens it, in a level that is already loaded. The lookups
    /// happen when an action is invoked, so the static table holds no object of a scene.
    /// </summary>
    private static readonly Dictionary<Window, Action> Openers = new()
    {
        [Window.EndAfterWin] = () => PlayerManager.instance!.EndGame(true),
        [Window.Pause] = () => SceneInstance<Menu>.Current!.OpenMenu(),
        // As its button in the top right corner opens it, over the game going on.
        [Window.Options] = () => GameObject.Find("OptionsButton")!.GetComponent<Button>()!.Click.Invoke(),
    };

    // The level on a screen of the size, its lines at the largest text size, so a line is as tall as it gets.
    private static SandboxDriver LevelAt(int width, int height, bool touch)
    {
        // The driver comes first because it loads the scene; the size is changed afterwards.
        // Callers must step the simulation before measuring, or they may read a layout made for
        // the old size.
        var house = new SandboxDriver(touch: touch, scene: LevelScene.Name);
        Screen.Width = width;
        Screen.Height = height;
        SubtitleStyle.SetSize(SubtitleStyle.FontSizes.Length - 1);
        return house;
    }

    private static void SayTheLongestLine()
    {
        // Length is counted in characters of the subtitle text. Entries without a RU clip are left
        // out because that clip is what NewSubtitle is given to find the line by.
        var longest = Subtitles.instance!.TextsArray.Where(t => t.RU != null).MaxBy(t => t.Subtitle.Length)!;
        Subtitles.instance.NewSubtitle(longest.RU!);
    }

    /// <summary>
    /// A Window value added without an opener fails here with a clear message, and not as a missing
    /// key in the middle of a theory.
    /// </summary>
    [Fact]
    public void Every_window_has_a_way_to_open_it() =>
        Assert.All(Enum.GetValues<Window>(), window => Assert.True(Openers.ContainsKey(window), window + " has no way to open it"));

    // The buttons of the top corners that are shown now, each with its caption (the hint button's hangs under it).
    private static List<(string Name, Rect Rect)> ShownCornerButtons()
    {
        var shown = new List<(string, Rect)>();
        foreach (var name in new[] { "PauseButton", "OptionsButton", "HintButton" })
        {
            var button = GameObject.Find(name);
            // The pattern fails both for null and for an inactive object, so a button that this
            // window or platform does not show is passed over.
            if (button is not { ActiveInHierarchy: true }) continue;
            var rect = Place(button);
            // The caption can reach outside the button's own rectangle, so the area to keep free
            // is widened by each label.
            foreach (var label in button.GetComponentsInChildren<Label>()) rect = Union(rect, label.RectTransform.ScreenRect);
            shown.Add((name, rect));
        }
        return shown;
    }

    /// <summary>
    /// The smallest rectangle around both. For one at (0, 0) sized 10 by 10 and one at (5, 8) of
    /// the same size, the far edges are 15 and 18, so the result starts at (0, 0) and measures 15
    /// by 18.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new Rect(x, y, Math.Max(a.XMax, b.XMax) - x, Math.Max(a.YMax, b.YMax) - y);
    }

    [Theory]
    [InlineData(1280, 720, Window.Options, false)]
    [InlineData(720, 1280, Window.Options, false)]
    [InlineData(2560, 1080, Window.Options, false)]
    [InlineData(800, 600, Window.Options, false)]
    [InlineData(1280, 720, Window.Options, true)]
    [InlineData(720, 1280, Window.Options, true)]
    [InlineData(1280, 720, Window.Pause, false)]
    [InlineData(720, 1280, Window.Pause, true)]
    [InlineData(800, 600, Window.Pause, false)]
    [InlineData(2560, 1080, Window.Pause, true)]
    [InlineData(800, 600, Window.Options, true)]
    // The end window hides every corner button: there is nothing of them to keep in sight.
    public void A_line_hanging_from_the_top_leaves_the_corner_buttons_in_sight(int width, int height, Window window, bool touch)
    {
        using var house = LevelAt(width, height, touch);
        Openers[window]();
        SayTheLongestLine();
        // The window and the line have both just changed, so frames must pass before their
        // rectangles are worth reading.
        house.Sim.Step(2);

        var line = Place(Subtitles.instance!.SubtitlesMain!);
        // Y grows downwards, so these two comparisons are the top and the bottom edge of the
        // screen.
        Assert.True(line.Y >= 0 && line.YMax <= Canvas.ScreenRect.YMax, $"the subtitle at {line} should stay on the {width}x{height} screen");
        var corners = ShownCornerButtons();
        // With no button shown the loop below would check nothing and the test would pass for the
        // wrong reason.
        Assert.NotEmpty(corners);
        foreach (var (name, rect) in corners)
        {
            Assert.False(line.Overlaps(rect), $"over the {window} at {width}x{height} the subtitle at {line} covers the {name} at {rect}");
        }
        Assert.Empty(house.Errors);
    }

    public enum LineSize { Default, Largest }

    // The house's lines: the story tape Jacob reads plays in the menu, after Start, over the black that hides the options.
    [Theory]
    [InlineData(1280, 720, LineSize.Default, Languages.Russian)]
    [InlineData(1280, 720, LineSize.Default, Languages.English)]
    [InlineData(800, 600, LineSize.Default, Languages.Russian)]
    [InlineData(2560, 1080, LineSize.Default, Languages.Russian)]
    [InlineData(720, 1280, LineSize.Default, Languages.Russian)]
    [InlineData(720, 1280, LineSize.Largest, Languages.Russian)]
    [InlineData(1280, 720, LineSize.Largest, Languages.Russian)]
    [InlineData(1280, 720, LineSize.Largest, Languages.English)]
    [InlineData(800, 600, LineSize.Largest, Languages.Russian)]
    [InlineData(2560, 1080, LineSize.Largest, Languages.Russian)]
    public void Over_the_options_every_line_of_the_house_leaves_the_panels_title_and_tabs_readable(int width, int height, LineSize size, int language)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // The language is set before the lines are shown, since it decides their text and so how
        // many rows they wrap into.
        Settings.instance!.SetLanguage(language);
        Screen.Width = width;
        Screen.Height = height;
        SubtitleStyle.SetSize(size == LineSize.Default ? SubtitleStyle.DefaultSize : SubtitleStyle.FontSizes.Length - 1);
        Openers[Window.Options]();
        // One frame lays the panel out at the new size. Title and tabs are measured once here,
        // before the loop, and serve for every line.
        house.Sim.Step();
        var panel = GameObject.Find("OptionsPanel")!;
        var title = Place(panel.Transform.Find("Title")!.GameObject);
        var tabs = Place(panel.Transform.Find("GeneralPageTab")!.GameObject);
        // The Speaker filter drops Jacob's lines, which do not play over the options, and the RU
        // check drops entries that NewSubtitle could not be given.
        var lines = Subtitles.instance!.TextsArray.Where(t => t.Speaker != "Jacob" && t.RU != null).ToList();
        // Guards the filter: if it matched few lines or none, the loop would prove little.
        Assert.True(lines.Count > 10, $"the house's lines should be there, found {lines.Count}");
        foreach (var text in lines)
        {
            Subtitles.instance.NewSubtitle(text.RU!);
            // Each line replaces the one before it, and its height depends on its text, so the
            // layout needs time again before it is measured.
            house.Sim.Step(2);
            Assert.True(Subtitles.instance.SubtitlesMain!.ActiveInHierarchy, "the line should show over the options");
            var line = Place(Subtitles.instance.SubtitlesMain);
            Assert.False(line.Overlaps(title), $"at {width}x{height} the line \"{text.Subtitle}\" at {line} covers the options' title at {title}");
            Assert.False(line.Overlaps(tabs), $"at {width}x{height} the line \"{text.Subtitle}\" at {line} covers the options' tabs at {tabs}");
        }
        // Making room for the subtitle must not push the panel off the screen, so its title must
        // stay below the top edge and its end above the bottom one.
        Assert.True(title.Y >= 0 && Place(panel).YMax <= Canvas.ScreenRect.YMax, $"the panel at {Place(panel)} should stay on the {width}x{height} screen");
        Assert.Empty(house.Errors);
    }

    [Theory]
    [InlineData(1280, 720, Languages.Russian, Window.EndAfterWin, false)]
    [InlineData(1280, 720, Languages.English, Window.EndAfterWin, false)]
    [InlineData(1024, 768, Languages.Russian, Window.EndAfterWin, false)]
    [InlineData(1280, 1024, Languages.English, Window.EndAfterWin, false)]
    [InlineData(640, 480, Languages.Russian, Window.EndAfterWin, true)]
    [InlineData(320, 240, Languages.English, Window.EndAfterWin, false)]
    [InlineData(720, 1280, Languages.Russian, Window.EndAfterWin, true)]
    [InlineData(2560, 1080, Languages.English, Window.EndAfterWin, false)]
    [InlineData(1280, 720, Languages.Russian, Window.Pause, false)]
    [InlineData(1024, 768, Languages.English, Window.Pause, true)]
    [InlineData(480, 800, Languages.Russian, Window.Pause, true)]
    public void The_subtitle_leaves_every_button_of_the_window_free(int width, int height, int language, Window window, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: LevelScene.Name);
        Settings.instance!.SetLanguage(language);
        Screen.Width = width;
        Screen.Height = height;
        // A frame at the new size and language before anything is shown; the text size is set
        // after it and takes effect in the steps further down.
        house.Sim.Step();
        // The largest text size, so the line is as tall as it gets.
        SubtitleStyle.SetSize(SubtitleStyle.FontSizes.Length - 1);

        GameObject shown;
        if (window == Window.EndAfterWin)
        {
            // No line is started by the test here, because winning brings its own, and that is the
            // one a player sees over this window.
            PlayerManager.instance!.EndGame(true);
            shown = PlayerManager.instance.EndWindow!;
        }
        else
        {
            // The line has to be on screen before the menu opens, as in play, where pausing keeps
            // the current line in place.
            SayTheLongestLine();
            SceneInstance<Menu>.Current!.OpenMenu();
            shown = SceneInstance<Menu>.Current.MainFone!;
        }
        house.Sim.Step(2);

        var subtitle = Subtitles.instance!.SubtitlesMain!;
        Assert.True(subtitle.ActiveInHierarchy, "a subtitle should be on screen over the window");
        var line = Place(subtitle);
        var screen = Canvas.ScreenRect;
        Assert.True(line.Y >= 0 && line.YMax <= screen.YMax, $"the subtitle at {line} should stay on the {width}x{height} screen");
        var buttons = new List<Button>();
        // Inactive children are not asked for, so what is compared is the buttons the player can
        // press now.
        shown.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            Assert.False(line.Overlaps(Place(button.GameObject)), $"at {width}x{height} the subtitle at {line} covers {button.Name} at {Place(button.GameObject)}");
        }
        Assert.Empty(house.Errors);
    }

    [Theory]
    [InlineData(1280, 720, Window.Pause, false)]
    [InlineData(800, 600, Window.EndAfterWin, false)]
    [InlineData(320, 240, Window.Pause, false)]
    [InlineData(720, 1280, Window.EndAfterWin, true)]
    [InlineData(480, 800, Window.Pause, true)]
    [InlineData(2560, 1080, Window.EndAfterWin, false)]
    [InlineData(1280, 720, Window.Options, false)]
    [InlineData(720, 1280, Window.Options, true)]
    public void With_the_log_shown_the_log_and_a_subtitle_over_a_window_leave_each_other_free(int width, int height, Window window, bool touch)
    {
        using var house = LevelAt(width, height, touch);
        Settings.instance!.ActiveLog(true);
        // The log is switched on before the window opens, so the window and the subtitle are laid
        // out with the log already there.
        Openers[window]();
        // A long line, as tall as a subtitle gets, and a few lines in the log under the counter's row.
        SayTheLongestLine();
        for (int i = 0; i < 5; i++) Hush.Runtime.Log.Info("TEST", "a line of the log " + i);
        // PrepareDraw runs along with the steps because the check reads DebugOverlay.Labels, which
        // is about what is drawn and not about scene objects.
        house.Sim.Step(2, () => UI.System!.PrepareDraw());

        var subtitle = Subtitles.instance!.SubtitlesMain!;
        Assert.True(subtitle.ActiveInHierarchy, "a subtitle should be on screen over the window");
        var line = Place(subtitle);
        var log = Settings.instance.LogPanel!.myLog;
        // What fits of it: its newest lines.
        var labels = DebugOverlay.Labels.Where(l => l.Text.Length > 0 && log.EndsWith(l.Text, StringComparison.Ordinal)).ToList();
        // Exactly one match is needed: none would mean that the log is not drawn, and several
        // would leave it open which rectangle to compare.
        Assert.True(labels.Count == 1, $"the log should be drawn once, found {labels.Count}");
        Assert.False(labels[0].Rect.Overlaps(line), $"at {width}x{height} the log at {labels[0].Rect} runs over the subtitle at {line}");
    }

    [Fact]
    public void With_the_window_gone_the_subtitle_goes_back_above_the_help_line()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var subtitle = Subtitles.instance!.SubtitlesMain!;
        var menu = SceneInstance<Menu>.Current!;
        Subtitles.instance.NewAdvice("Проверка");
        house.Sim.Step(2);
        // The place of the line during play, measured before the menu opens, is the reference for
        // both checks below.
        var inPlay = Place(subtitle);

        menu.OpenMenu();
        house.Sim.Step(2);
        // A smaller Y is higher on the screen.
        Assert.True(Place(subtitle).Y < inPlay.Y, "over the pause menu the subtitle should move up");
        menu.CloseMenu();
        house.Sim.Step(2);
        // The text and the screen are unchanged, so the line must return to exactly the same
        // rectangle, not just somewhere lower.
        Assert.Equal(inPlay, Place(subtitle));
    }
}
