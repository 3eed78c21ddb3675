/*
 * Checks what a ray cast through the physics world reports: nearest hit, ordering, layer and
 * trigger filters, and which colliders count as present. The tests create a Simulation, place
 * boxes along +Z inside sim.Build, and then query the static physics API from the origin. That API
 * takes no simulation argument, so the simulation must exist and be built before the first cast.
 * Box takes a centre and a full size, so a unit box at z = 5 has its near face at 4.5, and the
 * expected distances follow from that. One test reads Bounds instead of casting.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;
using PhysicsApi = Hush.Runtime.Physics;

namespace Hush.Runtime.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Raycast_reports_nearest_hit_with_point_normal_and_distance()
    {
        // The boxes stand at z = 5 and z = 10 on the same line, so the ray could meet both and has
        // to pick the nearer one.
        var sim = new Simulation();
        BoxCollider near = null!;
        sim.Build(() =>
        {
            near = Box("Near", new Vector3(0, 0, 5), Vector3.One);
            Box("Far", new Vector3(0, 0, 10), Vector3.One);
        });

        // The direction has length 2 on purpose. The distance must still come out in world units:
        // 5 - 0.5 = 4.5, not 2.25 multiples of the direction vector.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit), "a ray down +Z should hit the near box");
        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        // The normal faces back along the ray: the hit face looks towards -Z.
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // Box adds only a collider, so there is no body for the hit to name.
        Assert.Null(hit.Rigidbody);
        // The limit of 4 ends half a unit before the near face at 4.5.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f), "a ray shorter than the gap should miss");
    }

    /// <summary>
    /// The zone's face at 2.5 lies in front of the wall's at 5.5. Collide stops at the zone, while
    /// Ignore must pass through it and go on to the wall rather than end as a miss.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, "Wall")]
    [InlineData(QueryTriggers.Collide, "Zone")]
    public void Raycast_sees_triggers_only_when_asked(QueryTriggers triggers, string expected)
    {
        var sim = new Simulation();
        sim.Build(() =>
        {
            Box("Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
            Box("Wall", new Vector3(0, 0, 6), Vector3.One);
        });
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, PhysicsApi.AllLayers, triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void Raycast_layer_mask_skips_other_layers()
    {
        var sim = new Simulation();
        sim.Build(() =>
        {
            // The nearer box is on the layer that the first cast masks out, so a mask that had no
            // effect would return IgnoreMe instead of Wall.
            Box("IgnoreMe", new Vector3(0, 0, 3), Vector3.One, layer: PhysicsApi.IgnoreRaycastLayer);
            Box("Wall", new Vector3(0, 0, 6), Vector3.One, layer: 8);
        });
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, PhysicsApi.AllLayersExcept(PhysicsApi.IgnoreRaycastLayer)));
        Assert.Equal("Wall", hit.Collider.Name);
        // With no mask given, the same box is hit despite its layer: the default does not leave
        // out IgnoreRaycastLayer, so a caller who wants that must pass the mask.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("IgnoreMe", hit.Collider.Name);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, PhysicsApi.LayerMask(5, 6)), "no collider is on layers 5 or 6");
    }

    [Fact]
    public void Raycast_all_lists_hits_nearest_first()
    {
        var sim = new Simulation();
        sim.Build(() =>
        {
            // The boxes are made in the order C, A, Zone, B, so a result in creation order could
            // not pass for one sorted by distance.
            Box("C", new Vector3(0, 0, 9), Vector3.One);
            Box("A", new Vector3(0, 0, 3), Vector3.One);
            Box("Zone", new Vector3(0, 0, 5), Vector3.One, trigger: true);
            Box("B", new Vector3(0, 0, 6), Vector3.One);
        });
        var results = new List<RaycastHit>();
        // The count is 3, not 4, because triggers are left out unless asked for.
        Assert.Equal(3, PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, results));
        Assert.Equal(["A", "B", "C"], results.ConvertAll(h => h.Collider.Name));
        // Emptying the list here keeps the next check independent of whether the call appends to
        // it or replaces its content.
        results.Clear();
        // With a limit of 5, A at 2.5 and Zone at 4.5 are in reach, while B at 5.5 and C at 8.5
        // are not.
        Assert.Equal(2, PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, results, 5f, PhysicsApi.AllLayers, QueryTriggers.Collide));
        Assert.Equal(["A", "Zone"], results.ConvertAll(h => h.Collider.Name));
    }

    [Fact]
    public void Raycast_sees_collider_moved_this_frame_and_forgets_disabled_ones()
    {
        var sim = new Simulation();
        BoxCollider door = null!;
        sim.Build(() => door = Box("Door", new Vector3(0, 0, 5), Vector3.One));
        // This step runs with the door at z = 5, so the move below changes a collider the
        // simulation has already stepped with.
        sim.Step();

        // No step runs between the move and the cast, so the query itself has to see the new pose:
        // 2 - 0.5 = 1.5. A stale pose would give 4.5.
        door.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(1.5f, hit.Distance, 3);

        door.Enabled = false;
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _), "a disabled collider leaves the world");
        door.Enabled = true;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _), "re-enabled it comes back");
        // This takes the other route out of the world: the collider's own Enabled stays true and
        // only its game object is switched off.
        door.GameObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _), "a deactivated object's collider leaves the world");
    }

    [Fact]
    public void Raycast_starting_inside_a_collider_does_not_see_it()
    {
        var sim = new Simulation();
        sim.Build(() =>
        {
            // This box spans -1 to 1 on each axis, so the ray starts in its middle. Its far face
            // at z = 1 must not be reported on the way out either.
            Box("Around", Vector3.Zero, new Vector3(2, 2, 2));
            Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        });
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void Bounds_follow_scale_and_centre()
    {
        var sim = new Simulation();
        BoxCollider box = null!;
        sim.Build(() =>
        {
            // Scale applies to size and to the centre offset. The size becomes (1*2, 2*1, 4*0.5) =
            // (2, 2, 2), and the centre is the position plus the scaled offset, (1, 2 + 1*1, 3) =
            // (1, 3, 3).
            box = Box("Scaled", new Vector3(1, 2, 3), new Vector3(1, 2, 4));
            box.Center = new Vector3(0, 1, 0);
            box.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        });
        var bounds = box.Bounds;
        Assert.Equal(new Vector3(1, 3, 3), bounds.Center);
        Assert.Equal(2f, bounds.Size.X, 3);
        Assert.Equal(2f, bounds.Size.Y, 3);
        Assert.Equal(2f, bounds.Size.Z, 3);
        // The box reaches from (0, 2, 2) to (2, 4, 4), so this point lies just inside the upper
        // corner. ClosestPoint then clamps only x, from 5 down to 2.
        Assert.True(bounds.Contains(new Vector3(1.9f, 3.9f, 3.9f)));
        Assert.Equal(new Vector3(2, 3, 3), bounds.ClosestPoint(new Vector3(5, 3, 3)));
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, -1f, 1f)]
    public void Zero_or_negative_size_is_logged_and_ignored(float x, float y, float z)
    {
        var sim = new Simulation();
        // Capture has to start before Build, because the line is expected as soon as Build
        // returns, with no step in between.
        using var log = LogCapture.Start();
        sim.Build(() => Box("Flat", new Vector3(0, 0, 5), new Vector3(x, y, z)));
        Assert.True(log.Has("PHYSICS: BoxCollider on Flat has a zero or negative size"), "the bad size should be logged");
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _), "an invalid collider is not in the world");
        // The component still exists and can be found although rays do not see it. Assigning a
        // valid Size is enough to bring it in, without a step or a re-enable.
        var box = Hush.Runtime.Engine.Current.FindObjectOfType<BoxCollider>()!;
        box.Size = Vector3.One;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _), "given a valid size, it enters the world");
    }

    [Fact]
    public void Non_finite_ray_is_refused_with_a_log_line()
    {
        var sim = new Simulation();
        using var log = LogCapture.Start();
        sim.Build(() => Box("Wall", new Vector3(0, 0, 5), Vector3.One));
        // The wall stands straight ahead, so these misses come from the refusal and not from an
        // empty scene. One cast has a bad origin, the other a bad direction.
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, new Vector3(0, 0, float.PositiveInfinity), out _));
        Assert.True(log.Has("PHYSICS: refused a ray cast"));
    }
}
