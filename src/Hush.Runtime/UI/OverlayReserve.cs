namespace Hush.Runtime;

/// <summary>
/// Keeps the debug overlay's labels (the frame counter, the log) off this element while it is shown: beside it
/// (a corner the interface needs), or with <see cref="Below"/> set, below it (an element
/// across the screen, which leaves no room beside it).
/// </summary>
public sealed class OverlayReserve : Behaviour
{
    public bool Below;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    // After the frame's layout changes, before the overlay is drawn.
    protected override void LateUpdate()
    {
        if (rect == null) return;
        if (Below) DebugOverlay.KeepClearOf(rect);
        else DebugOverlay.Reserved = rect.ScreenRect;
    }

    protected override void OnDisable()
    {
        if (rect == null) return;
        DebugOverlay.StopKeepingClearOf(rect);
        if (!Below && DebugOverlay.Reserved == rect.ScreenRect) DebugOverlay.Reserved = default;
    }
}
