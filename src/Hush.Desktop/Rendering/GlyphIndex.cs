namespace Hush.Desktop.Rendering;

/// <summary>
/// Which of a font's glyphs draws a codepoint, found in one step: the drawing library looks each character up
/// through all of the font's glyphs, several hundred with Cyrillic. The same answers as the library gives: the
/// first glyph with that codepoint, else the question mark's, else the first glyph.
/// </summary>
public sealed class GlyphIndex
{
    // Codepoints below this go in the table; the rest (none in the interface's font) are searched for.
    private const int Tabled = 0x10000;
    private readonly int[] table;
    private readonly int[] values;
    private readonly int fallback;

    /// <param name="values">The codepoint of each glyph, in the font's order.</param>
    public GlyphIndex(ReadOnlySpan<int> values)
    {
        this.values = values.ToArray();
        int highest = -1;
        foreach (int v in values) if (v < Tabled && v > highest) highest = v;
        table = new int[highest + 1];
        Array.Fill(table, -1);
        for (int i = values.Length - 1; i >= 0; i--)
        {
            if (values[i] >= 0 && values[i] < Tabled) table[values[i]] = i;
        }
        int question = '?' < table.Length ? table['?'] : -1;
        fallback = question >= 0 ? question : 0;
    }

    public int Of(int codepoint)
    {
        if ((uint)codepoint < (uint)table.Length) return table[codepoint] >= 0 ? table[codepoint] : fallback;
        if (codepoint >= Tabled) for (int i = 0; i < values.Length; i++) if (values[i] == codepoint) return i;
        return fallback;
    }
}
