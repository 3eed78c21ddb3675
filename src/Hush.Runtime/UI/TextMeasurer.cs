using System.Numerics;

namespace Hush.Runtime;

/// <summary>Measures text as the host's font draws it. Sizes are in the units of the font size.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of the text at the font size, wrapped at <paramref name="wrapWidth"/> (infinite: no wrapping).</summary>
    Vector2 Measure(string text, float fontSize, float wrapWidth);
}

/// <summary>
/// Headless stand-in for a font: every character is 0.55 of the font size wide, a line 1.2 of it high; wrapping
/// breaks between words, and a word longer than the line breaks anywhere.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float LineHeight = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return Vector2.Zero;
        float charWidth = CharacterWidth * fontSize;
        int perLine = float.IsFinite(wrapWidth) ? Math.Max(1, (int)(wrapWidth / charWidth)) : int.MaxValue;
        int lines = 0, widest = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            CountWrapped(line, perLine, ref lines, ref widest);
        }
        return new Vector2(widest * charWidth, lines * LineHeight * fontSize);
    }

    private static void CountWrapped(ReadOnlySpan<char> line, int perLine, ref int lines, ref int widest)
    {
        int current = 0;
        lines++;
        while (!line.IsEmpty)
        {
            int space = line.IndexOf(' ');
            int word = space < 0 ? line.Length : space;
            int needed = current == 0 ? word : current + 1 + word;
            if (needed <= perLine) current = needed;
            else if (current == 0)
            {
                // A word longer than the line breaks where the line ends.
                int left = word;
                while (left > perLine) { widest = Math.Max(widest, perLine); lines++; left -= perLine; }
                current = left;
            }
            else
            {
                widest = Math.Max(widest, current);
                lines++;
                current = 0;
                continue;
            }
            line = space < 0 ? [] : line[(space + 1)..];
        }
        widest = Math.Max(widest, current);
    }
}
