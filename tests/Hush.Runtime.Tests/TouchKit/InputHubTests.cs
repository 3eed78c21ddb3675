/*
 * Checks how InputHub turns touch buttons, keys and axes into one set of values for crouch, jump
 * and movement. Build places two touch buttons on a canvas, hooks them to a hub and runs one
 * frame, so the tests start from a live scene. UseMobileInput decides which devices are read and
 * can be switched while running. Presses are scripted through scene.Sim.Keys and take effect in
 * the following Step.
 */
using System.Numerics;
using Hush.Runtime;
using Hush.Runtime.Tests.Ui;

namespace Hush.Runtime.Tests.TouchKit;

public class InputHubTests
{
    /// <summary>Reads the hub in Update, as the movement controller does.</summary>
    private sealed class Reader : Behaviour
    {
        public InputHub Hub = null!;
        public readonly List<bool> JumpPresses = [];
        /// <summary>
        /// Adds one entry per frame, so an entry's place in the list tells which frame saw the
        /// press.
        /// </summary>
        protected override void Update() => JumpPresses.Add(Hub.JumpPressed);
    }

    /// <summary>
    /// Touch points double as button centres. The buttons are 100 wide, so this one spans 850 to
    /// 950 in height and the other 650 to 750, and a finger on one cannot hit the other.
    /// </summary>
    private static readonly Vector2 CrouchAt = new(1750, 900);
    private static readonly Vector2 JumpAt = new(1750, 700);

    private static (UiTestScene scene, InputHub hub, Reader reader) Build(bool mobile)
    {
        var scene = new UiTestScene();
        InputHub hub = null!;
        Reader reader = null!;
        scene.Sim.Build(() =>
        {
            TouchButton MakeButton(string name, Vector2 centre)
            {
                var image = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(100, 100), Color.Grey, name: name);
                // With the pivot in the middle, the anchored position below is the button's centre
                // and matches the touch point.
                image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
                image.RectTransform.AnchoredPosition = centre;
                return image.GameObject.AddComponent<TouchButton>();
            }
            var player = new GameObject("Player");
            hub = player.AddComponent<InputHub>();
            hub.UseMobileInput = mobile;
            hub.Inputs = new Inputs { crouchButton = MakeButton("Crouch", CrouchAt), jumpButton = MakeButton("Jump", JumpAt) };
            reader = player.AddComponent<Reader>();
            reader.Hub = hub;
        });
        scene.Sim.Step();
        return (scene, hub, reader);
    }

    [Fact]
    public void Mobile_crouch_is_a_latched_toggle_with_a_setter()
    {
        var (scene, hub, _) = Build(mobile: true);
        Assert.False(hub.Crouch);
        scene.Tap(1, CrouchAt);
        Assert.True(hub.Crouch, "first press latches");
        scene.Sim.Keys.TouchDown(1, CrouchAt);
        scene.Sim.Step(3);
        // Three frames with the finger down flip the latch once, and on the press. The release
        // that follows must not flip it again.
        Assert.False(hub.Crouch, "second press unlatches while still held");
        scene.Sim.Keys.TouchUp(1);
        scene.Sim.Step();
        Assert.False(hub.Crouch);

        hub.SetCrouch(true);
        // The setter writes the same latch that the button flips, so the next tap switches crouch
        // off instead of on.
        Assert.True(hub.Crouch);
        scene.Tap(1, CrouchAt);
        Assert.False(hub.Crouch);
    }

    [Fact]
    public void Crouch_button_that_stops_receiving_touches_cannot_be_toggled()
    {
        var (scene, hub, _) = Build(mobile: true);
        // The button stays in the inputs but no longer gets the finger, so the tap finds nothing
        // to toggle.
        hub.Inputs.crouchButton!.ReceivesTouches = false;
        scene.Tap(1, CrouchAt);
        Assert.False(hub.Crouch);
    }

    [Theory]
    [InlineData(Key.C)]
    [InlineData(Key.LeftControl)]
    public void Desktop_crouch_key_toggles_on_each_press_not_while_held(Key key)
    {
        var (scene, hub, _) = Build(mobile: false);
        scene.Sim.Keys.Press(key);
        scene.Sim.Step(5);
        Assert.True(hub.Crouch);
        // The key must be seen as up for a frame, or the second Press would not count as a new
        // one.
        scene.Sim.Keys.Release(key);
        scene.Sim.Step();
        scene.Sim.Keys.Press(key);
        scene.Sim.Step();
        Assert.False(hub.Crouch);
    }

    [Fact]
    public void Jump_press_is_seen_by_exactly_one_update_and_held_follows_the_finger()
    {
        var (scene, hub, reader) = Build(mobile: true);
        // Build has already run a frame and recorded an entry, which would shift the expected list
        // by one.
        reader.JumpPresses.Clear();
        scene.Sim.Keys.TouchDown(4, JumpAt);
        scene.Sim.Step(4);
        Assert.True(hub.Jump);
        // The reader's update in the frame of the touch still sees false. The press shows in the
        // next update and is gone in the one after, though the finger stays down and Jump stays
        // true.
        Assert.Equal([false, true, false, false], reader.JumpPresses);
        scene.Sim.Keys.TouchUp(4);
        scene.Sim.Step();
        Assert.False(hub.Jump);
    }

    [Fact]
    public void Desktop_move_reads_the_axes_and_mobile_the_joystick()
    {
        var (scene, hub, _) = Build(mobile: false);
        scene.Sim.Keys.Press(Key.W);
        scene.Sim.Keys.Press(Key.A);
        scene.Sim.Step();
        // A gives -1 on X and W gives +1 on Z. The vector is not normalised, so a diagonal is
        // longer than 1.
        Assert.Equal(new Vector3(-1, 0, 1), hub.MoveVector);
        hub.UseMobileInput = true;
        // Both keys are still down and no joystick is assigned, so mobile mode must give zero and
        // not fall back to the keys.
        Assert.Equal(Vector3.Zero, hub.MoveVector);
    }
}
