using Hush.Runtime;

namespace Hush.Game;

/// <summary>Wipes every saved preference: the next menu start is a first start.</summary>
public sealed class ClearPreferences : Behaviour
{
    public void DeleteSaves()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }
}
