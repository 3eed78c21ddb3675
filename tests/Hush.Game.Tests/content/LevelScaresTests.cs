/*
 * Checks the level's scares, spoken remarks and marking zones, and the shed safe, by placing the
 * player at chosen points. Each test loads its own SandboxDriver, notes how things stand, moves
 * the player with StandAt and then looks at the zones, lamps or sounds that should have answered.
 * Zones carry the state between the steps: a TriggerSpace's Used flag records the player, and some
 * things name such a zone in TriggerForPlayerReplic to decide whether he speaks. Many tests
 * therefore check both the case with the zone entered and the case without it.
 */
using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse's scares, played through the level as the game loads it.</summary>
public class LevelScaresTests
{
    /// <summary>
    /// Zone centres may hang above the ground, while StandAt takes the position of the feet, so the
    /// height is set to 0.
    /// </summary>
    private static Vector3 Floor(Vector3 centre) => new(centre.X, 0, centre.Z);

    [Fact]
    public void Stepping_into_the_kitchen_shows_a_figure_of_him_crossing_the_window_once_and_the_maniac_stays_put()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var figure = GameObject.Find("FigureOutside")!;
        var seen = figure.Transform.Find("Body")!.GameObject;
        var pass = figure.GetComponent<TimelinePlayer>()!;
        var maniac = ManiacLogic.instance!;
        // State and position are noted before the scare, so the end of the test can show that the
        // figure is separate from the maniac.
        var stateBefore = maniac.State;
        var maniacAt = maniac.Transform.Position;
        Assert.False(seen.ActiveInHierarchy, "the figure is hidden before the player comes in");

        house.StandAt(Floor(Kitchen.AtTheDoor.Centre));
        // The three runs add up to 0.5 + 0.4 + 0.2 = 1.1 of the pass: behind the window at half,
        // beyond it at 0.9, and over by the last check.
        house.Sim.RunFor(Kitchen.PassSeconds / 2);
        var mid = figure.Transform.Position;
        Assert.True(seen.ActiveInHierarchy, "the figure is seen while he passes");
        Assert.True(mid.X > 8.8f && mid.X < 10.2f && MathF.Abs(mid.Z - Kitchen.PassZ) < 0.05f,
            "halfway he should be behind the kitchen's window (x 8.8..10.2), not at " + mid);

        house.Sim.RunFor(Kitchen.PassSeconds * 0.4f);
        Assert.True(figure.Transform.Position.X > 10.2f, "he goes on past the window, not to " + figure.Transform.Position);
        house.Sim.RunFor(Kitchen.PassSeconds * 0.2f);
        Assert.False(pass.IsPlaying, "the pass ends");
        Assert.False(seen.ActiveInHierarchy, "and the figure is gone again");

