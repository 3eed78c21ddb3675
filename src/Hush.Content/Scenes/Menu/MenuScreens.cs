using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Menu;

/// <summary>
/// What the menu shows over the desk: the title and the tap that opens the case; once it is open, the case's
/// buttons (start, the evidence board, the 911 call, the next recording); the privacy and quit buttons; the
/// first-start screens on top; and the black fader with the loading circle and "tap to continue".
/// </summary>
public static class MenuScreens
{
    public const string Title = "Hush";
    public const string CaseTitle = "Дело «Пустая ферма»";
    public const string TapHint = "Коснитесь экрана";
    public const string StartCase = "Начать";
    public const string Evidence = "Доска улик";
    public const string Call911 = "Звонок в 911";
    public const string NextRecording = "Следующая запись";
    public const string Back = "Назад";
    public const string Privacy = "Конфиденциальность";
    public const string Quit = "Выйти из игры";
    public const string PrivacyText = "В игре есть реклама. Разрешите рекламной сети использовать данные об устройстве, чтобы подбирать её для вас?";
    public const string Allow = "Разрешить";
    public const string Decline = "Запретить";
    public const string MoreInfo = "Подробнее";
    public const string DifficultyTitle = "Сложность";
    public const string DifficultyText = "Насколько трудной будет шкатулка с головоломкой?";
    public const string Easy = "Лёгкая";
    public const string Normal = "Обычная";
    public const string Hard = "Сложная";
    public const string LanguageTitle = "Язык";
    public const string RussianButton = "Русский (RU)";
    public const string EnglishButton = "English (EN)";
    public const string TapToContinue = "Нажмите, чтобы продолжить";

    private static readonly Color Ink = new(0.93f, 0.9f, 0.82f);
    private static readonly Color ScreenShade = new(0.03f, 0.03f, 0.04f, 0.5f);

    public static void Build(MenuManager manager, ShellKit.Parts shell)
    {
        var settings = shell.Settings;
        var menuCanvas = UIFactory.Canvas("MenuCanvas", sortOrder: 1).Transform;
        settings.ForTranslate.Add(menuCanvas);

        var opening = OpeningTap(menuCanvas, manager);
        var casePage = Page(menuCanvas, "CasePage");
        var boardPage = Page(menuCanvas, "EvidencePage");
        var callPage = Page(menuCanvas, "CallPage");
        opening.Click.Add(() =>
        {
            if (manager.ClickNum == 2) casePage.SetActive(true);
        });
        SideButton(casePage, StartCase, 0.36f).Click.Add(() => manager.Play(MenuScene.Level));
        SideButton(casePage, Evidence, 0.48f).Click.Add(() => Go(manager.ToEvidences, casePage, boardPage));
        SideButton(casePage, Call911, 0.6f).Click.Add(() => Go(manager.To911, casePage, callPage));
        SideButton(casePage, NextRecording, 0.72f).Click.Add(() => manager.Cassette?.NextCall());
        BackButton(boardPage).Click.Add(() => Go(manager.BackToCase, boardPage, casePage));
        BackButton(callPage).Click.Add(() => Go(manager.BackFrom911, callPage, casePage));

        var screensCanvas = UIFactory.Canvas("FirstStartCanvas", sortOrder: 20);
        // A phone held upright is narrower than the panel: the screens then shrink as a whole, margins included.
        screensCanvas.KeepOnScreen = PanelSize + new Vector2(2 * PanelMargin, 2 * PanelMargin);
        var screens = screensCanvas.Transform;
        settings.ForTranslate.Add(screens);
        manager.CanvasLanguage = LanguageScreen(screens, settings);
        manager.CanvasDifficulty = DifficultyScreen(screens, manager);
        manager.CanvasPolicy = PrivacyScreen(screens);

        var policy = Corner(menuCanvas, Privacy, new Vector2(0, 1), "PolicyBtn");
        policy.Click.Add(() => manager.CanvasPolicy.SetActive(true));
        manager.PolicyBtn = policy.GameObject;
        var quit = Corner(menuCanvas, Quit, new Vector2(0, 0), "ExitBtn");
        quit.Click.Add(manager.Exit);
        manager.ExitBtn = quit.GameObject;

        var tap = Fader(manager, settings, shell.Subtitles);
        // The story's lines stand above the prompts' row, which stands above the privacy button in the bottom left
        // corner, and clear of the folder's buttons.
        // Over the options they hang from the top, between the quit button and the options button.
        var corners = new ScreenLayout.TopCorners(Math.Max(CornerMargin + CornerSize.X, ShellKit.OptionsButtonSize.X),
                                                  Math.Max(CornerMargin + CornerSize.Y, ShellKit.OptionsButtonSize.Y));
        ScreenLayout.KeepMenuSubtitles(menuCanvas.GetComponent<Canvas>()!, shell.Subtitles, PromptFoot + PromptHeight, casePage, SideColumn, SideSize.X,
                                       shell.OptionsPanel, corners);
        var keys = manager.GameObject.AddComponent<ContinueKeys>();
        keys.Buttons = [tap, opening];
        keys.BlockedBy = [manager.CanvasPolicy, manager.CanvasDifficulty, manager.CanvasLanguage, shell.OptionsPanel];
        // The options would open beneath a first-start screen, out of sight, until it is answered.
        var options = manager.GameObject.AddComponent<UnpressableUnder>();
        options.Target = shell.OptionsButton;
        options.Screens = [manager.CanvasPolicy, manager.CanvasDifficulty, manager.CanvasLanguage];
    }

