using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// One pointer's event, handed to the interface element that took its press. The mouse is pointer
/// <see cref="MousePointerId"/>; each finger is its touch's identifier. Positions are screen pixels from the
/// top-left. One object per pointer is reused for all of its events: read it during the call, don't keep it.
/// </summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>On a release: whether the pointer is still over the element that took the press.</summary>
    public bool ReleasedOverTarget { get; internal set; }
    public bool IsTouch => PointerId != MousePointerId;

    /// <summary>
    /// Set by a handler that consumed the event. It is a note for the other handlers of the same event; the
    /// interface itself does not act on it.
    /// </summary>
    public bool Used { get; set; }
    public void Use() => Used = true;
}

/// <summary>
/// A component that reacts to the pointers pressed on its object (or on a child that receives touches and
/// has no handler of its own). After the press, every drag and the release of that pointer come here, wherever
/// the pointer goes, so two fingers on two controls never mix.
/// </summary>
public interface IPointerTarget
{
    void OnPointerPress(PointerEventData e) { }
    void OnPointerDrag(PointerEventData e) { }
    void OnPointerRelease(PointerEventData e) { }
    /// <summary>After the release of a pointer that moved while pressed.</summary>
    void OnPointerEndDrag(PointerEventData e) { }
}
