using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>
/// The window's pointer brought in line with what the game asked for, while the window has the focus: captured
/// (hidden and held, so the mouse turns the view) only while the game locks it; a close-up view, the menus and
/// the panels get it shown and free.
/// </summary>
internal sealed class WindowPointer
{
    private bool cursorDisabled;
    private bool cursorHidden;

    public void Apply(bool windowFocused)
    {
        // Away, the windowing system has given the pointer back to the desktop already (and takes it again on
        // return if it is still captured then); freeing it here too would make the library jump the player's
        // pointer to the middle of a window he has just left.
        if (!windowFocused) return;
        bool wantDisabled = Input.CursorLock == CursorLockMode.Locked;
        bool wantHidden = wantDisabled || !Input.CursorVisible;
        if (wantDisabled != cursorDisabled)
        {
            if (wantDisabled) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            Log.Info("WINDOW", wantDisabled ? "pointer captured" : "pointer freed");
            cursorDisabled = wantDisabled;
            cursorHidden = wantDisabled;
        }
        if (wantHidden != cursorHidden)
        {
            if (wantHidden) Raylib.HideCursor();
            else Raylib.ShowCursor();
            cursorHidden = wantHidden;
        }
    }
}
