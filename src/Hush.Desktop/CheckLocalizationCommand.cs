using Hush.Game;
using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>
/// <c>--check-localization PATH</c>: loads every registered scene without a window and appends the phrases its
/// labels, subtitles, messages and items show but the phrase table lacks to the file at PATH, as rows with an
/// empty English cell. Nothing else is written: preferences stay in memory and no window opens.
/// </summary>
internal static class CheckLocalizationCommand
{
    public const string Option = "--check-localization";

    /// <summary>Runs the check; returns the process's exit code.</summary>
    public static int Run(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Console.Error.WriteLine(Option + " needs the path of the phrase table's source file");
            return 2;
        }
        var file = Path.GetFullPath(path);
        Engine.Reset();
        Log.Echo = false;
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        Prefs.UseMemory();
        Hush.Content.ContentRegistry.RegisterAll();
        var scenes = SceneLoader.SceneNames.OrderBy(name => name, StringComparer.Ordinal).ToList();
        int rows = LocalizationSource.CheckScenes(file, scenes);
        Console.WriteLine("Checked " + scenes.Count + " scenes; " + rows + " rows appended to " + file);
        return 0;
    }
}
