using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>
/// What the window does with the system pointer for what the game asks. It is captured (hidden and held, so the
/// mouse turns the view) only while the game locks it and the window has the focus: Alt+Tab gives the pointer
/// back to the desktop, and coming back takes it again only if the game still locks it (a pause menu or a code
/// panel opened meanwhile keeps it free). A pointer the game hides is hidden only over a focused window.
/// </summary>
public static class PointerRule
{
    public static (bool Captured, bool Hidden) For(CursorLockMode wanted, bool visible, bool focused)
    {
        bool captured = wanted == CursorLockMode.Locked && focused;
        return (captured, captured || (!visible && focused));
    }
}
