using System.Numerics;

namespace Hush.Runtime;

/// <summary>What an input source reports for one frame: what is held now, where the pointer is, the fingers.</summary>
public sealed class InputState
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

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
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        Touches.Clear();
        Typed.Clear();
    }
}

/// <summary>Fills the input of a frame: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
