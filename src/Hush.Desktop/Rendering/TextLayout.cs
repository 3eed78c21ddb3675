using System.Numerics;
using System.Text;
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width, as the interface draws it: between words, and inside a word
/// longer than the line. Also the runtime's text measurer, so layout and drawing agree. The interface
/// measures the same texts every frame (fitted backdrops), so the last measurements are kept: a steady frame
/// measures without allocating.
/// </summary>
internal sealed class TextLayout(TextRenderer text) : ITextMeasurer
{
    public const float LineSpacing = 1.2f;
    private const int Remembered = 32;
    private readonly StringBuilder line = new();
    private readonly List<string> measuring = [];
    private readonly Measurement[] remembered = new Measurement[Remembered];
    private int nextSlot;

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
        foreach (var l in measuring) widest = Math.Max(widest, text.Measure(l, fontSize).X);
        var result = new Vector2(widest, measuring.Count * fontSize * LineSpacing);
        measuring.Clear();
        remembered[nextSlot] = new Measurement(value, fontSize, wrapWidth, result);
        nextSlot = (nextSlot + 1) % Remembered;
        return result;
    }

    private readonly record struct Measurement(string? Text, float Size, float Width, Vector2 Result);

    /// <summary>Fills <paramref name="lines"/> with the text's lines at that size and width (infinite: no wrapping).</summary>
    public void Wrap(string value, float fontSize, float wrapWidth, List<string> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(value)) return;
        foreach (var paragraph in value.Split('\n'))
        {
            if (!float.IsFinite(wrapWidth) || text.Measure(paragraph, fontSize).X <= wrapWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            line.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                if (text.Measure(tried, fontSize).X <= wrapWidth)
                {
                    line.Clear().Append(tried);
                    continue;
                }
                if (line.Length > 0) lines.Add(line.ToString());
                line.Clear();
                BreakLongWord(word, fontSize, wrapWidth, lines);
            }
            if (line.Length > 0) lines.Add(line.ToString());
        }
    }

    private void BreakLongWord(string word, float fontSize, float wrapWidth, List<string> lines)
    {
        foreach (char c in word)
        {
            line.Append(c);
            if (line.Length > 1 && text.Measure(line.ToString(), fontSize).X > wrapWidth)
            {
                line.Length--;
                lines.Add(line.ToString());
                line.Clear().Append(c);
            }
        }
    }
}
