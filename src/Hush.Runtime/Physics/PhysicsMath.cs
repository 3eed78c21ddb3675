/*
 * Converts vectors and quaternions component by component between System.Numerics and Jitter2, and
 * screens input: a CheckFinite overload logs and returns false on NaN or infinity, so the caller
 * can drop the value before it reaches a body.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Hush.Runtime;

/// <summary>Conversions between the runtime's math types and the physics library's, and input checks.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// The turned X, Y and Z axes become the columns, which is the form PhysicsSystem.Attach hands
    /// over for a collider's rotation relative to its rigid body.
    /// </summary>
    public static JMatrix ToMatrix(this JQuaternion q) => JMatrix.FromColumns(q.GetBasisX(), q.GetBasisY(), q.GetBasisZ());

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>True when the vector is finite; otherwise logs the refusal.</summary>
    public static bool CheckFinite(Vector3 v, string what, Component owner)
    {
        if (IsFinite(v)) return true;
        // An owner without a game object is named by its type.
        Log.Error("PHYSICS", "refused a non-finite " + what + " for " + (owner.GameObject?.Name ?? owner.GetType().Name));
        return false;
    }

    public static bool CheckFinite(float value, string what, Component owner)
    {
        if (float.IsFinite(value)) return true;
        Log.Error("PHYSICS", "refused a non-finite " + what + " for " + (owner.GameObject?.Name ?? owner.GetType().Name));
        return false;
    }
}
