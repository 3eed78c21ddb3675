using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

public class GlyphIndexTests
{
    // A font's glyphs in its own order: Latin, a question mark, Cyrillic, a second 'A' and one beyond the table.
    private static readonly int[] font = ['A', 'b', '?', 'Ж', 'я', 'A', 0x1F600];

    public static TheoryData<int, int> Lookups() => new()
    {
        { 'A', 0 },      // the first of two glyphs for one codepoint, as the library finds it
        { 'b', 1 },
        { 'Ж', 3 },
        { 'я', 4 },
        { 0x1F600, 6 },  // beyond the table: searched for
        { 'z', 2 },      // unknown: the question mark
        { 0x2603, 2 },
        { -5, 2 },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_codepoint_finds_the_glyph_the_library_would_draw(int codepoint, int expected)
    {
        Assert.Equal(expected, new GlyphIndex(font).Of(codepoint));
    }

    [Fact]
    public void Without_a_question_mark_an_unknown_codepoint_draws_the_first_glyph()
    {
        var index = new GlyphIndex(['x', 'y']);
        Assert.Equal(0, index.Of('q'));
        Assert.Equal(1, index.Of('y'));
    }
}
