namespace Hush.Runtime;

/// <summary>Keeps the debug overlay's labels (the frame counter, the log) off this element while it is shown.</summary>
public sealed class OverlayReserve : Behaviour
{
    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    // After the frame's layout changes, before the overlay is drawn.
    protected override void LateUpdate()
    {
        if (rect != null) DebugOverlay.Reserved = rect.ScreenRect;
    }

    protected override void OnDisable()
    {
        if (rect != null && DebugOverlay.Reserved == rect.ScreenRect) DebugOverlay.Reserved = default;
    }
}
