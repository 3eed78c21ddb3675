/*
 * Checks that colliders keep working when the rigid body that carries them is removed or changes
 * mode. One test destroys only the Rigidbody component and then looks for the boxes with downward
 * rays. The other flips a crate between kinematic and dynamic on successive steps and then lets it
 * settle on the floor.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Physics;

/// <summary>Rigid bodies removed or switched while their colliders stay.</summary>
public sealed class RigidbodyLifecycleTests
{
    [Fact]
    public void Body_destroyed_its_colliders_stay_as_static_ones()
    {
        var sim = new Simulation();
        Rigidbody crate = null!;
        BoxCollider handle = null!;
        sim.Build(() =>
        {
            crate = DynamicBox("Crate", new Vector3(0, 5, 0), Vector3.One);
            // Without gravity the crate is still at y = 5 when its body is destroyed, which fixes
            // the heights expected below.
            crate.UseGravity = false;
            handle = Box("Handle", new Vector3(3, 5, 0), new Vector3(0.5f, 0.5f, 0.5f), parent: crate.Transform);
        });
        sim.Step(2);
        // Only the component is destroyed, not its game object, so both box colliders and the
        // crate's transform live on.
        GameObject.Destroy(crate);
        sim.Step(1);
        // With nothing holding them up, static colliders do not fall.
        sim.RunFor(1f);

        Assert.Null(handle.AttachedRigidbody);
        Assert.InRange(crate.Transform.Position.Y, 4.99f, 5.01f);
        Assert.True(Hush.Runtime.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit) && hit.Collider == handle,
            "the handle stays in the world where it was");
        // The handle's top is at 5 + 0.5 / 2 = 5.25.
        Assert.InRange(hit.Point.Y, 5.2f, 5.3f);
        Assert.True(Hush.Runtime.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit) && hit.Collider.Name == "Crate");
    }

    [Fact]
    public void Switched_between_kinematic_and_dynamic_many_times_still_falls_and_rests()
    {
        var sim = new Simulation();
        Rigidbody crate = null!;
        sim.Build(() =>
        {
            Floor();
            crate = DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        });
        // The crate starts dynamic, and 20 flips are an even number, so it ends dynamic again. An
        // odd count would leave it hanging in the air.
        for (int i = 0; i < 20; i++)
        {
            crate.IsKinematic = !crate.IsKinematic;
            sim.Step(1);
        }
        Assert.False(crate.IsKinematic);
        sim.RunFor(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(crate.Velocity.Length() < 0.05f, "it comes to rest on the floor, velocity " + crate.Velocity);
    }
}
