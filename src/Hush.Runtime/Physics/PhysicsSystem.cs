/*
 * Keeps the engine's components and the Jitter2 world in step. FixedStep pushes changed Transforms
 * into the world, steps it, writes the poses of dynamic bodies back, and then sends trigger and
 * contact notices. A change shows as a Transform Version that differs from the stored
 * SyncedVersion, so code that copies a pose either way must store the new version as well. A
 * collider is outside (World is null), live (listed in colliders, with a body and a shape) or
 * parked (World set, no shape); Add, Remove, Rebuild and the sync move it between these states.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hush.Runtime;

/// <summary>
/// The physics world of one engine: colliders and rigid bodies mapped to the physics library's bodies, the fixed
/// step, ray and shape casts, trigger and contact notices. Static colliders get one static body each; colliders
/// under a <see cref="Rigidbody"/> are shapes of its body; a <see cref="CharacterMover"/> keeps a kinematic capsule.
/// </summary>
internal sealed partial class PhysicsSystem : IEngineSystem
{

    private World? world;
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> triggers = [];
    // Live colliders refused for their size (scaled to zero): watched so that they enter once they have a size again.
    private readonly List<Collider> parked = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> scratchColliders = [];
    private Vector3 gravity = new(0, -9.81f, 0);

    public PhysicsSystem()
    {
        rayPre = AcceptProxy;
        rayPost = AcceptRayHit;
        sweepPre = AcceptProxy;
        sweepPost = AcceptSweepHit;
    }

    /// <summary>The running engine's physics (re-read when a new engine starts).</summary>
    public static PhysicsSystem? Current => SystemOf<PhysicsSystem>.Current;

    /// <summary>
    /// Reading this creates the world on first use; code that should do nothing without a world
    /// tests the field instead.
    /// </summary>
    internal World Jitter => world ??= CreateWorld();

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Log.Error("PHYSICS", "refused a non-finite gravity");
                return;
            }
            gravity = value;
            // Before the world exists the value is only kept, and CreateWorld applies it.
            if (world != null) world.Gravity = value.ToJ();
        }
    }

    internal IReadOnlyList<Collider> Colliders => colliders;

    private World CreateWorld()
    {
        // The library's pair table hashes with the process's random seed, so in its regular mode the order of
        // solving (and where debris lands) changes from one run of the game to the next; this mode sorts it.
        var w = new World { Gravity = gravity.ToJ(), BroadPhaseFilter = this, NarrowPhaseFilter = this, SolveMode = SolveMode.Deterministic };
        return w;
    }

    public void FixedStep(float deltaTime)
    {
        if (world == null || colliders.Count == 0 && bodies.Count == 0) return;
        SyncTransforms();
        // Single-threaded: the default multi-threaded step differs from run to run.
        world.Step(deltaTime, false);
        // Poses go back before any handler runs, so handlers see where things ended up.
        // FinishContacts also has to come before the handlers: one that removes a collider makes
        // ForgetContacts edit touching, which must already be this step's set.
        WriteBack();
        FinishContacts();
        UpdateTriggers();
        DispatchContacts();
    }

    public void Shutdown()
    {
        world?.Dispose();
        world = null;
    }

    // ---- colliders ---------------------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        // Does nothing for a collider that is already in a world or not active, so Rebuild and
        // SyncTransforms can call it without checking.
        if (c.World != null || !c.IsActiveAndEnabled) return;
        c.World = this;
        c.Tracked = c.Transform;
        if (!c.TryGetShape(out var definition))
        {
            Park(c);
            return;
        }
        c.Definition = definition;
        c.Index = colliders.Count;
        colliders.Add(c);
        if (c.IsTrigger) AddTrigger(c);
        Attach(c, c.FindRigidbody());
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        if (c.Parked)
        {
            Unpark(c);
            return;
        }
        // Has to come before Detach, which clears Owner: the leave notice uses Owner to reach the
        // rigid body's object.
        EndPairs(c);
        Detach(c);
        if (c.TriggerIndex >= 0) RemoveTrigger(c);
        SwapRemove(colliders, c.Index, (x, i) => x.Index = i);
        c.Index = -1;
        c.World = null;
    }

    /// <summary>Geometry, trigger flag or enable state changed.</summary>
    internal void Rebuild(Collider c)
    {
        // A collider outside the world passes through Remove untouched, and a parked one is
        // unparked; Add then decides afresh whether it goes live, is parked again or stays out.
        if (c.World == null || c.Parked)
        {
            Remove(c);
            Add(c);
            return;
        }
        if (!c.TryGetShape(out var definition))
        {
            Remove(c);
            Park(c);
            return;
        }
        // TriggerIndex tells what the collider was until now, and IsTrigger what it should be. For
        // example, true with an index of -1 means a solid collider has become a trigger. Its old
        // pairs end first, since they belong to the former role.
        if (c.IsTrigger != c.TriggerIndex >= 0)
        {
            EndPairs(c);
            if (c.IsTrigger) AddTrigger(c);
            else RemoveTrigger(c);
        }
        Detach(c);
        c.Definition = definition;
        Attach(c, c.FindRigidbody());
    }

    /// <summary>
    /// Setting World lets Remove and Rebuild find the collider while it has no body. Storing the
    /// version means SyncTransforms tries it again only after its Transform changes.
    /// </summary>
    private void Park(Collider c)
    {
        c.World = this;
        c.Tracked = c.Transform;
        c.SyncedVersion = c.Tracked.Version;
        c.Parked = true;
        parked.Add(c);
    }

    private void Unpark(Collider c)
    {
        parked.Remove(c);
        c.Parked = false;
        c.World = null;
    }

    private void AddTrigger(Collider c)
    {
        c.TriggerIndex = triggers.Count;
        triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        SwapRemove(triggers, c.TriggerIndex, (x, i) => x.TriggerIndex = i);
        c.TriggerIndex = -1;
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so order is not kept.
    /// Removing index 1 from [A, B, C, D] leaves [A, D, C], and setIndex tells D that it now sits
    /// at 1.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>
    /// Gives the collider its shape, on a body of its own or on the rigid body's. A rigid body that
    /// is not in the world yet has no Body, so its colliders get their own bodies until
    /// Add(Rigidbody) moves them over. Definition must be set before the call.
    /// </summary>
    private void Attach(Collider c, Rigidbody? rb)
    {
        c.GetWorldPose(out var position, out var rotation);
        if (rb?.Body == null)
        {
            var body = Jitter.CreateRigidBody();
            body.MotionType = c.OwnsBody ? MotionType.Kinematic : MotionType.Static;
            body.AffectedByGravity = false;
            body.Position = position.ToJ();
            body.Orientation = rotation.ToJ();
            body.Tag = c;
            var shape = c.Definition.CreateOwned(c);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Body = body;
            c.Shape = shape;
            c.Owner = null;
        }
        else
        {
            RelativePose(rb, position, rotation, out var relPosition, out var relRotation);
            var shape = new OwnedTransformed(c, c.Definition.CreatePlain(), relPosition.ToJ(), relRotation.ToJ().ToMatrix());
            rb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Body = rb.Body;
            c.Shape = shape;
            c.Owner = rb;
            c.RelativePosition = relPosition;
            c.RelativeRotation = relRotation;
            rb.Colliders.Add(c);
            // Inertia depends on the shapes, which were added with Preserve, so it is worked out
            // again from the rigid body's mass after each one joins or leaves.
            ApplyMass(rb);
        }
        c.SyncedVersion = c.Tracked!.Version;
    }

    /// <summary>
    /// Undoes Attach but leaves the collider in the colliders list, so callers either attach it
    /// again or take it off the list.
    /// </summary>
    private void Detach(Collider c)
    {
        if (c.Body == null) return;
        if (c.Owner != null)
        {
            c.Body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.Owner.Colliders.Remove(c);
            ApplyMass(c.Owner);
        }
        else
        {
            Jitter.Remove(c.Body);
        }
        c.Body = null;
        c.Shape = null;
        c.Owner = null;
    }

    /// <summary>
    /// Expresses a world pose in the rigid body's frame. With the body at (10, 0, 0) turned 90°
    /// about Y, a collider at (10, 0, -2) gets the relative position (2, 0, 0). The conjugate is
    /// the inverse only for a unit rotation.
    /// </summary>
    private static void RelativePose(Rigidbody rb, Vector3 position, Quaternion rotation,
        out Vector3 relPosition, out Quaternion relRotation)
    {
        var inverse = Quaternion.Conjugate(rb.Transform.Rotation);
        relPosition = Vector3.Transform(position - rb.Transform.Position, inverse);
        relRotation = Quaternion.Normalize(inverse * rotation);
    }

    // ---- rigid bodies ------------------------------------------------------------------------------------

    internal void Add(Rigidbody rb)
    {
        if (rb.World != null || !rb.IsActiveAndEnabled) return;
        rb.World = this;
        var body = Jitter.CreateRigidBody();
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.Tag = rb;
        // Must be set before the colliders are moved over, because Attach gives them separate
        // bodies while it is null.
        rb.Body = body;
        rb.Index = bodies.Count;
        bodies.Add(rb);
        rb.SyncedVersion = rb.Transform.Version;

        // Colliders already in the world below this body move onto it.
        scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            // Skips colliders that are not in this world, already on this body, kept by a mover,
            // or belonging to another rigid body.
            if (c.World != this || c.Owner == rb || c.OwnsBody || c.FindRigidbody() != rb) continue;
            Detach(c);
            Attach(c, rb);
        }
        scratchColliders.Clear();
        ApplyMass(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.PendingVelocity.ToJ();
            body.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.World != this) return;
        scratchColliders.Clear();
        // Works on a copy, because Detach removes entries from rb.Colliders.
        scratchColliders.AddRange(rb.Colliders);
        foreach (var c in scratchColliders)
        {
            Detach(c);
            Attach(c, c.FindRigidbody());
        }
        scratchColliders.Clear();
        Jitter.Remove(rb.Body!);
        SwapRemove(bodies, rb.Index, (x, i) => x.Index = i);
        rb.Index = -1;
        rb.Body = null;
        rb.World = null;
    }

    internal void MotionChanged(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        ApplyMass(rb);
        body.SetActivationState(true);
    }

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.Body == null || rb.IsKinematic) return;
        rb.Body.SetMassInertia(rb.Mass);
    }

    // ---- transforms --------------------------------------------------------------------------------------

    /// <summary>Brings bodies and shapes up to date with Transforms changed since the last look.</summary>
    internal void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = t.Version;
            var body = rb.Body!;
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            // A kinematic body placed by its Transform loses its velocity so that it does not
            // drift on from there; a dynamic one keeps its own.
            if (rb.IsKinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            body.SetActivationState(true);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Tracked!.Version != c.SyncedVersion) SyncCollider(c);
        }
        // Backwards: one that is still refused goes back at the end, past the ones left to look at.
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            var c = parked[i];
            if (c.Tracked!.Version == c.SyncedVersion) continue;
            Unpark(c);
            Add(c);
        }
    }

    private void SyncCollider(Collider c)
    {
        c.SyncedVersion = c.Tracked!.Version;
        if (!c.TryGetShape(out var definition))
        {
            Remove(c);
            Park(c);
            return;
        }
        // Reparented onto or off a body, or resized by scale: it takes a new place in the world.
        var owner = c.FindRigidbody();
        // These cases need a new shape or another body, so the collider is detached and attached
        // again.
        if (definition != c.Definition || owner != c.Owner)
        {
            Detach(c);
            c.Definition = definition;
            Attach(c, owner);
            return;
        }
        c.GetWorldPose(out var position, out var rotation);
        if (c.Owner == null)
        {
            c.Body!.Position = position.ToJ();
            c.Body.Orientation = rotation.ToJ();
            return;
        }
        RelativePose(c.Owner, position, rotation, out var relPosition, out var relRotation);
        // When a rigid body moves, its child colliders move too, but their place on it stays the
        // same and the shape can be kept. The tolerance is 1e-5 m, squared here; the absolute
        // value is taken because q and -q are the same rotation.
        bool samePlace = Vector3.DistanceSquared(relPosition, c.RelativePosition) < 1e-10f &&
                         MathF.Abs(Quaternion.Dot(relRotation, c.RelativeRotation)) > 1f - 1e-7f;
        if (samePlace) return;
        Detach(c);
        Attach(c, owner);
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            // Kinematic bodies follow their Transforms, not the reverse, and sleeping ones have
            // not moved.
            if (rb.IsKinematic || !body.IsActive) continue;
            var t = rb.Transform;
            t.Position = body.Position.ToV();
            t.Rotation = body.Orientation.ToQ();
            // Writing the pose changed the versions. Storing them for the body and its colliders
            // keeps the next SyncTransforms from taking the step's own result for an outside move
            // and waking the body.
            rb.SyncedVersion = t.Version;
            foreach (var c in rb.Colliders) c.SyncedVersion = c.Tracked!.Version;
        }
    }

    /// <summary>Moves a mover's kinematic capsule to where the mover now stands.</summary>
    internal static void PlaceOwnBody(Collider c)
    {
        // Without a body there is nothing to place. Only the position is copied, so the capsule
        // keeps its orientation, and storing the version spares SyncCollider the same work.
        if (c.Body == null) return;
        c.GetWorldPose(out var position, out _);
        c.Body.Position = position.ToJ();
        c.SyncedVersion = c.Tracked!.Version;
    }
}
