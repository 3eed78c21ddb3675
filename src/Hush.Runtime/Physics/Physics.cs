using System.Numerics;

namespace Hush.Runtime;

/// <summary>One hit of a ray cast.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; } = point;
    /// <summary>The surface normal at the hit, facing the ray.</summary>
    public Vector3 Normal { get; } = normal;
    /// <summary>Metres from the ray's origin.</summary>
    public float Distance { get; } = distance;
}

/// <summary>
/// Queries on the running engine's physics world. Layer masks have bit N set for layer N. Casts see Transforms
/// moved since the last fixed step and allocate nothing.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultLayer = 0;
    /// <summary>The layer scenes put objects on that ray casts built with <see cref="LayerMask"/> should skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Gravity for dynamic bodies, m/s² (default 9.81 down).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsSystem.Current?.Gravity ?? new Vector3(0, -9.81f, 0);
        set
        {
            var system = PhysicsSystem.Current;
            if (system != null) system.Gravity = value;
        }
    }

    /// <summary>A mask with the given layers set (layers outside 0-31 are logged and skipped).</summary>
    public static int LayerMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                Log.Error("PHYSICS", "layer " + layer + " is outside 0-31");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Every layer except the given ones.</summary>
    public static int AllLayersExcept(params int[] layers) => ~LayerMask(layers);

    /// <summary>The nearest hit along the ray within the distance. A collider the ray starts inside is not seen.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        var system = PhysicsSystem.Current;
        return system != null && system.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Appends every hit along the ray to the list, nearest first; returns how many were added.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsSystem.Current?.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers) ?? 0;
}
