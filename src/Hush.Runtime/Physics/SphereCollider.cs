/*
 * Holds a sphere's centre and unscaled radius, both changed through SetShape, and works out the
 * scaled radius afresh each time TryGetShape is called.
 */
using System.Numerics;

namespace Hush.Runtime;

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override Vector3 LocalCenter => center;

    internal override bool TryGetShape(out ShapeDefinition definition)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        // One radius cannot stretch per axis, so the largest absolute scale wins: radius 0.5 at
        // scale (1, -3, 2) gives 1.5.
        float r = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        definition = new ShapeDefinition(ShapeKind.Sphere, new Vector3(r, 0, 0));
        // The definition is already filled in here, even for a size that fails this test.
        return radius > 0 && r > 1e-6f || LogBadSize("radius");
    }
}
