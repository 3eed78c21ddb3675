using System.Numerics;

namespace Hush.Runtime;

public sealed partial class CharacterMover
{
    private readonly record struct MoveResult(Vector3 Center, CollisionFlags Flags, bool LandedSteep, bool BlockedSideways, float GroundY);

    private readonly struct Hit(Collider collider, Vector3 point, Vector3 normal)
    {
        public readonly Collider Collider = collider;
        public readonly Vector3 Point = point;
        public readonly Vector3 Normal = normal;
    }

    private readonly List<Hit> hits = [];
    // Where the current attempt's hits begin: each attempt keeps its own, only the chosen one is reported.
    private int attemptHits;

    /// <summary>
    /// Up (jump, or the step offset when a ledge blocks), sideways with sliding, then down (fall, and a snap onto
    /// ground within the step offset while grounded). A step is kept only when it lands on walkable ground.
    /// </summary>
    private MoveResult Solve(PhysicsSystem system, Vector3 startCenter, Vector3 displacement)
    {
        hits.Clear();
        var capsule = Probe();
        startCenter = system.Depenetrate(capsule, startCenter, this);
        var horizontal = new Vector3(displacement.X, 0, displacement.Z);
        float vertical = displacement.Y;
        bool grounded = IsGrounded && vertical <= 0f;

        var plain = Attempt(system, startCenter, horizontal, vertical, 0f, grounded);
        plain = plain with { Center = system.Depenetrate(capsule, plain.Center, this) };
        if (!plain.BlockedSideways || !grounded || stepOffset <= 0f) return plain;

        int plainHits = hits.Count;
        var stepped = Attempt(system, startCenter, horizontal, vertical, stepOffset, grounded);
        stepped = stepped with { Center = system.Depenetrate(capsule, stepped.Center, this) };
        float plainProgress = Horizontal(plain.Center - startCenter).LengthSquared();
        float steppedProgress = Horizontal(stepped.Center - startCenter).LengthSquared();
        // A step lands on walkable ground no higher than the step offset above the feet (not on a higher ledge's edge).
        float feet = startCenter.Y - height * 0.5f;
        bool stepHelps = !stepped.LandedSteep && (stepped.Flags & CollisionFlags.Below) != 0 &&
                         stepped.GroundY - feet <= stepOffset + 0.02f && steppedProgress > plainProgress + 1e-8f;
        if (stepHelps)
        {
            hits.RemoveRange(0, plainHits);
            return stepped;
        }
        hits.RemoveRange(plainHits, hits.Count - plainHits);
        return plain;
    }