        // He has to leave the kitchen first, so that the second StandAt is a new entry into the
        // zone and not a continued stay.
        house.StandAt(new Vector3(9.5f, 0, 6.25f));
        house.StandAt(Floor(Kitchen.AtTheDoor.Centre));
        house.Sim.RunFor(1f);
        Assert.False(pass.IsPlaying || seen.ActiveInHierarchy, "coming into the kitchen again shows nothing");
        Assert.Equal(stateBefore, maniac.State);
        Assert.True(Vector3.Distance(maniacAt, maniac.Transform.Position) < 0.01f, "the maniac himself did not move for the figure");
        Assert.Empty(house.Errors);
    }

    /// <summary>
    /// Run with the lamps off and on, because the stutter must give back whichever state it found.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Passing_the_storage_door_makes_the_hall_lamps_stutter_with_a_buzz_and_leaves_them_as_they_were(bool switchedOn)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var glows = new[] { "Lamp1", "Lamp2", "Lamp3" }.Select(n => GameObject.Find(n)!.Transform.Find("Light")!.GameObject).ToArray();
        // Only the first lamp is used, yet all three glows are checked afterwards: one switch
        // works the whole row.
        if (switchedOn) SandboxDriver.Find<Interactive>("Lamp1").PowerUse();
        house.Sim.RunFor(0.2f);
        Assert.All(glows, g => Assert.True(g.ActiveSelf == switchedOn, g.Transform.Parent!.GameObject.Name + " should start " + (switchedOn ? "on" : "off")));

        house.StandAt(Floor(Hall.StutterZone.Centre));
        var buzz = GameObject.Find("LampsStutter")!.GetComponent<SoundSource>()!;
        Assert.True(buzz.IsPlaying, "the lamps buzz as they stutter");
        int changes = 0;
        bool last = glows[1].ActiveSelf;
        // The predicate returns false throughout, so RunUntil goes on for the full time and serves
        // as a sampler. The extra 0.3 s lets the stutter finish before the lamps are compared with
        // their start.
        house.Sim.RunUntil(() =>
        {
            // Counts changes of state, not time spent lit: on, off, on, off, on makes 4, the least
            // that passes.
            if (glows[1].ActiveSelf != last) { changes++; last = glows[1].ActiveSelf; }
            return false;
        }, Hall.StutterSeconds + 0.3f);
        Assert.True(changes >= 4, "the middle lamp should go on and off several times, changed " + changes);
        Assert.All(glows, g => Assert.True(g.ActiveSelf == switchedOn, g.Transform.Parent!.GameObject.Name + " should be back " + (switchedOn ? "on" : "off")));
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void A_fresh_handprint_shows_on_the_hall_wall_once_the_player_reaches_the_basement_door_and_stays()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // Taken from the zone that will show it, which holds the reference while the print is
        // still inactive.
        var print = SandboxDriver.Find<TriggerSpace>("HandprintZone").ActiveObj!;
        Assert.Equal("Handprint", print.Name);
        Assert.False(print.ActiveSelf, "no handprint before");
        house.StandAt(Floor(Hall.StutterZone.Centre) - new Vector3(3f, 0, 0));
        Assert.False(print.ActiveSelf, "none from walking the hall's middle either");
        house.StandAt(Floor(Hall.HandprintZone.Centre));
        Assert.True(print.ActiveSelf, "the handprint is there once he stands at the basement door");
        house.StandAt(new Vector3(8f, 0, 6.25f));
        Assert.True(print.ActiveSelf, "and it stays when he walks back");
    }

    /// <summary>
    /// Both cases end at the same spot before the same marks, so only the way he got there can
    /// decide whether he speaks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Alan_reads_the_tally_marks_in_the_cage_aloud_only_if_he_came_down_the_stairs(bool byTheStairs)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var stairs = SandboxDriver.Find<TriggerSpace>("StairsDown");
        var marks = SandboxDriver.Find<Interactive>("TallyMarks");
        // This link is what the remark hangs on: the marks ask the stairs zone whether he came
        // through it.
        Assert.Same(stairs, marks.TriggerForPlayerReplic);
        if (byTheStairs)
        {
            // At -1.3 his feet are below the ground floor, at the height of the stairs zone.
            // Standing at 0 would not stand for going down.
            house.StandAt(new Vector3(Stairs.GoingDown.Centre.X, -1.3f, Stairs.GoingDown.Centre.Z));
            Assert.True(stairs.Used, "the stairs mark him going down, feet at " + house.Feet);
        }
        // StandAt puts him straight into the cage, so without the branch above he arrives without
        // having touched the stairs zone.
        house.StandAt(new Vector3(8.8f, -HousePlan.BasementDepth, 19.2f));
        Assert.False(house.Player.Mouth!.IsPlaying, "he says nothing before looking");
        house.AimAndUse(marks);
        house.Sim.RunFor(0.5f);
        Assert.True(marks.Used, "the marks were looked at");
        // Both parts are needed: the mouth must be playing, and playing this very line. With no
        // clip the name is null and the result is false.
        var said = house.Player.Mouth!.IsPlaying && house.Player.Mouth.Clip?.Name == "alan_tally_marks";
        Assert.True(said == byTheStairs, byTheStairs ? "he reads the marks aloud" : "woken in the cage without coming down he says nothing");
    }

    public enum BasementRemark { LivePanel, GasSmell }

    // The zone that must have been entered, the thing then used, and what Alan says.
    private static readonly Dictionary<BasementRemark, (string Zone, string Thing, string Line)> BasementRemarks = new()
    {
        [BasementRemark.LivePanel] = ("AtThePanel", "Switch220", "alan_live_panel"),
        [BasementRemark.GasSmell] = ("BoilerFumes", "BoilerValve", "alan_gas_smell"),
    };

    /// <summary>
    /// Each remark is tried with and without a visit to its zone. The zone, the thing and the line
    /// come from the table, so a new remark needs an entry there as well as its two cases here.
    /// </summary>
    [Theory]
    [InlineData(BasementRemark.LivePanel, true)]
    [InlineData(BasementRemark.LivePanel, false)]
    [InlineData(BasementRemark.GasSmell, true)]
    [InlineData(BasementRemark.GasSmell, false)]
    public void Alan_remarks_on_the_live_panel_and_the_gas_only_once_he_has_stood_in_their_zone(BasementRemark remark, bool stood)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Basement");
        var (zoneName, thing, line) = BasementRemarks[remark];
        // The panel is boarded over until the crowbar has the boards off.
        SandboxDriver.Find<Interactive>("PanelBoards").PowerUse();
        house.Sim.Step();
        var zone = SandboxDriver.Find<TriggerSpace>(zoneName);
        var target = SandboxDriver.Find<Interactive>(thing);
        Assert.Same(zone, target.TriggerForPlayerReplic);
        if (stood)
        {
            // Keeps the zone's x and z but sets the feet on the basement floor.
            house.StandAt(zone.Transform.Position with { Y = -HousePlan.BasementDepth });
            Assert.True(zone.Used, zoneName + " should mark the player, feet at " + house.Feet);
            // He walks off before using the thing, so the remark has to come from the mark the
            // zone kept and not from his standing in it.
            house.StandAt(new Vector3(14f, -HousePlan.BasementDepth, 14f));
        }
        // Asserts that Used equals stood: the mark must be there after a visit, and must be
        // missing without one.
        Assert.False(zone.Used != stood, zoneName + (stood ? " stays marked after he walks off" : " is not marked from the basement hall"));
        // Used directly and not by aiming, so he can stay away from the thing and out of its zone.
        target.PowerUse();
        house.Sim.RunFor(0.5f);
        Assert.True(target.Used, thing + " was used");
        var said = house.Player.Mouth!.IsPlaying && house.Player.Mouth.Clip?.Name == line;
        Assert.True(said == stood, stood ? "he says " + line : "without standing there he says nothing");
        Assert.Empty(house.Errors);
    }

    /// <summary>
    /// Collects the kinds found and compares them with the enum, so a new MethodTriggerEnum value
    /// fails here until some zone in the level has it. Inactive zones count too.
    /// </summary>
    [Fact]
    public void Every_kind_of_zone_is_somewhere_in_the_house()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var found = new HashSet<TriggerSpace.MethodTriggerEnum>();
        foreach (var zone in house.Sim.Engine.FindObjectsOfType<TriggerSpace>(includeInactive: true)) found.Add(zone.MethodTrigger);
        var missing = Enum.GetValues<TriggerSpace.MethodTriggerEnum>().Where(k => !found.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "no zone of kind " + string.Join(", ", missing) + " in the level");
    }

    public static TheoryData<string, TriggerSpace.MethodTriggerEnum, Vector3> Marks => new()
    {
        { "TunnelNoChase", TriggerSpace.MethodTriggerEnum.CantChase, new Vector3(5.5f, -HousePlan.BasementDepth, 14f) },
        { "BackYardVoice", TriggerSpace.MethodTriggerEnum.ManiacSay, new Vector3(22f, 0, 0f) },
    };

    /// <summary>
    /// Unlike the stairs and basement zones, which stay marked, these must clear when he leaves.
    /// The point in the hall lies outside both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Marks))]
    public void Each_mark_zone_of_the_level_is_set_while_the_player_stands_in_it(string name, TriggerSpace.MethodTriggerEnum kind, Vector3 inside)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var zone = SandboxDriver.Find<TriggerSpace>(name);
        Assert.Equal(kind, zone.MethodTrigger);
        Assert.False(zone.Used, name + " is not set before the player comes");
        house.StandAt(inside);
        Assert.True(zone.Used, name + " should be set with the player at " + house.Feet);
        house.StandAt(new Vector3(9f, 0, 6.25f));
        Assert.False(zone.Used, name + " should clear once he is back in the hall");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_shed_safe_opens_from_the_three_chalked_digits_and_holds_the_receipt()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var safe = SafeBoxLevelC.instance!;
        Assert.Equal(3, safe.NumbersPlace.Count);
        Assert.Equal(3, safe.Password.Length);
        var keypad = StudyTests.OpenerOf(house.Sim, safe.GameObject);
        StudyTests.StepUpTo(house, keypad.GetComponent<BoxCollider>()!.Bounds.Center, new Vector3(-12.2f, 0, 15.25f));
        house.PressUse();
        Assert.True(safe.IsOpen, "the keypad opens the shed safe's panel");
        // The digits typed are read from the chalked places in their list order and not from
        // Password, so a wrong or misplaced digit would leave the door shut.
        StudyTests.TypeAndConfirm(house, StudyTests.Read([.. safe.NumbersPlace]));
        var door = safe.UnlockSafeBox!;
        house.AimAndUse(door);
        house.Settle(door);
        Assert.True(door.Used, "the shed safe's door swings open");
        var receipt = SandboxDriver.Find<Interactive>("Receipt");
        Assert.Equal(GardenShed.Receipt, receipt.InfoMessage);
        Assert.Empty(house.Errors);
    }
}
