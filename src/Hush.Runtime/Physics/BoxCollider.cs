/*
 * Gives the collider base a box in world units; both setters go through SetShape, which ignores an
 * unchanged value and otherwise rebuilds the shape.
 */
using System.Numerics;

namespace Hush.Runtime;

/// <summary>A box collider: centre and full size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, "collider centre");
    }

    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value, "collider size");
    }

    internal override Vector3 LocalCenter => center;

    internal override bool TryGetShape(out ShapeDefinition definition)
    {
        // The absolute value lets a mirrored scale pass: size 1 at scale -2 gives 2, while a scale
        // of 0 on one axis gives 0 and is refused below.
        var dimensions = size * Vector3.Abs(Transform.LossyScale);
        definition = new ShapeDefinition(ShapeKind.Box, dimensions);
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0 || dimensions.X <= 1e-6f || dimensions.Y <= 1e-6f || dimensions.Z <= 1e-6f)
        {
            return LogBadSize("size");
        }
        return true;
    }
}
