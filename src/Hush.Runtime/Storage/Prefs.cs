using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hush.Runtime;

/// <summary>
/// The persistent preferences: int, float and string values by key. Every write goes through to a JSON file
/// at once (temporary file, flush, rename), so a crash never leaves half a file. A file that can't be read is
/// set aside and the game starts empty; a folder that can't be written is logged once and play goes on in memory.
/// </summary>
public static class Prefs
{
    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private static readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private static string? path;
    private static bool writeFailureLogged;

    /// <summary>The file in use; none when the store lives in memory only.</summary>
    public static string? FilePath => path;

    /// <summary>XDG_CONFIG_HOME (or ~/.config) + "/hush/prefs.json".</summary>
    public static string DefaultPath
    {
        get
        {
            var root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(root))
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(root, "hush", "prefs.json");
        }
    }

    /// <summary>Loads the store from a file (created on the first write).</summary>
    public static void Open(string filePath)
    {
        values.Clear();
        path = filePath;
        writeFailureLogged = false;
        if (!File.Exists(filePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(filePath)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject item) throw new JsonException("entry " + key + " is not an object");
                var type = (string?)item["type"];
                var value = item["value"];
                values[key] = type switch
                {
                    "int" => new Entry(Kind.Int, (int)value!, 0, null),
                    "float" => new Entry(Kind.Float, 0, FiniteFloat(key, value), null),
                    "string" => new Entry(Kind.String, 0, 0, (string?)value ?? string.Empty),
                    _ => throw new JsonException("entry " + key + " has an unknown type"),
                };
            }
        }
        catch (Exception e)
        {
            // Whatever the file holds, a failure to read it means the same: set it aside and start empty.
            values.Clear();
            SetAside(filePath, e.Message);
        }
    }

    private static float FiniteFloat(string key, JsonNode? value)
    {
        float number = (float)value!;
        return float.IsFinite(number) ? number : throw new JsonException("entry " + key + " is not a finite number");
    }

    /// <summary>A store that is never written to disk (tests, a host without a writable home).</summary>
    public static void UseMemory()
    {
        values.Clear();
        path = null;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error("PREFS", "refused a non-finite value for " + key);
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public static void SetString(string key, string? value) => Set(key, new Entry(Kind.String, 0, 0, value ?? string.Empty));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private static void Set(string key, Entry entry)
    {
        if (values.TryGetValue(key, out var old) && old == entry) return;
        values[key] = entry;
        Save();
    }

    /// <summary>Writes the store: a temporary file beside the target, flushed to disk, then renamed over it.</summary>
    public static void Save()
    {
        if (path == null) return;
        var root = new JsonObject();
        foreach (var (key, e) in values)
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["type"] = "int", ["value"] = e.Int },
                Kind.Float => new JsonObject { ["type"] = "float", ["value"] = e.Float },
                _ => new JsonObject { ["type"] = "string", ["value"] = e.Text },
            };
        }
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!writeFailureLogged)
            {
                writeFailureLogged = true;
                Log.Error("PREFS", "cannot write " + path + " (" + e.Message + "); preferences stay in memory");
            }
        }
    }

    private static void SetAside(string filePath, string reason)
    {
        var stamped = filePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        // A file set aside earlier in the same second is kept too.
        var aside = stamped;
        for (int n = 1; File.Exists(aside); n++) aside = stamped + "-" + n;
        try
        {
            File.Move(filePath, aside);
            Log.Error("PREFS", "unreadable preferences (" + reason + ") moved to " + aside + "; starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace the only copy of what the player had: keep it, and play on in memory.
            path = null;
            Log.Error("PREFS", "unreadable preferences (" + reason + ") in " + filePath + " could not be moved aside (" + e.Message +
                "); they are kept as they are and preferences stay in memory");
        }
    }
}
