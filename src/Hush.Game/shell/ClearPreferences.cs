using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Wipes every saved preference: the next menu start is a first start, and the scene's settings and options
/// screen return to their defaults at once.
/// </summary>
public sealed class ClearPreferences : Behaviour
{
    /// <summary>Run after the wipe, before the store saves: a scene's own settings show their defaults again.</summary>
    public EventHook AfterDeleteSaves = new();

    public void DeleteSaves()
    {
        Prefs.DeleteAll();
        // The live settings keep the language key in place (the phrase lookup and the voice folder read it with
        // different defaults), so the rest of this scene shows and speaks the default language throughout.
        Settings.instance?.SetLanguage(Languages.Russian);
        // Everything the options screen shows goes back to what the game now uses.
        Settings.instance?.ApplyStoredOptions();
        MusicManager.instance?.ApplyStoredVolumes();
        FP_Lookpad.instance?.ApplyStoredSensitivity();
        AfterDeleteSaves.Invoke();
        Prefs.Save();
    }
}
