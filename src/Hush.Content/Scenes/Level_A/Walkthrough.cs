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
}
