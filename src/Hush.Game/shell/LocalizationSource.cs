using System.Text;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The authoring side of the phrase table: where missing phrases are appended, and the run over every scene
/// that the desktop host starts with <c>--check-localization PATH</c>. It writes to that one file only.
/// </summary>
public static class LocalizationSource
{
    private static readonly HashSet<string> appended = new(StringComparer.Ordinal);
    private static string? file;

    /// <summary>The table's source file on the authoring machine; none means the tool has nowhere to write.</summary>
    public static string? FilePath
    {
        get => file;
        set
        {
            file = value;
            appended.Clear();
        }
    }

    /// <summary>
    /// Appends the row "|phrase||" for each phrase not yet appended in this run (rows appended for one scene are
    /// not in the loaded table when the next scene is checked); a phrase holding "|" is logged and skipped.
    /// Returns how many rows were written.
    /// </summary>
    public static int Append(IReadOnlyList<string> phrases)
    {
        if (phrases.Count == 0) return 0;
        if (file == null)
        {
            Log.Error("Не указан файл переводчика, некуда добавлять строки.");
            return 0;
        }
        var rows = new StringBuilder();
        var added = new List<string>();
        foreach (var phrase in phrases)
        {
            // A bar would split the phrase into cells of its own: no row can hold it.
            if (phrase.Contains('|'))
            {
                Log.Error("Фраза с символом | не может быть строкой переводчика: " + phrase);
                continue;
            }
            if (!appended.Add(phrase)) continue;
            // Line breaks are written as backslash-n, as the lookup expects, so the row stays one line.
            rows.Append('|').Append(phrase.Replace("\n", "\\n", StringComparison.Ordinal)).Append("||\n");
            added.Add(phrase);
        }
        if (added.Count == 0) return 0;
        try
        {
            File.AppendAllText(file, rows.ToString(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Не удалось добавить строки в " + file + ": " + e.Message);
            foreach (var phrase in added) appended.Remove(phrase);
            return 0;
        }
        foreach (var phrase in added) Log.Info("Добавлена строка в переводчик: " + phrase);
        return added.Count;
    }

    /// <summary>
    /// Loads each scene and runs its settings' check before the scene's first frame (so labels still hold their
    /// source text), with missing phrases marked so the check can see them. Returns the number of rows written.
    /// </summary>
    public static int CheckScenes(string path, IEnumerable<string> sceneNames)
    {
        FilePath = path;
        int written = 0;
        foreach (var name in sceneNames)
        {
            SceneLoader.LoadSceneNow(name);
            var settings = Settings.instance;
            if (settings == null)
            {
                Log.Info("В сцене " + name + " нет Settings, проверять нечего.");
                continue;
            }
            settings.AddHashtag = true;
            written += settings.CheckLocalization();
        }
        return written;
    }
}
