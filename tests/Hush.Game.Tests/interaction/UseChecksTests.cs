/*
 * Checks when a door refuses the player's use, Use(false), and that a forced use, Use(true), goes
 * ahead under the same conditions. Rows names each failing condition with its expected message and
 * sound, and Arrange turns that name into state on a freshly built Room. Two theories share the
 * rows, one for the refusal and one for the forced use. The other tests cover conditions that are
 * met and which message wins when several conditions are involved.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class UseChecksTests
{
    /// <summary>What a refusal shows and plays; null message: nothing shown.</summary>
    public record Refusal(string? Message, bool FailureSound);

    /// <summary>
    /// Door is the object under test, Other is the one its conditions refer to, and Place is the
    /// area the player may be required to stand in.
    /// </summary>
    private sealed class Room
    {
        public InteractionScene Scene = null!;
        public Interactive Door = null!;
        public Interactive Other = null!;
        public GameObject Place = null!;
    }

    private static Room Build()
    {
        var room = new Room();
        // The callback runs during the scene's constructor, before room.Scene is assigned, so it
        // may fill the room's other fields but must not use Scene.
        room.Scene = new InteractionScene(extra: s =>
        {
            room.Door = InteractionScene.MakeInteractive("Door", M.PlayAnim);
            // A reusable door can be toggled back, which the forced-use theory needs for rows
            // where the door starts out used.
            room.Door.SingleUse = false;
            room.Other = InteractionScene.MakeInteractive("Other", M.PlayAnim);
            room.Other.SingleUse = false;
            room.Place = new GameObject("Place");
            room.Place.Transform.Position = new Vector3(10, 0, 0);
            // With its centre at x 10 the box spans x 9 to 11, away from where the player starts;
            // the row for a player outside relies on that.
            room.Place.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        });
        return room;
    }

    /// <summary>
    /// The use is forced so that no condition can block the setup. Settling afterwards matters as
    /// well: an object whose clip is still running is refused for that reason, which would hide the
    /// condition under test.
    /// </summary>
    private static void ForceUsedAndSettle(Room room, Interactive target)
    {
        target.Use(true);
        room.Scene.Settle(target);
    }

    /// <summary>Each row sets up one failing condition; the door must refuse with the row's outcome.</summary>
    public static TheoryData<string, Refusal> Rows => new()
    {
        { "1 clip still running", new(null, false) },
        { "2 single use already used", new(null, false) },
        { "3 head forbids uses", new(null, false) },
        { "4 not while chasing", new(null, false) },
        { "6 other object not used yet", new("need_other_used", false) },
        { "6 other object still opening", new("need_other_used", false) },
        { "7 other object used", new("need_other_unused", false) },
        { "7 other object hidden", new("need_other_unused", false) },
        { "8 player outside the place", new(null, false) },
        { "10 required object not used", new("need_required", true) },
        { "11 object that must be unused is used", new("need_unused", true) },
        { "12 cannot be un-used", new("cant_close", true) },
        { "13 taps never spring a trap", new(null, false) },
    };

    /// <summary>
    /// The row text is the only link to Rows, so a label changed there must be changed here too; an
    /// unknown one throws instead of testing a door with nothing wrong.
    /// </summary>
    private static void Arrange(Room room, string row)
    {
        var door = room.Door;
        switch (row)
        {
            case "1 clip still running":
                door.Use(true);
                // A single step starts the clip without finishing it; settling here would remove
                // the very condition this row needs.
                room.Scene.Sim.Step();
                break;
            case "2 single use already used":
                door.SingleUse = true;
                ForceUsedAndSettle(room, door);
                break;
            case "3 head forbids uses":
                room.Scene.Head.SetCanUseInteractive(false);
                break;
            case "4 not while chasing":
                door.CanUseWhileChasing = false;
                break;
            case "6 other object not used yet":
                door.CantUseBeforeUse = new() { Interactive = room.Other, Message = "need_other_used" };
                break;
            case "6 other object still opening":
                door.CantUseBeforeUse = new() { Interactive = room.Other, Message = "need_other_used" };
                room.Other.Use(true);
                // Other has been used but its clip has not ended, and that still counts as not
                // used yet, so the message is the same as for an untouched object.
                room.Scene.Sim.Step();
                break;
            case "7 other object used":
                door.CantUseBeforeUnUse = new() { Interactive = room.Other, Message = "need_other_unused" };
                ForceUsedAndSettle(room, room.Other);
                break;
            case "7 other object hidden":
                door.CantUseBeforeUnUse = new() { Interactive = room.Other, Message = "need_other_unused" };
                // Other was never used here: being inactive is enough to block the door, with the
                // same message as a used one.
                room.Other.GameObject.SetActive(false);
                break;
            case "8 player outside the place":
                door.RequierePlace = room.Place;
                break;
            case "10 required object not used":
                door.RequiereUsed = [new() { Interactive = room.Other, Message = "need_required" }];
                break;
            case "11 object that must be unused is used":
                door.RequiereUnUsed = [new() { Interactive = room.Other, Message = "need_unused" }];
                ForceUsedAndSettle(room, room.Other);
                break;
            case "12 cannot be un-used":
                door.CanUnUse = false;
                door.MessageOnCantUnUse = "cant_close";
                // The door is now open, so the player's next use would close it, and that is what
                // gets refused with the door's own message.
                ForceUsedAndSettle(room, door);
                break;
            case "13 taps never spring a trap":
                door.MethodUse = M.Trap;
                break;
            default:
                throw new ArgumentException("unknown row " + row);
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_failing_check_refuses_the_players_use(string row, Refusal refusal)
    {
        var room = Build();
        Arrange(room, row);
        var door = room.Door;
        // Read after Arrange, because some rows leave the door already used; a refusal must keep
        // whatever state it finds.
        bool usedBefore = door.Used;
        // This is the clip's speed; finding it unchanged afterwards shows that the refused use did
        // not set the animation going or turn it round.
        var clipBefore = door.Anim!.State!.Speed;
        // A forced use in Arrange may have left a sound here. Once cleared, FailSound can only
        // come from the refused use.
        door.AudioSrc!.Clip = null;

        door.Use(false);

        Assert.True(usedBefore == door.Used, row + ": Used should stay " + usedBefore);
        Assert.Equal(clipBefore, door.Anim.State!.Speed);
        // A null message in the row means that the shown text must be empty, so an unexpected
        // message fails too.
        Assert.Equal(refusal.Message ?? string.Empty, room.Scene.ShownText);
        Assert.True(refusal.FailureSound == (door.AudioSrc.Clip == InteractionScene.FailSound),
            row + ": the failure sound should " + (refusal.FailureSound ? "" : "not ") + "play");
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_forced_use_skips_every_check(string row, Refusal refusal)
    {
        // The theories share Rows, so this one has to accept the expected refusal although a
        // forced use has none.
        _ = refusal;
        var room = Build();
        Arrange(room, row);
        var door = room.Door;
        // Lets a clip that Arrange left running come to rest, so the forced use starts from a
        // settled door.
        room.Scene.Settle(door);
        if (door.SingleUse && door.Used) return; // the method's own single-use guard, tested with the methods
        bool usedBefore = door.Used;
        door.Use(true);
        // Compares with the earlier state instead of expecting true, since a door that starts out
        // used is closed by the forced use.
        Assert.True(usedBefore != door.Used, row + ": a forced use should toggle the door");
    }

    [Fact]
    public void The_player_inside_the_place_passes()
    {
        var room = Build();
        room.Door.RequierePlace = room.Place;
        // Half a unit off the centre and inside the box's x range of 9 to 11, so standing on the
        // exact spot is not required.
        room.Scene.Player.Transform.Position = new Vector3(10.5f, 0, 0);
        room.Door.Use(false);
        Assert.True(room.Door.Used, "the player stands inside the place, so the door should open");
    }

    [Fact]
    public void The_first_failing_check_decides_what_the_player_gets()
    {
        // Other is unused, so both conditions fail at once. The required-object check would also
        // play the failure sound, so its absence shows that the second refusal was not reached.
        var room = Build();
        var door = room.Door;
        door.CantUseBeforeUse = new() { Interactive = room.Other, Message = "first" };
        door.RequiereUsed = [new() { Interactive = room.Other, Message = "second" }];
        door.Use(false);
        Assert.Equal("first", room.Scene.ShownText);
        Assert.NotSame(InteractionScene.FailSound, door.AudioSrc!.Clip);
    }

    [Fact]
    public void Of_several_required_objects_the_first_unmet_one_speaks()
    {
        var room = Build();
        Interactive third = null!;
        // The callback has to run before the list below is built, because the list takes the value
        // of third at that moment.
        room.Scene.Add(() => third = InteractionScene.MakeInteractive("Third", M.ShowMessage, 0));
        // Meets the first requirement, so the search has to pass over that entry and report the
        // next one.
        ForceUsedAndSettle(room, room.Other);
        room.Door.RequiereUsed =
        [
            new() { Interactive = room.Other, Message = "other" },
            new() { Interactive = third, Message = "third" },
        ];
        room.Door.Use(false);
        Assert.Equal("third", room.Scene.ShownText);
        Assert.False(room.Door.Used);
    }

    [Fact]
    public void Conditions_met_let_the_use_through()
    {
        var room = Build();
        // Other must be settled and not just used, or the first condition would still refuse it as
        // opening.
        ForceUsedAndSettle(room, room.Other);
        room.Door.CantUseBeforeUse = new() { Interactive = room.Other, Message = "x" };
        room.Door.RequiereUsed = [new() { Interactive = room.Other, Message = "y" }];
        room.Door.Use(false);
        Assert.True(room.Door.Used, "every condition holds, so the door should open");
        // Neither "x" nor "y" may appear: a condition that is met stays silent.
        Assert.Equal(string.Empty, room.Scene.ShownText);
    }
}
