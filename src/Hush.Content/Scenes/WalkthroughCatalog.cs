using Hush.Content.Scenes.Level_A;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>The scenes a walkthrough bot can play from their start, and how to put the bot in.</summary>
public static class WalkthroughCatalog
{
    public static readonly IReadOnlyDictionary<string, Func<ScriptedInput, Bot>> Plans = new Dictionary<string, Func<ScriptedInput, Bot>>
    {
        [LevelScene.Name] = Walkthrough.Start,
    };

    /// <summary>The scene the bot plays when none is named.</summary>
    public const string DefaultScene = LevelScene.Name;
}
