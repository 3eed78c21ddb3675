using Hush.Runtime;

namespace Hush.Game;

/// <summary>Wipes every saved preference: the next menu start is a first start.</summary>
public sealed class ClearPreferences : Behaviour
{
    public void DeleteSaves()
    {
        Prefs.DeleteAll();
        // The live settings keep the language key in place (the phrase lookup and the voice folder read it with
        // different defaults), so the rest of this scene shows and speaks the default language throughout.
        Settings.instance?.SetLanguage(Languages.Russian);
        Prefs.Save();
    }
}
