/*
 * Sends a tap to a SpriteButton and counts the calls of its hook, once with a stretched interface
 * panel active and once with it inactive. The pointer is placed and a frame stepped before the
 * tap.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class SpriteButtonTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // a tap through an open interface panel does nothing
    public void A_tap_invokes_the_hook_unless_an_interface_element_is_under_the_pointer(bool panelOpen, int expected)
    {
        var sim = new Simulation();
        SpriteButton? button = null;
        GameObject? panel = null;
        sim.Build(() =>
        {
            button = new GameObject("sprite").AddComponent<SpriteButton>();
            var canvas = UIFactory.Canvas();
            panel = UIFactory.Image(canvas.Transform, Vector2.Zero, Vector2.Zero, UIFactory.PanelColor, name: "Panel").GameObject;
            panel.GetComponent<RectTransform>()!.Stretch();
            panel.SetActive(panelOpen);
        });
        int calls = 0;
        button!.Event.Add(() => calls++);
        // This point must lie within the stretched panel, or the open case would count 1 instead
        // of 0.
        sim.Keys.MoveMouse(new Vector2(640, 360));
        sim.Step();
        button.OnPointerTap();
        Assert.Equal(expected, calls);
    }
}
