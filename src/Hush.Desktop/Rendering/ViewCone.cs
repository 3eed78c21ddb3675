using System.Numerics;
using Hush.Runtime;
using HushCamera = Hush.Runtime.Camera;

namespace Hush.Desktop.Rendering;

/// <summary>
/// What one camera can see, in world space, for leaving out what lies outside its frustum before it costs
/// a draw: a bounding sphere against the four sides, the near side and the far plane.
/// </summary>
internal readonly struct ViewCone
{
    private readonly Vector3 position;
    private readonly Quaternion rotationInverse;
    private readonly float tanX, tanY, coneX, coneY, far;

    public ViewCone(HushCamera camera)
    {
        position = camera.Transform.Position;
        rotationInverse = Quaternion.Conjugate(camera.Transform.Rotation);
        tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        tanX = tanY * camera.Aspect;
        coneX = MathF.Sqrt(1 + tanX * tanX);
        coneY = MathF.Sqrt(1 + tanY * tanY);
        far = camera.Far;
    }

    public Vector3 Position => position;

    /// <summary>Whether a bounding sphere can touch the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - position, rotationInverse);
        if (local.Z < -radius || local.Z > far + radius) return false;
        if (MathF.Abs(local.X) - local.Z * tanX > radius * coneX) return false;
        return MathF.Abs(local.Y) - local.Z * tanY <= radius * coneY;
    }
}
