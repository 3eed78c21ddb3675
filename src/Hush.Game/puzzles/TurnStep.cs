using System.Numerics;

namespace Hush.Game;

/// <summary>
/// One animated step of a turning piece on its Euler angles: the angle runs towards the step's end and, once
/// past it, lands exactly on it, so a long frame never leaves a piece off its picture.
/// </summary>
internal static class TurnStep
{
    /// <summary>Raises the Z angle; true when the step is over (the angles are then the target's).</summary>
    public static bool RaiseZ(ref Vector3 current, Vector3 target, float degrees)
    {
        current.Z += degrees;
        if (current.Z <= target.Z) return false;
        current = target;
        return true;
    }

    /// <summary>Lowers the X angle; true when the step is over (the angles are then the target's).</summary>
    public static bool LowerX(ref Vector3 current, Vector3 target, float degrees)
    {
        current.X -= degrees;
        if (current.X >= target.X) return false;
        current = target;
        return true;
    }
}
