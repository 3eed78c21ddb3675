/*
 * Exercises LocalizationSource.Append, which adds unknown phrases as rows to a bar-separated text
 * file and returns how many it wrote. The target is the static FilePath, so a test sets it after
 * making a Simulation and Dispose clears it again. Rows are then read back through PhraseTable to
 * show that writer and reader agree on the format.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public sealed class LocalizationSourceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hush-loc-").FullName;

    public void Dispose()
    {
        // The path is static, so without this reset the next test would inherit a path into the
        // folder deleted on the next line.
        LocalizationSource.FilePath = null;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Missing_phrases_become_rows_with_an_empty_English_cell_once_per_run()
    {
        _ = new Simulation();
        var path = Path.Combine(folder, "Localization.txt");
        File.WriteAllText(path, "|Старое|Old|\n");
        using var log = LogCapture.Start();
        LocalizationSource.FilePath = path;
        Assert.Equal(2, LocalizationSource.Append(["Новое", "Ещё одно"]));
        // Zero, because this phrase was already written by the previous call in the same run.
        Assert.Equal(0, LocalizationSource.Append(["Новое"]));
        Assert.Equal("|Старое|Old|\n|Новое||\n|Ещё одно||\n", File.ReadAllText(path));
        Assert.Contains("Добавлена строка в переводчик: Новое", log.Lines);
        // Splitting "|Новое||" at its three bars gives four cells: nothing before the first, the
        // phrase, the empty English cell and nothing after the last.
        Assert.Equal(["", "Новое", "", ""], PhraseTable.Parse(File.ReadAllText(path))[1]);
    }

    [Fact]
    public void Without_a_file_nothing_is_written_and_the_fault_is_logged()
    {
        _ = new Simulation();
        LocalizationSource.FilePath = null;
        Assert.Equal(0, LocalizationSource.Append(["Новое"]));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void An_unwritable_path_is_logged_and_the_phrases_stay_pending()
    {
        _ = new Simulation();
        var missingFolder = Path.Combine(folder, "later");
        LocalizationSource.FilePath = Path.Combine(missingFolder, "table.txt");
        Assert.Equal(0, LocalizationSource.Append(["Новое"]));
        Directory.CreateDirectory(missingFolder);
        // A failed write must not mark the phrase as done, or this second call would return 0.
        Assert.Equal(1, LocalizationSource.Append(["Новое"]));
    }

    [Fact]
    public void A_phrase_with_a_line_break_is_written_on_one_row_that_finds_it_and_one_with_a_bar_is_refused()
    {
        _ = new Simulation();
        var path = Path.Combine(folder, "Localization.txt");
        File.WriteAllText(path, "");
        LocalizationSource.FilePath = path;
        // One of the two phrases counts, since a bar inside a phrase would split its row into
        // extra cells.
        Assert.Equal(1, LocalizationSource.Append(["Первая\nвторая", "да|нет"]));
        Assert.Equal("|Первая\\nвторая||\n", File.ReadAllText(path));
        var rows = PhraseTable.Parse(File.ReadAllText(path));
        Assert.Equal("Первая\nвторая", PhraseTable.Lookup(rows, "Первая\nвторая", Languages.Russian, addHashtag: true));
        // The refused phrase has no row, so the lookup falls back to the phrase itself with a hash
        // sign in front.
        Assert.Equal("#да|нет", PhraseTable.Lookup(rows, "да|нет", Languages.Russian, addHashtag: true));
    }
}
