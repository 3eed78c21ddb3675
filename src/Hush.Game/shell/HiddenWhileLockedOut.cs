using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Keeps an object of the interface (the shell's options button, the hint button) out of sight while the player
/// is locked out: over the pause menu, a code panel, the terminal, a close-up view, a cutscene or the end window
/// a click on it would open the options, or a hint, on top of them. What that button opened during play (the options on the touch path,
/// where play goes on behind them) is closed when a lock-out begins, so a catch or the end window is not left
/// under it. The pause menu has its own way to the options, opened while already locked out, and keeps them.
/// A scene without a player (the main menu) always shows the button.
/// </summary>
public sealed class HiddenWhileLockedOut : Behaviour
{
    public GameObject? Target;
    /// <summary>Closed at the moment the player becomes locked out.</summary>
    public GameObject? ClosedOnLockOut;

    private bool wasLockedOut;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        bool lockedOut = PlayerHead.instance is { IsDisabledPlayer: true };
        if (lockedOut && !wasLockedOut && ClosedOnLockOut != null && ClosedOnLockOut.ActiveSelf) ClosedOnLockOut.SetActive(false);
        wasLockedOut = lockedOut;
        if (Target == null) return;
        if (Target.ActiveSelf == lockedOut) Target.SetActive(!lockedOut);
    }
}
