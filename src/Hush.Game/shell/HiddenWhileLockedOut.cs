using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Keeps an object of the interface (the shell's options button) out of sight while the player is locked out:
/// over the pause menu, a code panel, the terminal, a close-up view, a cutscene or the end window a click on it
/// would open the options on top of them. The pause menu has its own way to the options. A scene without a
/// player (the main menu) always shows it.
/// </summary>
public sealed class HiddenWhileLockedOut : Behaviour
{
    public GameObject? Target;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Target == null) return;
        bool shown = PlayerHead.instance is not { IsDisabledPlayer: true };
        if (Target.ActiveSelf != shown) Target.SetActive(shown);
    }
}
