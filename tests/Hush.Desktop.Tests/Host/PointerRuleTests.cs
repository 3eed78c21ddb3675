using Hush.Desktop;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Host;

public class PointerRuleTests
{
    [Theory]
    // Play: captured while the window has the focus, given back to the desktop without it.
    [InlineData(CursorLockMode.Locked, false, true, true, true)]
    [InlineData(CursorLockMode.Locked, false, false, false, false)]
    // A close-up view and the menus: shown, never captured, focused or not.
    [InlineData(CursorLockMode.Confined, true, true, false, false)]
    [InlineData(CursorLockMode.None, true, false, false, false)]
    // A pointer the game hides stays hidden over its focused window only.
    [InlineData(CursorLockMode.None, false, true, false, true)]
    [InlineData(CursorLockMode.None, false, false, false, false)]
    public void The_pointer_is_captured_only_while_the_game_locks_it_and_the_window_has_the_focus(
        CursorLockMode wanted, bool visible, bool focused, bool captured, bool hidden)
    {
        Assert.Equal((captured, hidden), PointerRule.For(wanted, visible, focused));
    }
}
