namespace Hush.Runtime;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A sprite, or a flat colour when it has none, drawn over the rectangle; optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>How a partial fill is cut: from the left, from the bottom, or clockwise from the top.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>The filled part, 0 to 1; only drawn partly when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
}
