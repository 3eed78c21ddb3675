using System.Numerics;
using Hush.Game;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The other way to leave by the front door: with the key in hand the bot lets the house hear it (the west
/// loose board), goes out, shuts the outside door, wedges the porch chair under its handle and waits in the
/// yard. His round then finds the door wedged with the player outside: he breaks it and gives chase.
/// </summary>
public static partial class Walkthrough
{
    /// <summary>Where it waits in the yard, south of the path, out of the back yard's sight.</summary>
    public static readonly Vector3 InTheYard = new(-6f, 0, 1f);

    public static IEnumerable<BotStep> WedgeAndFlee(Notes notes)
    {
        foreach (var step in ToTheFrontDoorKey(notes)) yield return step;
        // On the board itself: nothing breaks into this walk, the creak is the point.
        var board = Find("CreakyBoardWest")!.Transform.Position;
        yield return new WalkStep(new Vector3(board.X, 0, board.Z), within: 0.15f, hides: false);
        yield return new WaitStep("the house hears it", () => Bot.AlertHeard, 2f, hides: false);
        yield return new WalkStep(WalkthroughPlaces.BeforeOutsideDoor, hides: false);
        yield return new ChooseStep("the front-door key", FarmItems.FrontDoorKeyId, hides: false);
        yield return new WalkStep(WalkthroughPlaces.OnThePorch, hides: false);
        foreach (var step in ShutBehind("the outside door", () => Find("OutsideDoor"), hides: false)) yield return step;
        yield return new UseStep("the porch chair", () => Find("ChairUnderDoor"), hides: false);
        yield return new PauseStep("the chair goes under the handle", 1f, hides: false);
        yield return new WalkStep(InTheYard, hides: false);
    }
}
