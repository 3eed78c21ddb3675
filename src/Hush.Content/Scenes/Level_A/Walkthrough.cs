using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The way out of the farmhouse played by the bot (docs/walkthrough.md, step by step): it reads every clue it
/// needs on the way, types what it read, hides when the house hears it and leaves nothing open that he checks.
/// </summary>
public static partial class Walkthrough
{
    /// <summary>Puts a bot into the running level that plays the way out through the given input source.</summary>
    public static Bot Start(ScriptedInput keys) => Start(keys, Steps);

    /// <summary>Puts a bot into the running level that plays the given plan.</summary>
    public static Bot Start(ScriptedInput keys, Func<Notes, IEnumerable<BotStep>> plan)
    {
        var bot = new GameObject("WalkthroughBot").AddComponent<Bot>();
        bot.Keys = keys;
        bot.HidingSpots.AddRange(WalkthroughPlaces.Hidings);
        bot.Lanes.AddRange(WalkthroughPlaces.Lanes());
        bot.Play(plan(new Notes()));
        return bot;
    }

    /// <summary>What the bot read on the way: the codes, digit by digit, as it found them.</summary>
    public sealed class Notes
    {
        public readonly char[] LockBox = new char[3];
        public readonly char[] Photos = new char[4];
        public readonly List<int> SafeDigits = [];
    }

    /// <summary>The way out, from under the bed to the gate.</summary>
    public static IEnumerable<BotStep> Steps(Notes notes)
    {
        foreach (var step in ToTheFrontDoorKey(notes)) yield return step;
        foreach (var step in WayOut()) yield return step;
    }

    /// <summary>Everything up to the front-door key in hand, from under the bed.</summary>
    public static IEnumerable<BotStep> ToTheFrontDoorKey(Notes notes)
    {
        foreach (var step in Bedroom(notes)) yield return step;
        foreach (var step in Kitchen(notes)) yield return step;
        foreach (var step in Storage()) yield return step;
        foreach (var step in LivingRoom(notes)) yield return step;
        foreach (var step in Basement()) yield return step;
        foreach (var step in Study(notes)) yield return step;
        foreach (var step in PuzzleCube()) yield return step;
    }

    internal static GameObject? Find(string name) => GameObject.Find(name);

    private static char Digit(int d) => (char)('0' + d);

    // 1. Out from under the bed: the note on the floor (read while still low), the photograph over the dresser.
    private static IEnumerable<BotStep> Bedroom(Notes notes)
    {
        yield return new WalkStep(WalkthroughPlaces.OutFromUnderTheBed, direct: true);
        yield return new UseStep("the note on the floor", () => Find("Note"));
        yield return new CrouchStep(false);
        yield return new WalkStep(WalkthroughPlaces.BeforeBedroomPhoto);
        yield return new ReadStep("the bedroom's photograph", () => Bot.Named(Find("PhotoBedroom"), "Digit"), (d, _) => notes.Photos[0] = Digit(d));
        yield return new WalkStep(WalkthroughPlaces.BeforeHallPhoto);
        yield return new ReadStep("the hall's photograph", () => Bot.Named(Find("PhotoHall"), "Digit"), (d, _) => notes.Photos[1] = Digit(d));
    }

    // 2. The kitchen's lock box: three digits on the calendar, the fridge and the bread board; the basement key inside.
    private static IEnumerable<BotStep> Kitchen(Notes notes)
    {
        yield return new WalkStep(WalkthroughPlaces.BeforeCalendar);
        yield return new ReadStep("the calendar", () => Find("CalendarDigit"), (d, _) => notes.LockBox[0] = Digit(d));
        yield return new WalkStep(WalkthroughPlaces.BeforeFridge);
        yield return new ReadStep("the fridge", () => Find("MagnetDigit"), (d, _) => notes.LockBox[1] = Digit(d));
        yield return new WalkStep(WalkthroughPlaces.BeforeBreadBoard);
        yield return new ReadStep("the bread board", () => Find("BreadBoardDigit"), (d, _) => notes.LockBox[2] = Digit(d));
        yield return new WalkStep(WalkthroughPlaces.BeforeLockBox);
        var box = Find("LockBox");
        yield return new UseStep("the lock box's keypad", () => Bot.Named(box, "Keypad"));
        yield return new WaitStep("the lock box's panel is open", () => LockBox.instance is { IsOpen: true }, 3f);
        yield return new TypeStep("the lock box", () => new string(notes.LockBox));
        yield return new WaitStep("the panel closes on the right code", () => LockBox.instance is { IsOpen: false }, 3f);
        yield return new UseStep("the lock box's lid", () => Bot.Named(box, "Lid"));
        yield return new PauseStep("the lid swings up", 1f);
        yield return new UseStep("the basement key", () => Find("BasementKey"));
        yield return new WaitStep("the key is in a slot", () => Bot.SlotShowing(FarmItems.BasementKeyId) >= 0, 2f);
    }

