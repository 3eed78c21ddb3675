/*
 * Drives the player with a simulated pad and with a rebound key, and checks how the field of view
 * is limited, shown and stored. Speed checks apply input, skip 0.2 s and then let SpeedOver
 * measure the steady movement. The view tests build the rig first and then reach the player's
 * camera through the shared PlayerFieldOfView.instance.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

/// <summary>The desktop's own ways of playing: the pad's sticks and buttons, rebound keys and the field of view.</summary>
public class PadAndViewTests
{
    /// <summary>
    /// Advances the simulation by the given seconds, which must be above zero, and divides the
    /// straight line from start to end by them; a walk that turned would read too slow.
    /// </summary>
    private static float SpeedOver(PlayerRig rig, float seconds)
    {
        var start = rig.Position;
        rig.Sim.RunFor(seconds);
        return PlayerRig.Flat(rig.Position - start).Length() / seconds;
    }

    [Fact]
    public void The_left_stick_walks_and_a_pad_pulled_out_mid_walk_stops_the_player()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        using var log = LogCapture.Start();
        rig.Sim.Keys.ConnectPad();
        rig.Sim.Keys.SetStick(right: false, new Vector2(0, -1));
        rig.Sim.RunFor(0.2f);
        float walking = SpeedOver(rig, 0.5f);
        Assert.InRange(walking, rig.Controller.walkSpeed - 0.15f, rig.Controller.walkSpeed + 0.15f);

        // The stick is still pushed when the pad goes, so its last value has to be dropped for the
        // player to stop.
        rig.Sim.Keys.ConnectPad(false);
        rig.Sim.RunFor(0.2f);
        Assert.True(SpeedOver(rig, 0.5f) < 0.05f, "the player stands once the pad is gone");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_pads_buttons_jump_and_crouch()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        rig.Sim.Keys.ConnectPad();
        rig.Sim.Keys.PressPad(PadButton.East);
        rig.Sim.Step();
        rig.Sim.Keys.ReleasePad(PadButton.East);
        // One press toggles the crouch; this half second leaves time for the height change.
        rig.Sim.RunFor(0.5f);
        Assert.True(rig.Controller.IsCrouching(), "East crouches");

        rig.Sim.Keys.PressPad(PadButton.East);
        rig.Sim.Step();
        rig.Sim.Keys.ReleasePad(PadButton.East);
        rig.Sim.RunFor(0.5f);
        Assert.False(rig.Controller.IsCrouching(), "a second press stands up");

        float floor = rig.Position.Y;
        rig.Sim.Keys.PressPad(PadButton.South);
        rig.Sim.RunFor(0.2f);
        Assert.True(rig.Position.Y > floor + 0.2f, "South jumps: rose " + (rig.Position.Y - floor));
    }

    [Fact]
    public void A_rebound_walking_key_walks_and_the_old_one_stands_still()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        // Binding after the rig has settled checks that a new key works in a running game, without
        // a rebuild.
        KeyBindingStore.Bind(InputAction.MoveForward, 0, Key.I);
        rig.Sim.Keys.Press(Key.W);
        rig.Sim.RunFor(0.2f);
        Assert.True(SpeedOver(rig, 0.5f) < 0.05f, "W walks no more");
        rig.Sim.Keys.Release(Key.W);
        rig.Sim.Keys.Press(Key.I);
        rig.Sim.RunFor(0.2f);
        Assert.InRange(SpeedOver(rig, 0.5f), rig.Controller.walkSpeed - 0.15f, rig.Controller.walkSpeed + 0.15f);
    }

    [Theory]
    [InlineData(null, 70)]
    [InlineData(85, 85)]
    [InlineData(140, 100)]
    [InlineData(12, 60)]
    public void The_player_camera_shows_the_stored_field_of_view_within_its_limits(int? stored, int expected)
    {
        Camera? other = null;
        var rig = PlayerRig.Build(Vector3.Zero, extraWorld: () =>
        {
            if (stored is int degrees) Prefs.SetInt(PrefKeys.FieldOfView, degrees);
            other = new GameObject("CloseUpCamera").AddComponent<Camera>();
            // 40 lies below the lower limit of 60, so applying the limits to this camera as well
            // would change it.
            other.FieldOfView = 40f;
        });
        var camera = PlayerFieldOfView.instance!.PlayerCamera!;
        Assert.Equal(expected, camera.FieldOfView);
        Assert.Equal(40f, other!.FieldOfView);
    }

    [Fact]
    public void A_new_field_of_view_shows_at_once_and_is_stored_within_its_limits()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        var camera = PlayerFieldOfView.instance!.PlayerCamera!;
        // 91.6 rounds to 92, while 55 below is raised to 60 both on the camera and in the stored
        // whole number.
        PlayerFieldOfView.Change(91.6f);
        Assert.Equal(92f, camera.FieldOfView);
        PlayerFieldOfView.Change(55f);
        Assert.Equal((60f, 60), (camera.FieldOfView, Prefs.GetInt(PrefKeys.FieldOfView)));
        // NaN must not reach the camera; 60 is here both the value before and the lower limit.
        PlayerFieldOfView.Change(float.NaN);
        Assert.Equal(60f, camera.FieldOfView);
    }
}
