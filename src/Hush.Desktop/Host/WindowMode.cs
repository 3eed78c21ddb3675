using System.Numerics;

namespace Hush.Desktop;

/// <summary>The few window calls full-screen switching needs; the host passes the real window, tests a fake.</summary>
public interface IWindow
{
    bool IsFullscreen { get; }
    (int Width, int Height) Size { get; }
    Vector2 Position { get; }
    (int Width, int Height) MonitorSize { get; }
    void SetSize(int width, int height);
    void SetPosition(int x, int y);
    /// <summary>Switches between full screen and a window at the current size.</summary>
    void ToggleFullscreen();
}

/// <summary>
/// F11: into full screen at the monitor's size, and back into a window of the size and place it had before.
/// The windowing library would otherwise come back at the monitor's size, since that became the window's.
/// </summary>
public sealed class WindowMode(IWindow window)
{
    private (int Width, int Height) windowedSize;
    private Vector2 windowedPosition;
    private bool remembered;

    public void Toggle()
    {
        if (!window.IsFullscreen)
        {
            windowedSize = window.Size;
            windowedPosition = window.Position;
            remembered = true;
            var monitor = window.MonitorSize;
            window.SetSize(monitor.Width, monitor.Height);
            window.ToggleFullscreen();
            return;
        }
        window.ToggleFullscreen();
        if (!remembered) return;
        window.SetSize(windowedSize.Width, windowedSize.Height);
        window.SetPosition((int)windowedPosition.X, (int)windowedPosition.Y);
    }
}