    // 3. The storage room: the nailed crate smashed open (loud: the house hears it) and the crowbar in it taken
    //    before it hides.
    private static IEnumerable<BotStep> Storage()
    {
        yield return new WalkStep(WalkthroughPlaces.BeforeCrate);
        yield return new UseStep("the nailed crate", () => Find("NailedCrate"));
        yield return new WaitStep("the planks have flown", () => Find("Crowbar") is { ActiveInHierarchy: true }, 3f, hides: false);
        yield return new WalkStep(WalkthroughPlaces.BeforeCrate, within: 0.1f, hides: false);
        yield return new UseStep("the crowbar", () => Find("Crowbar"), hides: false);
        yield return new WaitStep("the crowbar is in a slot", () => Bot.SlotShowing(FarmItems.CrowbarId) >= 0, 2f, hides: false);
    }

    // 4. The living room: the photograph by the door, the red digits on the bookshelf read left to right, the
    //    toggle safe behind the painting set to them; the fuse inside.
    private static IEnumerable<BotStep> LivingRoom(Notes notes)
    {
        yield return new WalkStep(WalkthroughPlaces.BeforeLivingRoomPhoto);
        yield return new ReadStep("the living room's photograph", () => Bot.Named(Find("PhotoLivingRoom"), "Digit"), (d, _) => notes.Photos[2] = Digit(d));
        yield return new WalkStep(WalkthroughPlaces.BeforeBookshelf);
        notes.SafeDigits.Clear();
        for (int i = 1; i <= SafeToggleCtrl.PlateCount; i++)
        {
            string plate = "PlateDigit" + i;
            yield return new ReadStep("plate " + i + " of the bookshelf", () => Find(plate), (d, colour) =>
            {
                if (colour == SafeKit.CodeColour) notes.SafeDigits.Add(d);
            });
        }
        yield return new WalkStep(WalkthroughPlaces.BeforePainting);
        yield return new UseStep("the painting", () => Find("Painting"));
        yield return new PauseStep("the painting swings aside", 1.2f);
        var safe = Find("ToggleSafe");
        yield return new UseStep("the safe's dial", () => Bot.Named(safe, "DialPanel"));
        yield return new WaitStep("the safe's close-up is open", () => Bot.Shows(Find("SafeCloseUp")), 3f);
        yield return new PauseStep("the view settles", 0.6f, hides: false);
        yield return new SafeDialStep("the safe", () => [Bot.Named(Find("SafeCloseUp"), "Wheel1"), Bot.Named(Find("SafeCloseUp"), "Wheel2"), Bot.Named(Find("SafeCloseUp"), "Wheel3")],
            () => notes.SafeDigits);
        yield return new ClickStep("the close-up's back button", () => Bot.Named(Find("SafeCloseUp"), "Back"));
        yield return new WaitStep("the view is closed", () => !Bot.LockedOut, 3f);
        yield return new UseStep("the safe's door", () => Bot.Named(safe, "Door"));
        yield return new PauseStep("the safe's door swings open", 1.2f);
        yield return new UseStep("the fuse", () => Find("Fuse"));
        yield return new WaitStep("the fuse is in a slot", () => Bot.SlotShowing(FarmItems.FuseId) >= 0, 2f);
    }

    // 5. The basement, by the key: the door shut behind (an open one tells him); the boiler room's panel
    //    unboarded with the crowbar, the fuse in its socket, the 220 V switch thrown; and back up, the door shut
    //    again. The valve on the boiler is never touched.
    private static IEnumerable<BotStep> Basement()
    {
        yield return new WalkStep(WalkthroughPlaces.BeforeBasementDoor);
        yield return new ChooseStep("the basement key", FarmItems.BasementKeyId);
        yield return new WalkStep(WalkthroughPlaces.TopOfTheStairs);
        foreach (var step in ShutBehind("the basement door", () => Find("BasementDoor"))) yield return step;
        yield return new WalkStep(WalkthroughPlaces.FootOfTheStairs);
        yield return new WalkStep(WalkthroughPlaces.InBoilerDoor);
        // Wide of the leaking pipe along the room's south wall, whose steam scalds.
        yield return new WalkStep(WalkthroughPlaces.PastTheLeak, direct: true);
        yield return new WalkStep(WalkthroughPlaces.BeforePanel, direct: true);
        yield return new ChooseStep("the crowbar", FarmItems.CrowbarId);
        yield return new UseStep("the boards over the panel", () => Find("PanelBoards"));
        yield return new WaitStep("the panel shows", () => Bot.Shows(Find("ElectroPanel")), 3f);
        yield return new ChooseStep("the fuse", FarmItems.FuseId);
        var panel = Find("ElectroPanel");
        yield return new UseStep("the fuse socket", () => Bot.Named(Find("ElectroPanel"), "FuseBox"));
        yield return new PauseStep("the fuse goes in", 0.6f);
        yield return new UseStep("the 220 V switch", () => Bot.Named(Find("ElectroPanel"), "Switch220"));
        yield return new PauseStep("the lever throws", 0.6f);
        yield return new WalkStep(WalkthroughPlaces.PastTheLeak, direct: true);
        yield return new WalkStep(WalkthroughPlaces.InBoilerDoor, direct: true);
        yield return new WalkStep(WalkthroughPlaces.FootOfTheStairs);
        yield return new WalkStep(WalkthroughPlaces.BeforeBasementDoor);
        foreach (var step in ShutBehind("the basement door", () => Find("BasementDoor"))) yield return step;
    }

