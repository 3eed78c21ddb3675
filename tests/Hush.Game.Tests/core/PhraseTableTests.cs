using Hush.Game;

namespace Hush.Game.Tests.Core;

public class PhraseTableTests
{
    // Rows as the table file holds them: cell 0 empty, Russian, English, a trailing bar; one row without
    // the English cell; a line break; a carriage-return line; a duplicate and a row keyed in cell 0.
    private const string Table =
        "|Время игры:|Play time:|\n" +
        "|Дверь заперта|The door is locked|\n" +
        "|Только русский\n" +
        "|Первая строка\\nвторая|First line\\nsecond|\n" +
        "\n" +
        "|Окно|Window|\r\n" +
        "|Окно|Second window row|\n" +
        "key_hello|Привет|Hello|\n" +
        "|007|agent|\n";

    private static readonly List<string[]> rows = PhraseTable.Parse(Table);

    [Theory]
    [InlineData("Время игры:", 0, false, "Время игры:")]
    [InlineData("Время игры:", 1, false, "Play time:")]
    [InlineData("play TIME:", 0, false, "Время игры:")] // the English text finds the row, in any case
    [InlineData("ВРЕМЯ ИГРЫ:", 1, false, "Play time:")]
    [InlineData("key_hello", 1, false, "Hello")] // cell 0 counts as a match
    [InlineData("#Дверь заперта", 1, false, "The door is locked")] // the untranslated mark is dropped
    [InlineData("Д#верь заперта", 1, false, "#верь заперта")] // a "#" anywhere drops the first character
    [InlineData("#Несуществующее", 1, true, "#Несуществующее")]
    [InlineData("#Несуществующее", 1, false, "Несуществующее")]
    [InlineData("Несуществующее", 0, true, "#Несуществующее")]
    [InlineData("42", 1, true, "42")] // plain whole numbers pass without a lookup
    [InlineData("-7", 1, true, "-7")]
    [InlineData("007", 1, false, "agent")] // not in plain form: looked up
    [InlineData("+5", 1, true, "#+5")]
    [InlineData("12.5", 1, true, "#12.5")]
    [InlineData("", 1, true, "")]
    [InlineData("#", 1, true, "")]
    [InlineData("Только русский", 1, true, "")] // the row has no English cell
    [InlineData("Только русский", 0, true, "Только русский")]
    [InlineData("Окно", 1, false, "Window")] // the first of two matching rows wins
    [InlineData("Дверь заперта", 5, false, "")] // a language with no cell
    [InlineData("Дверь заперта", -1, false, "")] // cell 0 of this row is empty
    public void Lookup_follows_the_table_rules(string phrase, int language, bool addHashtag, string expected) =>
        Assert.Equal(expected, PhraseTable.Lookup(rows, phrase, language, addHashtag));

    [Fact]
    public void A_real_line_break_finds_the_escaped_cell_and_comes_back_real()
    {
        Assert.Equal("First line\nsecond", PhraseTable.Lookup(rows, "Первая строка\nвторая", 1, false));
        Assert.Equal("Первая строка\nвторая", PhraseTable.Lookup(rows, "first line\nSECOND", 0, false));
    }

    [Fact]
    public void A_missing_phrase_comes_back_with_its_line_breaks_escaped() =>
        Assert.Equal("#раз\\nдва", PhraseTable.Lookup(rows, "раз\nдва", 1, true));

    [Fact]
    public void Parse_keeps_empty_cells_blank_lines_and_carriage_returns()
    {
        var parsed = PhraseTable.Parse("|a|b|\n\n|c|d\r\n");
        Assert.Equal(4, parsed.Count);
        Assert.Equal(["", "a", "b", ""], parsed[0]);
        Assert.Equal([""], parsed[1]);
        Assert.Equal(["", "c", "d\r"], parsed[2]);
        Assert.Equal([""], parsed[3]);
    }

    [Fact]
    public void A_blank_line_never_matches_a_phrase() =>
        Assert.Equal("#x", PhraseTable.Lookup(PhraseTable.Parse("\n\n"), "x", 1, true));
}
