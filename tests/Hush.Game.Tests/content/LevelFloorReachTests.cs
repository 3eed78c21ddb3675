/*
 * Checks what the help line says about a note on the bedroom floor, and that the player can read
 * it when crouched. The tests place the player, aim at the centre of the target's collider, step
 * the simulation and compare the help line with the translated phrase. The tip must carry the
 * crouch control in use, whether default key, rebound key or pad button, and must stay away where
 * crouching gains nothing.
 */
using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>Things on the farmhouse's floor lie below a standing man's reach: the help line tells the crouch key, and the crouch reaches them.</summary>
public class LevelFloorReachTests
{
    // Beside the warning note on the bedroom floor, out from under the bed.
    private static readonly Vector3 BesideTheNote = new(2.6f, 0, 9.5f);

    /// <summary>
    /// Builds the expected line from the game's own translated phrase by putting the key's label in
    /// place of {0}, so the tests hold in whichever language is set.
    /// </summary>
    private static string Tip(string key) =>
        Settings.instance!.GetTranslatedPhrase(LevelScene.CrouchToReach).Replace("{0}", key, StringComparison.Ordinal);

    /// <summary>
    /// The caller takes ownership of the house and must dispose it, which the tests do with a using
    /// variable.
    /// </summary>
    private static (SandboxDriver house, Interactive note) StandingBesideTheNote()
    {
        // The Hall start is used because the plain level begins with the player crouched under the
        // bed, and these tests need him standing.
        var house = new SandboxDriver(scene: LevelScene.Name + "-Hall");
        house.StandAt(BesideTheNote);
        Assert.False(house.Player.isCrouching, "he should stand");
        return (house, SandboxDriver.Find<Interactive>("Note"));
    }

    /// <summary>
    /// The centre of the collider in world space, which is the point to aim at. The object must
    /// have a BoxCollider.
    /// </summary>
    private static Vector3 Centre(Interactive thing) => thing.GetComponent<BoxCollider>()!.Bounds.Center;

