using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The names the screen gives keys and pad buttons, the same in both languages (they are what is printed on
/// the keys and on the pad). Made once, so prompts that change every frame build no strings.
/// </summary>
public static class KeyNames
{
    public const string Unbound = "—";

    private static readonly string[] keys = BuildKeys();
    private static readonly string[] pad =
    [
        Unbound, "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Back", "Start", "LS", "RS",
        "D-pad ↑", "D-pad ↓", "D-pad ←", "D-pad →",
    ];

    public static string Of(Key key) => (uint)key < (uint)keys.Length ? keys[(int)key] : Unbound;

    public static string Of(PadButton button) => (uint)button < (uint)pad.Length ? pad[(int)button] : Unbound;

    /// <summary>What the player presses for an action now: the pad's first button while the pad is in use, else the first bound key.</summary>
    public static string ForAction(InputAction action) =>
        Input.PadInUse
            ? Of(KeyBindings.PadButtonFor(action, 0))
            : Of(Input.Bindings.Get(action, 0) is var key and not Key.None ? key : Input.Bindings.Get(action, 1));

    private static string[] BuildKeys()
    {
        var names = new string[InputState.KeyCount];
        for (int i = 0; i < names.Length; i++) names[i] = ((Key)i).ToString();
        names[(int)Key.None] = Unbound;
        for (int i = 0; i < 10; i++)
        {
            names[(int)Key.Alpha0 + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[(int)Key.Keypad0 + i] = "Num " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        names[(int)Key.Escape] = "Esc";
        names[(int)Key.Return] = "Enter";
        names[(int)Key.KeypadEnter] = "Num Enter";
        names[(int)Key.LeftShift] = "L-Shift";
        names[(int)Key.RightShift] = "R-Shift";
        names[(int)Key.LeftControl] = "L-Ctrl";
        names[(int)Key.RightControl] = "R-Ctrl";
        names[(int)Key.LeftAlt] = "L-Alt";
        names[(int)Key.RightAlt] = "R-Alt";
        names[(int)Key.UpArrow] = "↑";
        names[(int)Key.DownArrow] = "↓";
        names[(int)Key.LeftArrow] = "←";
        names[(int)Key.RightArrow] = "→";
        return names;
    }
}
