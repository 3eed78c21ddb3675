using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A stretch of floor the bot keeps off (a loose board that creaks) and the quiet way past it: from one end to
/// the other with the body pressed against a wall, sliding along it.
/// </summary>
/// <param name="KeepOff">The floor to keep the body off, its zone as it lies.</param>
/// <param name="A">One end of the way past, on the wall's line.</param>
/// <param name="B">The other end.</param>
/// <param name="Press">Towards the wall, a unit vector: the walk leans into it so that the body slides along it.</param>
public sealed record Lane(string Name, Bounds KeepOff, Vector3 A, Vector3 B, Vector3 Press)
{
    /// <summary>Whether the straight walk from one point to another brings a body of the radius onto the stretch.</summary>
    public bool Crosses(Vector3 from, Vector3 to, float radius)
    {
        float minX = KeepOff.Center.X - KeepOff.Extents.X - radius, maxX = KeepOff.Center.X + KeepOff.Extents.X + radius;
        float minZ = KeepOff.Center.Z - KeepOff.Extents.Z - radius, maxZ = KeepOff.Center.Z + KeepOff.Extents.Z + radius;
        // The segment against the box (slab test on x and z).
        float t0 = 0, t1 = 1;
        return Clip(from.X, to.X - from.X, minX, maxX, ref t0, ref t1) && Clip(from.Z, to.Z - from.Z, minZ, maxZ, ref t0, ref t1)
            && MathF.Abs(from.Y - KeepOff.Center.Y) < KeepOff.Extents.Y + 1f;
    }

    /// <summary>Whether a body of the radius standing at the point is on the stretch.</summary>
    public bool Holds(Vector3 point, float radius) => Crosses(point, point, radius);

    private static bool Clip(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-6f) return start >= min && start <= max;
        float a = (min - start) / delta, b = (max - start) / delta;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}
