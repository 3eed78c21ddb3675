using System.Numerics;

namespace Hush.Runtime;

/// <summary>What an input source reports for one frame: what is held now, where the pointer is, the fingers.</summary>
public sealed class InputState
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    public static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;

    public bool[] Keys { get; } = new bool[KeyCount];
    public bool[] MouseButtons { get; } = new bool[3];
    /// <summary>Pointer position in pixels from the top-left corner.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>Pointer movement this frame in pixels (+x right, +y down); with a locked cursor, the raw motion.</summary>
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    public List<Touch> Touches { get; } = [];
    /// <summary>Characters typed this frame, for input fields.</summary>
    public System.Text.StringBuilder Typed { get; } = new();
    /// <summary>A gamepad is plugged in; without one its buttons and axes read as released and centred.</summary>
    public bool PadConnected { get; set; }
    public bool[] PadButtons { get; } = new bool[PadButtonCount];
    /// <summary>Raw stick axes, -1 to 1, before the dead zone.</summary>
    public float[] PadAxes { get; } = new float[PadAxisCount];
    /// <summary>The window has the keyboard and mouse; without it nothing the player does reaches the game.</summary>
    public bool Focused { get; set; } = true;
    /// <summary>The window is minimised to the task bar: nothing of it is seen.</summary>
    public bool Minimized { get; set; }

    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.MouseButtons, MouseButtons, 3);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseWheel = other.MouseWheel;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Typed.Clear();
        Typed.Append(other.Typed);
        PadConnected = other.PadConnected;
        Array.Copy(other.PadButtons, PadButtons, PadButtonCount);
        Array.Copy(other.PadAxes, PadAxes, PadAxisCount);
        Focused = other.Focused;
        Minimized = other.Minimized;
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        Touches.Clear();
        Typed.Clear();
        ClearPad();
    }

    /// <summary>
    /// A window without focus: every key and button let go, no motion or text, the pad at rest (still plugged in),
    /// and the fingers that were down last frame cancelled once, so no press is left hanging and none counts as a tap.
    /// </summary>
    public void LetGo(InputState previous)
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        Typed.Clear();
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        Touches.Clear();
        for (int i = 0; i < previous.Touches.Count; i++)
        {
            var t = previous.Touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            Touches.Add(new Touch(t.FingerId, TouchPhase.Canceled, t.Position, Vector2.Zero));
        }
    }

    /// <summary>No pad: nothing held, sticks centred.</summary>
    public void ClearPad()
    {
        PadConnected = false;
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
    }
}

/// <summary>Fills the input of a frame: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
