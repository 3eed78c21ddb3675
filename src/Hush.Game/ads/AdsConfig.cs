using System.Text.Json;
using System.Text.RegularExpressions;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The advertising account as the content configures it, read into the manager's fields: the SDK key, the
/// seven unit identifiers and the network's privacy page. Each value is checked for its shape when read; a bad
/// one is logged by its name (never by its value: the key is a secret) and left out, so its unit is never asked for.
/// </summary>
public static partial class AdsConfig
{
    /// <summary>The configuration file in the resources.</summary>
    public const string ResourcePath = AdvertisingFile.ResourcePath;

    private const string KeyShapeText = "86 латинских букв, цифр, '-' или '_'";
    private const string UnitShapeText = "16 строчных шестнадцатеричных цифр";

    private readonly record struct Field(string Name, Action<Ads, string> Set, Func<string?, bool> Shape, string Expected);

    // Every value of the account, with the field of the manager it fills and the shape it must have.
    private static readonly Field[] fields =
    [
        new(nameof(Ads.AdSdkKey), (a, v) => a.AdSdkKey = v, IsSdkKey, KeyShapeText),
        new(nameof(Ads.InterstitialUnitId), (a, v) => a.InterstitialUnitId = v, IsUnitId, UnitShapeText),
        new(nameof(Ads.HelpUnitId), (a, v) => a.HelpUnitId = v, IsUnitId, UnitShapeText),
        new(nameof(Ads.ThanksUnitId), (a, v) => a.ThanksUnitId = v, IsUnitId, UnitShapeText),
        new(nameof(Ads.SkipUnitId), (a, v) => a.SkipUnitId = v, IsUnitId, UnitShapeText),
        new(nameof(Ads.SkipLockBoxUnitId), (a, v) => a.SkipLockBoxUnitId = v, IsUnitId, UnitShapeText),
        new(nameof(Ads.ButcherSkinUnitId), (a, v) => a.ButcherSkinUnitId = v, IsUnitId, UnitShapeText),
        new(nameof(Ads.PsychopathMaskUnitId), (a, v) => a.PsychopathMaskUnitId = v, IsUnitId, UnitShapeText),
        new(nameof(Ads.PrivacyPolicyUrl), (a, v) => a.PrivacyPolicyUrl = v, IsHttps, "адрес https"),
    ];

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex KeyShape();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex UnitShape();

    public static bool IsSdkKey(string? value) => value != null && KeyShape().IsMatch(value);
    public static bool IsUnitId(string? value) => value != null && UnitShape().IsMatch(value);

    /// <summary>Fills the manager's account from the configuration file, read once with the simulated network's part.</summary>
    public static void ApplyFile(Ads ads) => Apply(AdvertisingFile.Root, ads);

    /// <summary>Fills the manager's account from a configuration text (see <see cref="Apply(JsonElement?, Ads)"/>).</summary>
    public static void Apply(string? json, Ads ads) => Apply(AdvertisingFile.Parse(json, ResourcePath), ads);

    /// <summary>
    /// Fills the manager's account from a configuration. A value that is missing or of the wrong shape is left
    /// empty; without a configuration (a file missing or not JSON, reported where it was read) everything is
    /// empty, and advertising stays off.
    /// </summary>
    public static void Apply(JsonElement? root, Ads ads)
    {
        foreach (var field in fields) field.Set(ads, root is { } config ? Checked(config, field) : string.Empty);
    }

    private static bool IsHttps(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    private static string Checked(JsonElement root, Field field)
    {
        if (!root.TryGetProperty(field.Name, out var value))
        {
            Log.Error("Ads: в " + ResourcePath + " нет " + field.Name + "; пропущено.");
            return string.Empty;
        }
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (field.Shape(text)) return text!;
        // The value itself stays out of the log: for the SDK key it is the account's secret.
        Log.Error("Ads: " + field.Name + " в " + ResourcePath + " — не " + field.Expected + "; пропущено.");
        return string.Empty;
    }
}