    /// <summary>Turns round to the door just come through (or left open by him) and shuts it, if it stands open.</summary>
    internal static IEnumerable<BotStep> ShutBehind(string name, Func<GameObject?> door, bool hides = true)
    {
        if (door()?.GetComponent<Interactive>() is not { } leaf || !leaf.IsUsed()) yield break;
        // A locked door he opened himself takes the chosen key on the first use and only shuts on the second.
        for (int tries = 0; tries < 2 && leaf.Used; tries++)
        {
            yield return new UseStep(name, door, hides: hides);
            yield return new PauseStep(name + " swings", 1f, hides);
        }
    }

    // 6. The study: the last photograph, the terminal's password typed from the four, the dumbwaiter started
    //    (loud: the house hears it, and the bot hides).
    private static IEnumerable<BotStep> Study(Notes notes)
    {
        yield return new WalkStep(WalkthroughPlaces.BeforeStudyPhoto);
        yield return new ReadStep("the study's photograph", () => Bot.Named(Find("PhotoStudy"), "Digit"), (d, _) => notes.Photos[3] = Digit(d));
        yield return new WalkStep(WalkthroughPlaces.BeforeTerminal);
        yield return new UseStep("the terminal", () => Find("Terminal"));
        yield return new WaitStep("the terminal's login shows", () => Terminal.instance is { IsOpen: true }, 3f);
        yield return new TypeStep("the terminal", () => new string(notes.Photos));
        yield return new WaitStep("the controller page shows", () => Bot.Shows(Bot.Named(Terminal.instance?.GameObject, "ControllerPage")), 3f, hides: false);
        yield return new ClickStep("the lift menu", () => Bot.Named(Terminal.instance?.GameObject, "ElevatorMenu"));
        yield return new ClickStep("start the lift", () => Bot.Named(Terminal.instance?.GameObject, "ButtonElevatorSwitchOn"));
        yield return new PauseStep("the lift starts", 0.5f, hides: false);
        yield return new ClickStep("the terminal's switch", () => Bot.Named(Terminal.instance?.GameObject, "Close"));
        yield return new WaitStep("the terminal is off", () => Terminal.instance is { IsOpen: false }, 3f, hides: false);
    }

    // 7. The puzzle box the dumbwaiter brought up: solved in its close-up; the front-door key inside.
    private static IEnumerable<BotStep> PuzzleCube()
    {
        yield return new WaitStep("the dumbwaiter is up with the puzzle box", () => Find("PuzzleCube") is { } box && box.Transform.Position.Y > LiftUp, 60f);
        yield return new WalkStep(WalkthroughPlaces.BeforeHatch);
        yield return new PauseStep("the car comes to rest", 1f);
        yield return new UseStep("the puzzle box", () => Find("PuzzleCube"));
        yield return new WaitStep("the puzzle box's close-up is open", () => Bot.Shows(Find(CubeCloseUp)), 3f);
        yield return new PauseStep("the view settles", 0.6f, hides: false);
        yield return new CubeStep("the puzzle box", () => Find(CubeCloseUp));
        yield return new PauseStep("the lid opens", 1.5f, hides: false);
        yield return new ClickThingStep("the front-door key", () => Find("FrontDoorKey"));
        yield return new WaitStep("the key is in a slot", () => Bot.SlotShowing(FarmItems.FrontDoorKeyId) >= 0, 2f, hides: false);
        yield return new ClickStep("the close-up's back button", () => Bot.Named(Find(CubeCloseUp), "Back"));
        yield return new WaitStep("the view is closed", () => !Bot.LockedOut, 3f);
    }

    private const string CubeCloseUp = "PuzzleCubeCloseUp";
    /// <summary>The car's load stands in the hatch once it is up (its sill is 0.8 m up).</summary>
    private const float LiftUp = 0.75f;

    // 8. The outside door by its key, and a run across the yard to the gate: he may see it from the back yard
    //    and give chase, so nothing stops it now.
    private static IEnumerable<BotStep> WayOut()
    {
        yield return new WalkStep(WalkthroughPlaces.BeforeOutsideDoor);
        yield return new ChooseStep("the front-door key", FarmItems.FrontDoorKeyId);
        yield return new WalkStep(WalkthroughPlaces.OnThePorch);
        yield return new WalkStep(WalkthroughPlaces.ThroughTheGate, run: true, hides: false, until: () => PlayerManager.instance is { IsFinished: true });
        yield return new WaitStep("the end window shows", () => PlayerManager.instance is { IsFinished: true }, 10f, hides: false);
    }
}
