using System.Text.Json;
using System.Text.RegularExpressions;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The advertising account as the content configures it: the SDK key, the seven unit identifiers and the
/// network's privacy page. Each value is checked for its shape when read; a bad one is logged by its name
/// (never by its value: the key is a secret) and left out, so its unit is never asked for.
/// </summary>
public sealed partial class AdsConfig
{
    /// <summary>The configuration file in the resources.</summary>
    public const string ResourcePath = "Config/Advertising";

    public string AdSdkKey = string.Empty;
    public string InterstitialUnitId = string.Empty;
    public string HelpUnitId = string.Empty;
    public string ThanksUnitId = string.Empty;
    public string SkipUnitId = string.Empty;
    public string SkipLockBoxUnitId = string.Empty;
    public string ButcherSkinUnitId = string.Empty;
    public string PsychopathMaskUnitId = string.Empty;
    public string PrivacyPolicyUrl = string.Empty;

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex KeyShape();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex UnitShape();

    public static bool IsSdkKey(string? value) => value != null && KeyShape().IsMatch(value);
    public static bool IsUnitId(string? value) => value != null && UnitShape().IsMatch(value);

    /// <summary>The account of a configuration text; everything left out when the text is missing or not JSON.</summary>
    public static AdsConfig Read(string? json)
    {
        var config = new AdsConfig();
        if (json == null) return config;
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Error("Ads: " + ResourcePath + " — не JSON (" + e.Message + "); реклама выключена.");
            return config;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error("Ads: в " + ResourcePath + " должен быть один объект; реклама выключена.");
            return config;
        }
        config.AdSdkKey = Checked(root, nameof(AdSdkKey), IsSdkKey, "86 латинских букв, цифр, '-' или '_'");
        config.InterstitialUnitId = Unit(root, nameof(InterstitialUnitId));
        config.HelpUnitId = Unit(root, nameof(HelpUnitId));
        config.ThanksUnitId = Unit(root, nameof(ThanksUnitId));
        config.SkipUnitId = Unit(root, nameof(SkipUnitId));
        config.SkipLockBoxUnitId = Unit(root, nameof(SkipLockBoxUnitId));
        config.ButcherSkinUnitId = Unit(root, nameof(ButcherSkinUnitId));
        config.PsychopathMaskUnitId = Unit(root, nameof(PsychopathMaskUnitId));
        config.PrivacyPolicyUrl = Checked(root, nameof(PrivacyPolicyUrl), IsHttps, "адрес https");
        return config;
    }

    /// <summary>Fills the advertising manager's fields.</summary>
    public void ApplyTo(Ads ads)
    {
        ads.AdSdkKey = AdSdkKey;
        ads.InterstitialUnitId = InterstitialUnitId;
        ads.HelpUnitId = HelpUnitId;
        ads.ThanksUnitId = ThanksUnitId;
        ads.SkipUnitId = SkipUnitId;
        ads.SkipLockBoxUnitId = SkipLockBoxUnitId;
        ads.ButcherSkinUnitId = ButcherSkinUnitId;
        ads.PsychopathMaskUnitId = PsychopathMaskUnitId;
        ads.PrivacyPolicyUrl = PrivacyPolicyUrl;
    }

    private static bool IsHttps(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    private static string Unit(JsonElement root, string name) => Checked(root, name, IsUnitId, "16 строчных шестнадцатеричных цифр");

    private static string Checked(JsonElement root, string name, Func<string?, bool> shape, string expected)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            Log.Error("Ads: в " + ResourcePath + " нет " + name + "; пропущено.");
            return string.Empty;
        }
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (shape(text)) return text!;
        // The value itself stays out of the log: for the SDK key it is the account's secret.
        Log.Error("Ads: " + name + " в " + ResourcePath + " — не " + expected + "; пропущено.");
        return string.Empty;
    }
}
