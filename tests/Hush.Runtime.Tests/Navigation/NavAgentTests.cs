/*
 * Drives a NavAgent through simulated frames over small scenes and checks where it goes, how it
 * turns and which input it refuses. Load activates the scene, which bakes the mesh, and only then
 * does sim.Build add the agent, so that there is a mesh to plan on. Tests then set a destination
 * and step time. Chaser and Runner are run by the frame loop: one renews the destination, the
 * other moves the target. Some RunUntil predicates also record positions, one sample per 1/60 s
 * frame.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Navigation.NavFixture;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Navigation;

public sealed class NavAgentTests
{
    private static NavAgent Agent(Vector3 at)
    {
        var go = new GameObject("Maniac");
        go.Transform.Position = at;
        return go.AddComponent<NavAgent>();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_arrives_within_its_stopping_distance_and_stops(float stopping)
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        sim.Build(() => agent = Agent(new Vector3(-6, 0, -6)));
        agent.StoppingDistance = stopping;
        var target = new Vector3(-6, 0, 6);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        float start = agent.RemainingDistance;
        // The straight line is only 12 m, but even two legs by way of the jamb at x = 4 come to 2
        // * sqrt(10² + 6²), about 23.3 m, so a shorter result would mean a path through the wall.
        Assert.True(start > 23.5f, "the way round the table and through the doorway is over 23.5 m, got " + start);
        var positions = new List<Vector3>();
        Assert.True(sim.RunUntil(() =>
        {
            positions.Add(agent.Transform.Position);
            return agent.RemainingDistance <= stopping + 0.01f && agent.Velocity == Vector3.Zero;
        }, 15f), "the agent should arrive and stop");
        float distance = Vector3.Distance(agent.Transform.Position, target);
        // For a stopping distance of 0 the range is 0 to 0.1 m; for 1.5 it is 1.4 to 1.6 m, so
        // stopping too early fails as well as overrunning.
        Assert.InRange(distance, MathF.Max(0, stopping - 0.1f), stopping + 0.1f);
        // The checked band is 0.3 m wide and a frame at 3.5 m/s covers about 0.06 m, so a crossing
        // cannot fall between two samples.
        foreach (var p in positions)
        {
            // Never through the wall: the wall line is only crossed inside the doorway.
            if (MathF.Abs(p.Z) < 0.15f) Assert.InRange(p.X, DoorMinX, DoorMaxX);
        }
        // About 25 m at 3.5 m/s, with speeding up and braking: a little over 7 s.
        Assert.InRange(positions.Count / 60f, 6.8f, 8.5f);
    }

    [Fact]
    public void Agent_turns_towards_where_it_walks_at_its_angular_speed()
    {
        var sim = Load(() => Floor(30f));
        NavAgent agent = null!;
        sim.Build(() => agent = Agent(Vector3.Zero));
        agent.SetDestination(new Vector3(10, 0, 0));
        sim.Step(15);
        // A quarter second at 120 deg/s: a 90 degree turn is not done yet.
        float yaw = agent.Transform.EulerAngles.Y;
        // 15 frames of 1/60 s at 120 degrees per second give about 30 degrees.
        Assert.InRange(yaw, 20f, 40f);
        sim.RunFor(1f);
        // After 1.25 s the agent could have turned 150 degrees, so a yaw of 90 shows that it stops
        // turning once it faces +X.
        Assert.InRange(agent.Transform.EulerAngles.Y, 89f, 91f);
        Assert.True(agent.Velocity.X > 2f, "it should walk towards +X, v = " + agent.Velocity);
    }

    /// <summary>
    /// Sets the destination anew every frame, so the agent has to keep making headway while its
    /// path is constantly replaced. Target must be assigned before the first Update, which reads it
    /// unchecked.
    /// </summary>
    private sealed class Chaser : Behaviour
    {
        public Transform Target = null!;
        protected override void Update() => GetComponent<NavAgent>()!.SetDestination(Target.Position);
    }

    private sealed class Runner : Behaviour
    {
        public Vector3 Velocity;
        protected override void Update()
        {
            var p = Transform.Position + Velocity * Time.DeltaTime;
            // The runner turns back at the ends of the room.
            if (MathF.Abs(p.X) > 8f) Velocity = -Velocity;
            // The step past the end is kept, at most about 0.03 m at 2 m/s. With equal frame times
            // the next step returns to the previous position, inside the limit, so the velocity
            // does not flip twice.
            Transform.Position = p;
        }
    }

    [Fact]
    public void Chasing_agent_keeps_up_with_a_moving_target()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        Transform player = null!;
        sim.Build(() =>
        {
            var runner = new GameObject("Player").AddComponent<Runner>();
            runner.Transform.Position = new Vector3(-6, 0, 6);
            runner.Velocity = new Vector3(2f, 0, 0);
            player = runner.Transform;
            agent = Agent(new Vector3(-6, 0, -6));
            agent.GameObject.AddComponent<Chaser>().Target = player;
        });
        Assert.True(sim.RunUntil(() => Vector3.Distance(agent.Transform.Position, player.Position) < 1f, 20f),
            "the chaser should catch up, still " + Vector3.Distance(agent.Transform.Position, player.Position) + " m away");
    }

    [Fact]
    public void Agent_rounds_the_table_without_sticking_on_its_corners()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        sim.Build(() => agent = Agent(new Vector3(-3, 0, -3)));
        // The table covers z from -5.75 to -4.25 at x = -3, right across the straight line, so the
        // agent must go round an end.
        Assert.True(agent.SetDestination(new Vector3(-3, 0, -7.5f)));
        var seen = new List<Vector3>();
        Assert.True(sim.RunUntil(() =>
        {
            seen.Add(agent.Transform.Position);
            return Vector3.Distance(agent.Transform.Position, new Vector3(-3, 0, -7.5f)) < 0.05f;
        }, 6f), "the agent should get round the table, it is at " + agent.Transform.Position);
        foreach (var p in seen) Assert.True(FlatDistance(Table, p) >= NavMeshTests.Clearance, "the agent scraped the table at " + p);
    }

    [Fact]
    public void Off_mesh_destination_goes_to_the_nearest_reachable_point()
    {
        var sim = Load(() => TwoRooms(withDoorway: false));
        NavAgent agent = null!;
        sim.Build(() => agent = Agent(new Vector3(0, 0, -5)));
        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        // SetDestination returns true even here; Destination then holds the reachable point it
        // chose and not the point asked for.
        Assert.True(agent.Destination.Z < 0, "the far room is cut off, so the agent heads for the wall's near side");
        Assert.True(sim.RunUntil(() => agent.RemainingDistance < 0.01f, 5f));
    }

    [Fact]
    public void Warp_and_bad_input()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        sim.Build(() => agent = Agent(new Vector3(-6, 0, -6)));
        using var log = LogCapture.Start();
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        Assert.False(agent.Warp(new Vector3(0, float.NegativeInfinity, 0)));
        Assert.True(log.Has("NAVIGATION: refused a non-finite destination for Maniac"));
        // The warp target is 1.5 m above the floor, and the agent must land on the mesh at Y = 0
        // with no path left over.
        Assert.True(agent.Warp(new Vector3(2, 1.5f, 6)));
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        Assert.False(agent.HasPath);
        // A negative speed is ignored and leaves the default of 3.5 in place.
        agent.Speed = -1f;
        Assert.Equal(3.5f, agent.Speed);
    }
}
