using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hush.Runtime;

/// <summary>
/// An upright capsule moved by displacements with collide-and-slide: it slides along walls, walks up ramps below
/// the slope limit and steps onto ledges up to the step offset, refuses steeper slopes and never ends a move inside
/// a wall. It is not a rigid body; it takes part in triggers and ray casts as a kinematic capsule.
/// </summary>
public sealed partial class CharacterMover : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center = new(0, 1, 0);
    private float slopeLimit = 45f;
    private float stepOffset = 0.3f;
    private float skinWidth = 0.08f;
    private CapsuleShape? probe;

    public float Height
    {
        get => height;
        set => SetShape(ref height, value, "mover height");
    }

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value, "mover radius");
    }

    /// <summary>The capsule's centre relative to the object's position (not turned with it).</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, "mover centre");
    }

    /// <summary>The steepest slope in degrees the mover walks up.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set { if (PhysicsMath.CheckFinite(value, "slope limit", this)) slopeLimit = Math.Clamp(value, 0f, 90f); }
    }

    /// <summary>The highest ledge it steps onto without jumping, in metres.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set { if (PhysicsMath.CheckFinite(value, "step offset", this)) stepOffset = MathF.Max(0f, value); }
    }

    /// <summary>The gap it keeps from surfaces, in metres.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set { if (PhysicsMath.CheckFinite(value, "skin width", this)) skinWidth = Math.Clamp(value, 0.001f, 0.5f); }
    }

    /// <summary>The velocity of the last move (its displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    internal override Vector3 LocalCenter => center;
    internal override bool OwnsBody => true;

    internal override void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position + center;
        rotation = Quaternion.Identity;
    }

    internal override bool TryGetShape(out ShapeDefinition definition)
    {
        definition = CapsuleCollider.CapsuleDefinition(radius, height);
        return radius > 0 && height > 0 || LogBadSize("radius or height");
    }

    /// <summary>Moves by the displacement, sliding along what it meets; returns which sides touched something.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!PhysicsMath.CheckFinite(displacement, "displacement", this)) return CollisionFlags.None;
        var system = World;
        if (system == null || Parked)
        {
            Log.Warning("PHYSICS", "Move on an inactive or invalid CharacterMover (" + Name + ")");
            return CollisionFlags.None;
        }
        system.SyncTransforms();
        var start = Transform.Position;
        var result = Solve(system, start + center, displacement);
        var end = result.Center - center;
        Transform.Position = end;
        PhysicsSystem.PlaceOwnBody(this);
        float dt = Time.DeltaTime;
        Velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = result.Flags;
        ReportHits(displacement);
        return result.Flags;
    }

    private CapsuleShape Probe()
    {
        var definition = CapsuleCollider.CapsuleDefinition(radius, height);
        if (probe == null || probe.Radius != definition.Dimensions.X || probe.Length != definition.Dimensions.Y)
        {
            probe = new CapsuleShape(definition.Dimensions.X, definition.Dimensions.Y);
        }
        return probe;
    }
}
