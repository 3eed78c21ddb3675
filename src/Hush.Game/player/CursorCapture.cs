using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// On the desktop the mouse turns the view only while the cursor is locked: locked from the start, freed by
/// the pause key (Escape unless rebound) where no pause menu takes it (the pause menu frees and locks it itself), taken back by a click
/// that is not on the interface. Touch play leaves the
/// cursor alone, and so does a click while the player is locked out.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    protected override void Start()
    {
        if (!App.TouchInput) Lock(true);
    }

    protected override void Update()
    {
        if (App.TouchInput) return;
        if (Input.GetActionDown(InputAction.Pause))
        {
            if (!Menu.TakesEscape) Lock(false);
        }
        else if (Input.GetMouseButtonDown(0) && Input.CursorLock != CursorLockMode.Locked && !UI.IsPointerOverInterface() && !LockedOut) Lock(true);
    }

    // A close-up view, a cutscene or the end window wants the pointer for its own clicks.
    private static bool LockedOut => PlayerHead.instance is { IsDisabledPlayer: true };

    private static void Lock(bool locked)
    {
        Input.CursorLock = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Input.CursorVisible = !locked;
    }
}
