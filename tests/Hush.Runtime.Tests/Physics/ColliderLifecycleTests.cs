/*
 * Checks that the physics world follows a collider when its parent, scale or size changes after it
 * was added. Each test builds a small scene, changes the transform or the mover, and in most cases
 * steps the simulation so that the change takes effect. The result is then read back through
 * AttachedRigidbody, a downward ray from HitsDown, or a Move.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Physics;

/// <summary>Colliders whose place in the hierarchy or whose scale changes while they are in the world.</summary>
public sealed class ColliderLifecycleTests
{
    /// <summary>
    /// The ray runs from y = 10 down to -10, so in scenes with a floor it hits something even when
    /// the collider is missing. Those tests therefore compare hit.Collider too.
    /// </summary>
    private static bool HitsDown(float x, float z, out RaycastHit hit) =>
        Hush.Runtime.Physics.Raycast(new Vector3(x, 10, z), -Vector3.UnitY, out hit, 20f);

    [Fact]
    public void Collider_taken_off_a_body_stays_where_it_was_put()
    {
        var sim = new Simulation();
        Rigidbody crate = null!;
        BoxCollider handle = null!;
        sim.Build(() =>
        {
            Floor();
            crate = DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
            handle = Box("Handle", new Vector3(0, 1.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), parent: crate.Transform);
        });
        sim.RunFor(0.5f);
        Assert.Same(crate, handle.AttachedRigidbody);

        handle.Transform.SetParent(null, true);
        // The handle is 0.5 m high, so with its centre at 0.25 it stands on the floor and the ray
        // must hit its top at 0.5.
        handle.Transform.Position = new Vector3(6, 0.25f, 0);
        sim.RunFor(0.5f);

        Assert.Null(handle.AttachedRigidbody);
        Assert.True(HitsDown(6, 0, out var hit) && hit.Collider == handle,
            "the handle now stands alone at x = 6 and a ray there must hit it");
        Assert.InRange(hit.Point.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Static_collider_put_under_a_body_moves_with_it()
    {
        var sim = new Simulation();
        Rigidbody crate = null!;
        BoxCollider lid = null!;
        sim.Build(() =>
        {
            Floor();
            crate = DynamicBox("Crate", new Vector3(0, 3f, 0), Vector3.One);
            // Without gravity the crate waits at y = 3 while the lid is still a separate static
            // collider; falling early would part them before the lid is attached.
            crate.UseGravity = false;
            lid = Box("Lid", new Vector3(0, 3.6f, 0), new Vector3(1, 0.2f, 1));
        });
        sim.Step(2);
        lid.Transform.SetParent(crate.Transform, true);
        crate.UseGravity = true;
        sim.RunFor(2f);

        Assert.Same(crate, lid.AttachedRigidbody);
        Assert.True(HitsDown(0, 0, out var hit) && hit.Collider == lid, "the lid rides on the crate and is hit from above");
        // The crate rests on the floor with the lid's weight on it; the lid is on top of it.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.6f);
        // The crate's centre rests at 0.5, the lid's centre stays 0.6 above it and its top 0.1
        // higher, which gives 1.2.
        Assert.InRange(hit.Point.Y, 1.15f, 1.25f);
    }

    [Fact]
    public void Collider_scaled_to_zero_and_back_comes_back()
    {
        var sim = new Simulation();
        BoxCollider box = null!;
        // There is no floor here, so a ray that hits nothing proves that the pillar has left the
        // world.
        sim.Build(() => box = Box("Pillar", new Vector3(0, 1, 0), new Vector3(1, 2, 1)));
        sim.Step(1);
        Assert.True(HitsDown(0, 0, out _), "the pillar is hit at full size");

        box.Transform.LocalScale = Vector3.Zero;
        sim.Step(1);
        Assert.False(HitsDown(0, 0, out _), "at zero scale the pillar is out of the world");

        box.Transform.LocalScale = Vector3.One;
        sim.Step(1);
        Assert.True(HitsDown(0, 0, out var hit) && hit.Collider == box, "scaled back, the pillar is in the world again");
        Assert.InRange(hit.Point.Y, 1.99f, 2.01f);
    }

    [Fact]
    public void Mover_with_zero_radius_refuses_to_move()
    {
        var sim = new Simulation();
        CharacterMover mover = null!;
        // Capture starts before Build, so the message is caught whether it comes during the build
        // or in the first step.
        using var log = LogCapture.Start();
        sim.Build(() =>
        {
            Floor();
            mover = Mover(Vector3.Zero);
            mover.Radius = 0f;
        });
        sim.Step(1);
        Assert.True(log.Has("PHYSICS: CharacterMover on Player has a zero or negative radius or height"));
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0, 0, 1)));
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        mover.Radius = 0.4f;
        // No step comes between setting the radius and this move, so the new size must count at
        // once.
        mover.Move(new Vector3(0, -0.1f, 1));
        Assert.True(mover.IsGrounded, "with a size again it moves and stands on the floor");
        Assert.InRange(mover.Transform.Position.Z, 0.99f, 1.01f);
    }
}
