/*
 * Plays the study's lock box, terminal and safe in one long run, with each code read from the
 * clues in the scene and none written into the test. The helpers do the repeated work: OpenerOf
 * finds the object that opens a panel, StepUpTo places the player, Read turns clue pictures into a
 * code, and TypeAndConfirm enters it. The order matters, because the lift needs the fuse and
 * brings up the slates that give the safe's code.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The study's three code puzzles played through from their clues, as a new player would.</summary>
public class StudyTests
{
    /// <summary>The digit a clue shows, read off its picture (the chalk sprite of that digit).</summary>
    internal static char DigitOn(GameObject clue)
    {
        var sprite = clue.GetComponentInChildren<SpriteRenderer>()!.Sprite;
        Assert.True(sprite != null, clue.Name + " should show a digit");
        // The last character of the sprite's name is taken as the digit, so digit sprites must
        // have names that end in it.
        return sprite!.Name[^1];
    }

    /// <summary>
    /// The order of the arguments is the order of the code: clues showing 4, 0 and 7 give "407".
    /// </summary>
    internal static string Read(params GameObject[] clues) => new(clues.Select(DigitOn).ToArray());

    /// <summary>
    /// Looks for the link backwards, from the panel to the one Interactive that lists it in
    /// ActiveObj. Single throws if no object or more than one does, and inactive objects are
    /// searched too.
    /// </summary>
    internal static Interactive OpenerOf(Simulation sim, GameObject panel) =>
        sim.Engine.FindObjectsOfType<Interactive>(includeInactive: true).Single(i => i.ActiveObj.Contains(panel));

    /// <summary>Stands the player half a metre in front of a thing, facing it.</summary>
    internal static void StepUpTo(SandboxDriver house, Vector3 thing, Vector3 from)
    {
        // The distance is up to the caller, as the X and Z of from are used unchanged. Its Y is
        // ignored: the position is the middle of the body, so half the height plus a 0.02 gap puts
        // the feet just above the floor.
        house.Player.Transform.Position = new Vector3(from.X, PlayerKit.Height / 2 + 0.02f, from.Z);
        // Lets the player drop onto the floor before aiming, since the direction to the thing
        // depends on where his head ends up.
        house.Sim.RunFor(0.3f);
        house.AimAt(thing);
    }

    internal static void TypeAndConfirm(SandboxDriver house, string code)
    {
        house.Sim.Keys.Type(code);
        // The typed characters get a frame of their own, so the whole code is entered before
        // Return confirms it.
        house.Sim.Step();
        house.PressKey(Key.Return);
    }

    [Fact]
    public void The_lock_box_the_terminal_and_the_safe_open_from_their_clues_one_after_another()
    {
        using var house = new SandboxDriver();
        var sim = house.Sim;

        // The lock box: chalk in the bedroom, the corridor and the storeroom, in the order of its note.
        var lockBox = LockBox.instance!;
        var keypad = OpenerOf(sim, lockBox.GameObject);
        StepUpTo(house, keypad.GetComponent<BoxCollider>()!.Bounds.Center, new Vector3(3.0f, 0, 8.9f));
        house.PressUse();
        // Two conditions belong together here: the panel is open, and the player is held while he
        // types. The check after the code wants both undone.
        Assert.True(lockBox.IsOpen && house.Head.IsDisabledPlayer, "the keypad opens the lock box's panel");
        TypeAndConfirm(house, Read(GameObject.Find("BedroomChalk")!, GameObject.Find("CorridorChalk")!, GameObject.Find("StoreroomChalk")!));
        Assert.False(lockBox.IsOpen || house.Head.IsDisabledPlayer, "the right code closes the panel and frees the player");
        var lid = lockBox.UnlockSafeBox!;
        house.AimAndUse(lid);
        house.Settle(lid);
        Assert.True(lid.Used, "with the bolt out the lid opens");

        // The terminal: three photographs on the wall, left to right, and the one from the box.
        var terminal = Terminal.instance!;
        var photos = terminal.NumbersPlace;
        // Each photograph carries its digit twice, as a picture and as InfoMessage. They must
        // agree, or a player who reads the pictures would type a code that the terminal does not
        // expect.
        Assert.Equal(Read(photos.Select(p => p.GameObject).ToArray()), string.Concat(photos.Select(p => p.InfoMessage)));
        var computer = OpenerOf(sim, terminal.GameObject);
        StepUpTo(house, computer.GetComponent<BoxCollider>()!.Bounds.Center, new Vector3(4.0f, 0, 6.3f));
        house.PressUse();
        Assert.True(terminal.IsOpen, "the computer opens the terminal");
        TypeAndConfirm(house, Read(photos.Select(p => p.GameObject).ToArray()));
        Assert.True(terminal.IsLoggedIn && terminal.IsOpen, "logged in, the terminal stays open");

        var buttons = terminal.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        // Buttons are found by the caption the player sees, translated at the time of the call.
        // Every button under the terminal needs a Label for this, and a caption must belong to
        // exactly one button.
        Button Captioned(string caption) => buttons.Single(b => b.GetComponentInChildren<Label>(includeInactive: true)!.Text == Settings.instance!.GetTranslatedPhrase(caption));
        sim.Click(Captioned(TerminalKit.ElevatorMenu));
        sim.Click(Captioned(TerminalKit.ElevatorStart));
        // The lift is tried without power first, so that the later success can be put down to the
        // fuse. The refusal must also be explained on the terminal's console.
        Assert.False(terminal.Elevator!.Used, "without the fuse the lift stays down");
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(Study.NoPower), terminal.Console!.Text);
        house.PressKey(Key.Escape);
        var pause = sim.Engine.FindObjectsOfType<Hush.Game.Menu>().Single();
        // One key press must not act twice: the Escape that closes the terminal may not reach the
        // pause menu as well.
        Assert.False(terminal.IsOpen || pause.IsOpen, "Escape closes the terminal and does not open the pause menu");
        Assert.False(house.Head.IsDisabledPlayer, "the player is free again");

        Assert.True(house.Inventory.TakeItem(HouseItems.FuseId));
        house.PressKey(Key.Alpha1);
        SandboxDriver.Find<Interactive>("FuseBox").Use(false);
        sim.Step();
        house.AimAt(computer.GetComponent<BoxCollider>()!.Bounds.Center);
        // No code is typed this time: the login from before has to outlast closing the terminal,
        // or the menu buttons would not be at hand.
        house.PressUse();
        sim.Click(Captioned(TerminalKit.ElevatorMenu));
        sim.Click(Captioned(TerminalKit.ElevatorStart));
        Assert.True(terminal.Elevator.Used, "with power the lift starts");
        house.PressKey(Key.Escape);
        // The clip's name is checked along with IsPlaying, because another line may still be in
        // the player's mouth when the lift starts.
        Assert.True(sim.RunUntil(() => house.Player.Mouth!.IsPlaying && house.Player.Mouth.Clip?.Name == "alan_lift_advice", 5f),
                    "the player says where to look once the lift runs");

        // The safe: the four slates the lift brought up, left to right.
        house.Settle(terminal.Elevator);
        var safe = SafeBox.instance!;
        var safeKeypad = OpenerOf(sim, safe.GameObject);
        StepUpTo(house, safeKeypad.GetComponent<BoxCollider>()!.Bounds.Center, new Vector3(6.6f, 0, 7.1f));
        house.PressUse();
        Assert.True(safe.IsOpen, "the keypad opens the safe's panel");
        // The slates are read in the order of NumbersPlace, so that list has to run the way the
        // player reads them, from left to right.
        TypeAndConfirm(house, Read(safe.NumbersPlace.ToArray()));
        var door = safe.UnlockSafeBox!;
        house.AimAndUse(door);
        house.Settle(door);
        Assert.True(door.Used, "the safe's door swings open");
        Assert.Empty(house.Errors);
    }
}
