using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The one live behaviour of a kind (the managers' class-wide <c>instance</c>). The holder counts as empty once
/// its object was destroyed or its engine was thrown away, so the managers of a newly loaded scene take over.
/// </summary>
public static class SceneInstance<T> where T : Component
{
    private static T? held;
    private static Engine? owner;

    /// <summary>The live holder, or none.</summary>
    public static T? Current =>
        held != null && !held.IsDestroyed && ReferenceEquals(owner, Engine.Current) ? held : null;

    /// <summary>
    /// Makes the candidate the live one when the place is empty. A second one is refused: it logs
    /// <paramref name="duplicateError"/> when given, and the first stays.
    /// </summary>
    public static bool Claim(T candidate, string? duplicateError = null)
    {
        var live = Current;
        if (live != null && !ReferenceEquals(live, candidate))
        {
            if (duplicateError != null) Log.Error(duplicateError);
            return false;
        }
        held = candidate;
        owner = Engine.Current;
        return true;
    }
}
