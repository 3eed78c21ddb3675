using System.Globalization;
using System.Text.Json;

namespace Hush.Runtime;

/// <summary>How the simulated network behaves: every unit loads, loads slowly, never fills, or fails to display.</summary>
public enum SimulatedAdMode { Normal, Slow, LoadFails, DisplayFails }

/// <summary>
/// The simulated network's settings, read from the "Network" part of the advertising configuration file and
/// overridden from the command line. Unknown or out-of-range values are logged and the default kept.
/// </summary>
public sealed record SimulatedAdSettings
{
    public SimulatedAdMode Mode { get; init; } = SimulatedAdMode.Normal;
    /// <summary>Real seconds a unit takes to load (or to fail to).</summary>
    public float LoadSeconds { get; init; } = 1.5f;
    /// <summary>Real seconds a unit takes to load on a slow network.</summary>
    public float SlowLoadSeconds { get; init; } = 8f;
    /// <summary>Real seconds before an interstitial can be closed and before a rewarded video grants its reward.</summary>
    public float CountdownSeconds { get; init; } = 5f;

    /// <summary>The names the command line and the file use.</summary>
    public static readonly IReadOnlyDictionary<string, SimulatedAdMode> ModeNames = new Dictionary<string, SimulatedAdMode>(StringComparer.Ordinal)
    {
        ["normal"] = SimulatedAdMode.Normal,
        ["slow"] = SimulatedAdMode.Slow,
        ["no-fill"] = SimulatedAdMode.LoadFails,
        ["display-fail"] = SimulatedAdMode.DisplayFails,
    };

    public float LoadTime => Mode == SimulatedAdMode.Slow ? SlowLoadSeconds : LoadSeconds;

    /// <summary>The settings of the advertising configuration file; the defaults where it is missing or wrong.</summary>
    public static SimulatedAdSettings FromFile() => FromConfiguration(AdvertisingFile.Root);

    /// <summary>The settings of a configuration text's "Network" object; the defaults where it is missing or wrong.</summary>
    public static SimulatedAdSettings FromConfiguration(string? json) =>
        FromConfiguration(AdvertisingFile.Parse(json, "the advertising configuration"));

    /// <summary>
    /// The settings of a configuration's "Network" object. A configuration that is not one was reported where it
    /// was read, so it only leaves the defaults here.
    /// </summary>
    public static SimulatedAdSettings FromConfiguration(JsonElement? root)
    {
        var settings = new SimulatedAdSettings();
        if (root is not { } config || !config.TryGetProperty("Network", out var network) || network.ValueKind != JsonValueKind.Object)
        {
            return settings;
        }
        if (network.TryGetProperty("Mode", out var mode))
        {
            var parsed = mode.ValueKind == JsonValueKind.String ? ParseMode(mode.GetString()) : null;
            if (parsed is { } m) settings = settings with { Mode = m };
            else Log.Error("ADS", "unknown simulated network mode " + mode.GetRawText() + "; using normal");
        }
        return settings with
        {
            LoadSeconds = Seconds(network, "LoadSeconds", settings.LoadSeconds),
            SlowLoadSeconds = Seconds(network, "SlowLoadSeconds", settings.SlowLoadSeconds),
            CountdownSeconds = Seconds(network, "CountdownSeconds", settings.CountdownSeconds),
        };
    }

    public static SimulatedAdMode? ParseMode(string? name) =>
        name != null && ModeNames.TryGetValue(name, out var mode) ? mode : null;

    private static float Seconds(JsonElement network, string name, float fallback)
    {
        if (!network.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float seconds) && float.IsFinite(seconds) && seconds is >= 0 and <= 600)
        {
            return seconds;
        }
        Log.Error("ADS", name + " of the simulated network must be 0 to 600 seconds, not " + value.GetRawText() +
                         "; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }
}
