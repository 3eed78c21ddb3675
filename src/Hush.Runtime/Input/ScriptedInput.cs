using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Input written by a test: keys and buttons stay held until released; fingers get their phases frame by
/// frame (began, then moved or stationary, then ended and gone); pointer motion is handed out once.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly bool[] buttons = new bool[3];
    private readonly List<Finger> fingers = [];
    private Vector2 mousePosition;
    private Vector2 pendingMouseDelta;
    private float pendingWheel;
    private string pendingTyped = string.Empty;
    private readonly bool[] padButtons = new bool[InputState.PadButtonCount];
    private readonly float[] padAxes = new float[InputState.PadAxisCount];
    private bool padConnected;

    /// <summary>The window's focus as the test sets it; keys stay held in the script while it is away.</summary>
    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }

    public void Press(Key key) => keys[(int)key] = true;
    public void Release(Key key) => keys[(int)key] = false;
    public void SetKey(Key key, bool held) => keys[(int)key] = held;
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
    }

    /// <summary>Plugs a pad in; pulled out, it forgets what was held on it.</summary>
    public void ConnectPad(bool connected = true)
    {
        padConnected = connected;
        if (connected) return;
        Array.Clear(padButtons);
        Array.Clear(padAxes);
    }

    public void PressPad(PadButton button) => padButtons[(int)button] = true;
    public void ReleasePad(PadButton button) => padButtons[(int)button] = false;

    /// <summary>Holds a stick where given (+x right, +y down) until moved again.</summary>
    public void SetStick(bool right, Vector2 value)
    {
        padAxes[(int)(right ? PadAxis.RightX : PadAxis.LeftX)] = value.X;
        padAxes[(int)(right ? PadAxis.RightY : PadAxis.LeftY)] = value.Y;
    }

    public void PressMouse(int button) => buttons[button] = true;
    public void ReleaseMouse(int button) => buttons[button] = false;

    public void MoveMouse(Vector2 delta)
    {
        pendingMouseDelta += delta;
        mousePosition += delta;
    }

    public void SetMousePosition(Vector2 position) => mousePosition = position;
    public void Scroll(float amount) => pendingWheel += amount;
    public void Type(string text) => pendingTyped += text;

    public void TouchDown(int fingerId, Vector2 position)
    {
        fingers.RemoveAll(f => f.Id == fingerId);
        fingers.Add(new Finger { Id = fingerId, Position = position, Last = position, Fresh = true });
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        foreach (var f in fingers) if (f.Id == fingerId) f.Position = position;
    }

    /// <summary>Lifts a finger; a finger that was never reported as began is reported once before it ends.</summary>
    public void TouchUp(int fingerId)
    {
        foreach (var f in fingers) if (f.Id == fingerId) f.Lifted = true;
    }

    public void Poll(InputState state)
    {
        Array.Copy(keys, state.Keys, keys.Length);
        Array.Copy(buttons, state.MouseButtons, 3);
        state.MousePosition = mousePosition;
        state.MouseDelta = pendingMouseDelta;
        state.MouseWheel = pendingWheel;
        state.Typed.Append(pendingTyped);
        if (padConnected)
        {
            state.PadConnected = true;
            Array.Copy(padButtons, state.PadButtons, padButtons.Length);
            Array.Copy(padAxes, state.PadAxes, padAxes.Length);
        }
        else state.ClearPad();
        state.Focused = Focused;
        state.Minimized = Minimized;
        pendingMouseDelta = Vector2.Zero;
        pendingWheel = 0;
        pendingTyped = string.Empty;

        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            var phase = f.Fresh ? TouchPhase.Began
                : f.Lifted ? TouchPhase.Ended
                : f.Position == f.Last ? TouchPhase.Stationary : TouchPhase.Moved;
            state.Touches.Add(new Touch(f.Id, phase, f.Position, f.Position - f.Last));
            f.Fresh = false;
            f.Last = f.Position;
            f.Gone = phase == TouchPhase.Ended;
        }
        fingers.RemoveAll(static f => f.Gone);
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Last;
        public bool Fresh;
        public bool Lifted;
        public bool Gone;
    }
}
