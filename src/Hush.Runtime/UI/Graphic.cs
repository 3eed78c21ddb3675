namespace Hush.Runtime;

/// <summary>
/// Something the interface draws in its rectangle (an image, a label). The interface system fills in its
/// opacity from the canvas groups above it each frame; the renderer draws <see cref="EffectiveColor"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches and clicks stop here (and reach the controls on it or above it).</summary>
    public bool ReceivesTouches { get; set; } = true;

    /// <summary>The tint a control lays over the colour (a pressed button's shade).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The product of the opacities of the enabled canvas groups on and above this object.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>True when a canvas group on or above this object lets touches through.</summary>
    internal bool TouchesPassThrough { get; set; }

    public Color EffectiveColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>The layout of this object; added on first use when the builder gave it none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || rectTransform.IsDestroyed)
            {
                rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }
            return rectTransform;
        }
    }

    public Rect ScreenRect => RectTransform.ScreenRect;
}
