using System.Numerics;
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>
/// Keyboard, mouse, wheel, typed characters and the gamepad from the window. With touch on, the left mouse button is
/// finger 0 (and the mouse reports no buttons), so the on-screen controls can be played with a mouse.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    // The window queues at most this many presses between two polls.
    private const int MaxQueuedPresses = 16;
    private readonly bool touch;
    private readonly KeyTaps taps = new();
    private readonly Key[] pressed = new Key[MaxQueuedPresses];
    private bool fingerDown;
    private Vector2 lastFinger;
    private bool cursorDisabled;
    private bool cursorHidden;
    private bool focused = true;
    private bool minimized;

    public RaylibInput(bool touch) => this.touch = touch;

    public void Poll(InputState state)
    {
        PollWindow(state);
        ApplyCursor(state.Focused && !state.Minimized);
        PollKeys(state.Keys);
        RaylibPad.Poll(state);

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

    // Said once per change, for a player's report of a game that paused or freed the mouse by itself.
    private void PollWindow(InputState state)
    {
        state.Focused = Raylib.IsWindowFocused();
        state.Minimized = Raylib.IsWindowMinimized();
        if (state.Focused != focused) Log.Info("WINDOW", state.Focused ? "the window has the focus again" : "the window lost the focus; keys and buttons let go");
        if (state.Minimized != minimized) Log.Info("WINDOW", state.Minimized ? "minimised: nothing is drawn until it is restored" : "restored");
        focused = state.Focused;
        minimized = state.Minimized;
    }

    /// <summary>Brings the window's pointer in line with what the game asked for, while the window has the focus.</summary>
    private void ApplyCursor(bool windowFocused)
    {
        // Away, the windowing system has given the pointer back to the desktop already (and takes it again on
        // return if it is still captured then); freeing it here too would make the library jump the player's
        // pointer to the middle of a window he has just left.
        if (!windowFocused) return;
        // Captured (hidden and held, so the mouse turns the view) only while the game locks it: a close-up view,
        // the menus and the panels get it shown and free.
        bool wantDisabled = Input.CursorLock == CursorLockMode.Locked;
        bool wantHidden = wantDisabled || !Input.CursorVisible;
        if (wantDisabled != cursorDisabled)
        {
            if (wantDisabled) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            Log.Info("WINDOW", wantDisabled ? "pointer captured" : "pointer freed");
            cursorDisabled = wantDisabled;
            cursorHidden = wantDisabled;
        }
        if (wantHidden != cursorHidden)
        {
            if (wantHidden) Raylib.HideCursor();
            else Raylib.ShowCursor();
            cursorHidden = wantHidden;
        }
    }

    private void PollKeys(bool[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var key = RaylibKeys.ToWindow((Key)i);
            keys[i] = key != KeyboardKey.Null && Raylib.IsKeyDown(key);
        }
        int count = 0;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (count < pressed.Length) pressed[count++] = RaylibKeys.FromWindow(code);
        }
        taps.Apply(keys, pressed.AsSpan(0, count));
    }
}
