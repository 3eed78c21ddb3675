/*
 * Checks the baked mesh directly, without an agent: sampling points, planning paths, and what the
 * bake includes. NavMesh is queried through static members, so each test first calls Load with its
 * own scene and the queries then answer for that scene. CalculatePath fills a list of corners,
 * which some tests cut into closely spaced points with Along and measure against the walls or the
 * table with FlatDistance. Vector3Comparer gives the assertions a tolerance in metres.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Navigation.NavFixture;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Navigation;

public sealed class NavMeshTests
{
    /// <summary>
    /// These repeat the walls that TwoRooms builds and must change with them: the west one runs
    /// from x = -10 to 4, hence centre -3 and width 14, the east one from 5 to 10.
    /// </summary>
    private static readonly Bounds wallWest = new(new Vector3(-3, 1.5f, 0), new Vector3(14, 3, 0.2f));
    private static readonly Bounds wallEast = new(new Vector3(7.5f, 1.5f, 0), new Vector3(5, 3, 0.2f));

    /// <summary>Cell centres keep the agent radius; a straight stretch between them may pass half a cell closer.</summary>
    internal static float Clearance => NavMesh.AgentRadius - NavMesh.CellSize * 0.5f - 1e-3f;

    [Fact]
    public void Scene_activation_bakes_the_mesh()
    {
        Load(() => TwoRooms());
        Assert.True(NavMesh.IsBaked, "activating a scene with floors should bake the mesh");
        // The sample lies 1 m above the floor, inside the 2 m search range, and must come back at
        // floor height.
        Assert.True(NavMesh.SamplePosition(new Vector3(2, 1, 3), out var hit, 2f));
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.False(NavMesh.SamplePosition(new Vector3(2, 50, 3), out _, 2f), "nothing of the mesh lies within 2 m of a point 50 m up");
    }

    [Fact]
    public void Path_through_the_doorway_keeps_clear_of_the_walls()
    {
        Load(() => TwoRooms());
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(new Vector3(-6, 0, -6), new Vector3(-6, 0, 6), corners));
        Assert.Equal(new Vector3(-6, 0, 6), corners[^1], new Vector3Comparer(0.15f));
        bool crossed = false;
        foreach (var p in Along(corners))
        {
            Assert.True(FlatDistance(wallWest, p) >= Clearance, "the path comes within " + FlatDistance(wallWest, p) + " m of the wall at " + p);
            Assert.True(FlatDistance(wallEast, p) >= Clearance, "the path scrapes the east wall at " + p);
            // Along spaces its points less than 0.1 m apart, and this band is 0.1 m wide, so a
            // path that crosses z = 0 leaves at least one point in it.
            if (MathF.Abs(p.Z) < 0.05f)
            {
                crossed = true;
                Assert.InRange(p.X, DoorMinX, DoorMaxX);
            }
        }
        Assert.True(crossed, "the path should cross the wall line in the doorway");
        // Smoothed: a handful of corners, not one per cell; and not much longer than the way round the jamb.
        Assert.True(corners.Count is >= 3 and <= 6, "a handful of corners expected: " + string.Join(" ", corners));
        // Two straight legs by way of the middle of the doorway at (4.5, 0) come to about 24.2 m,
        // and the table adds a small detour.
        Assert.True(Length(corners) is > 23.5f and < 26f, "the path should be near the shortest way round, " + Length(corners) + ": " + string.Join(" ", corners));
    }

    [Fact]
    public void Path_around_furniture_does_not_cut_through_it()
    {
        Load(() => TwoRooms());
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(new Vector3(-3, 0, -3), new Vector3(-3, 0, -7.5f), corners));
        // Two corners would be a single straight line, which here runs through the table.
        Assert.True(corners.Count >= 3, "the table is in the way, so the path must turn");
        foreach (var p in Along(corners))
        {
            Assert.True(FlatDistance(Table, p) >= Clearance, "the path passes " + FlatDistance(Table, p) + " m from the table at " + p);
        }
    }

    [Fact]
    public void Unreachable_target_leads_to_the_nearest_reachable_point()
    {
        Load(() => TwoRooms(withDoorway: false));
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners));
        var end = corners[^1];
        // The near face of the wall is at z = -0.1, so the path must end within 0.7 m of it.
        Assert.True(end.Z < 0 && end.Z > -0.8f, "the path should end against the wall on the near side, z = " + end.Z);
    }

    [Fact]
    public void Ramp_and_stairs_join_the_floors()
    {
        Load(() =>
        {
            Floor(30f);
            // A platform 1.2 m up, reached by a ramp on one side and by 0.3 m stairs on the other.
            Box("Platform", new Vector3(0, 0.6f, 10), new Vector3(6, 1.2f, 4));
            // The rise of 1.2 m at 20 degrees needs a run of about 3.3 m, so the ramp starts near
            // z = 4.7 to reach the platform edge at z = 8. The extra 0.3 m of length makes it
            // overlap that edge and leave no gap.
            Ramp(20f, 8f - 1.2f / MathF.Tan(20f * MathUtil.Deg2Rad), length: 1.2f / MathF.Sin(20f * MathUtil.Deg2Rad) + 0.3f, width: 2f)
                .Transform.Position += new Vector3(-2f, 0, 0);
            for (int i = 0; i < 4; i++)
            {
                // Tops are at 0.3, 0.6, 0.9 and 1.2 m; the last stair ends at z = 8, flush with
                // the platform.
                float top = 0.3f * (i + 1);
                Box("Stair " + i, new Vector3(2f, top * 0.5f, 6.775f + 0.35f * i), new Vector3(1.5f, top, 0.35f));
            }
        });
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(0, 1.2f, 11), corners));
        Assert.Equal(1.2f, corners[^1].Y, 2);
        Assert.True(Vector3.Distance(corners[^1], new Vector3(0, 1.2f, 11)) < 0.2f, "the platform should be reachable, ended at " + corners[^1]);
    }

    [Fact]
    public void Door_with_a_rigidbody_does_not_close_the_doorway()
    {
        Load(() =>
        {
            TwoRooms();
            var door = Box("Door", new Vector3(4.5f, 1f, 0), new Vector3(1f, 2f, 0.05f));
            // The door fills the whole width from x = 4 to 5, so the path exists only if the bake
            // leaves out colliders that have a body. The body is added inside the builder, before
            // the mesh bakes.
            door.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        });
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(new Vector3(4.5f, 0, -3), new Vector3(4.5f, 0, 3), corners));
        Assert.True(corners[^1].Z > 2.8f, "the path should lead through the closed door's doorway");
    }

    [Fact]
    public void Non_finite_input_is_refused()
    {
        Load(() => TwoRooms());
        using var log = LogCapture.Start();
        var corners = new List<Vector3>();
        Assert.False(NavMesh.CalculatePath(new Vector3(float.NaN, 0, 0), Vector3.Zero, corners));
        Assert.False(NavMesh.SamplePosition(new Vector3(0, float.PositiveInfinity, 0), out _, 1f));
        Assert.True(log.Has("NAVIGATION: refused a non-finite"));
    }
}

/// <summary>
/// Treats vectors as equal when they lie within the tolerance. That relation is not transitive: at
/// 0.15, 0 matches 0.1 and 0.1 matches 0.2, but 0 does not match 0.2.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equal items must share a hash code, and no hash of the coordinates could promise that here,
    /// so it is constant.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
