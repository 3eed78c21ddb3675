/*
 * Tests WindowMode's full-screen toggle against a fake window, without opening a real one.
 * WindowMode has to remember the size and place before entering full screen and put them back
 * afterwards, because the fake restores neither.
 */
using System.Numerics;

namespace Hush.Desktop.Tests;

public class WindowModeTests
{
    /// <summary>Behaves as the windowing library does: leaving full screen keeps the size the window had in it.</summary>
    private sealed class FakeWindow : IWindow
    {
        public bool IsFullscreen { get; private set; }
        public (int Width, int Height) Size { get; set; } = (1280, 720);
        public Vector2 Position { get; set; } = new(200, 150);
        public (int Width, int Height) MonitorSize => (2560, 1440);
        public void SetSize(int width, int height) => Size = (width, height);
        public void SetPosition(int x, int y) => Position = new Vector2(x, y);

        /// <summary>
        /// Entering moves the window to the origin but leaves Size alone, so the monitor's size
        /// seen by the tests must have been set by WindowMode.
        /// </summary>
        public void ToggleFullscreen()
        {
            IsFullscreen = !IsFullscreen;
            if (IsFullscreen) Position = Vector2.Zero;
        }
    }

    [Fact]
    public void Back_to_a_window_restores_its_size_and_place()
    {
        var window = new FakeWindow { Size = (1000, 600), Position = new Vector2(40, 60) };
        var mode = new WindowMode(window);

        mode.Toggle();
        Assert.True(window.IsFullscreen);
        Assert.Equal((2560, 1440), window.Size);

        mode.Toggle();
        Assert.False(window.IsFullscreen);
        Assert.Equal((1000, 600), window.Size);
        Assert.Equal(new Vector2(40, 60), window.Position);
    }

    [Fact]
    public void A_resize_between_rounds_is_what_comes_back()
    {
        var window = new FakeWindow();
        var mode = new WindowMode(window);
        mode.Toggle();
        mode.Toggle();
        // The new size is set after a complete round, so a WindowMode that remembered only the
        // first size would bring back 1280x720.
        window.Size = (800, 500);
        mode.Toggle();
        mode.Toggle();
        Assert.Equal((800, 500), window.Size);
    }

    [Fact]
    public void A_window_that_started_full_screen_outside_the_toggle_is_left_as_the_library_makes_it()
    {
        var window = new FakeWindow();
        // Goes around WindowMode, which therefore has no remembered size or place to restore when
        // it leaves full screen.
        window.ToggleFullscreen();
        window.Size = (2560, 1440);
        new WindowMode(window).Toggle();
        Assert.False(window.IsFullscreen);
        Assert.Equal((2560, 1440), window.Size);
    }
}