    /// <summary>The title over the desk and the screen-wide tap of the first two taps.</summary>
    private static Button OpeningTap(Transform canvas, MenuManager manager)
    {
        var button = UIFactory.Button(canvas, string.Empty, Vector2.Zero, name: "ButtonForCamera");
        button.GetComponent<Image>()!.Color = Color.Clear;
        button.GetComponent<RectTransform>()!.Stretch();
        var titles = UIFactory.Element("Titles", button.Transform, Vector2.Zero, Vector2.Zero);
        titles.Stretch();
        UIFactory.Label(titles.Transform, Title, new Vector2(0.5f, 0.16f), new Vector2(1200, 170), 150, name: "Title").Color = Ink;
        UIFactory.Label(titles.Transform, CaseTitle, new Vector2(0.5f, 0.29f), new Vector2(1200, 70), 46, name: "CaseTitle").Color = Ink;
        Prompt(UIFactory.Label(button.Transform, TapHint, Vector2.Zero, Vector2.Zero, 36, name: "TapPrompt")).Color = new Color(0.85f, 0.8f, 0.7f, 0.8f);
        button.Click.Add(manager.Click);
        // At the desk the title would cover the folder.
        button.Click.Add(() => titles.GameObject.SetActive(manager.ClickNum == 0));
        manager.ButtonForCamera = button.GameObject;
        return button;
    }

    private static GameObject Page(Transform canvas, string name)
    {
        var page = UIFactory.Element(name, canvas, Vector2.Zero, Vector2.Zero);
        page.Stretch();
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>The folder's buttons: a column pinned at this fraction of the screen's width.</summary>
    private const float SideColumn = 0.87f;
    private static readonly Vector2 SideSize = new(390, 88);

    private static Button SideButton(GameObject page, string caption, float y)
    {
        var button = UIFactory.Button(page.Transform, caption, new Vector2(SideColumn, y), SideSize, caption);
        button.GetComponent<Image>()!.Color = new Color(0.08f, 0.08f, 0.08f, 0.72f);
        return button;
    }

    private static Button BackButton(GameObject page)
    {
        var button = UIFactory.Button(page.Transform, Back, new Vector2(0.5f, 0.8f), new Vector2(360, 88), "BackButton");
        button.GetComponent<Image>()!.Color = new Color(0.08f, 0.08f, 0.08f, 0.72f);
        return button;
    }

    private static readonly Vector2 CornerSize = new(400, 72);
    private const float CornerMargin = 24f;
    // The prompts (tap the screen, tap to continue) share one row at the foot of the screen, just above the
    // bottom corner buttons, so a subtitle growing upwards from above that row never covers them.
    private static readonly float PromptFoot = CornerMargin + CornerSize.Y;
    private const float PromptHeight = 60f;

    private static Label Prompt(Label label)
    {
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(900, PromptHeight), new Vector2(0, -PromptFoot), new Vector2(0.5f, 1));
        return label;
    }

    private static Button Corner(Transform canvas, string caption, Vector2 corner, string name)
    {
        var button = UIFactory.Button(canvas, caption, corner, CornerSize, name);
        var rect = button.GetComponent<RectTransform>()!;
        rect.Pivot = corner;
        rect.AnchoredPosition = new Vector2(corner.X < 0.5f ? CornerMargin : -CornerMargin, corner.Y < 0.5f ? CornerMargin : -CornerMargin);
        button.GetComponent<Image>()!.Color = new Color(0.08f, 0.08f, 0.08f, 0.6f);
        return button;
    }

    private static void Go(Action move, GameObject from, GameObject to)
    {
        move();
        from.SetActive(false);
        to.SetActive(true);
    }

    private static readonly Vector2 PanelSize = new(1100, 620);
    /// <summary>The least room left between a first-start panel and the screen's edges.</summary>
    public const float PanelMargin = 40f;

