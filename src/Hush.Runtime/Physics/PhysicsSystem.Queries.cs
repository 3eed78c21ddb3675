using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hush.Runtime;

internal sealed partial class PhysicsSystem
{
    // Filters are made once: a filter made per call allocates on every cast.
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private static readonly IComparer<RaycastHit> byDistance = Comparer<RaycastHit>.Create((a, b) => a.Distance.CompareTo(b.Distance));

    private int queryMask;
    private QueryTriggers queryTriggers;
    private Collider? queryExclude;

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accept(s.Owner);

    private bool Accept(Collider c) =>
        (queryMask & (1 << c.GameObject.Layer)) != 0 && (!c.IsTrigger || queryTriggers == QueryTriggers.Collide) &&
        c != queryExclude;

    // A ray that starts inside a shape hits it at zero with no normal: it does not see that shape.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    // A sweep that starts touching a shape reports it at zero with no normal: it blocks only a move into it.
    private bool AcceptSweepHit(DynamicTree.SweepCastResult result) =>
        result.Normal.LengthSquared() > 1e-12f || OverlapNormal(result.Entity!, out var normal) && Vector3.Dot(normal, sweepDirection) > 1e-4f;

    private CapsuleShape? sweepShape;
    private Vector3 sweepCenter;
    private Vector3 sweepDirection;

    /// <summary>The direction from the swept capsule into a shape it overlaps or touches.</summary>
    private bool OverlapNormal(IDynamicTreeProxy proxy, out Vector3 normal)
    {
        normal = default;
        if (sweepShape == null || proxy is not RigidBodyShape shape) return false;
        var body = shape.RigidBody;
        var identity = JQuaternion.Identity;
        if (!NarrowPhase.Collision(sweepShape, shape, identity, body.Orientation, sweepCenter.ToJ(), body.Position,
                out _, out _, out var n, out _)) return false;
        normal = n.ToV();
        return normal.LengthSquared() > 1e-12f;
    }

    private void BeginQuery(int mask, QueryTriggers triggersMode, Collider? exclude)
    {
        SyncTransforms();
        queryMask = mask;
        queryTriggers = triggersMode;
        queryExclude = exclude;
    }

    private static bool ValidRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Error("PHYSICS", "refused a ray cast with a non-finite origin, direction or distance");
            return false;
        }
        float length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f) return false;
        unit = direction / length;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggersMode)
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance, out var unit) || world == null) return false;
        BeginQuery(layerMask, triggersMode, null);
        float maxLambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxLambda, rayPre, rayPost, out var proxy, out var normal, out float lambda))
        {
            return false;
        }
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, origin + unit * lambda, normal.ToV(), lambda);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggers triggersMode)
    {
        if (!ValidRay(origin, direction, maxDistance, out var unit) || world == null) return 0;
        BeginQuery(layerMask, triggersMode, null);
        candidates.Clear();
        var jOrigin = origin.ToJ();
        var jDirection = unit.ToJ();
        world.DynamicTree.Query(candidates, jOrigin, jDirection);
        int first = results.Count;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || !AcceptProxy(proxy)) continue;
            if (!shape.RayCast(jOrigin, jDirection, out var normal, out float lambda) || lambda <= 0f || lambda > maxDistance) continue;
            results.Add(new RaycastHit(((IColliderShape)proxy!).Owner, origin + unit * lambda, normal.ToV(), lambda));
        }
        candidates.Clear();
        results.Sort(first, results.Count - first, byDistance);
        return results.Count - first;
    }

    /// <summary>Sweeps an upright capsule (centre given) along a unit direction; triggers and the mover itself are skipped.</summary>
    internal bool SweepCapsule(CapsuleShape capsule, Vector3 center, Vector3 unit, float maxDistance, Collider self,
        out float distance, out Vector3 surfaceNormal, out Vector3 point, out Collider? other)
    {
        float radius = capsule.Radius;
        float halfLength = capsule.Length * 0.5f;
        sweepShape = capsule;
        sweepCenter = center;
        sweepDirection = unit;
        distance = 0;
        surfaceNormal = default;
        point = default;
        other = null;
        if (world == null) return false;
        queryMask = ~0;
        queryTriggers = QueryTriggers.Ignore;
        queryExclude = self;
        var orientation = JQuaternion.Identity;
        if (!world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, center.ToJ(), unit.ToJ(), maxDistance, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out distance))
        {
            return false;
        }
        // The library's normal points from the swept shape into the one it hit.
        var into = normal.ToV();
        if (into.LengthSquared() < 1e-12f) OverlapNormal(proxy!, out into);
        surfaceNormal = Vector3.Normalize(-into);
        point = pointB.ToV();
        other = ((IColliderShape)proxy!).Owner;
        return true;
    }

    /// <summary>Pushes an upright capsule out of solid shapes it overlaps; returns the corrected centre.</summary>
    internal Vector3 Depenetrate(CapsuleShape capsule, Vector3 center, Collider self)
    {
        if (world == null) return center;
        queryMask = ~0;
        queryTriggers = QueryTriggers.Ignore;
        queryExclude = self;
        var identity = JQuaternion.Identity;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var jCenter = center.ToJ();
            capsule.CalculateBoundingBox(identity, jCenter, out var box);
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            float deepest = 0;
            var push = Vector3.Zero;
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape shape || !AcceptProxy(proxy)) continue;
                var body = shape.RigidBody;
                if (!NarrowPhase.Collision(capsule, shape, identity, body.Orientation, jCenter, body.Position,
                        out _, out _, out var normal, out float penetration) || penetration <= 1e-4f) continue;
                // Only a real overlap is pushed out: pushing within the skin makes the mover creep down slopes.
                if (penetration > deepest)
                {
                    deepest = penetration;
                    push = -normal.ToV() * (penetration + 1e-3f);
                }
            }
            candidates.Clear();
            if (deepest <= 0) break;
            center += push;
        }
        return center;
    }

    /// <summary>
    /// The normal of the face of <paramref name="other"/> right under a contact point, looked up with a short ray a
    /// little beyond the point (away from the capsule's axis); the contact normal when there is no better one.
    /// </summary>
    internal Vector3 GroundNormal(Vector3 point, Vector3 capsuleCenter, Collider other, Vector3 contactNormal)
    {
        if (other.Shape is not { } shape) return contactNormal;
        var outward = new Vector3(point.X - capsuleCenter.X, 0, point.Z - capsuleCenter.Z);
        float length = outward.Length();
        var origin = point + new Vector3(0, 0.05f, 0) + (length > 1e-5f ? outward / length * 0.02f : Vector3.Zero);
        if (!shape.RayCast(origin.ToJ(), (-Vector3.UnitY).ToJ(), out var normal, out float lambda) || lambda <= 0f || lambda > 0.15f)
        {
            return contactNormal;
        }
        var faceNormal = normal.ToV();
        return faceNormal.Y > contactNormal.Y ? faceNormal : contactNormal;
    }
}
