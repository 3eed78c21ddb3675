using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// A code lock's panel as the player sees it: the brushed steel face of a box's keypad with a dark display,
/// the digit keys, an open and a close button, and the skip offer. The lock behaviour sits on the panel's
/// object; the level shows that object to open it. Keys typed on the desktop go into the display as well.
/// </summary>
public static class LockPanelKit
{
    public const string EnterCode = "Наберите код";
    public const string OpenButton = "Открыть";
    public const string CloseButton = "Закрыть";
    public const string SkipButton = "Пропустить за рекламу";

    private static readonly Color Amber = new(1f, 0.72f, 0.25f);
    private static readonly Color Lcd = new(0.05f, 0.06f, 0.04f);
    private static readonly Color Engraving = new(0.13f, 0.14f, 0.15f);

    public sealed record Parts<T>(Canvas Canvas, GameObject Panel, T Lock, InputField Field, Button Confirm, Button Close,
                                  Button Skip, DigitPad Pad) where T : CodeLock<T>;

    /// <summary>The panel of a lock of kind <typeparamref name="T"/>, titled with a phrase, hidden once the level starts.</summary>
    public static Parts<T> Build<T>(string name, string title) where T : CodeLock<T>, new()
    {
        var (canvas, panel) = CodePanelKit.Screen(name);
        var plate = UIFactory.Image(panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(600, 920), Color.White,
                                    new Sprite("KeypadPlate", "Sprites/Panels/keypad_plate.png", new Vector2(384, 480)), "Plate");
        var face = plate.Transform;
        var heading = UIFactory.Label(face, title, new Vector2(0.5f, 0f), new Vector2(520, 56), 38, TextAlignment.Center, "Title");
        heading.RectTransform.AnchoredPosition = new Vector2(0, 50);
        heading.Color = Engraving;

        var field = UIFactory.InputField(face, new Vector2(0.5f, 0f), new Vector2(440, 130), name: "Display");
        field.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 118);
        var display = field.GetComponent<Image>()!;
        display.Color = Lcd;
        field.TextLabel!.FontSize = 96;
        field.TextLabel.Alignment = TextAlignment.Center;
        field.TextLabel.Color = Amber;
        var hint = UIFactory.Label(face, EnterCode, new Vector2(0.5f, 0f), new Vector2(520, 40), 28, TextAlignment.Center, "Hint");
        hint.RectTransform.AnchoredPosition = new Vector2(0, 258);
        hint.Color = Engraving;

        var pad = CodePanelKit.Pad(face, new Vector2(0.5f, 0f), new Vector2(440, 440), new Vector2(0, 316),
                                   new Color(0.2f, 0.21f, 0.23f), new Color(0.9f, 0.9f, 0.86f));
        field.DigitPad = pad;

        var confirm = CodePanelKit.Button(face, OpenButton, new Vector2(0.5f, 0f), new Vector2(210, 80), new Vector2(-115, 786),
                                          new Color(0.16f, 0.34f, 0.18f), Color.White, "Confirm");
        var close = CodePanelKit.Button(face, CloseButton, new Vector2(0.5f, 0f), new Vector2(210, 80), new Vector2(115, 786),
                                        new Color(0.42f, 0.12f, 0.1f), Color.White, "Close");
        var skip = CodePanelKit.Button(panel.Transform, SkipButton, new Vector2(1f, 1f), new Vector2(420, 70), new Vector2(-40, -40),
                                       new Color(0.25f, 0.22f, 0.1f), Amber, "ForAds");

        var lockBehaviour = panel.AddComponent<T>();
        lockBehaviour.LoginField = field;
        lockBehaviour.ForAds = skip.GameObject;
        confirm.Click.Add(lockBehaviour.TryLogin);
        close.Click.Add(lockBehaviour.HideTerminal);
        skip.Click.Add(lockBehaviour.SkipPassword);

        var feedback = panel.AddComponent<CodePanelFeedback>();
        feedback.Panel = lockBehaviour;
        feedback.Display = display;
        feedback.Speaker = panel.AddComponent<SoundSource>();
        feedback.KeyClip = Sounds.Clip("key_beep");
        feedback.WrongClip = Sounds.Clip("fail");
        canvas.GameObject.AddComponent<ClosedAtStart>().Panel = panel;
        return new Parts<T>(canvas, panel, lockBehaviour, field, confirm, close, skip, pad);
    }

    /// <summary>A lock's panel for a locked thing: its keypad shows the panel, the right code puts out the bolt lamp and frees the opening.</summary>
    public static Parts<T> For<T>(string name, string title, Build.LockedParts locked, List<GameObject> clues) where T : CodeLock<T>, new()
    {
        var panel = Build<T>(name, title);
        var code = panel.Lock;
        code.Numbers = DigitSprites.Pictures<CodeLock<T>.ForNum>();
        code.NumbersPlace = clues;
        code.HideAfterRightPassword = [locked.Bolt];
        code.UnlockSafeBox = locked.Opening;
        locked.Keypad.ActiveObj = [panel.Panel];
        return panel;
    }
}
