using System.Text.Json;

namespace Hush.Runtime;

/// <summary>
/// The advertising configuration file, read once for both of its readers (the game's account, the simulated
/// network's settings), so that a missing or damaged file is reported once, by its path.
/// </summary>
public static class AdvertisingFile
{
    /// <summary>The file in the resources.</summary>
    public const string ResourcePath = "Config/Advertising";

    private static bool read;
    private static JsonElement? root;

    /// <summary>The file's top-level object; none when it is missing or damaged (said in the log on the first read).</summary>
    public static JsonElement? Root
    {
        get
        {
            if (read) return root;
            read = true;
            var text = Resources.LoadText(ResourcePath);
            root = text == null ? null : Parse(text, Resources.TextFile(ResourcePath) ?? ResourcePath);
            return root;
        }
    }

    private const string OffAndDefaults = "; advertising stays off and the simulated network keeps its defaults";

    /// <summary>
    /// A configuration text's top-level object; none, with one line naming <paramref name="file"/>, when it is
    /// not one. No text (no file) says nothing here: the resources already report the file missing.
    /// </summary>
    public static JsonElement? Parse(string? json, string file)
    {
        if (json == null) return null;
        // An empty file holds no settings rather than broken ones: said as such, not as a parse failure.
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("ADS", file + " is empty" + OffAndDefaults);
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document.RootElement.Clone();
            Log.Error("ADS", file + " must hold one JSON object" + OffAndDefaults);
        }
        catch (JsonException e)
        {
            Log.Error("ADS", file + " is not valid JSON (" + e.Message + ")" + OffAndDefaults);
        }
        return null;
    }

    internal static void Reset()
    {
        read = false;
        root = null;
    }
}
