using System.Numerics;
using System.Text;
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width, as the interface draws it: between words, and inside a word
/// longer than the line. Also the runtime's text measurer, so layout and drawing agree.
/// </summary>
internal sealed class TextLayout(TextRenderer text) : ITextMeasurer
{
    public const float LineSpacing = 1.2f;
    private readonly StringBuilder line = new();

    public Vector2 Measure(string value, float fontSize, float wrapWidth)
    {
        var lines = new List<string>();
        Wrap(value, fontSize, wrapWidth, lines);
        float widest = 0;
        foreach (var l in lines) widest = Math.Max(widest, text.Measure(l, fontSize).X);
        return new Vector2(widest, lines.Count * fontSize * LineSpacing);
    }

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
