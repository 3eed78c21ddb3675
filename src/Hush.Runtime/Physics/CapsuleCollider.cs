using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// A capsule along the object's local Y axis: total height (caps included) and radius. The radius scales with the
/// larger of the X and Z scales, the height with Y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, "collider centre");
    }

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value, "collider radius");
    }

    public float Height
    {
        get => height;
        set => SetShape(ref height, value, "collider height");
    }

    internal override Vector3 LocalCenter => center;

    internal override bool TryGetShape(out ShapeDefinition definition)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        definition = CapsuleDefinition(radius * MathF.Max(scale.X, scale.Z), height * scale.Y);
        return radius > 0 && height > 0 && definition.Dimensions.X > 1e-6f || LogBadSize("radius or height");
    }

    /// <summary>A capsule of the given total height; shorter than its diameter it becomes a sphere.</summary>
    internal static ShapeDefinition CapsuleDefinition(float radius, float height) =>
        new(ShapeKind.Capsule, new Vector3(radius, MathF.Max(0f, height - 2f * radius), 0));
}
