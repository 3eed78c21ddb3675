/*
 * Covers how a Rigidbody moves its object: falling and resting, gravity off, kinematic mode,
 * forces, child colliders, contact notices and refusal of non-finite input. Scenes are made in
 * sim.Build, and time passes only through sim.Step or sim.RunFor, after which the tests read the
 * pose back from the Transform. Recorder components collect contact notices, and ForcePusher
 * applies a force from FixedUpdate. Ranges are used where the solver decides the exact value,
 * tighter comparisons where nothing should move.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;
using PhysicsApi = Hush.Runtime.Physics;

namespace Hush.Runtime.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Dynamic_body_falls_and_rests_on_the_floor_pose_written_back()
    {
        var sim = new Simulation();
        Rigidbody box = null!;
        sim.Build(() =>
        {
            Floor();
            box = DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        });
        // Free fall for 0.3 s covers about 0.44 m, from 3 to roughly 2.56, so 2.8 leaves room for
        // the step size.
        sim.RunFor(0.3f);
        Assert.True(box.Transform.Position.Y < 2.8f, "after 0.3 s of falling the crate should have dropped, y = " + box.Transform.Position.Y);
        sim.RunFor(3f);
        // The floor's top is at 0 and the crate's half height is 0.5. The range allows for a
        // slight sink or gap at the contact.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.56f);
        Assert.True(box.Velocity.Length() < 0.05f, "a resting crate should be still, v = " + box.Velocity);
    }

    [Fact]
    public void Use_gravity_off_floats()
    {
        var sim = new Simulation();
        Rigidbody box = null!;
        sim.Build(() =>
        {
            // There is no floor in this scene, so only the gravity switch can keep the height at
            // 3.
            box = DynamicBox("Balloon", new Vector3(0, 3, 0), Vector3.One);
            box.UseGravity = false;
        });
        sim.RunFor(1f);
        Assert.Equal(3f, box.Transform.Position.Y, 3);
    }

    [Fact]
    public void Switching_to_kinematic_zeroes_velocity_and_follows_transform()
    {
        var sim = new Simulation();
        Rigidbody box = null!;
        sim.Build(() => box = DynamicBox("Crate", new Vector3(0, 10, 0), Vector3.One));
        // This gives the body a real velocity, sideways and soon also downwards, so that the zero
        // below has something to clear.
        box.Velocity = new Vector3(5, 0, 0);
        sim.RunFor(0.2f);
        box.IsKinematic = true;
        // It is read straight after the switch with no step between, so the setter itself must
        // clear the velocity.
        Assert.Equal(Vector3.Zero, box.Velocity);
        var held = box.Transform.Position;
        sim.RunFor(0.5f);
        Assert.True(Vector3.Distance(held, box.Transform.Position) < 1e-4f, "a kinematic body must not drift");
        // The cast runs without a step, so a kinematic body's collider must follow its Transform
        // at once. The top face is at 2 + 0.5 = 2.5.
        box.Transform.Position = new Vector3(0, 2, 0);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(2.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Force_at_a_point_off_centre_pushes_and_turns()
    {
        var sim = new Simulation();
        Rigidbody box = null!;
        sim.Build(() =>
        {
            box = DynamicBox("Crate", new Vector3(0, 10, 0), Vector3.One);
            box.UseGravity = false;
            box.Mass = 2f;
        });
        sim.Step();
        var pusher = box.GameObject.AddComponent<ForcePusher>();
        pusher.Force = new Vector3(0, 0, 20);
        // The point is 0.5 to the side of the crate's centre at (0, 10, 0), so a push along +Z
        // also turns it about Y. It stays fixed while the crate moves away.
        pusher.Point = new Vector3(0.5f, 10, 0);
        sim.RunFor(0.5f);
        pusher.Enabled = false;
        Assert.InRange(box.Velocity.Z, 3.5f, 6f); // about F/m * t = 10 m/s² * 0.5 s
        Assert.True(box.AngularVelocity.Length() > 0.5f, "a force off the centre should spin the crate");
    }

    private sealed class ForcePusher : Behaviour
    {
        public Vector3 Force;
        public Vector3 Point;
        /// <summary>
        /// The force is added again in each FixedUpdate, which makes it a steady push until the
        /// component is disabled. A Rigidbody must sit on the same object.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForceAtPosition(Force, Point);
    }

    [Fact]
    public void Rigidbody_added_at_run_time_takes_over_existing_colliders()
    {
        var sim = new Simulation();
        BoxCollider vase = null!;
        sim.Build(() =>
        {
            Floor();
            vase = Box("Vase", new Vector3(0, 2, 0), new Vector3(0.3f, 0.5f, 0.3f));
        });
        sim.RunFor(0.5f);
        // With no body yet, the vase is a static collider and hangs at its height.
        Assert.Equal(2f, vase.Transform.Position.Y, 3);
        var rb = vase.GameObject.AddComponent<Rigidbody>();
        // The link is made by AddComponent itself, before another step runs.
        Assert.Same(rb, vase.AttachedRigidbody);
        sim.RunFor(2f);
        // It now falls and rests at half its height of 0.5, which is 0.25.
        Assert.InRange(vase.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Child_colliders_move_with_the_parent_body()
    {
        var sim = new Simulation();
        Rigidbody body = null!;
        sim.Build(() =>
        {
            Floor();
            var root = new GameObject("Cart");
            root.Transform.Position = new Vector3(0, 3, 0);
            Box("Wheel", new Vector3(0, 2.5f, 0), new Vector3(1, 1, 1), parent: root.Transform).Transform.Position = new Vector3(0, 2.5f, 0);
            // The root has no collider of its own. The body is added after the wheel exists, so it
            // has to pick up a collider from a child.
            body = root.AddComponent<Rigidbody>();
        });
        sim.RunFor(3f);
        // The wheel's bottom rests on the floor: the parent stands 0.5 above the wheel's centre, which is 0.5 up.
        Assert.InRange(body.Transform.Position.Y, 0.95f, 1.06f);
    }

    [Fact]
    public void First_touch_sends_one_contact_to_both_sides()
    {
        var sim = new Simulation();
        Recorder floor = null!;
        Recorder crate = null!;
        sim.Build(() =>
        {
            floor = Floor().GameObject.AddComponent<Recorder>();
            crate = DynamicBox("Crate", new Vector3(0, 2, 0), Vector3.One).GameObject.AddComponent<Recorder>();
        });
        sim.RunFor(3f);
        // Comparing the whole list proves that one notice came in 3 s, although the crate goes on
        // lying on the floor after the first touch.
        Assert.Equal(["contact Crate"], floor.Events);
        Assert.Equal(["contact Floor"], crate.Events);
        var hit = crate.Contacts[0];
        Assert.True(hit.Normal.Y > 0.9f, "the crate's contact normal should point up, away from the floor: " + hit.Normal);
        // The crate's bottom starts at 1.5, so the speed at impact is about sqrt(2 * 9.81 * 1.5) =
        // 5.4.
        Assert.InRange(hit.RelativeSpeed, 3f, 8f); // fell about 1.5 m
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void Non_finite_velocity_or_force_is_refused()
    {
        var sim = new Simulation();
        using var log = LogCapture.Start();
        Rigidbody box = null!;
        sim.Build(() => box = DynamicBox("Crate", new Vector3(0, 2, 0), Vector3.One));
        box.Velocity = new Vector3(float.NaN, 0, 0);
        box.AddForce(new Vector3(0, float.PositiveInfinity, 0));
        // Here the force is valid and only the point is not, which has its own check and its own
        // log line.
        box.AddForceAtPosition(Vector3.UnitX, new Vector3(float.NaN, 0, 0));
        // Time must pass before the pose is checked, because a bad value that got in would only
        // reach the position through a step.
        sim.RunFor(0.2f);
        Assert.True(PhysicsMath.IsFinite(box.Transform.Position), "the body must stay finite");
        Assert.True(PhysicsMath.IsFinite(box.Velocity));
        Assert.True(log.Has("PHYSICS: refused a non-finite velocity for Crate"));
        Assert.True(log.Has("PHYSICS: refused a non-finite force for Crate"));
        Assert.True(log.Has("PHYSICS: refused a non-finite force point for Crate"));
    }
}
