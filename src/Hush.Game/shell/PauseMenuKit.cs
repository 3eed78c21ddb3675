using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The pause menu of a level built in code: a pause button in the corner, and over a dark backdrop the pause
/// page (continue, a hint, options, restart, quit to the menu) with its two confirmation pages. The options page is
/// the shell's own options panel.
/// </summary>
public static class PauseMenuKit
{
    public const string Title = "Пауза";
    public const string Continue = "Продолжить";
    public const string HintCaption = "Подсказка";
    public const string OptionsCaption = "Настройки";
    public const string RestartCaption = "Начать заново";
    public const string QuitCaption = "В главное меню";
    public const string RestartQuestion = "Начать уровень заново? Всё найденное пропадёт.";
    public const string QuitQuestion = "Выйти в главное меню? Всё найденное пропадёт.";
    public const string Yes = "Да";
    public const string No = "Нет";

    /// <summary>Above the level's HUD, below the shell's canvas so the options panel shows over the backdrop.</summary>
    public const int SortOrder = 8;

    public sealed record Parts(Menu Menu, Button PauseButton);

    public static Parts Build(ShellKit.Parts shell)
    {
        var canvas = UIFactory.Canvas("PauseCanvas", SortOrder);
        var root = canvas.Transform;
        shell.Settings.ForTranslate.Add(root);
        var menu = new GameObject("PauseMenu").AddComponent<Menu>();
        menu.GameObject.AddComponent<HintKey>();

        var pause = PauseButton(root);
        pause.Click.Add(menu.PressPause);
        menu.PauseButton = pause.GameObject;

        var backdrop = UIFactory.Image(root, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.78f), name: "MainFone");
        backdrop.RectTransform.Stretch();
        var fone = backdrop.Transform;

        var page = Page(fone, "MenuPause", Title, 0.3f);
        PageButton(page, Continue, 0.36f, "ContinueButton").Click.Add(menu.CloseMenu);
        // The hint's video plays over the pause; its marker and advice wait for the game to go on.
        PageButton(page, HintCaption, 0.48f, "HintButton").Click.Add(static () => Helper.instance?.ActiveHelp());
        PageButton(page, OptionsCaption, 0.6f, "PauseOptionsButton").Click.Add(menu.OpenOptions);
        var restart = Confirmation(fone, "Restart", RestartQuestion, shell.Settings.RestartLevel, page);
        PageButton(page, RestartCaption, 0.72f, "RestartButton").Click.Add(() => Switch(page, restart));
        var quit = Confirmation(fone, "QuitMenu", QuitQuestion, shell.Settings.QuitToMenu, page);
        PageButton(page, QuitCaption, 0.84f, "QuitButton").Click.Add(() => Switch(page, quit));

        menu.MainFone = backdrop.GameObject;
        menu.MenuPause = page;
        menu.Options = shell.OptionsPanel;
        menu.Restart = restart;
        menu.QuitMenu = quit;

        // Closing the options while paused goes back to the pause page rather than to a bare backdrop.
        var close = shell.OptionsPanel.Transform.Find("CloseButton")?.GetComponent<Button>();
        close?.Click.Add(() =>
        {
            if (backdrop.GameObject.ActiveSelf) page.SetActive(true);
        });

        backdrop.GameObject.SetActive(false);
        return new Parts(menu, pause);
    }

    private const float PauseButtonSize = 96f;
    private const float PauseButtonMargin = 24f;
    /// <summary>How far down from the screen's top the pause button reaches, in reference units.</summary>
    public const float PauseButtonReach = PauseButtonMargin + PauseButtonSize;

    /// <summary>A square button in the top-left corner drawn as the two bars of a pause sign.</summary>
    private static Button PauseButton(Transform root)
    {
        var button = UIFactory.Button(root, string.Empty, Vector2.Zero, new Vector2(PauseButtonSize, PauseButtonSize), "PauseButton");
        var rect = button.GetComponent<RectTransform>()!;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(PauseButtonMargin, PauseButtonMargin);
        button.GetComponent<Image>()!.Color = new Color(0.1f, 0.1f, 0.1f, 0.55f);
        // The frame counter and the log start beside it, not over it.
        button.GameObject.AddComponent<OverlayReserve>();
        foreach (float x in new[] { 0.36f, 0.64f })
        {
            UIFactory.Image(button.Transform, new Vector2(x, 0.5f), new Vector2(16, 52), UIFactory.AccentColor, name: "Bar").ReceivesTouches = false;
        }
        return button;
    }

    private static GameObject Page(Transform parent, string name, string title, float titleY)
    {
        var page = UIFactory.Element(name, parent, Vector2.Zero, Vector2.Zero);
        page.Stretch();
        // Up, down and Enter work every page, so the menu needs no pointer.
        page.GameObject.AddComponent<KeyboardNavigation>();
        UIFactory.Label(page.Transform, title, new Vector2(0.5f, titleY - 0.1f), new Vector2(1200, 120), 52, name: "Title");
        return page.GameObject;
    }

    private static Button PageButton(GameObject page, string caption, float y, string name) =>
        UIFactory.Button(page.Transform, caption, new Vector2(0.5f, y), new Vector2(520, 96), name);

    /// <summary>A question with a yes that does <paramref name="confirmed"/> and a no that goes back to the pause page.</summary>
    private static GameObject Confirmation(Transform parent, string name, string question, Action confirmed, GameObject pausePage)
    {
        var page = Page(parent, name, question, 0.45f);
        UIFactory.Button(page.Transform, Yes, new Vector2(0.4f, 0.56f), new Vector2(300, 96), "YesButton").Click.Add(confirmed);
        UIFactory.Button(page.Transform, No, new Vector2(0.6f, 0.56f), new Vector2(300, 96), "NoButton").Click.Add(() => Switch(page, pausePage));
        page.SetActive(false);
        return page;
    }

    private static void Switch(GameObject from, GameObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }
}
