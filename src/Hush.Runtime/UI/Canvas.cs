using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// The root of a piece of on-screen interface. Everything below it is laid out in reference units (a
/// 1920x1080 screen) and scaled to the window: the factor blends, in log space, the width ratio (match 0) and
/// the height ratio (match 1). Canvases with a higher <see cref="SortOrder"/> draw on top and are hit first; a
/// canvas inside another canvas is just part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float match = 0.5f;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 follows the window's width, 1 its height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f;
    }

    public int SortOrder { get; set; }

    /// <summary>
    /// The least area, in reference units, that must fit in the window (zero on an axis: no such need). Where the
    /// blended scale would leave less across or down, the canvas scales down until it fits, so a panel of this
    /// size stays whole on a phone held upright instead of running off its sides. A canvas inside an element of
    /// another canvas fits the area into that element instead of the whole window.
    /// </summary>
    public Vector2 KeepOnScreen { get; set; }

    /// <summary>Screen pixels per reference unit at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            float refW = ReferenceResolution.X > 0 ? ReferenceResolution.X : 1920;
            float refH = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 1080;
            float width = Math.Max(Screen.Width, 1), height = Math.Max(Screen.Height, 1);
            float logW = MathF.Log2(width / refW);
            float logH = MathF.Log2(height / refH);
            float scale = MathF.Pow(2f, logW + (logH - logW) * match);
            if (KeepOnScreen == Vector2.Zero) return scale;
            var room = Room();
            if (KeepOnScreen.X > 0) scale = Math.Min(scale, Math.Max(room.Width, 1) / KeepOnScreen.X);
            if (KeepOnScreen.Y > 0) scale = Math.Min(scale, Math.Max(room.Height, 1) / KeepOnScreen.Y);
            return scale;
        }
    }

    // Where the kept area must fit: the element this canvas lies in, or the window for a root canvas.
    private Rect Room()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } rect) return rect.ScreenRect;
        }
        return ScreenRect;
    }

    /// <summary>The whole window, which the canvas covers.</summary>
    public static Rect ScreenRect => new(0, 0, Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1));

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    protected override void OnEnable() => UI.System?.Register(this);
    protected override void OnDisable() => UI.System?.Unregister(this);
}
