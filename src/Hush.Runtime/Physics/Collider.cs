using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Hush.Runtime;

/// <summary>
/// A collision shape or trigger zone. It is in the physics world while enabled on an active object. Without a
/// <see cref="Rigidbody"/> above it, it is static and follows its Transform every fixed step (an animated door
/// moves its collider); with one, it moves with that body. Scale comes from the Transform's lossy scale.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int lastId;
    private bool isTrigger;

    /// <summary>Orders the two sides of a contact pair.</summary>
    internal readonly int Id = Interlocked.Increment(ref lastId);

    // Kept by the physics system while the collider is in its world.
    internal PhysicsSystem? World;
    internal RigidBodyShape? Shape;
    internal RigidBody? Body;
    internal Rigidbody? Owner;
    internal ShapeDefinition Definition;
    internal Transform? Tracked;
    internal int SyncedVersion = -1;
    internal int Index = -1;
    internal int TriggerIndex = -1;
    /// <summary>Enabled but refused for its size; out of the world until its size or scale changes.</summary>
    internal bool Parked;
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;

    /// <summary>A trigger reports enter and leave and does not block bodies, movers or (by default) ray casts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            if (value && this is CharacterMover)
            {
                Log.Error("PHYSICS", "a CharacterMover cannot be a trigger (" + Name + ")");
                return;
            }
            isTrigger = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => World != null ? Owner : FindRigidbody();

    /// <summary>The world-space box around the collider (empty at its position when it is not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            if (World != null && Shape != null)
            {
                World.SyncTransforms();
                var box = Shape.WorldBoundingBox;
                return Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
            }
            return new Bounds(WorldCenter, Vector3.Zero);
        }
    }

    /// <summary>The collider's centre in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            GetWorldPose(out var position, out _);
            return position;
        }
    }

    /// <summary>The world-space geometry, or false (logged) when the size is zero or negative.</summary>
    internal abstract bool TryGetShape(out ShapeDefinition definition);

    /// <summary>Where the shape's centre sits in the world and how it is turned.</summary>
    internal virtual void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.TransformPoint(LocalCenter);
        rotation = Transform.Rotation;
    }

    internal abstract Vector3 LocalCenter { get; }

    /// <summary>True for the character mover, which keeps its own kinematic body.</summary>
    internal virtual bool OwnsBody => false;

    internal Rigidbody? FindRigidbody()
    {
        if (OwnsBody) return null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    protected override void OnEnable() => PhysicsSystem.Current?.Add(this);

    protected override void OnDisable() => World?.Remove(this);

    protected override void OnDestroy() => World?.Remove(this);

    /// <summary>Geometry or trigger flag changed: rebuild the shape (a collider refused for its size may now enter).</summary>
    protected void Changed()
    {
        if (IsActiveAndEnabled) (World ?? PhysicsSystem.Current)?.Rebuild(this);
    }

    /// <summary>A shape property's setter: a non-finite value is refused with a log line, a new one rebuilds the shape.</summary>
    protected void SetShape(ref Vector3 field, Vector3 value, string what)
    {
        if (!PhysicsMath.CheckFinite(value, what, this) || field == value) return;
        field = value;
        Changed();
    }

    /// <inheritdoc cref="SetShape(ref Vector3, Vector3, string)"/>
    protected void SetShape(ref float field, float value, string what)
    {
        if (!PhysicsMath.CheckFinite(value, what, this) || field == value) return;
        field = value;
        Changed();
    }

    internal static float Abs(float value) => MathF.Abs(value);

    internal bool LogBadSize(string what)
    {
        Log.Error("PHYSICS", GetType().Name + " on " + Name + " has a zero or negative " + what + "; ignored");
        return false;
    }
}
