using System.Numerics;
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Lays text out as the interface draws it (<see cref="LineBreaker"/> with the font's widths); also the
/// runtime's text measurer, so layout and drawing agree. The interface measures the same texts every frame
/// (fitted backdrops), so the last measurements are kept: a steady frame measures without even breaking lines.
/// </summary>
internal sealed class TextLayout : ITextMeasurer
{
    public const float LineSpacing = 1.2f;
    private const int Remembered = 32;
    private readonly TextRenderer text;
    private readonly TextWidth width;
    private readonly List<TextLine> measuring = [];
    private readonly Measurement[] remembered = new Measurement[Remembered];
    private int nextSlot;

    public TextLayout(TextRenderer text)
    {
        this.text = text;
        width = text.Width;
    }

    public Vector2 Measure(string value, float fontSize, float wrapWidth)
    {
        for (int i = 0; i < remembered.Length; i++)
        {
            ref var m = ref remembered[i];
            // The same string object: a changed text is a new string, so nothing stale is found.
            if (ReferenceEquals(m.Text, value) && m.Size == fontSize && m.Width.Equals(wrapWidth)) return m.Result;
        }
        Wrap(value, fontSize, wrapWidth, measuring);
        float widest = 0;
        foreach (var l in measuring) widest = Math.Max(widest, text.Width(l.In(value), fontSize));
        var result = new Vector2(widest, measuring.Count * fontSize * LineSpacing);
        measuring.Clear();
        remembered[nextSlot] = new Measurement(value, fontSize, wrapWidth, result);
        nextSlot = (nextSlot + 1) % Remembered;
        return result;
    }

    private readonly record struct Measurement(string? Text, float Size, float Width, Vector2 Result);

    /// <summary>Fills <paramref name="lines"/> with the text's lines at that size and width (infinite: no wrapping).</summary>
    public void Wrap(string value, float fontSize, float wrapWidth, List<TextLine> lines) =>
        LineBreaker.Wrap(value, fontSize, wrapWidth, width, lines);
}
