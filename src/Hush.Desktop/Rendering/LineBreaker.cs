namespace Hush.Desktop.Rendering;

/// <summary>One line of a text: where it starts in the text and how many characters it takes.</summary>
public readonly record struct TextLine(int Start, int Length)
{
    public ReadOnlySpan<char> In(string text) => text.AsSpan(Start, Length);
}

/// <summary>How wide a run of text is at a font size, in pixels.</summary>
public delegate float TextWidth(ReadOnlySpan<char> text, float size);

/// <summary>
/// Breaks text into lines that fit a width: at each new line, between words, and inside a word longer than the
/// line. The lines are places in the text, so breaking a text makes no strings: a label whose text changes is
/// laid out again without allocating.
/// </summary>
public static class LineBreaker
{
    /// <summary>Fills <paramref name="lines"/> with the text's lines at that size and width (infinite: no wrapping).</summary>
    public static void Wrap(string value, float fontSize, float wrapWidth, TextWidth width, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(value)) return;
        for (int start = 0; ; )
        {
            int end = value.IndexOf('\n', start);
            if (end < 0) end = value.Length;
            Paragraph(value, start, end, fontSize, wrapWidth, width, lines);
            if (end == value.Length) return;
            start = end + 1;
        }
    }

    private static void Paragraph(string value, int start, int end, float fontSize, float wrapWidth, TextWidth width, List<TextLine> lines)
    {
        if (!float.IsFinite(wrapWidth) || width(value.AsSpan(start, end - start), fontSize) <= wrapWidth)
        {
            lines.Add(new TextLine(start, end - start));
            return;
        }
        // The line so far runs from lineStart to lineEnd; its words are the text's own, one space apart.
        int lineStart = start, lineEnd = start;
        for (int word = start; word <= end; )
        {
            int wordEnd = value.IndexOf(' ', word, end - word);
            if (wordEnd < 0) wordEnd = end;
            int triedStart = lineEnd > lineStart ? lineStart : word;
            if (width(value.AsSpan(triedStart, wordEnd - triedStart), fontSize) <= wrapWidth)
            {
                (lineStart, lineEnd) = (triedStart, wordEnd);
            }
            else
            {
                if (lineEnd > lineStart) lines.Add(new TextLine(lineStart, lineEnd - lineStart));
                (lineStart, lineEnd) = BreakLongWord(value, word, wordEnd, fontSize, wrapWidth, width, lines);
            }
            word = wordEnd + 1;
        }
        if (lineEnd > lineStart) lines.Add(new TextLine(lineStart, lineEnd - lineStart));
    }

    /// <summary>Lines of as many characters as fit; returns the rest of the word, which starts the next line.</summary>
    private static (int start, int end) BreakLongWord(string value, int word, int wordEnd, float fontSize, float wrapWidth, TextWidth width, List<TextLine> lines)
    {
        int start = word;
        for (int c = word; c < wordEnd; c++)
        {
            if (c + 1 - start > 1 && width(value.AsSpan(start, c + 1 - start), fontSize) > wrapWidth)
            {
                lines.Add(new TextLine(start, c - start));
                start = c;
            }
        }
        return (start, wordEnd);
    }
}
