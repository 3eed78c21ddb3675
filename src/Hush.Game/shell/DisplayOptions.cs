using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The window's options: full screen, waiting for the monitor's refresh, a frame-rate limit, and the window's
/// size kept for the next start. The host applies them; full screen is taken at start-up and when switched
/// here, not at every scene, so a start with --fullscreen is not undone.
/// </summary>
public static class DisplayOptions
{
    /// <summary>The limits offered, in order; 0 is no limit.</summary>
    public static readonly int[] FrameRateLimits = [30, 60, 120, 0];
    public static readonly string[] FrameRateNames = ["30", "60", "120", "Без ограничения"];
    public const int DefaultFrameRateLimit = 60;
    public const int MinimumWindowWidth = 320;
    public const int MinimumWindowHeight = 240;

    public static bool FullScreen => Prefs.GetInt(PrefKeys.FullScreen, 0) == 1;
    public static bool VSync => Prefs.GetInt(PrefKeys.VSync, 1) == 1;

    /// <summary>The stored limit; a value that is not one of the offered ones is the default.</summary>
    public static int FrameRateLimit
    {
        get
        {
            int stored = Prefs.GetInt(PrefKeys.FrameRateLimit, DefaultFrameRateLimit);
            return Array.IndexOf(FrameRateLimits, stored) >= 0 ? stored : DefaultFrameRateLimit;
        }
    }

    public static int FrameRateIndex => Array.IndexOf(FrameRateLimits, FrameRateLimit);

    /// <summary>Vertical sync and the frame-rate limit into play.</summary>
    public static void Apply()
    {
        App.VSync = VSync;
        int limit = FrameRateLimit;
        App.TargetFrameRate = limit == 0 ? -1 : limit;
    }

    public static void SetFullScreen(bool on)
    {
        Prefs.SetInt(PrefKeys.FullScreen, on ? 1 : 0);
        App.FullScreenRequest = on;
    }

    public static void SetVSync(bool on)
    {
        Prefs.SetInt(PrefKeys.VSync, on ? 1 : 0);
        Apply();
    }

    public static void SetFrameRateIndex(int index)
    {
        Prefs.SetInt(PrefKeys.FrameRateLimit, FrameRateLimits[Math.Clamp(index, 0, FrameRateLimits.Length - 1)]);
        Apply();
    }

    /// <summary>The window size kept from the last run, when it is one a window can have.</summary>
    public static (int Width, int Height)? StoredWindowSize
    {
        get
        {
            int w = Prefs.GetInt(PrefKeys.WindowWidth, 0), h = Prefs.GetInt(PrefKeys.WindowHeight, 0);
            return w >= MinimumWindowWidth && h >= MinimumWindowHeight && w <= 16384 && h <= 16384 ? (w, h) : null;
        }
    }

    public static void StoreWindowSize(int width, int height)
    {
        if (width < MinimumWindowWidth || height < MinimumWindowHeight) return;
        Prefs.SetInt(PrefKeys.WindowWidth, width);
        Prefs.SetInt(PrefKeys.WindowHeight, height);
    }
}
