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
    public static bool GetKeyUp(Key key) => !KeyboardCaptured && !current.Keys[(int)key] && previous.Keys[(int)key];

    /// <summary>A key that went down this frame, captured or not: for the overlay that holds the keyboard.</summary>
    public static bool CapturedKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    /// <summary>-1, 0 or 1 from the keys: "Horizontal" is A/D and the side arrows, "Vertical" W/S and up/down.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Axis(Key.D, Key.RightArrow, Key.A, Key.LeftArrow),
        "Vertical" => Axis(Key.W, Key.UpArrow, Key.S, Key.DownArrow),
        _ => 0,
    };

    private static float Axis(Key plus, Key plusAlt, Key minus, Key minusAlt) =>
        (GetKey(plus) || GetKey(plusAlt) ? 1f : 0f) - (GetKey(minus) || GetKey(minusAlt) ? 1f : 0f);

    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MouseDelta => current.MouseDelta;
    public static float MouseWheel => current.MouseWheel;
    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && !previous.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !current.MouseButtons[button] && previous.MouseButtons[button];

    public static int TouchCount => current.Touches.Count;
    public static Touch GetTouch(int index) => current.Touches[index];
    public static IReadOnlyList<Touch> Touches => current.Touches;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => KeyboardCaptured ? string.Empty : typedThisFrame;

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
        typedThisFrame = current.Typed.Length == 0 ? string.Empty : current.Typed.ToString();
    }

    internal static void Reset()
    {
        current.Clear();
        previous.Clear();
        current.MousePosition = previous.MousePosition = Vector2.Zero;
        typedThisFrame = string.Empty;
        CursorVisible = true;
        CursorLock = CursorLockMode.None;
        KeyboardCaptured = false;
        Source = null;
    }
}
