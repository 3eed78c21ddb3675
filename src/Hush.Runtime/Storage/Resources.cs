using System.Text;

namespace Hush.Runtime;

/// <summary>
/// Content by path under the resource root: texts ("Localization/Localization" finds Localization.txt), sound
/// clips with any audio extension (one clip object per path, so a clip loaded twice is the same clip), and the
/// templates registered for a folder ("Database"). A missing resource returns none with a log line.
/// </summary>
public static class Resources
{
    private static readonly string[] textExtensions = [".txt", ".json", ".csv", ".tsv", ".md"];
    private static readonly string[] soundExtensions = [".ogg", ".wav"];
    private static readonly Dictionary<string, SoundClip?> sounds = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SortedDictionary<string, Prefab>> folders = new(StringComparer.Ordinal);
    private static string root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder all resource paths are relative to.</summary>
    public static string Root
    {
        get => root;
        set
        {
            root = value;
            sounds.Clear();
        }
    }

    public static string? LoadText(string path)
    {
        var file = Locate(path, textExtensions);
        if (file == null)
        {
            Log.Error("RESOURCES", "no text resource " + path);
            return null;
        }
        try { return Decode(file, File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("RESOURCES", "cannot read " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The file a text resource is read from; none when there is none.</summary>
    public static string? TextFile(string path) => Locate(path, textExtensions);

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // A hand-edited file saved in another encoding still loads (bad bytes read as U+FFFD), but says so once.
    private static string Decode(string file, byte[] bytes)
    {
        int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        try { return strictUtf8.GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException)
        {
            Log.Error("RESOURCES", file + " is not valid UTF-8; its bad bytes read as U+FFFD");
            return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
        }
    }

    public static SoundClip? LoadSound(string path)
    {
        if (sounds.TryGetValue(path, out var cached)) return cached;
        var file = Locate(path, soundExtensions);
        SoundClip? clip = null;
        if (file == null) Log.Error("RESOURCES", "no sound resource " + path);
        else clip = SoundClip.FromFile(file);
        sounds[path] = clip;
        return clip;
    }

    /// <summary>Makes a template part of a resource folder.</summary>
    public static void RegisterPrefab(string folder, Prefab prefab)
    {
        if (!folders.TryGetValue(folder, out var items)) folders[folder] = items = new SortedDictionary<string, Prefab>(StringComparer.Ordinal);
        items[prefab.Name] = prefab;
    }

    /// <summary>Every template of a folder, ordered by name.</summary>
    public static IReadOnlyList<Prefab> LoadAll(string folder) =>
        folders.TryGetValue(folder, out var items) ? items.Values.ToList() : [];

    public static void ClearPrefabs() => folders.Clear();

    /// <summary>Empties one folder of templates, so a scene can fill it with its own.</summary>
    public static void ClearPrefabs(string folder) => folders.Remove(folder);

    private static string? Locate(string path, string[] extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        var full = Path.Combine(root, path);
        if (File.Exists(full) && extensions.Contains(Path.GetExtension(full).ToLowerInvariant())) return full;
        foreach (var extension in extensions)
        {
            if (File.Exists(full + extension)) return full + extension;
        }
        return null;
    }
}
