using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The tap-or-drag test the puzzle pieces share: a finger that travelled more than <see cref="MaxTravel"/>
/// pixels between press and release was turning the view, not tapping the piece. A mouse has no touches, so
/// its presses record nothing and its releases always count as taps.
/// </summary>
internal static class TouchTap
{
    public const float MaxTravel = 5f;

    /// <summary>Where a touch began this frame (the last such touch wins); <paramref name="previous"/> when none did.</summary>
    public static Vector2 PressPosition(Vector2 previous)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began) previous = touches[i].Position;
        }
        return previous;
    }

    /// <summary>Whether a touch ending this frame lies farther than the allowed travel from where the press began.</summary>
    public static bool WasDrag(Vector2 pressedAt)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var phase = touches[i].Phase;
            if (phase != TouchPhase.Ended && phase != TouchPhase.Canceled) continue;
            if (Vector2.Distance(touches[i].Position, pressedAt) > MaxTravel) return true;
        }
        return false;
    }
}
