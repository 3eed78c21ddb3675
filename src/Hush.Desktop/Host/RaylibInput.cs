using System.Numerics;
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>
/// Keyboard, mouse, wheel and typed characters from the window. With touch on, the left mouse button is
/// finger 0 (and the mouse reports no buttons), so the on-screen controls can be played with a mouse.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] keyMap = BuildKeyMap();
    private readonly bool touch;
    private bool fingerDown;
    private Vector2 lastFinger;
    private bool cursorDisabled;
    private bool cursorHidden;

    public RaylibInput(bool touch) => this.touch = touch;

    public void Poll(InputState state)
    {
        ApplyCursor();
        for (int i = 1; i < keyMap.Length; i++) state.Keys[i] = keyMap[i] != KeyboardKey.Null && Raylib.IsKeyDown(keyMap[i]);

        var position = Raylib.GetMousePosition();
        state.MousePosition = position;
        state.MouseDelta = Raylib.GetMouseDelta();
        state.MouseWheel = Raylib.GetMouseWheelMove();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (touch)
        {
            state.MouseButtons[0] = state.MouseButtons[1] = state.MouseButtons[2] = false;
            PollFinger(state, left, position);
        }
        else
        {
            state.MouseButtons[0] = left;
            state.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
            state.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) state.Typed.Append((char)c);
        }
    }

    private void PollFinger(InputState state, bool down, Vector2 position)
    {
        if (down || fingerDown)
        {
            var phase = !fingerDown ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : position == lastFinger ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = fingerDown ? position - lastFinger : Vector2.Zero;
            state.Touches.Add(new Touch(0, phase, position, delta));
        }
        fingerDown = down;
        lastFinger = position;
    }

    /// <summary>Brings the window's pointer in line with what the game asked for.</summary>
    private void ApplyCursor()
    {
        bool wantDisabled = Input.CursorLock == CursorLockMode.Locked && Raylib.IsWindowFocused();
        if (wantDisabled != cursorDisabled)
        {
            if (wantDisabled) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            cursorDisabled = wantDisabled;
            cursorHidden = wantDisabled;
        }
        bool wantHidden = wantDisabled || !Input.CursorVisible;
        if (wantHidden != cursorHidden)
        {
            if (wantHidden) Raylib.HideCursor();
            else Raylib.ShowCursor();
            cursorHidden = wantHidden;
        }
    }

    private static KeyboardKey[] BuildKeyMap()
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
}
