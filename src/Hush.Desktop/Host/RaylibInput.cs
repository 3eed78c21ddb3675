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
    private readonly WindowPointer pointer = new();
    private bool focused = true;
    private bool minimized;

    public RaylibInput(bool touch) => this.touch = touch;

    public void Poll(InputState state)
    {
        PollWindow(state);
        pointer.Apply(state.Focused && !state.Minimized);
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
