using Hush.Game;
using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>
/// The use asked for with --use: the named object used once the scene has settled, as the player's use key
/// would, or the named interface button pressed, so a picture or a check can start inside a close-up view, a
/// cutscene or the options without walking or clicking there.
/// </summary>
internal static class ScriptedUse
{
    /// <summary>The frame of the use: the scene has run its first frames by then.</summary>
    public const int Frame = 10;

    /// <summary>Uses the object; false (with the reason on the error stream) when there is nothing to use.</summary>
    public static bool Apply(string name)
    {
        var target = GameObject.Find(name);
        if (target == null)
        {
            Console.Error.WriteLine("Hush: --use: there is no object called " + name);
            return false;
        }
        if (target.GetComponent<InteractiveView>() is { } view)
        {
            // The view's back button closes the view the head last opened.
            if (PlayerHead.instance is { } head) head.LastInteractiveView = view;
            view.Use();
            return true;
        }
        if (target.GetComponent<Interactive>() is { } use)
        {
            use.Use(false);
            return true;
        }
        if (target.GetComponent<Button>() is { } button)
        {
            ((IKeyboardControl)button).Submit();
            return true;
        }
        Console.Error.WriteLine("Hush: --use: " + name + " is neither an interactive object, a close-up view nor a button");
        return false;
    }
}