    private MoveResult Attempt(PhysicsSystem system, Vector3 position, Vector3 horizontal, float vertical, float step, bool grounded)
    {
        attemptHits = hits.Count;
        var capsule = Probe();
        float cosLimit = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        var flags = CollisionFlags.None;

        // Up: a jump and/or the step.
        float up = MathF.Max(vertical, 0f) + step;
        float rose = 0f;
        if (up > 0f)
        {
            if (system.SweepCapsule(capsule, position, Vector3.UnitY, up + skinWidth, this, out float distance, out var normal, out var point, out var other))
            {
                rose = MathF.Max(0f, distance - skinWidth);
                if (rose < vertical - 1e-5f)
                {
                    flags |= CollisionFlags.Above;
                    AddHit(other!, point, normal);
                }
            }
            else
            {
                rose = up;
            }
            position.Y += rose;
        }

        // Sideways, sliding along walls and up walkable slopes.
        bool blocked = false;
        var motion = horizontal;
        var firstNormal = Vector3.Zero;
        for (int i = 0; i < 4 && motion.LengthSquared() > 1e-12f; i++)
        {
            float length = motion.Length();
            var unit = motion / length;
            if (!system.SweepCapsule(capsule, position, unit, length + skinWidth, this, out float distance, out var normal, out var point, out var other))
            {
                position += motion;
                break;
            }
            float travel = MathF.Max(0f, distance - skinWidth);
            position += unit * travel;
            AddHit(other!, point, normal);
            motion = unit * (length - travel);
            if (normal.Y >= cosLimit)
            {
                flags |= CollisionFlags.Below;
            }
            else
            {
                flags |= normal.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
                blocked = true;
                // Too steep to climb: it acts as a wall.
                normal = new Vector3(normal.X, 0, normal.Z);
                if (normal.LengthSquared() < 1e-8f) break;
                normal = Vector3.Normalize(normal);
            }
            motion -= normal * Vector3.Dot(motion, normal);
            if (i > 0 && Vector3.Dot(motion, firstNormal) < 0f)
            {
                // Wedged into a corner: only the crease between the two surfaces is free.
                var crease = Vector3.Cross(firstNormal, normal);
                float creaseLength = crease.LengthSquared();
                if (creaseLength < 1e-8f) break;
                motion = crease * (Vector3.Dot(motion, crease) / creaseLength);
            }
            if (i == 0) firstNormal = normal;
        }

        // Down: the fall, the step back down, and a snap onto ground just below while grounded.
        float fall = MathF.Max(-vertical, 0f) + rose - MathF.Max(vertical, 0f);
        fall = MathF.Max(fall, 0f);
        float snap = grounded ? stepOffset : 0f;
        bool landedSteep = false;
        float groundY = float.NegativeInfinity;
        var down = new Vector3(0, -(fall + snap), 0);
        for (int i = 0; i < 3 && down.LengthSquared() > 1e-12f; i++)
        {
            float length = down.Length();
            var unit = down / length;
            if (!system.SweepCapsule(capsule, position, unit, length + skinWidth, this, out float distance, out var normal, out var point, out var other))
            {
                // Nothing below within reach: fall only as far as asked (no snap over a ledge).
                float asked = length - (i == 0 ? snap : 0f);
                position += unit * MathF.Max(asked, 0f);
                break;
            }
            float travel = MathF.Max(0f, distance - skinWidth);
            position += unit * travel;
            // The rounded bottom meets a ledge's edge at a slant: judge the ground by the face under the contact.
            if (normal.Y < cosLimit) normal = system.GroundNormal(point, position, other!, normal);
            if (normal.Y >= cosLimit)
            {
                flags |= CollisionFlags.Below;
                landedSteep = false;
                groundY = point.Y;
                AddHit(other!, point, normal);
                break;
            }
            AddHit(other!, point, normal);
            if (normal.Y > 0.01f)
            {
                flags |= CollisionFlags.Below;
                landedSteep = true;
            }
            else
            {
                flags |= CollisionFlags.Sides;
            }
            // Slide down the steep surface with what is left of the fall (the snap is dropped).
            var rest = unit * MathF.Max(length - travel - (i == 0 ? snap : 0f), 0f);
            down = rest - normal * Vector3.Dot(rest, normal);
        }

        return new MoveResult(position, flags, landedSteep, blocked, groundY);
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);

    private void AddHit(Collider collider, Vector3 point, Vector3 normal)
    {
        for (int i = attemptHits; i < hits.Count; i++) if (hits[i].Collider == collider) return;
        hits.Add(new Hit(collider, point, normal));
    }

    private void ReportHits(Vector3 displacement)
    {
        if (hits.Count == 0) return;
        float length = displacement.Length();
        var direction = length > 0 ? displacement / length : Vector3.Zero;
        var components = GameObject.Components;
        for (int h = 0; h < hits.Count; h++)
        {
            var hit = hits[h];
            var report = new ControllerColliderHit(this, hit.Collider, hit.Point, hit.Normal, direction, length);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not IControllerHitHandler handler || components[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
                try
                {
                    handler.OnControllerColliderHit(report);
                }
                catch (Exception e)
                {
                    Log.Exception(Name, e);
                }
            }
        }
        hits.Clear();
    }
}
