using Hush.Content.Scenes.Level_A;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>
/// A subtitle on screen while the end window or the pause menu is up (the line after a win plays over the end
/// window; a line stays while the game is paused) never covers a button those windows ask the player to press.
/// </summary>
public class SubtitlesOverWindowsTests
{
    public enum Window { EndAfterWin, Pause }

    private static Rect Place(GameObject go) => go.GetComponent<RectTransform>()!.ScreenRect;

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
        house.Sim.Step();
        // The largest text size, so the line is as tall as it gets.
        SubtitleStyle.SetSize(SubtitleStyle.FontSizes.Length - 1);

        GameObject shown;
        if (window == Window.EndAfterWin)
        {
            PlayerManager.instance!.EndGame(true);
            shown = PlayerManager.instance.EndWindow!;
        }
        else
        {
            var longest = Subtitles.instance!.TextsArray.Where(t => t.RU != null).MaxBy(t => t.Subtitle.Length)!;
            Subtitles.instance.NewSubtitle(longest.RU!);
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
    public void With_the_log_shown_the_log_and_a_subtitle_over_a_window_leave_each_other_free(int width, int height, Window window, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: LevelScene.Name);
        Screen.Width = width;
        Screen.Height = height;
        Settings.instance!.ActiveLog(true);
        SubtitleStyle.SetSize(SubtitleStyle.FontSizes.Length - 1);
        if (window == Window.EndAfterWin) PlayerManager.instance!.EndGame(true);
        else SceneInstance<Menu>.Current!.OpenMenu();
        // A long line, as tall as a subtitle gets, and a few lines in the log under the counter's row.
        var longest = Subtitles.instance!.TextsArray.Where(t => t.RU != null).MaxBy(t => t.Subtitle.Length)!;
        Subtitles.instance.NewSubtitle(longest.RU!);
        for (int i = 0; i < 5; i++) Hush.Runtime.Log.Info("TEST", "a line of the log " + i);
        house.Sim.Step(2, () => UI.System!.PrepareDraw());

        var subtitle = Subtitles.instance.SubtitlesMain!;
        Assert.True(subtitle.ActiveInHierarchy, "a subtitle should be on screen over the window");
        var line = Place(subtitle);
        var log = Settings.instance.LogPanel!.myLog;
        // What fits of it: its newest lines.
        var labels = DebugOverlay.Labels.Where(l => l.Text.Length > 0 && log.EndsWith(l.Text, StringComparison.Ordinal)).ToList();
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
        var inPlay = Place(subtitle);

        menu.OpenMenu();
        house.Sim.Step(2);
        Assert.True(Place(subtitle).Y < inPlay.Y, "over the pause menu the subtitle should move up");
        menu.CloseMenu();
        house.Sim.Step(2);
        Assert.Equal(inPlay, Place(subtitle));
    }
}
