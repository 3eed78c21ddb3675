/*
 * Builds a computer terminal's interface in code and connects it to a Terminal component, which
 * receives the button clicks. Build creates the monitor, both pages, console line, alarm and digit
 * pad, then hands the terminal its references and returns them all as Parts. For is the entry for
 * a scene: it calls Build and adds what belongs to one room, such as the photographs, power and
 * lift. Text and ScreenButton place controls by their top-left corner, with y growing downwards,
 * and Blinking makes the alarm's animation. The class keeps no state between calls, only constants
 * and colours.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The terminal as the player sees it: an old beige monitor whose green phosphor screen holds the login page
/// (a password prompt) or the controller page (the elevator), with the console line under both and the alarm
/// banner over them. On touch the digit pad stands beside the monitor.
/// </summary>
public static class TerminalKit
{
    public const string Heading = "ТЕРМИНАЛ СЛУЖБЫ ЛИФТА";
    public const string LoginPrompt = "Введите пароль:";
    public const string LoginButton = "Войти";
    public const string SwitchOff = "Выключить";
    public const string SkipButton = "Пропустить за рекламу";
    public const string ControllerHeading = "Управление";
    public const string ElevatorMenu = "Лифт";
    public const string ElevatorStart = "Запустить лифт";
    public const string AlarmBanner = "ТРЕВОГА";
    public const string Welcome = "Добро пожаловать.";
    /// <summary>
    /// The 30 is only wording; nothing in this class sets a delay, so changing the text changes no
    /// timing.
    /// </summary>
    public const string TryAgain = "Доступ закрыт. Повторите через 30 секунд.";
    public const string Started = "Лифт запущен.";
    /// <summary>
    /// The default refusal: Build hands it to the terminal, and For then replaces it with the
    /// scene's own message.
    /// </summary>
    public const string NoPower = "Нет питания.";

    public static readonly Color Phosphor = new(0.45f, 1f, 0.5f);
    private static readonly Color Casing = new(0.72f, 0.68f, 0.58f);
    /// <summary>
    /// Fill behind phosphor captions, on the screen's buttons and the digit pad. Inside this class
    /// the name hides the Key type that stands for keyboard keys.
    /// </summary>
    private static readonly Color Key = new(0.09f, 0.22f, 0.11f);

    /// <summary>
    /// Alert is the element that carries the clip player and the siren, not the red banner that
    /// blinks inside it.
    /// </summary>
    public sealed record Parts(Canvas Canvas, GameObject Panel, Terminal Terminal, InputField Field, Button Login, Button Close,
                               Button Skip, Button ElevatorMenu, Button ElevatorStart, Label Console, GameObject Alert, DigitPad Pad);

    /// <summary>
    /// Leaves the password pictures, power, lift and advice unset; a caller that uses Build without
    /// For has to fill them in on the returned Terminal.
    /// </summary>
    public static Parts Build(string name)
    {
        var (canvas, panel) = CodePanelKit.Screen(name);
        // On touch left of the middle, leaving the digit pad room on the right.
        var casing = UIFactory.Image(panel.Transform, new Vector2(App.TouchInput ? 0.38f : 0.5f, 0.5f), new Vector2(1180, 900), Casing, name: "Monitor");
        // With the pivot in the centre, the anchor chosen above (0.38 or 0.5 of the width) is
        // where the monitor's middle lands.
        casing.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var screen = UIFactory.Image(casing.Transform, Vector2.Zero, Vector2.Zero, Color.White,
                                     new Sprite("CrtScreen", "Sprites/Panels/crt_screen.png", new Vector2(640, 480)), "Screen");
        screen.RectTransform.Stretch(70, 60, 70, 170);
        var glass = screen.Transform;
        var heading = Text(glass, Heading, new Vector2(40, 30), new Vector2(960, 50), 36, "Heading");
        heading.Color = Phosphor;

        // Login page: the prompt and the field.
        var login = UIFactory.Element("LoginPage", glass, Vector2.Zero, Vector2.Zero);
        // Both pages stretch over the same glass and so overlap. Nothing here hides either one;
        // the terminal gets both objects below.
        login.Stretch();
        Text(login.Transform, LoginPrompt, new Vector2(40, 140), new Vector2(600, 60), 40, "Prompt");
        var field = UIFactory.InputField(login.Transform, Vector2.Zero, new Vector2(300, 80), name: "LoginField");
        field.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(300, 80), new Vector2(40, 215), Vector2.Zero);
        field.GetComponent<Image>()!.Color = new Color(0.02f, 0.08f, 0.03f, 0.9f);
        field.TextLabel!.FontSize = 56;
        field.TextLabel.Color = Phosphor;
        // Lines up with the field: that starts at x 40 and is 300 wide, so it ends at 340 and
        // leaves a gap of 30.
        var enter = ScreenButton(login.Transform, LoginButton, new Vector2(370, 215), new Vector2(220, 80), "LoginButton");
        var skip = ScreenButton(login.Transform, SkipButton, new Vector2(40, 330), new Vector2(520, 70), "ForAds");

        // Controller page: the menu entry reveals the start button.
        var controller = UIFactory.Element("ControllerPage", glass, Vector2.Zero, Vector2.Zero);
        controller.Stretch();
        Text(controller.Transform, ControllerHeading, new Vector2(40, 120), new Vector2(600, 60), 40, "ControllerHeading");
        var elevatorMenu = ScreenButton(controller.Transform, ElevatorMenu, new Vector2(40, 200), new Vector2(300, 76), "ElevatorMenu");
        var elevatorStart = ScreenButton(controller.Transform, ElevatorStart, new Vector2(40, 300), new Vector2(420, 76), "ButtonElevatorSwitchOn");

        var console = Text(glass, string.Empty, new Vector2(40, 0), new Vector2(960, 60), 34, "Console");
        console.RectTransform.Place(new Vector2(0, 1), new Vector2(960, 60), new Vector2(40, -24), new Vector2(0, 1));

        var alert = UIFactory.Element("Alert", glass, new Vector2(0.5f, 0.5f), new Vector2(560, 140)).GameObject;
        var banner = UIFactory.Image(alert.Transform, Vector2.Zero, Vector2.Zero, new Color(0.75f, 0.05f, 0.04f, 0.9f), name: "Banner");
        banner.RectTransform.Stretch();
        // The banner lies over the pages, so it must not catch presses meant for the buttons
        // beneath.
        banner.ReceivesTouches = false;
        var bannerText = UIFactory.Label(banner.Transform, AlarmBanner, Vector2.Zero, Vector2.Zero, 72, name: "BannerText");
        bannerText.RectTransform.Stretch();
        // Matches the clip's first key. Only this child is switched off; its parent, which holds
        // the player and the siren, stays active.
        banner.GameObject.SetActive(false);
        // The clip finds its target by name, so "Banner" must stay the same as the image's name
        // above.
        alert.AddComponent<ClipPlayer>().Clip = Blinking("Banner", 3f, 0.25f);
        var siren = alert.AddComponent<SoundSource>();
        siren.Clip = Sounds.Clip("alarm");

        var close = CodePanelKit.Button(casing.Transform, SwitchOff, new Vector2(1, 1), new Vector2(240, 74), new Vector2(-70, -48),
                                        new Color(0.5f, 0.47f, 0.4f), new Color(0.15f, 0.13f, 0.1f), "Close");
        // Makes (-70, -48) the offset of the button's own bottom-right corner from the casing's.
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        var lamp = UIFactory.Image(casing.Transform, new Vector2(0, 1), new Vector2(26, 26), new Color(0.3f, 0.95f, 0.35f), name: "PowerLamp");
        lamp.RectTransform.Place(new Vector2(0, 1), new Vector2(26, 26), new Vector2(80, -72), new Vector2(0, 1));

        // Built with or without touch input; only the monitor's position depends on it.
        var pad = CodePanelKit.Pad(panel.Transform, new Vector2(0.86f, 0.5f), new Vector2(420, 560), Vector2.Zero, Key, Phosphor, new Vector2(0.5f, 0.5f));
        field.DigitPad = pad;

        var terminal = panel.AddComponent<Terminal>();
        terminal.LoginField = field;
        terminal.ForAds = skip.GameObject;
        terminal.LoginPage = login.GameObject;
        terminal.ControllerPage = controller.GameObject;
        terminal.ButtonElevatorSwitchOn = elevatorStart.GameObject;
        terminal.Console = console;
        terminal.Alert = alert;
        terminal.Welcome = Welcome;
        terminal.TryAgainAfter30sec = TryAgain;
        terminal.ElevatorStarted = Started;
        terminal.NoPower = NoPower;
        enter.Click.Add(terminal.TryLogin);
        close.Click.Add(terminal.HideTerminal);
        skip.Click.Add(terminal.SkipPassword);
        elevatorMenu.Click.Add(terminal.ShowElevatorButton);
        elevatorStart.Click.Add(terminal.PressButtonElevatorSwitchOn);

        var feedback = panel.AddComponent<CodePanelFeedback>();
        feedback.Panel = terminal;
        // The same image that was tinted dark green above, so the feedback works on the edit box's
        // background.
        feedback.Display = field.GetComponent<Image>();
        feedback.Speaker = panel.AddComponent<SoundSource>();
        feedback.KeyClip = Sounds.Clip("key_beep");
        feedback.WrongClip = Sounds.Clip("fail");
        // Sits on the canvas rather than on the panel it is given.
        canvas.GameObject.AddComponent<ClosedAtStart>().Panel = panel;
        // Five buttons stand in a row here, so swapping two would still compile and hand callers
        // the wrong one.
        return new Parts(canvas, panel, terminal, field, enter, close, skip, elevatorMenu, elevatorStart, console, alert, pad);
    }

    private static Label Text(Transform parent, string text, Vector2 topLeft, Vector2 size, float fontSize, string name)
    {
        var label = UIFactory.Label(parent, text, Vector2.Zero, size, fontSize, TextAlignment.Left, name);
        label.RectTransform.Place(Vector2.Zero, size, topLeft, Vector2.Zero);
        label.Color = Phosphor;
        return label;
    }

    /// <summary>A menu entry of the green screen: phosphor text in a dim frame.</summary>
    private static Button ScreenButton(Transform parent, string caption, Vector2 topLeft, Vector2 size, string name)
    {
        var button = CodePanelKit.Button(parent, caption, Vector2.Zero, size, topLeft, Key, Phosphor, name);
        // The given position then means the top-left corner, as it does in Text, and both can
        // share one set of coordinates.
        button.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        return button;
    }

    /// <summary>
    /// A child shown and hidden in turn for <paramref name="seconds"/>; hidden at the start, which is the pose an
    /// idle player shows, and at the end.
    /// </summary>
    private static AnimationClip Blinking(string child, float seconds, float half)
    {
        // Delays the first showing slightly, so that the key at time 0 can be a hidden one.
        const float lead = 0.01f;
        // The cast drops any fraction: 3 seconds in halves of 0.25 give 12 steps, and with the two
        // end keys 14 in all.
        int steps = (int)(seconds / half);
        var keys = new (float, bool)[steps + 2];
        keys[0] = (0f, false);
        // Even steps show and odd ones hide: on at 0.01, off at 0.26, on at 0.51, and so on to off
        // at 2.76.
        for (int i = 0; i < steps; i++) keys[i + 1] = (lead + i * half, i % 2 == 0);
        // Ends hidden even when the number of steps is odd and the last one left the child
        // showing.
        keys[steps + 1] = (seconds, false);
        return new AnimationClip("Alarm", seconds).Active(child, keys);
    }

    /// <summary>
    /// The terminal of a computer in the room: the photographs' digits (in order) are its password, it starts
    /// the lift's car once <paramref name="power"/> is on (refusing with <paramref name="noPower"/> before),
    /// and Alan's advice follows once everything of <paramref name="forAdvice"/> is used.
    /// </summary>
    public static Parts For(string name, Interactive computer, List<Interactive> photos, Interactive power, string noPower,
                            Interactive liftCar, List<Interactive> forAdvice)
    {
        var panel = Build(name);
        var terminal = panel.Terminal;
        terminal.Numbers = DigitSprites.Pictures<Terminal.ForNum>();
        // The order of this list is the order of the password's digits.
        terminal.NumbersPlace = photos;
        terminal.Power220 = power;
        // Has to come after Build, which sets the default text.
        terminal.NoPower = noPower;
        terminal.Elevator = liftCar;
        terminal.AdviceForDoorClip = Sounds.Alan("alan_lift_advice");
        terminal.RequieredForAdvice = forAdvice;
        // Replaces the whole array, so anything else the computer should activate must be added
        // after this call.
        computer.ActiveObj = [panel.Panel];
        return panel;
    }
}
