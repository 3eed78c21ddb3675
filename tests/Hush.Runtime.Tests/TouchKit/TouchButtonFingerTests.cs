/*
 * Follows a TouchButton that is disabled and enabled again while a finger rests on it, then
 * pressed by a second finger. Held must depend on the later finger from then on.
 */
using System.Numerics;
using Hush.Runtime;
using Hush.Runtime.Tests.Ui;

namespace Hush.Runtime.Tests.TouchKit;

public class TouchButtonFingerTests
{
    [Fact]
    public void A_touch_button_switched_off_and_on_under_a_finger_stays_held_by_a_later_finger()
    {
        var scene = new UiTestScene();
        var image = scene.Box("Run", 0, 0, 200, 200);
        TouchButton button = null!;
        scene.Sim.Build(() => button = image.GameObject.AddComponent<TouchButton>());
        var keys = scene.Sim.Keys;

        keys.TouchDown(1, new Vector2(50, 50));
        scene.Sim.Step();
        // Disabling drops the hold although finger 1 is still down, and enabling does not bring it
        // back.
        button.Enabled = false;
        scene.Sim.Step();
        Assert.False(button.Held);
        button.Enabled = true;
        keys.TouchDown(2, new Vector2(150, 150));
        scene.Sim.Step();
        Assert.True(button.Held);

        // This finger's press was forgotten when the button was disabled, so its release must not
        // end the second finger's hold.
        keys.TouchUp(1);
        scene.Sim.Step();
        Assert.True(button.Held, "the second finger is still on it");

        keys.TouchUp(2);
        scene.Sim.Step();
        Assert.False(button.Held);
    }
}
