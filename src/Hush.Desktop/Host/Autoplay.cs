using Hush.Content.Scenes;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>
/// --autoplay: the walkthrough bot takes the keyboard's and mouse's place and plays the scene from its start,
/// visible in the window; what it does is logged, and a step that fails is printed on the error stream.
/// </summary>
internal sealed class Autoplay
{
    private readonly ScriptedInput keys = new();
    private Bot? bot;
    private bool reported;

    /// <summary>The scene to start: the one named, or the level.</summary>
    public static string SceneFor(Options options) => options.Scene ?? WalkthroughCatalog.DefaultScene;

    /// <summary>False (with the reason on the error stream) when the scene has no walkthrough.</summary>
    public static bool Playable(string scene)
    {
        if (WalkthroughCatalog.Plans.ContainsKey(scene)) return true;
        Console.Error.WriteLine("Hush: --autoplay: there is no walkthrough for " + scene + ". Walkthroughs: " + string.Join(", ", WalkthroughCatalog.Plans.Keys));
        return false;
    }

    /// <summary>Hands the input to the bot and puts it into the scene now shown.</summary>
    public void Start(string scene)
    {
        Input.Source = keys;
        bot = WalkthroughCatalog.Plans[scene](keys);
    }

    /// <summary>After each frame: a failure is printed once.</summary>
    public void AfterFrame()
    {
        if (reported || bot is not { Finished: true }) return;
        reported = true;
        if (bot.Failure != null) Console.Error.WriteLine("Hush: --autoplay: the bot stopped: " + bot.Failure);
        else Console.WriteLine("Hush: --autoplay: the walkthrough is done");
    }

    /// <summary>The bot stopped on a failed step.</summary>
    public bool Failed => bot?.Failure != null;
}
