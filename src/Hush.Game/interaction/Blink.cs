using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The blink around every close-up view and cutscene change: to black, a wait as long as that fade, the
/// change, a short settle, then back from black. Without a player manager nothing fades and nothing waits.
/// </summary>
internal static class Blink
{
    /// <summary>The pause between the change and the fade back, so the change is never seen half-made.</summary>
    public static readonly WaitForSeconds Settle = new(0.25f);

    /// <summary>Starts the fade to black and tells how long it takes.</summary>
    public static float ToBlack()
    {
        var manager = PlayerManager.instance;
        if (manager == null) return 0f;
        manager.Fade(true, FadeMethod.Blink);
        return manager.FadeTime;
    }

    public static void FromBlack() => PlayerManager.instance?.Fade(false, FadeMethod.Blink);

    /// <summary>The main camera's blur, behind a close-up view.</summary>
    public static void BlurMainCamera(bool on)
    {
        var blur = Camera.Main?.GetComponent<GaussianBlur>();
        if (blur != null) blur.Enabled = on;
    }

    public static void LockOut(bool flag) => PlayerHead.instance?.DisablePlayer(flag);
}