    [Fact]
    public void Waking_under_the_bed_he_sees_the_note_above_the_inventory_bar_and_reaches_it_crawling_out()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        house.Sim.RunFor(1f);
        var note = SandboxDriver.Find<Interactive>("Note");
        var bar = house.Inventory.GetComponent<RectTransform>()!.ScreenRect;
        // Every corner of the sheet, so that none of it hides behind the bar.
        var bounds = note.GetComponent<BoxCollider>()!.Bounds;
        // Together the four points cover each pairing of least and greatest X and Z, so the whole
        // outline of the sheet is tested. Three lie at the bottom of the collider and one at its
        // top.
        foreach (var corner in new[] { bounds.Min, bounds.Max, new Vector3(bounds.Min.X, bounds.Min.Y, bounds.Max.Z), new Vector3(bounds.Max.X, bounds.Min.Y, bounds.Min.Z) })
        {
            var seen = Camera.Current!.WorldToScreenPoint(corner);
            // A positive Z means in front of the camera; without that test a point behind it could
            // still give a plausible X.
            Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < Screen.Width, $"the note should be ahead in view, not at {seen}");
            // Screen Y grows downwards here, so above the bar means a smaller Y: with the bar
            // starting at 600, a corner at 500 passes and one at 620 fails.
            Assert.True(seen.Y < bar.Y, $"the note (a corner at y {seen.Y:0} of {Screen.Height}) should show above the inventory bar (from y {bar.Y:0})");
        }

        // Crawling straight out, still crouched, he reads it.
        house.WalkTo(LevelScene.StartFeet.X, Centre(note).Z + 0.6f);
        Assert.True(house.Player.isCrouching, "he is still crouched");
        house.AimAt(Centre(note));
        house.PressUse();
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(Bedroom.WarningNote), house.HelpLine);
    }

    [Fact]
    public void Standing_over_the_note_on_the_floor_the_help_line_names_the_crouch_key_and_crouched_he_reads_it()
    {
        var (house, note) = StandingBesideTheNote();
        using var _ = house;
        house.AimAt(Centre(note));
        // Steps are needed after aiming, since the help line is updated by the running game and
        // not by AimAt.
        house.Sim.Step(2);
        Assert.Equal(Tip("C"), house.HelpLine);

        house.PressKey(Key.C);
        house.Sim.RunFor(1f);
        Assert.True(house.Player.isCrouching, "C crouches");
        // Aimed afresh because crouching lowers the eyes, and the direction set while standing
        // would no longer lead to the note.
        house.AimAt(Centre(note));
        house.PressUse();
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(Bedroom.WarningNote), house.HelpLine);
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_tip_names_the_key_the_player_bound_and_is_not_repeated_at_once()
    {
        var (house, note) = StandingBesideTheNote();
        using var _ = house;
        // Bound before he looks at the note, so the first tip shown must already name the new key.
        Input.Bindings.Bind(InputAction.Crouch, 0, Key.Z);
        house.AimAt(Centre(note));
        house.Sim.Step(2);
        Assert.Equal(Tip("Z"), house.HelpLine);

        // Another text takes the tip's place while he still looks at the note. A second later the
        // tip must not have come back.
        house.Inventory.ShowText(Bedroom.WarningNote);
        house.Sim.RunFor(1f);
        Assert.NotEqual(Tip("Z"), house.HelpLine);
    }

    [Fact]
    public void With_the_pad_in_hand_the_tip_names_the_pad_s_crouch_button()
    {
        var (house, note) = StandingBesideTheNote();
        using var _ = house;
        house.Sim.Keys.ConnectPad();
        // This press only serves to make the pad the device in use. The button the tip should name
        // is the crouch button, labelled B.
        house.Sim.Keys.PressPad(PadButton.North);
        house.Sim.Step();
        house.Sim.Keys.ReleasePad(PadButton.North);
        Assert.True(Input.PadInUse, "a pad button was pressed");
        house.AimAt(Centre(note));
        house.Sim.Step(2);
        Assert.Equal(Tip("B"), house.HelpLine);
    }

    public enum Aim { SwitchAtEyeHeight, NoteOnTouch }

    [Theory]
    [InlineData(Aim.SwitchAtEyeHeight)]
    [InlineData(Aim.NoteOnTouch)]
    public void Nothing_is_said_where_a_crouch_would_not_help(Aim aim)
    {
        // The touch case needs a driver built for touch; the other uses keyboard and mouse.
        using var house = new SandboxDriver(touch: aim == Aim.NoteOnTouch, scene: LevelScene.Name + "-Hall");
        Interactive target;
        if (aim == Aim.NoteOnTouch)
        {
            // A tap reaches further than the head's ray: the note is within it standing.
            house.StandAt(BesideTheNote);
            target = SandboxDriver.Find<Interactive>("Note");
        }
        else
        {
            // The bedroom's wall switch from two metres into the room: past reach, and no nearer crouched.
            target = Engine.Current.FindObjectsOfType<Interactive>().Where(i => i.Name == "LightSwitch")
                .MinBy(i => Vector3.Distance(i.Transform.Position, BesideTheNote))!;
            // The direction from the switch towards the note is flattened to the floor and made
            // one metre long, then doubled. A switch at X 0, Z 9.5 would give the direction (1, 0,
            // 0) and put the player at X 2, Z 9.5.
            var at = Centre(target);
            var inward = Vector3.Normalize(new Vector3(BesideTheNote.X - at.X, 0, BesideTheNote.Z - at.Z));
            house.StandAt(new Vector3(at.X, 0, at.Z) + inward * 2f);
        }
        house.AimAt(Centre(target));
        house.Sim.Step(2);
        if (aim == Aim.SwitchAtEyeHeight)
        {
            // Proves the setting before the silence is judged: a longer ray, which ignores the
            // player's own layers, must meet the switch first, and at most a metre beyond reach.
            // Otherwise a wall or a bad aim could be the reason for the missing tip.
            Assert.True(Physics.Raycast(house.Head.Transform.Position, house.Head.Transform.Forward, out var hit, 3f, ~house.Head.LayerMask, QueryTriggers.Ignore));
            Assert.Same(target.GameObject, hit.GameObject);
            Assert.InRange(hit.Distance, PlayerHead.RayLength, PlayerHead.RayLength + 1f);
        }
        Assert.NotEqual(Tip("C"), house.HelpLine);
        Assert.Empty(house.Errors);
    }
}
