using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Keys, axes, pointer and touches of the current frame, read from the installed <see cref="IInputSource"/>
/// once at the start of every frame.
/// </summary>
public static class Input
{
    private static readonly InputState current = new();
    private static readonly InputState previous = new();
    private static string typedThisFrame = string.Empty;

    public static IInputSource? Source { get; set; }

    /// <summary>
    /// While set, the keyboard belongs to a full-screen overlay of the platform (an advertisement): keys, axes and
    /// typed text read as none for the game, so the player does not walk or use things behind it.
    /// </summary>
    public static bool KeyboardCaptured { get; set; }

    public static bool GetKey(Key key) => !KeyboardCaptured && current.Keys[(int)key];
    public static bool GetKeyDown(Key key) => !KeyboardCaptured && CapturedKeyDown(key);
    public static bool GetKeyUp(Key key) => !KeyboardCaptured && current.Focused && !current.Keys[(int)key] && previous.Keys[(int)key];

    /// <summary>A key that went down this frame, captured or not: for the overlay that holds the keyboard.</summary>
    public static bool CapturedKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    /// <summary>
    /// -1 to 1: "Horizontal" from the keys bound to moving left and right and the pad's left stick sideways,
    /// "Vertical" from the keys bound to moving forward and back and the left stick pushed forward or pulled.
    /// </summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Math.Clamp(KeyAxis(InputAction.MoveRight, InputAction.MoveLeft) + GetPadStick(right: false).X, -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(InputAction.MoveForward, InputAction.MoveBack) - GetPadStick(right: false).Y, -1f, 1f),
        _ => 0,
    };

    private static float KeyAxis(InputAction plus, InputAction minus) =>
        (HeldKey(plus) ? 1f : 0f) - (HeldKey(minus) ? 1f : 0f);

    /// <summary>The keys of every action; the game loads the player's own over the defaults.</summary>
    public static KeyBindings Bindings { get; } = new();

    /// <summary>An action's key or pad button is held.</summary>
    public static bool GetAction(InputAction action) => HeldKey(action) || HeldPad(action, current);

    /// <summary>An action began this frame: one of its keys or buttons went down while none was held before.</summary>
    public static bool GetActionDown(InputAction action) =>
        !KeyboardCaptured && GetAction(action) && !WasHeld(action);

    /// <summary>
    /// An action ended this frame: the last of its keys and buttons was let go. Keys dropped by a lost focus are
    /// cancelled, not released, so an Alt+Tab in the middle of a press never counts as a quick press and release.
    /// </summary>
    public static bool GetActionUp(InputAction action) =>
        !KeyboardCaptured && current.Focused && !GetAction(action) && WasHeld(action);

    private static bool HeldKey(InputAction action)
    {
        if (KeyboardCaptured) return false;
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            var key = Bindings.Get(action, s);
            if (key != Key.None && current.Keys[(int)key]) return true;
        }
        return false;
    }

    private static bool WasHeld(InputAction action)
    {
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            var key = Bindings.Get(action, s);
            if (key != Key.None && previous.Keys[(int)key]) return true;
        }
        return HeldPad(action, previous);
    }

    private static bool HeldPad(InputAction action, InputState state)
    {
        if (KeyboardCaptured || !state.PadConnected) return false;
        for (int i = 0; i < 2; i++)
        {
            var button = KeyBindings.PadButtonFor(action, i);
            if (button != PadButton.None && state.PadButtons[(int)button]) return true;
        }
        return false;
    }

    // ---- the gamepad -----------------------------------------------------------------------------------

    /// <summary>A gamepad is plugged in now.</summary>
    public static bool PadConnected => current.PadConnected;

    /// <summary>
    /// The player last used the pad (a button, or a stick past the dead zone) rather than the keyboard or the
    /// mouse: prompts then name the pad's buttons. Pulling the pad out ends it.
    /// </summary>
    public static bool PadInUse { get; private set; }

    /// <summary>How far a stick must lean before it counts, 0 to 0.9; the rest of its travel is spread over 0..1.</summary>
    public static float PadDeadZone
    {
        get => padDeadZone;
        set { if (float.IsFinite(value)) padDeadZone = Math.Clamp(value, 0f, 0.9f); }
    }

    public const float DefaultPadDeadZone = 0.2f;
    private static float padDeadZone = DefaultPadDeadZone;

    public static bool GetPadButton(PadButton button) =>
        !KeyboardCaptured && current.PadConnected && button != PadButton.None && current.PadButtons[(int)button];

    public static bool GetPadButtonDown(PadButton button) =>
        GetPadButton(button) && !(previous.PadConnected && previous.PadButtons[(int)button]);

    /// <summary>A stick past the dead zone (+x right, +y down), never longer than 1; centred without a pad.</summary>
    public static Vector2 GetPadStick(bool right)
    {
        if (KeyboardCaptured || !current.PadConnected) return Vector2.Zero;
        var axes = current.PadAxes;
        var raw = right
            ? new Vector2(axes[(int)PadAxis.RightX], axes[(int)PadAxis.RightY])
            : new Vector2(axes[(int)PadAxis.LeftX], axes[(int)PadAxis.LeftY]);
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        float length = raw.Length();
        if (length <= padDeadZone) return Vector2.Zero;
        float scaled = Math.Min((length - padDeadZone) / (1f - padDeadZone), 1f);
        return raw / length * scaled;
    }

    private static void UpdateDeviceInUse()
    {
        if (!current.PadConnected)
        {
            PadInUse = false;
            return;
        }
        if (PadInUse)
        {
            if (current.MouseDelta != Vector2.Zero || KeyWentDown()) PadInUse = false;
            return;
        }
        bool stick = GetPadStick(false) != Vector2.Zero || GetPadStick(true) != Vector2.Zero;
        if (stick || PadButtonWentDown()) PadInUse = true;
    }

    private static bool KeyWentDown()
    {
        for (int i = 1; i < InputState.KeyCount; i++)
        {
            if (current.Keys[i] && !previous.Keys[i]) return true;
        }
        for (int i = 0; i < 3; i++)
        {
            if (current.MouseButtons[i] && !previous.MouseButtons[i]) return true;
        }
        return false;
    }

    private static bool PadButtonWentDown()
    {
        for (int i = 1; i < InputState.PadButtonCount; i++)
        {
            if (current.PadButtons[i] && !previous.PadButtons[i]) return true;
        }
        return false;
    }

    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MouseDelta => current.MouseDelta;
    public static float MouseWheel => current.MouseWheel;
    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && !previous.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) =>
        button is >= 0 and < 3 && current.Focused && !current.MouseButtons[button] && previous.MouseButtons[button];

    public static int TouchCount => current.Touches.Count;
    public static Touch GetTouch(int index) => current.Touches[index];
    public static IReadOnlyList<Touch> Touches => current.Touches;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => KeyboardCaptured ? string.Empty : typedThisFrame;

    // ---- the window ------------------------------------------------------------------------------------

    /// <summary>
    /// The window has the keyboard and mouse. Without it every key, button and finger reads as let go (a player who
    /// Alt+Tabs away while walking does not walk on by himself), with no release edge: what was held is cancelled, as
    /// a finger is, so nothing counts as a click or a tap. The host frees the pointer whatever
    /// <see cref="CursorLock"/> asks, taking it again when focus comes back.
    /// </summary>
    public static bool HasFocus => current.Focused;

    /// <summary>The window is minimised: the host draws nothing and idles between frames.</summary>
    public static bool Minimized => current.Minimized;

    /// <summary>Focus went away this frame.</summary>
    public static bool FocusLost => !current.Focused && previous.Focused;

    /// <summary>Whether the system pointer is drawn; the host applies it.</summary>
    public static bool CursorVisible { get; set; } = true;
    public static CursorLockMode CursorLock { get; set; } = CursorLockMode.None;

    internal static void BeginFrame()
    {
        previous.CopyFrom(current);
        current.MouseDelta = Vector2.Zero;
        current.MouseWheel = 0;
        current.Typed.Clear();
        current.Touches.Clear();
        Source?.Poll(current);
        // A minimised window cannot hold the keyboard, whatever the platform says.
        if (current.Minimized) current.Focused = false;
        if (!current.Focused) current.LetGo(previous);
        typedThisFrame = current.Typed.Length == 0 ? string.Empty : current.Typed.ToString();
        UpdateDeviceInUse();
    }

    internal static void Reset()
    {
        current.Clear();
        previous.Clear();
        current.Focused = previous.Focused = true;
        current.Minimized = previous.Minimized = false;
        current.MousePosition = previous.MousePosition = Vector2.Zero;
        typedThisFrame = string.Empty;
        CursorVisible = true;
        CursorLock = CursorLockMode.None;
        KeyboardCaptured = false;
        Source = null;
        Bindings.ResetToDefaults();
        padDeadZone = DefaultPadDeadZone;
        PadInUse = false;
    }
}
