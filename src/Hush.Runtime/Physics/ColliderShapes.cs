using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hush.Runtime;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>A collider's geometry in world units: box full size; sphere (radius); capsule (radius, cylinder length).</summary>
internal readonly record struct ShapeDefinition(ShapeKind Kind, Vector3 Dimensions)
{
    public RigidBodyShape CreatePlain() => Kind switch
    {
        ShapeKind.Box => new BoxShape(Dimensions.ToJ()),
        ShapeKind.Sphere => new SphereShape(Dimensions.X),
        _ => new CapsuleShape(Dimensions.X, Dimensions.Y),
    };

    public RigidBodyShape CreateOwned(Collider owner) => Kind switch
    {
        ShapeKind.Box => new OwnedBox(owner, Dimensions.ToJ()),
        ShapeKind.Sphere => new OwnedSphere(owner, Dimensions.X),
        _ => new OwnedCapsule(owner, Dimensions.X, Dimensions.Y),
    };
}

/// <summary>A physics shape that knows the collider it stands for (queries map hits back through it).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class OwnedBox(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedSphere(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedCapsule(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>A collider placed off the origin of the rigid body it belongs to.</summary>
internal sealed class OwnedTransformed(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}
