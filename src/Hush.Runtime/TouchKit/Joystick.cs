using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// An on-screen stick. It follows the finger that pressed it until that finger lifts (other fingers are
/// ignored meanwhile); <see cref="Value"/> is the finger's offset from the stick's centre divided by the
/// <see cref="Radius"/>, never longer than 1, with +x right and +y up (forward). It reads zero when released.
/// Needs an image on its object to be pressed; the optional handle follows the finger within the radius.
/// </summary>
public sealed class Joystick : Behaviour, IPointerTarget
{
    private PointerClaim claim = new();

    public Vector2 Value { get; private set; }

    /// <summary>How far the finger may go from the centre, in reference units; 0 means half the smaller side.</summary>
    public float Radius { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>The handle's offset from the centre in reference units (screen convention: +y down).</summary>
    public Vector2 HandleOffset { get; private set; }

    public bool IsPressed => claim.IsHeld;

    void IPointerTarget.OnPointerPress(PointerEventData e)
    {
        if (claim.TryTake(e.PointerId)) Follow(e.Position);
    }

    void IPointerTarget.OnPointerDrag(PointerEventData e)
    {
        if (claim.IsHeldBy(e.PointerId)) Follow(e.Position);
    }

    void IPointerTarget.OnPointerRelease(PointerEventData e)
    {
        if (claim.IsHeldBy(e.PointerId)) ResetStick();
    }

    protected override void OnDisable() => ResetStick();

    private void Follow(Vector2 point)
    {
        var rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        var screen = rect.ScreenRect;
        float scale = rect.PixelsPerUnit;
        float radius = Radius > 0 ? Radius * scale : Math.Min(screen.Width, screen.Height) * 0.5f;
        if (radius <= 0) return;
        var offset = (point - screen.Center) / radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Value = new Vector2(offset.X, -offset.Y);
        HandleOffset = offset * (radius / scale);
        if (Handle != null) Handle.AnchoredPosition = HandleOffset;
    }

    private void ResetStick()
    {
        claim.Release();
        Value = Vector2.Zero;
        HandleOffset = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }
}
