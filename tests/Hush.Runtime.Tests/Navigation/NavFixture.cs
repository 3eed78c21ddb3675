using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Navigation;

/// <summary>A two-room floor plan: a 20 x 20 m floor, a wall along z = 0 with a 1 m doorway at x = 4..5, a table.</summary>
internal static class NavFixture
{
    public const float DoorMinX = 4f;
    public const float DoorMaxX = 5f;
    public static readonly Bounds Table = new(new Vector3(-3, 0.4f, -5), new Vector3(3, 0.8f, 1.5f));

    public static void TwoRooms(bool withDoorway = true)
    {
        Floor(20f);
        if (withDoorway)
        {
            Wall("Wall West", -10f, DoorMinX);
            Wall("Wall East", DoorMaxX, 10f);
        }
        else
        {
            Wall("Wall", -10f, 10f);
        }
        Box("Table", Table.Center, Table.Size);
    }

    private static void Wall(string name, float fromX, float toX) =>
        Box(name, new Vector3((fromX + toX) * 0.5f, 1.5f, 0), new Vector3(toX - fromX, 3f, 0.2f));

    /// <summary>Registers a scene built by the given builder and loads it, so that the mesh bakes on activation.</summary>
    public static Simulation Load(Action build)
    {
        var sim = new Simulation();
        SceneLoader.Register("NavTest", build);
        sim.LoadScene("NavTest");
        return sim;
    }

    /// <summary>The shortest distance from a point to a box, in the horizontal plane.</summary>
    public static float FlatDistance(Bounds box, Vector3 p)
    {
        float dx = MathF.Max(0, MathF.Abs(p.X - box.Center.X) - box.Extents.X);
        float dz = MathF.Max(0, MathF.Abs(p.Z - box.Center.Z) - box.Extents.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Points every 5 cm along a path's segments.</summary>
    public static IEnumerable<Vector3> Along(List<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            float length = Vector3.Distance(corners[i - 1], corners[i]);
            int steps = Math.Max(1, (int)(length / 0.05f));
            for (int s = 0; s <= steps; s++) yield return Vector3.Lerp(corners[i - 1], corners[i], s / (float)steps);
        }
    }

    public static float Length(List<Vector3> corners)
    {
        float total = 0;
        for (int i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }
}
