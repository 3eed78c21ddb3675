using System.Numerics;

namespace Hush.Runtime;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// Text drawn in the rectangle. Font size is in reference units. Labels do not take touches unless asked, so
/// a caption never steals a press from the control or the touch area under it.
/// </summary>
public sealed class Label : Graphic
{
    private string text = string.Empty;
    private float fontSize = 32;

    public Label() => ReceivesTouches = false;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0 ? value : fontSize;
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The size the text needs in reference units, wrapped at the current width when wrapping is on.</summary>
    public Vector2 PreferredSize => Measure(Wrap ? RectTransform.Size.X : float.PositiveInfinity);

    /// <summary>The size the text needs in reference units when wrapped at the given width.</summary>
    public Vector2 Measure(float wrapWidth) => UI.TextMeasurer.Measure(text, fontSize, wrapWidth > 0 ? wrapWidth : float.PositiveInfinity);
}
