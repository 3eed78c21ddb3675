using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

// The way out on the ground floor: the bedroom, the kitchen's lock box, the crate, the living room's safe.
public static partial class Walkthrough
{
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
        yield return new UseStep("the nailed crate", () => Find("NailedCrate"), hides: false);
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
}
