/*
 * Checks that a TouchButton in toggle mode colours its image by its state. The state is changed
 * once through taps and once from code, and the image has to follow on both paths.
 */
using System.Numerics;
using Hush.Runtime;
using Hush.Runtime.Tests.Ui;

namespace Hush.Runtime.Tests.TouchKit;

public class ToggleLookTests
{
    private static readonly Color On = new(1f, 0.7f, 0.2f);

    [Fact]
    public void A_toggle_button_shows_its_on_colour_while_on_and_its_own_colour_while_off()
    {
        var scene = new UiTestScene();
        TouchButton button = null!;
        Image image = null!;
        scene.Sim.Build(() =>
        {
            image = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(100, 100), Color.Grey, name: "Crouch");
            // The square then spans (0, 0) to (100, 100), so a tap at (50, 50) lands on it.
            image.RectTransform.Pivot = Vector2.Zero;
            button = image.GameObject.AddComponent<TouchButton>();
            button.IsToggle = true;
            button.OnColor = On;
        });
        Assert.Equal(Color.Grey, image.Color);

        // Down and up each get their own frame, so the button sees a complete press before the
        // next one begins.
        void Tap(int finger)
        {
            scene.Sim.Keys.TouchDown(finger, new Vector2(50, 50));
            scene.Sim.Step();
            scene.Sim.Keys.TouchUp(finger);
            scene.Sim.Step();
        }
        Tap(1);
        Assert.True(button.ToggleState);
        Assert.Equal(On, image.Color);
        Tap(2);
        Assert.Equal(Color.Grey, image.Color);

        // Set from code (the player starts crouched, or the hub latches it) the look follows as well.
        button.ToggleState = true;
        // No Step runs after the assignment, so the setter itself has to update the colour.
        Assert.Equal(On, image.Color);
    }
}
