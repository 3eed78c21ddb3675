using Hush.Content.Scenes;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>
/// --autoplay: the walkthrough bot takes the keyboard's and mouse's place and plays the scene from its start,
/// visible in the window; what it does is logged, and a step that fails is printed on the error stream. When
/// it is done the keyboard and mouse are the player's again (the end window's buttons, the menu).
/// </summary>
internal sealed class Autoplay
{
    private readonly ScriptedInput keys = new();
    private IInputSource? player;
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
        player = Input.Source;
        Input.Source = keys;
        bot = WalkthroughCatalog.Plans[scene](keys);
    }

    /// <summary>After each frame: once the bot is done (or gone), how it ended is printed and the input handed back.</summary>
    public void AfterFrame()
    {
        if (reported || bot == null) return;
        // A scene change (the level restarted after a death) takes the bot with it.
        bool gone = bot.GameObject.IsDestroyed;
        if (!gone && !bot.Finished) return;
        reported = true;
        Input.Source = player;
        if (gone) Console.WriteLine("Hush: --autoplay: the bot's scene has gone; the keys are the player's");
        else if (bot.Failure != null) Console.Error.WriteLine("Hush: --autoplay: the bot stopped: " + bot.Failure);
        else Console.WriteLine("Hush: --autoplay: the walkthrough is done");
    }

    /// <summary>The bot stopped on a failed step.</summary>
    public bool Failed => bot?.Failure != null;
}
