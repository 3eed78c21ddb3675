/*
 * Tests how the player's capsule changes between standing and crouched height, and when a toggle
 * is accepted or refused. Each test builds a PlayerRig, sends keys or touches through its
 * simulation and then reads the controller, the mover's capsule and the crouch button.
 * ChangedState is false while the height is blending and true once it has finished, so tests wait
 * for it before they check final heights. The later tests cover limits: the minimum height, a low
 * ceiling, the air, and the help text for a refused attempt to stand.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class CrouchTests
{
    /// <summary>
    /// Uses two frames, press and release. A test that reads the rig afterwards sees it two frames
    /// into whatever the press started.
    /// </summary>
    private static void Tap(PlayerRig rig, Key key)
    {
        rig.Sim.Keys.Press(key);
        rig.Sim.Step();
        rig.Sim.Keys.Release(key);
        rig.Sim.Step();
    }

    [Fact]
    public void Crouching_blends_the_capsule_down_and_locks_the_button_meanwhile()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        Tap(rig, Key.LeftControl);

        Assert.True(rig.Controller.crouch);
        Assert.False(rig.Controller.ChangedState, "the height should still be changing two frames after the toggle");
        Assert.False(rig.CrouchButton.ReceivesTouches, "the crouch button must not take touches while the height changes");
        // Strictly between crouched and standing height, with a margin of 0.01 at both ends, which
        // proves a gradual blend and not a jump to the final value.
        float midway = rig.Mover.Height;
        Assert.InRange(midway, 1.01f, PlayerRig.StandingHeight - 0.01f);

        Assert.True(rig.Sim.RunUntil(() => rig.Controller.ChangedState, 3f), "the crouch should complete");
        // The crouched height of 1 is the rig's default here, as this test configures none. If the
        // standing height were 2, the centre checked next would be at -(2 - 1) / 2 = -0.5.
        Assert.Equal(1f, rig.Mover.Height, 0.01f);
        // The feet stay on the floor: the centre drops by half of what the height lost.
        Assert.Equal(-(PlayerRig.StandingHeight - 1f) / 2, rig.Mover.Center.Y, 0.01f);
        Assert.True(rig.CrouchButton.ReceivesTouches);
    }

    /// <summary>
    /// Touches the middle of the button's rectangle on screen, so the tap passes through touch
    /// routing and is stopped when the button takes no touches. Calling the toggle directly would
    /// skip that check.
    /// </summary>
    private static void TapCrouchButton(PlayerRig rig, int finger)
    {
        rig.Sim.Keys.TouchDown(finger, rig.CrouchButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        rig.Sim.Step();
        rig.Sim.Keys.TouchUp(finger);
        rig.Sim.Step();
    }

    [Fact]
    public void On_the_touch_build_the_crouch_button_toggles_and_cannot_be_pressed_while_the_height_changes()
    {
        var rig = PlayerRig.Build(Vector3.Zero, mobile: true);
        rig.Settle();
        TapCrouchButton(rig, 5);
        Assert.True(rig.Controller.crouch, "the button's toggle should crouch the player");
        Assert.False(rig.Controller.ChangedState);

        // Comes right after the first tap, while ChangedState is still false. If it reached the
        // button, crouch would flip back to false.
        TapCrouchButton(rig, 6);
        Assert.True(rig.Controller.crouch, "a tap during the change must not reach the button");
        Assert.True(rig.Sim.RunUntil(() => rig.Controller.ChangedState, 3f), "the crouch should complete");
        Assert.Equal(1f, rig.Mover.Height, 0.01f);

        TapCrouchButton(rig, 7);
        Assert.False(rig.Controller.crouch, "once the change is over the button stands the player up");
        Assert.True(rig.Sim.RunUntil(() => rig.Controller.ChangedState, 3f));
        Assert.Equal(PlayerRig.StandingHeight, rig.Mover.Height, 0.01f);
    }

    [Fact]
    public void A_toggle_while_the_height_changes_is_ignored()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        Tap(rig, Key.LeftControl);
        // Starts two frames after the first toggle, well inside the blend. The last part of the
        // test repeats the tap after the blend to show that only the timing made the difference.
        Tap(rig, Key.LeftControl);
        Assert.True(rig.Controller.crouch, "the second toggle came during the change and must be ignored");

        Assert.True(rig.Sim.RunUntil(() => rig.Controller.ChangedState, 3f));
        Tap(rig, Key.LeftControl);
        Assert.False(rig.Controller.crouch, "a toggle after the change completes stands the player up");
        Assert.True(rig.Sim.RunUntil(() => rig.Controller.ChangedState, 3f));
        Assert.Equal(PlayerRig.StandingHeight, rig.Mover.Height, 0.01f);
        Assert.Equal(0f, rig.Mover.Center.Y, 0.01f);
    }

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(0.4f, true)] // below the capsule's diameter: the diameter
    public void The_crouched_height_is_never_below_the_diameter(float crouchHeight, bool belowDiameter)
    {
        // A height of 1.2 is kept as given, while 0.4 is raised to twice the radius, since a
        // capsule cannot be shorter than its two round ends.
        float expected = belowDiameter ? 2 * PlayerRig.Radius : crouchHeight;
        var rig = PlayerRig.Build(Vector3.Zero, c => { c.crouchHeight = crouchHeight; c.CrouchAtStart = true; });
        Assert.Equal(expected, rig.Controller.minCrouchHeight, 0.001f);
        // No settling or waiting comes before this check: with CrouchAtStart the capsule has its
        // crouched height as soon as Build returns, without a blend from standing.
        Assert.Equal(expected, rig.Mover.Height, 0.001f);
        Assert.True(rig.Hub.Crouch, "starting crouched sets the hub's crouch toggle");
    }

    [Fact]
    public void Under_a_low_ceiling_the_player_cannot_stand_up()
    {
        // A crawl space 1.3 high; the level's zone there tells the controller that standing is not allowed.
        var rig = PlayerRig.Build(Vector3.Zero, c => c.CrouchAtStart = true, () =>
            PlayerRig.Box("Crawl ceiling", new Vector3(0, 1.8f, 0), new Vector3(4, 1, 4)));
        rig.Settle();
        rig.Controller.SetCantStand(true);
        // Read without stepping a frame, so SetCantStand must hide the button during the call
        // itself.
        Assert.False(rig.CrouchButton.GameObject.ActiveSelf, "the crouch button is hidden while standing is not allowed");

        Tap(rig, Key.LeftControl);
        // One second leaves time for a wrongly started rise to show in the height checked below.
        rig.Sim.RunFor(1f);
        Assert.True(rig.Controller.crouch);
        Assert.Equal(1f, rig.Mover.Height, 0.01f);

        rig.Controller.SetCantStand(false);
        Assert.True(rig.CrouchButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_height_does_not_change_in_the_air()
    {
        // Starting at height 8 keeps the player falling through the three frames that follow.
        var rig = PlayerRig.Build(new Vector3(0, 8, 0));
        rig.Sim.Keys.Press(Key.LeftControl);
        rig.Sim.Step(3);
        Assert.False(rig.Controller.grounded);
        // The crouch state flips even in the air; only the capsule's height has to wait. The tight
        // tolerance below would catch even the first frame of a blend.
        Assert.True(rig.Controller.crouch);
        Assert.Equal(PlayerRig.StandingHeight, rig.Mover.Height, 0.0001f);
    }

    private const string TooLow = "Здесь не встать.";

    /// <summary>A crouched player under a crawl-space ceiling, with the help line of an inventory.</summary>
    private static (PlayerRig rig, Label line) CrawlSpaceWithHelpLine()
    {
        Label line = null!;
        var rig = PlayerRig.Build(Vector3.Zero, c => { c.CrouchAtStart = true; c.MessageOnCantStand = TooLow; }, () =>
        {
            // The underside is at 1.8 - 0.5 = 1.3, above the crouched height of 1.
            PlayerRig.Box("Crawl ceiling", new Vector3(0, 1.8f, 0), new Vector3(4, 1, 4));
            var bar = new GameObject("Inventory");
            line = new GameObject("HelpText").AddComponent<Label>();
            bar.AddComponent<Inventory>().Helper = line.GameObject.AddComponent<HelpText>();
        });
        rig.Settle();
        rig.Controller.SetCantStand(true);
        return (rig, line);
    }

    [Fact]
    public void Standing_up_refused_in_a_low_space_is_said_once_per_stay()
    {
        var (rig, line) = CrawlSpaceWithHelpLine();
        Tap(rig, Key.C);
        Assert.Equal(TooLow, line.Text);
        Assert.True(rig.Controller.crouch, "the player stays crouched");

        // The wait has to outlast ShowTime. With the label empty, the two refused taps that follow
        // would be noticed if either wrote the text again.
        rig.Sim.RunFor(HelpText.ShowTime + 0.1f);
        Assert.Equal(string.Empty, line.Text);
        Tap(rig, Key.C);
        Tap(rig, Key.LeftControl);
        Assert.Equal(string.Empty, line.Text);

        // Out of the low space and back in: the next refusal is said again.
        rig.Controller.SetCantStand(false);
        rig.Controller.SetCantStand(true);
        Tap(rig, Key.C);
        Assert.Equal(TooLow, line.Text);
    }
}
