/*
 * Changes the screen size of a running house and checks that every shown button lies on the
 * canvas, first in play and then in the pause menu. A frame runs at the starting size first, so
 * the new size meets an interface already in use.
 */
using Hush.Game.Tests.Content;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>The house's interface laid out again when the window changes size in the middle of play.</summary>
public sealed class WindowSizeTests
{
    public static TheoryData<int, int> Sizes => new() { { 160, 120 }, { 320, 240 }, { 1080, 1920 }, { 2560, 1080 }, { 7680, 4320 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void After_a_resize_every_shown_button_lies_on_the_screen_in_play_and_in_the_pause_menu(int width, int height)
    {
        using var house = new SandboxDriver();
        house.Sim.Step();
        Screen.Width = width;
        Screen.Height = height;
        house.Sim.Step(2);
        AssertButtonsOnScreen(house, "in play");
        house.PressKey(Key.Escape);
        Assert.True(house.Sim.Engine.FindObjectOfType<Menu>()!.IsOpen, "Escape should open the pause menu");
        AssertButtonsOnScreen(house, "in the pause menu");
        Assert.Empty(house.Errors);
    }

    /// <summary>
    /// Allows one unit of slack at each edge, so a left edge at -0.5 passes and one at -2 fails.
    /// Buttons without width or height fail too, and finding no button is a failure, as the loop
    /// would otherwise check nothing.
    /// </summary>
    private static void AssertButtonsOnScreen(SandboxDriver house, string when)
    {
        var screen = Canvas.ScreenRect;
        var shown = house.Sim.Engine.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var button in shown)
        {
            var r = button.GetComponent<RectTransform>()!.ScreenRect;
            bool inside = r.X >= screen.X - 1 && r.Y >= screen.Y - 1 && r.X + r.Width <= screen.Width + 1 && r.Y + r.Height <= screen.Height + 1;
            Assert.True(inside && r.Width > 0 && r.Height > 0, $"{when} at {screen.Width}x{screen.Height} the button {button.Name} lies at {r}");
        }
    }
}
