using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// On the desktop the mouse turns the view only while the cursor is locked: locked from the start, freed by
/// Escape (to reach the options), taken back by a click that is not on the interface. Touch play leaves the
/// cursor alone.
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
        if (Input.GetKeyDown(Key.Escape)) Lock(false);
        else if (Input.GetMouseButtonDown(0) && Input.CursorLock != CursorLockMode.Locked && !UI.IsPointerOverInterface()) Lock(true);
    }

    private static void Lock(bool locked)
    {
        Input.CursorLock = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Input.CursorVisible = !locked;
    }
}
