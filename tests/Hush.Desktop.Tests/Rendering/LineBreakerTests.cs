using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

public class LineBreakerTests
{
    // Every character 10 pixels wide, whatever the size: widths are easy to read off the cases.
    private static readonly TextWidth Monospace = (text, _) => text.Length * 10f;

    private static string[] Lines(string text, float width)
    {
        var lines = new List<TextLine>();
        LineBreaker.Wrap(text, 20, width, Monospace, lines);
        return [.. lines.Select(l => l.In(text).ToString())];
    }

    public static TheoryData<string, float, string[]> Cases() => new()
    {
        { "a short line", 200, ["a short line"] },
        { "the quick brown fox", 100, ["the quick", "brown fox"] },
        { "one two three", float.PositiveInfinity, ["one two three"] },
        // A word longer than the line is cut where it stops fitting; the rest starts the next line.
        { "abcdefghijkl xy", 50, ["abcde", "fghij", "kl xy"] },
        { "first\nsecond line here", 110, ["first", "second line", "here"] },
        // An empty paragraph is an empty line, as a blank line in a note is.
        { "above\n\nbelow", 100, ["above", "", "below"] },
        // Two spaces stay two spaces inside a line.
        { "aa  bb cc", 60, ["aa  bb", "cc"] },
        { "", 100, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_breaks_into_the_lines_that_fit(string text, float width, string[] expected)
    {
        var lines = Lines(text, width);
        Assert.True(expected.SequenceEqual(lines), $"\"{text}\" at {width} px broke into [{string.Join(" | ", lines)}], expected [{string.Join(" | ", expected)}]");
    }

    [Fact]
    public void No_line_is_wider_than_the_width_unless_it_is_a_single_character()
    {
        const string text = "Съешь же ещё этих мягких французских булок, да выпей чаю. Supercalifragilistic words.";
        foreach (float width in new[] { 10f, 35f, 80f, 140f })
        {
            foreach (var line in Lines(text, width))
            {
                Assert.True(line.Length == 1 || Monospace(line, 20) <= width, $"\"{line}\" is wider than {width} px");
            }
        }
    }

    [Fact]
    public void Breaking_a_changed_text_again_allocates_nothing()
    {
        var lines = new List<TextLine>(16);
        const string first = "Где я?.. Надо выбираться отсюда. Только тихо.";
        string second = "A longer text now, with an overlong_word_that_must_be_cut\nand a second paragraph";
        LineBreaker.Wrap(second, 20, 120, Monospace, lines);

        var (quietest, windows) = SteadyAllocation.Measure(0, 10, _ =>
        {
            LineBreaker.Wrap(first, 20, 120, Monospace, lines);
            LineBreaker.Wrap(second, 20, 120, Monospace, lines);
        });

        Assert.True(quietest == 0, "breaking two texts into lines again and again: " + SteadyAllocation.Describe(windows, 10));
        Assert.True(lines.Count > 3, $"the second text gave only {lines.Count} lines");
    }
}
