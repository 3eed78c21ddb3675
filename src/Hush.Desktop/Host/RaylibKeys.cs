using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>The window's key for each key the game reads, and back: one table for polling and for the queue of presses.</summary>
public static class RaylibKeys
{
    private static readonly KeyboardKey[] toWindow = BuildMap();
    private static readonly Key[] fromWindow = BuildReverse(toWindow);

    /// <summary>The window's key for a game key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToWindow(Key key) => (uint)key < (uint)toWindow.Length ? toWindow[(int)key] : KeyboardKey.Null;

    /// <summary>The game key for a window key code (as the queue of presses hands it out); <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromWindow(int code) => (uint)code < (uint)fromWindow.Length ? fromWindow[code] : Key.None;

    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[InputState.KeyCount];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
            map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Return] = KeyboardKey.Enter;
        map[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.UpArrow] = KeyboardKey.Up;
        map[(int)Key.DownArrow] = KeyboardKey.Down;
        map[(int)Key.LeftArrow] = KeyboardKey.Left;
        map[(int)Key.RightArrow] = KeyboardKey.Right;
        return map;
    }

    private static Key[] BuildReverse(KeyboardKey[] map)
    {
        int size = 0;
        foreach (var k in map) size = Math.Max(size, (int)k + 1);
        var reverse = new Key[size];
        for (int i = 1; i < map.Length; i++)
        {
            if (map[i] != KeyboardKey.Null) reverse[(int)map[i]] = (Key)i;
        }
        return reverse;
    }
}
