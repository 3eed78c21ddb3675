using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Sizes its panel to its label: the label's preferred size plus <see cref="Padding"/> on each side, applied by
/// the interface system after every Update and again just before drawing, so a text set in the same frame is
/// drawn in a panel that fits it. A label on a child is stretched over the panel inside the padding. With a
/// <see cref="MaxWidth"/> the text wraps there and the panel grows in height instead. With
/// <see cref="HideWhenEmpty"/> the panel's own image shows only while the label has text (a backdrop behind a
/// line of messages that clears itself).
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public Label? Label { get; set; }

    /// <summary>Space between the label and the panel's edges, left/right and top/bottom, in reference units.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>The widest the label may be before it wraps; 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    public bool HideWhenEmpty { get; set; }

    public bool FitWidth { get; set; } = true;
    public bool FitHeight { get; set; } = true;

    protected override void OnEnable() => UI.System?.Register(this);
    protected override void OnDisable() => UI.System?.Unregister(this);

    /// <summary>Sizes the panel now.</summary>
    public void Apply()
    {
        var label = Label ??= GetComponentInChildren<Label>();
        if (label == null || label.IsDestroyed) return;
        if (HideWhenEmpty && GetComponent<Image>() is { } backdrop) backdrop.Enabled = !string.IsNullOrEmpty(label.Text);
        var rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        float wrap = MaxWidth > 0 ? MaxWidth : float.PositiveInfinity;
        if (!FitWidth) wrap = Math.Max(0, rect.Size.X - 2 * Padding.X);
        var text = label.Measure(label.Wrap ? wrap : float.PositiveInfinity);
        var size = rect.SizeDelta;
        if (FitWidth) size.X = MathF.Ceiling(text.X) + 2 * Padding.X;
        if (FitHeight) size.Y = MathF.Ceiling(text.Y) + 2 * Padding.Y;
        rect.SizeDelta = size;
        if (label.GameObject != GameObject) label.RectTransform.Stretch(Padding.X, Padding.Y, Padding.X, Padding.Y);
    }
}
