namespace Hush.Runtime;

/// <summary>
/// An on-screen button read by polling: <see cref="Held"/> while a finger is on it, <see cref="Pressed"/> on
/// the frame after it went down (presses are routed after Update, so Update sees them one frame later). As a
/// latched toggle each press flips <see cref="ToggleState"/>, and with an <see cref="OnColor"/> its image shows
/// that colour while on. Needs an image on its object.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerTarget
{
    // The pointers on it by id: a release only counts for a press this button saw, even across a switch-off.
    private readonly List<int> fingers = [];
    private int pressedFrame = -2;
    private bool toggleState;
    private Color? onColor;
    private Color offColor;
    private bool offColorKnown;

    public bool Held => fingers.Count > 0;

    public bool Pressed => UI.System is { } system && pressedFrame == system.RoutedFrame;

    /// <summary>Each press flips <see cref="ToggleState"/>.</summary>
    public bool IsToggle { get; set; }

    public bool ToggleState
    {
        get => toggleState;
        set
        {
            toggleState = value;
            ShowState();
        }
    }

    /// <summary>The image's colour while the toggle is on (the colour it had is kept for off); none leaves the look alone.</summary>
    public Color? OnColor
    {
        get => onColor;
        set
        {
            onColor = value;
            ShowState();
        }
    }

    private void ShowState()
    {
        if (onColor is not { } on || GetComponent<Image>() is not { } image) return;
        if (!offColorKnown)
        {
            offColor = image.Color;
            offColorKnown = true;
        }
        image.Color = toggleState ? on : offColor;
    }

    /// <summary>Whether the button's image takes touches; off, presses fall through to what lies beneath.</summary>
    public bool ReceivesTouches
    {
        get => GetComponent<Image>()?.ReceivesTouches ?? false;
        set { if (GetComponent<Image>() is { } image) image.ReceivesTouches = value; }
    }

    void IPointerTarget.OnPointerPress(PointerEventData e)
    {
        if (fingers.Contains(e.PointerId)) return;
        fingers.Add(e.PointerId);
        if (fingers.Count > 1) return;
        pressedFrame = Time.FrameCount;
        if (IsToggle) ToggleState = !ToggleState;
    }

    void IPointerTarget.OnPointerRelease(PointerEventData e) => fingers.Remove(e.PointerId);

    protected override void OnDisable() => fingers.Clear();
}
