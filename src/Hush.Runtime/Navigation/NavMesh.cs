using System.Numerics;

namespace Hush.Runtime;

/// <summary>A point on the navigation mesh.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance);

/// <summary>
/// The walkable area of the active scene, baked when a scene activates (or by <see cref="Bake"/>) into a
/// height-aware grid. What takes part: every enabled, non-trigger collider without a <see cref="Rigidbody"/> on a
/// layer in <see cref="WalkableMask"/>. Their upward faces no steeper than <see cref="MaxSlope"/> are floor where an
/// agent of <see cref="AgentHeight"/> fits above them; all of them are obstacles. Colliders with a rigid body (doors,
/// props) and colliders on other layers are left out, so a door leaf never closes its doorway. Neighbouring cells
/// join when their heights differ by at most <see cref="MaxClimb"/> (stairs and ramps); cells closer to an edge
/// than <see cref="AgentRadius"/> are removed so that agents keep off walls.
/// </summary>
public static class NavMesh
{
    /// <summary>Layers whose static colliders make up the mesh (default: all but the ignore-raycast layer).</summary>
    public static int WalkableMask { get; set; } = ~(1 << Physics.IgnoreRaycastLayer);
    public static float CellSize { get; set; } = 0.2f;
    public static float AgentRadius { get; set; } = 0.3f;
    public static float AgentHeight { get; set; } = 1.8f;
    public static float MaxClimb { get; set; } = 0.4f;
    public static float MaxSlope { get; set; } = 45f;

    /// <summary>Whether a mesh with at least one walkable cell exists.</summary>
    public static bool IsBaked => NavigationSystem.Current?.Grid is { NodeCount: > 0 };

    /// <summary>Bakes the mesh from the colliders now in the world (scenes bake on activation by themselves).</summary>
    public static void Bake() => NavigationSystem.Current?.Bake();

    /// <summary>The nearest point of the mesh within the distance of the given point.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var grid = NavigationSystem.Current?.Grid;
        if (grid == null || !Finite(point, "sample point")) return false;
        int node = grid.Nearest(point, maxDistance, -1);
        if (node < 0) return false;
        var position = grid.PointIn(node, point);
        hit = new NavMeshHit(position, Vector3.Distance(position, point));
        return true;
    }

    /// <summary>
    /// A smoothed path from one point to another as its corners (start and end included). When the target cannot
    /// be reached, the path leads to the reachable point nearest to it. False when the start is off the mesh.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var grid = NavigationSystem.Current?.Grid;
        if (grid == null || !Finite(from, "path start") || !Finite(to, "path end")) return false;
        return grid.FindPath(from, to, corners);
    }

    internal static bool Finite(Vector3 v, string what)
    {
        if (PhysicsMath.IsFinite(v)) return true;
        Log.Error("NAVIGATION", "refused a non-finite " + what);
        return false;
    }

    internal static void ResetSettings()
    {
        WalkableMask = ~(1 << Physics.IgnoreRaycastLayer);
        CellSize = 0.2f;
        AgentRadius = 0.3f;
        AgentHeight = 1.8f;
        MaxClimb = 0.4f;
        MaxSlope = 45f;
    }
}
