using System.Globalization;
using System.Reflection;

namespace Hush.Runtime;

/// <summary>Opens links for the application; the desktop host supplies the real one.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}

/// <summary>
/// The application: quit, links, version, frame-rate target, internet reachability, UI culture and the
/// configuration values the game reads (store address, advertising keys).
/// </summary>
public static class App
{
    private static readonly Dictionary<string, string> config = new(StringComparer.Ordinal);

    public static bool QuitRequested { get; private set; }
    /// <summary>Frames per second the host aims for; -1 means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = -1;
    /// <summary>Frames wait for the monitor's refresh; the host applies a change at the next frame.</summary>
    public static bool VSync { get; set; } = true;
    /// <summary>Full screen (true) or a window (false) as the game asks; the host switches once and clears it.</summary>
    public static bool? FullScreenRequest { get; set; }
    public static ILinkOpener? LinkOpener { get; set; }
    /// <summary>Set by --offline or the configuration value "Offline" = "true".</summary>
    public static bool ForcedOffline { get; set; }
    /// <summary>Overrides the operating system's UI culture (tests, --lang).</summary>
    public static string? CultureOverride { get; set; }
    /// <summary>The player plays by touch (a phone, or the desktop's --touch): on-screen controls instead of keys.</summary>
    public static bool TouchInput { get; set; }
    /// <summary>The last address handed to the link opener (kept for the debug overlay and tests).</summary>
    public static Uri? LastOpenedLink { get; private set; }

    public static string Version { get; set; } =
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static bool InternetReachable =>
        !ForcedOffline && !string.Equals(GetConfig("Offline"), "true", StringComparison.OrdinalIgnoreCase);

    public static string UICultureName => CultureOverride ?? CultureInfo.CurrentUICulture.Name;

    public static void Quit() => QuitRequested = true;

    public static string? GetConfig(string key) => config.TryGetValue(key, out var value) ? value : null;
    public static void SetConfig(string key, string value) => config[key] = value;

    /// <summary>Opens an https address; anything else is refused with a log line.</summary>
    public static bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error("APP", "refused to open a link that is not an https address: " + (address ?? "(none)"));
            return false;
        }
        LastOpenedLink = uri;
        if (LinkOpener == null)
        {
            Log.Info("APP", "no link opener; would open " + uri);
            return true;
        }
        try
        {
            LinkOpener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("APP", "could not open " + uri + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Opens the address stored under a configuration key.</summary>
    public static bool OpenConfiguredUrl(string configKey)
    {
        var address = GetConfig(configKey);
        if (address == null)
        {
            Log.Error("APP", "no address configured under " + configKey);
            return false;
        }
        return OpenUrl(address);
    }

    internal static void Reset()
    {
        QuitRequested = false;
        TargetFrameRate = -1;
        VSync = true;
        FullScreenRequest = null;
        LastOpenedLink = null;
        TouchInput = false;
        ForcedOffline = false;
        CultureOverride = null;
    }
}
