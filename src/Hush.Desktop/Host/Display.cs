namespace Hush.Desktop;

/// <summary>Whether a window can open: the windowing library aborts the process without a display server.</summary>
public static class Display
{
    public static bool Available(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
