using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

// The way out in the basement: the panel in the boiler room, and doors shut behind.
public static partial class Walkthrough
{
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
}
