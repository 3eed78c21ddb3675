using Hush.Runtime;

namespace Hush.Game;

/// <summary>A mask lying in the level: once taken it stays collected, on every later play too.</summary>
public sealed class MaskOfManiac : Behaviour
{
    public string MaskName = string.Empty;
    public ClipPlayer? Notification;
    public SoundSource? NotificationSrc;

    protected override void Start()
    {
        if (!HasName()) return;
        if (Prefs.GetInt(MaskName, 0) == 1) GameObject.SetActive(false);
    }

    public void TakeMask()
    {
        if (!HasName() || Prefs.GetInt(MaskName, 0) == 1) return;
        GameObject.SetActive(false);
        Notification?.Play();
        NotificationSrc?.Play();
        Prefs.SetInt(MaskName, 1);
    }

    private bool HasName()
    {
        if (MaskName.Length > 0) return true;
        Log.Error(Name + ": у маски не указано имя.");
        return false;
    }
}
