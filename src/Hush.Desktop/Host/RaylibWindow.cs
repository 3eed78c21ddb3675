/*
 * Forwards window queries and commands straight to Raylib and keeps no state, so every read gives
 * the window's present values.
 */
using System.Numerics;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>The game's window as <see cref="WindowMode"/> sees it.</summary>
internal sealed class RaylibWindow : IWindow
{
    public bool IsFullscreen => Raylib.IsWindowFullscreen();
    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public Vector2 Position => Raylib.GetWindowPosition();

    public (int Width, int Height) MonitorSize
    {
        get
        {
            // Looked up on every read, so a window dragged to another monitor gets that monitor's
            // size when it goes full screen.
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public void SetSize(int width, int height) => Raylib.SetWindowSize(width, height);
    public void SetPosition(int x, int y) => Raylib.SetWindowPosition(x, y);
    public void ToggleFullscreen() => Raylib.ToggleFullscreen();
}
