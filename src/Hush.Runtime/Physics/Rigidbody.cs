using System.Numerics;
using Jitter2.Dynamics;

namespace Hush.Runtime;

/// <summary>
/// A physics body for the colliders on its object and below. Dynamic bodies are moved by the simulation and write
/// their pose back to the Transform; kinematic ones follow their Transform. Added at run time to an object that
/// already has colliders, it takes them over from the static world.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsSystem? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = [];
    internal int SyncedVersion = -1;
    internal int Index = -1;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            // The library keeps the velocity of a body made kinematic; a kinematic body must not drift.
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            World?.MotionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!PhysicsMath.CheckFinite(value, "mass", this)) return;
            if (value <= 0)
            {
                Log.Error("PHYSICS", "refused a mass of " + value + " for " + Name);
                return;
            }
            mass = value;
            World?.ApplyMass(this);
        }
    }

    /// <summary>Linear velocity in m/s (always zero while kinematic).</summary>
    public Vector3 Velocity
    {
        get => Body != null && !isKinematic ? Body.Velocity.ToV() : velocity;
        set
        {
            if (!PhysicsMath.CheckFinite(value, "velocity", this) || isKinematic) return;
            velocity = value;
            if (Body != null)
            {
                Body.Velocity = value.ToJ();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !isKinematic ? Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            if (!PhysicsMath.CheckFinite(value, "angular velocity", this) || isKinematic) return;
            angularVelocity = value;
            if (Body != null)
            {
                Body.AngularVelocity = value.ToJ();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position as the simulation has it.</summary>
    public Vector3 Position => Body != null ? Body.Position.ToV() : Transform.Position;

    /// <summary>A force in newtons at the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!PhysicsMath.CheckFinite(force, "force", this) || Body == null || isKinematic) return;
        Body.AddForce(force.ToJ());
    }

    /// <summary>A force in newtons at a world point for the next step (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (!PhysicsMath.CheckFinite(force, "force", this) || !PhysicsMath.CheckFinite(point, "force point", this)) return;
        if (Body == null || isKinematic) return;
        Body.AddForce(force.ToJ(), point.ToJ());
    }

    /// <summary>A torque in newton-metres about world axes for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!PhysicsMath.CheckFinite(torque, "torque", this) || Body == null || isKinematic) return;
        Body.Torque += torque.ToJ();
        Body.SetActivationState(true);
    }

    /// <summary>A velocity change applied at once (mass times the change in velocity).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!PhysicsMath.CheckFinite(impulse, "impulse", this) || Body == null || isKinematic) return;
        Body.ApplyImpulse(impulse.ToJ());
    }

    /// <summary>The velocity a body would have before it entered the world (kept for when it does).</summary>
    internal Vector3 PendingVelocity => velocity;
    internal Vector3 PendingAngularVelocity => angularVelocity;

    protected override void OnEnable() => PhysicsSystem.Current?.Add(this);

    protected override void OnDisable() => World?.Remove(this);

    protected override void OnDestroy() => World?.Remove(this);
}
