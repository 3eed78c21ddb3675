/*
 * Tests what the player's head finds straight ahead, which cursor picture it shows for that, and
 * when the use key acts on it. Build makes a rig with one picture object per cursor kind, Switch
 * places targets at a measured distance, and Shown reads back which picture is active. A use takes
 * a short press that begins and ends on the same object, so the helpers control both the length of
 * a press and where the player faces during it. Further tests cover lost focus, locking the player
 * out, the touch build and a second head.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class HeadTests
{
    private static readonly PlayerHead.CursorEnum[] Kinds = Enum.GetValues<PlayerHead.CursorEnum>();

    /// <summary>The player at the origin looking along +Z, with one cursor picture per kind.</summary>
    private static PlayerRig Build(Action? world = null, bool mobile = false) =>
        PlayerRig.Build(Vector3.Zero, extraWorld: world, mobile: mobile, configureHead: head =>
        {
            foreach (var kind in Kinds)
                head.CursorIcons.Add(new PlayerHead.CursorIcon { Cursor = new GameObject("Cursor " + kind), Type = kind });
        });

    /// <summary>
    /// Height of the head above the floor: half the standing height for the body's centre, plus the
    /// head's offset from it. Targets placed at this height lie on the level line of sight.
    /// </summary>
    private static float HeadY => PlayerRig.StandingHeight * 0.5f + PlayerRig.HeadOffset.Y;

    /// <summary>A small switch whose near face is <paramref name="distance"/> ahead of the head.</summary>
    private static Interactive Switch(string name, float distance, float x = 0, bool item = false)
    {
        // The cube is 0.2 deep, so moving its centre 0.1 further puts the near face exactly at the
        // given distance.
        var box = PlayerRig.Box(name, new Vector3(x, HeadY, distance + 0.1f), new Vector3(0.2f, 0.2f, 0.2f));
        var interactive = box.AddComponent<Interactive>();
        interactive.MethodUse = Interactive.MethodUseEnum.SwitchObj;
        // A repeatable switch flips Used back on a second use, which lets tests detect an unwanted
        // extra use.
        interactive.SingleUse = false;
        if (item) box.AddComponent<Item>();
        return interactive;
    }

    /// <summary>
    /// Returns the kind of the active picture, or null when none is active. A second active picture
    /// fails the assertion.
    /// </summary>
    private static PlayerHead.CursorEnum? Shown(PlayerRig rig)
    {
        PlayerHead.CursorEnum? shown = null;
        foreach (var icon in rig.Head.CursorIcons)
        {
            if (!icon.Cursor!.ActiveSelf) continue;
            Assert.Null(shown); // exactly one picture per kind here
            shown = icon.Type;
        }
        return shown;
    }

    /// <summary>
    /// The hold time decides the outcome: the head accepts 0.28 s as a use and rejects 0.4 s.
    /// </summary>
    private static void PressUse(PlayerRig rig, float holdSeconds)
    {
        rig.Sim.Keys.Press(Key.E);
        rig.Sim.RunFor(holdSeconds);
        rig.Sim.Keys.Release(Key.E);
        rig.Sim.Step();
    }

    /// <summary>The use key pressed facing away from the object ahead, released facing it again.</summary>
    private static void PressAwayReleaseFacing(PlayerRig rig)
    {
        Face(rig, 180);
        rig.Sim.Step();
        rig.Sim.Keys.Press(Key.E);
        rig.Sim.Step();
        Face(rig, 0);
        rig.Sim.Step();
        rig.Sim.Keys.Release(Key.E);
        rig.Sim.Step();
    }

    /// <summary>
    /// Turns the whole body at once, in degrees around the vertical axis. The head's aim follows on
    /// the next simulated frame.
    /// </summary>
    private static void Face(PlayerRig rig, float yaw) => rig.Body.Transform.Rotation = MathUtil.Euler(0, yaw, 0);

    /// <summary>
    /// The reach ends between 1.4 and 1.6: the same item gives TakeItem at the first distance and
    /// Default at the second.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true, PlayerHead.CursorEnum.TakeItem)]
    [InlineData(1.6f, true, PlayerHead.CursorEnum.Default)]
    [InlineData(1.0f, false, PlayerHead.CursorEnum.UseInteractive)]
    public void The_cursor_shows_what_is_in_reach(float distance, bool item, PlayerHead.CursorEnum expected)
    {
        var rig = Build(() => Switch("Thing", distance, item: item));
        rig.Sim.Step();
        Assert.Equal(expected, Shown(rig));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(7, false)]
    [InlineData(0, true)] // a trigger zone
    public void Masked_layers_and_trigger_zones_are_looked_through(int layer, bool trigger)
    {
        Interactive? behind = null;
        var rig = Build(() =>
        {
            // The pane stands at 0.6, in front of the switch at 1.0, and carries both Interactive
            // and Item. If it were not looked through, it would take the cursor and the use
            // itself.
            var glass = PlayerRig.Box("Glass", new Vector3(0, HeadY, 0.6f), new Vector3(1, 1, 0.05f));
            glass.Layer = layer;
            glass.GetComponent<BoxCollider>()!.IsTrigger = trigger;
            glass.AddComponent<Interactive>();
            glass.AddComponent<Item>();
            behind = Switch("Behind", 1.0f);
        });
        rig.Sim.Step();
        Assert.Equal(PlayerHead.CursorEnum.UseInteractive, Shown(rig));
        PressUse(rig, 0.1f);
        Assert.True(behind!.Used, "the object behind should be used");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_hit_object_itself_counts_not_its_parent(bool itemOnly)
    {
        var rig = Build(() =>
        {
            // The near face is at 1.0, within reach, so a Default cursor cannot come from
            // distance.
            var hit = PlayerRig.Box("Knob", new Vector3(0, HeadY, 1.1f), new Vector3(0.2f, 0.2f, 0.2f));
            if (itemOnly)
            {
                // An Item without an Interactive on the same object is not enough for a cursor
                // either.
                hit.AddComponent<Item>();
                return;
            }
            var door = new GameObject("Door");
            door.AddComponent<Interactive>();
            hit.Transform.SetParent(door.Transform);
        });
        rig.Sim.Step();
        Assert.Equal(PlayerHead.CursorEnum.Default, Shown(rig));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.4f, false)]
    public void A_use_needs_a_short_press(float hold, bool used)
    {
        Interactive? target = null;
        var rig = Build(() => target = Switch("Door", 1.0f));
        rig.Sim.Step();
        PressUse(rig, hold);
        Assert.Equal(used, target!.Used);
        // A use records the target's own position, not the point on its surface that was hit. A
        // press held too long leaves the position at zero.
        Assert.Equal(used ? target.Transform.Position : Vector3.Zero, rig.Head.LastHitPos);
    }

    [Fact]
    public void Press_and_release_must_be_on_the_same_object()
    {
        Interactive? a = null, b = null;
        var rig = Build(() =>
        {
            // The two doors stand 0.8 apart sideways, so at first the player faces only A.
            a = Switch("Door A", 0.8f);
            b = Switch("Door B", 0.8f, x: 0.8f);
        });
        rig.Sim.Step();
        rig.Sim.Keys.Press(Key.E);
        rig.Sim.Step();
        Face(rig, 41.6f); // turns towards B's middle: atan(0.8 / 0.9)
        rig.Sim.Step();
        Assert.Equal(PlayerHead.CursorEnum.UseInteractive, Shown(rig));
        // The press stays tied to A although the cursor already reads B, so the release on B
        // matches neither door.
        Assert.Same(a, rig.Head.LastInteractive);
        rig.Sim.Keys.Release(Key.E);
        rig.Sim.Step();
        Assert.False(a!.Used);
        Assert.False(b!.Used);
    }

    [Fact]
    public void A_press_on_nothing_does_not_use_the_object_used_last()
    {
        Interactive? door = null;
        var rig = Build(() => door = Switch("Door", 1.0f));
        rig.Sim.Step();
        PressUse(rig, 0.1f);
        Assert.True(door!.Used);

        // The door was the last object used. If the head kept it as the press target, releasing on
        // it would count as a press and release on the same object.
        PressAwayReleaseFacing(rig);
        Assert.True(door.Used, "a press that began on nothing must not switch the door back");
    }

    [Fact]
    public void A_use_key_held_through_an_alt_tab_uses_nothing_and_the_next_press_works()
    {
        Interactive? door = null;
        var rig = Build(() => door = Switch("Door", 1.0f));
        rig.Sim.Step();
        rig.Sim.Keys.Press(Key.E);
        rig.Sim.RunFor(0.1f);
        // Away and back well within the short-press time, the key let go meanwhile.
        rig.Sim.Keys.Focused = false;
        // One frame has to run without focus, so that the head sees the loss before focus returns.
        rig.Sim.Step();
        rig.Sim.Keys.Release(Key.E);
        rig.Sim.Keys.Focused = true;
        rig.Sim.Step();
        Assert.False(door!.Used, "an Alt+Tab in the middle of a press should not use the door");

        // Facing the door only at the release would complete the old press if the lost focus had
        // not cleared it.
        PressAwayReleaseFacing(rig);
        Assert.False(door.Used, "a press begun on nothing should not finish the press the lost focus cut");

        PressUse(rig, 0.1f);
        Assert.True(door.Used, "a short press after the focus came back should use the door");
    }

    [Fact]
    public void While_locked_out_there_is_no_cursor_no_use_and_no_movement()
    {
        Interactive? door = null;
        var rig = Build(() => door = Switch("Door", 1.0f));
        rig.Settle();
        // Control is taken away during the call, as the next assertion shows; the cursor changes
        // on the following frame.
        rig.Head.DisablePlayer(true);
        Assert.False(rig.Controller.canControl);
        rig.Sim.Step();
        Assert.Equal(PlayerHead.CursorEnum.Nothing, Shown(rig));

        PressUse(rig, 0.1f);
        Assert.False(door!.Used);

        var start = rig.Position;
        rig.Sim.Keys.Press(Key.S);
        // Half a second is ample to show movement: the same key and time carry a freed player more
        // than 1 unit in the next test.
        rig.Sim.RunFor(0.5f);
        Assert.True(Vector3.Distance(start, rig.Position) < 1e-4f, "a locked-out player must not move");
    }

    [Fact]
    public void The_last_lock_out_call_wins()
    {
        var rig = Build();
        rig.Head.DisablePlayer(true);
        rig.Head.DisablePlayer(true);
        // Lock-outs are not counted: one false frees the player after two calls with true.
        rig.Head.DisablePlayer(false);
        Assert.False(rig.Head.IsDisabledPlayer);
        Assert.True(rig.Controller.canControl);

        var start = rig.Position;
        rig.Sim.Keys.Press(Key.S);
        rig.Sim.RunFor(0.5f);
        Assert.True(Vector3.Distance(start, rig.Position) > 1f, "the freed player should walk");
    }

    [Fact]
    public void On_the_touch_build_the_cursor_keeps_its_first_picture_and_the_key_does_nothing()
    {
        Interactive? door = null;
        var rig = Build(() => door = Switch("Door", 1.0f), mobile: true);
        rig.Sim.Step();
        // Default stays although a switch is in reach, where the desktop build would show
        // UseInteractive.
        Assert.Equal(PlayerHead.CursorEnum.Default, Shown(rig));
        PressUse(rig, 0.1f);
        Assert.False(door!.Used);
    }

    [Fact]
    public void A_second_head_logs_and_the_first_stays_live()
    {
        var rig = Build();
        // Capturing starts after the first head exists, so the error found below comes from adding
        // the second.
        using var log = LogCapture.Start();
        rig.Sim.Build(() => new GameObject("Second head").AddComponent<PlayerHead>());
        Assert.Contains("More than one PlayerHead", log.Errors);
        Assert.Same(rig.Head, PlayerHead.instance);
    }
}
