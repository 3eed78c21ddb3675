using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

// The way out from the study: the terminal and the lift, the puzzle box, the front door and the gate.
public static partial class Walkthrough
{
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
