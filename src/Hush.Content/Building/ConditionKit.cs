using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The player's condition as a level builds it: the manager with its durations and lines, the full-screen
/// black of every fade, the end window (death or win, play time, one line per story choice, the button on)
/// and the notice of a choice just made; the wound vignette and the close-up blur go on the player's camera.
/// </summary>
public static class ConditionKit
{
    public const string DeadPhrase = "Вы погибли";
    public const string WinPhrase = "Вы выбрались";
    public const string ResultPhrase = "Итоги";
    public const string ContinuePhrase = "Продолжить";
    public const string ChoiceMadePhrase = "Вы сделали выбор";
    /// <summary>The fade of death, and the fades of a wound.</summary>
    public const float DieFadeSeconds = 1.5f;
    /// <summary>How long one wound holds the player in the dark: the fade to black, the pause, the fade back.</summary>
    public const float WoundSeconds = 2 * DieFadeSeconds + PlayerManager.WoundRecoveryTime;
    /// <summary>
    /// Seconds between the scalds of a steam leak: longer than a wound, so a scalded player comes round with
    /// time to step out before it scalds again (a shorter one chains wounds in the dark until he dies).
    /// </summary>
    public const float ScaldInterval = WoundSeconds + 2f;

    /// <summary>The phrases of the end window's choice lines: made, then not made.</summary>
    /// <summary>
    /// The end window's four lines, the story's own words: what each choice came to, made or not. Whether the
    /// player got out is always known by the time the window shows, so that line never reads "???".
    /// </summary>
    public static readonly (Choices Choice, string Made, string NotMade, bool HasUnknown)[] ChoiceLines =
    [
        (Choices.Level_A_Finished, "Вы выбрались из дома", "Вы не выбрались", false),
        (Choices.LetterMarta, "Вы прочитали письмо Марты", "Письмо Марты осталось непрочитанным", true),
        (Choices.BlackFuseTurnedOff, "Рация маньяка замолчала", "Рация маньяка слушала полицию", true),
        (Choices.CallTo911, "Вы позвонили в 911", "Никто не знал, где вы", true),
    ];

    private static readonly Sprite ChoiceSprite = new("ChoiceIcon", "Sprites/choice.png", new Vector2(128, 128));

    /// <summary>The manager and the roots of its interface (for the translation pass).</summary>
    public sealed record Parts(PlayerManager Manager, Canvas Fade, Canvas Window, GameObject Notice);

    /// <summary>
    /// Builds the manager for the player's <paramref name="camera"/>; <paramref name="touchControls"/> hide while a
    /// close-up view is open, the notice goes under <paramref name="hud"/>.
    /// </summary>
    public static Parts Build(Camera camera, Transform hud, GameObject touchControls)
    {
        var vignette = camera.GameObject.AddComponent<Vignette>();
        vignette.VignetteValue = 0.2f;
        var blur = camera.GameObject.AddComponent<GaussianBlur>();
        blur.m = new Material("Blur", Color.White);
        blur.DownSample = 0.25f;
        blur.IterateTimes = 2;
        blur.Enabled = false;

        // Above every other interface: a fade hides the buttons too.
        var fade = UIFactory.Canvas("FadeCanvas", sortOrder: 50);
        var black = UIFactory.Image(fade.Transform, Vector2.Zero, Vector2.Zero, Color.Black, name: "BlackFade");
        black.RectTransform.Stretch();
        black.ReceivesTouches = false;

        var manager = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        manager.BlackFade = black;
        manager.Vignette = vignette;
        manager.FadeBlinkTime = 0.35f;
        manager.FadeDieTime = DieFadeSeconds;
        manager.GetDamageClip = Sounds.Alan("alan_damage");
        manager.AfterEndClip = Sounds.Alan("alan_end");
        manager.HideWhenInteractiveView = [touchControls];

        var window = EndWindow(manager);
        var notice = Notice(hud);
        manager.MakeChoiceImage = notice;
        return new Parts(manager, fade, window, notice);
    }

    private static Canvas EndWindow(PlayerManager manager)
    {
        // Over the level and its pause menu, under the shell's canvas so the last line's subtitle reads over it.
        // The black is lifted before the window shows and goes over it when the window's button is pressed.
        var canvas = UIFactory.Canvas("EndCanvas", sortOrder: 9);
        var window = UIFactory.Image(canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1000, 760), new Color(0.05f, 0.04f, 0.05f, 0.94f), name: "EndWindow");
        var result = UIFactory.Element("Result", window.Transform, Vector2.Zero, Vector2.Zero);
        result.Stretch();
        var dead = UIFactory.Label(result.Transform, DeadPhrase, new Vector2(0.5f, 0.1f), new Vector2(900, 90), 72, name: "DeadText");
        dead.Color = new Color(0.8f, 0.12f, 0.1f);
        var win = UIFactory.Label(result.Transform, WinPhrase, new Vector2(0.5f, 0.1f), new Vector2(900, 90), 72, name: "WinText");
        win.Color = new Color(0.85f, 0.8f, 0.6f);
        var time = UIFactory.Label(result.Transform, string.Empty, new Vector2(0.5f, 0.22f), new Vector2(900, 50), 36, name: "TimeText");
        time.Color = new Color(0.85f, 0.85f, 0.85f);
        var heading = UIFactory.Label(result.Transform, ResultPhrase, new Vector2(0.5f, 0.32f), new Vector2(900, 50), 34, name: "ResultHeading");
        heading.Color = new Color(0.6f, 0.6f, 0.6f);
        for (int i = 0; i < ChoiceLines.Length; i++)
        {
            var (choice, made, notMade, hasUnknown) = ChoiceLines[i];
            var line = UIFactory.Label(result.Transform, string.Empty, new Vector2(0.5f, 0.41f + i * 0.08f), new Vector2(860, 50), 32,
                TextAlignment.Left, "Choice" + (i + 1));
            line.Color = new Color(0.9f, 0.88f, 0.82f);
            manager.ChoicesText.Add(new ChoiceText { Target = line, Choice = choice, True = made, False = notMade, HasUnknown = hasUnknown });
        }
        var next = UIFactory.Button(window.Transform, ContinuePhrase, new Vector2(0.5f, 0.9f), new Vector2(380, 96), "EndWindowButton");
        next.Click.Add(manager.LastTimeline);

        manager.EndWindow = window.GameObject;
        manager.ResultWindow = result.GameObject;
        manager.DeadText = dead.GameObject;
        manager.WinText = win.GameObject;
        manager.TimeText = time;
        window.GameObject.SetActive(false);
        return canvas;
    }

    private static GameObject Notice(Transform hud)
    {
        var notice = UIFactory.Element("ChoiceNotice", hud, new Vector2(0.5f, 0.12f), new Vector2(620, 110));
        var icon = UIFactory.Image(notice.Transform, new Vector2(0f, 0.5f), new Vector2(96, 96), new Color(0.95f, 0.85f, 0.6f), ChoiceSprite, "Icon");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(60, 0), new Vector2(0.5f, 0.5f));
        icon.ReceivesTouches = false;
        var text = UIFactory.Label(notice.Transform, ChoiceMadePhrase, new Vector2(0.5f, 0.5f), new Vector2(480, 80), 38, TextAlignment.Left, "Text");
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(480, 80), new Vector2(130, 0), new Vector2(0f, 0.5f));
        text.Color = new Color(0.95f, 0.88f, 0.72f);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }
}