    /// <summary>A first-start screen: the desk dimmed behind a panel with a title and a line of text.</summary>
    private static Transform FirstStartScreen(Transform canvas, string name, string title, string text)
    {
        var back = UIFactory.Image(canvas, Vector2.Zero, Vector2.Zero, ScreenShade, name: name);
        back.RectTransform.Stretch();
        // Opaque: the screens stack, and the one beneath must not show through the one on top.
        var panel = UIFactory.Image(back.Transform, new Vector2(0.5f, 0.5f), PanelSize, new Color(0.11f, 0.11f, 0.12f), name: "Panel");
        UIFactory.Label(panel.Transform, title, new Vector2(0.5f, 0.13f), new Vector2(900, 80), 54, name: "Title").Color = Ink;
        if (text.Length > 0)
        {
            var line = UIFactory.Label(panel.Transform, text, new Vector2(0.5f, 0.38f), new Vector2(940, 180), 34, name: "Text");
            line.Color = Ink;
        }
        back.GameObject.SetActive(false);
        return panel.Transform;
    }

    private static GameObject PrivacyScreen(Transform canvas)
    {
        var panel = FirstStartScreen(canvas, "CanvasPolicy", Privacy, PrivacyText);
        var screen = panel.Parent!.GameObject;
        Answer(panel, Allow, new Vector2(0.27f, 0.7f), () => { PrivacyAnswers.Accept(); screen.SetActive(false); });
        Answer(panel, Decline, new Vector2(0.73f, 0.7f), () => { PrivacyAnswers.Decline(); screen.SetActive(false); });
        var more = Answer(panel, MoreInfo, new Vector2(0.5f, 0.89f), PrivacyAnswers.MoreInfo);
        more.GetComponent<Image>()!.Color = Color.Clear;
        more.GetComponentInChildren<Label>()!.Color = new Color(0.55f, 0.75f, 1f);
        return screen;
    }

    private static GameObject DifficultyScreen(Transform canvas, MenuManager manager)
    {
        var panel = FirstStartScreen(canvas, "CanvasDifficulty", DifficultyTitle, DifficultyText);
        var screen = panel.Parent!.GameObject;
        // A button's pivot follows its anchor, so the outer two sit inwards of their anchors: these leave a gap
        // of about thirty units between neighbours.
        (string caption, int difficulty, float x)[] choices =
        [
            (Easy, Difficulties.Easy, 0.12f), (Normal, Difficulties.Normal, 0.5f), (Hard, Difficulties.Hard, 0.88f),
        ];
        foreach (var (caption, difficulty, x) in choices)
        {
            Answer(panel, caption, new Vector2(x, 0.72f), () => { manager.ChooseDifficulty(difficulty); screen.SetActive(false); });
        }
        return screen;
    }

    private static GameObject LanguageScreen(Transform canvas, Settings settings)
    {
        var panel = FirstStartScreen(canvas, "CanvasLanguage", LanguageTitle, string.Empty);
        var screen = panel.Parent!.GameObject;
        Answer(panel, RussianButton, new Vector2(0.3f, 0.55f), () => { settings.SetLanguage(Languages.Russian); screen.SetActive(false); });
        Answer(panel, EnglishButton, new Vector2(0.7f, 0.55f), () => { settings.SetLanguage(Languages.English); screen.SetActive(false); });
        return screen;
    }

    private static Button Answer(Transform panel, string caption, Vector2 at, Action chosen)
    {
        var button = UIFactory.Button(panel, caption, at, new Vector2(280, 88), caption);
        button.Click.Add(chosen);
        return button;
    }

    /// <summary>The black fader, the loading circle and the tap that lets the level in; the story's subtitles above them.</summary>
    private static Button Fader(MenuManager manager, Settings settings, Subtitles subtitles)
    {
        var canvas = UIFactory.Canvas("FaderCanvas", sortOrder: 30).Transform;
        settings.ForTranslate.Add(canvas);
        var black = UIFactory.Image(canvas, Vector2.Zero, Vector2.Zero, Color.Black, name: "Fader");
        black.RectTransform.Stretch();
        var fader = black.GameObject.AddComponent<CanvasGroup>();
        fader.Alpha = 0f;
        manager.Fader = fader;

        var circle = UIFactory.Image(black.Transform, new Vector2(0.92f, 0.88f), new Vector2(90, 90), UIFactory.AccentColor, name: "LoadingCircle");
        circle.FillMethod = FillMethod.Radial;
        circle.FillAmount = 0.75f;
        manager.LoadingCircle = circle.GameObject;

        var tap = UIFactory.Button(black.Transform, string.Empty, Vector2.Zero, name: "TapToContinue");
        tap.GetComponent<Image>()!.Color = Color.Clear;
        tap.GetComponent<RectTransform>()!.Stretch();
        Prompt(UIFactory.Label(tap.Transform, TapToContinue, Vector2.Zero, Vector2.Zero, 40, name: "ContinuePrompt")).Color = Ink;
        tap.Click.Add(manager.ContinueAfterStory);
        tap.GameObject.SetActive(false);
        manager.TapToContinue = tap.GameObject;
        black.GameObject.SetActive(false);

        // The story is told over black: its subtitles go on top of the fader.
        subtitles.SubtitlesMain?.Transform.SetParent(canvas, false);
        return tap;
    }
}
