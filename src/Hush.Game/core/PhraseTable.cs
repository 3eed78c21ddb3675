using System.Globalization;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The phrase table: rows split at line feeds, cells at "|"; cell 1 Russian, cell 2 English. A phrase finds the
/// first row holding it in any cell (ignoring case), so text already shown in one language finds its row too.
/// </summary>
public static class PhraseTable
{
    /// <summary>The text resource holding the table.</summary>
    public const string ResourcePath = "Localization/Localization";

    private const string EscapedBreak = "\\n";

    /// <summary>Reads and parses the table resource; a missing resource gives an empty table (logged by the loader).</summary>
    public static List<string[]> Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null) return Parse(string.Empty);
        var rows = Parse(text);
        ReportDamage(rows, Resources.TextFile(ResourcePath) ?? ResourcePath);
        return rows;
    }

    // A hand-edited table that lost its bars or its end still loads: its good rows translate, the rest fall
    // back to the phrase itself. One line says where to look.
    private static void ReportDamage(List<string[]> rows, string file)
    {
        int broken = 0, first = 0;
        bool any = false;
        for (int r = 0; r < rows.Count; r++)
        {
            var cells = rows[r];
            bool blank = cells.Length == 1 && cells[0].AsSpan().Trim().IsEmpty;
            if (blank) continue;
            any = true;
            if (cells.Length >= 3) continue;
            if (broken++ == 0) first = r + 1;
        }
        if (!any) Log.Error("LOCALIZATION", "the phrase table " + file + " is empty; phrases show as written");
        else if (broken > 0)
        {
            Log.Error("LOCALIZATION", "the phrase table " + file + " has " + broken.ToString(CultureInfo.InvariantCulture) +
                " rows without both language cells, the first at line " + first.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>One cell array per line; a carriage return stays in the line's last cell, empty cells remain.</summary>
    public static List<string[]> Parse(string text)
    {
        var rows = new List<string[]>();
        foreach (var line in text.Split('\n')) rows.Add(line.Split('|'));
        return rows;
    }

    /// <summary>
    /// The phrase in the given language (0 Russian, 1 English). A phrase no row holds comes back as itself, with
    /// its line breaks written as backslash-n and a leading "#" when <paramref name="addHashtag"/> is set; a row
    /// without a cell for the language gives the empty string.
    /// </summary>
    public static string Lookup(List<string[]> rows, string? phrase, int language, bool addHashtag)
    {
        if (string.IsNullOrEmpty(phrase)) return string.Empty;
        // Phrases marked as untranslated start with "#".
        if (phrase.Contains('#')) phrase = phrase[1..];
        if (IsPlainWholeNumber(phrase)) return phrase;
        if (phrase.Length == 0) return string.Empty;

        string key = phrase.Replace("\n", EscapedBreak, StringComparison.Ordinal);
        for (int r = 0; r < rows.Count; r++)
        {
            var cells = rows[r];
            for (int c = 0; c < cells.Length; c++)
            {
                if (!cells[c].AsSpan().Equals(key, StringComparison.OrdinalIgnoreCase)) continue;
                int index = language + 1;
                if (index < 0 || index >= cells.Length) return string.Empty;
                return cells[index].Replace(EscapedBreak, "\n", StringComparison.Ordinal);
            }
        }
        return addHashtag ? "#" + key : key;
    }

    /// <summary>True for "42" or "-7", not for "007" or "+5": the number written back must be the text itself.</summary>
    private static bool IsPlainWholeNumber(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) &&
        number.ToString(CultureInfo.InvariantCulture) == text;
}
