using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>
/// The random player's input in the window, with the window's pointer captured and freed as the game asks, so
/// the chaos run meets the pointer a player at the window meets (and the window's focus it scripts decides when,
/// as the real focus does for a player).
/// </summary>
internal sealed class ChaosInput(IInputSource keys) : IInputSource
{
    private readonly WindowPointer pointer = new();

    public void Poll(InputState state)
    {
        keys.Poll(state);
        pointer.Apply(state.Focused && !state.Minimized);
    }
}
