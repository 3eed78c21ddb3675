/*
 * Checks two queries against real colliders: which object a tap reaches, and what a mover says of
 * the floor under it. The tap goes from a screen point through UI.ScreenToRay to a collider, and
 * the mover is read through IMotionSource after a walk. Both tests step once after building,
 * before they ask anything.
 */
using System.Numerics;
using Hush.Runtime;
using Hush.Runtime.Tests.Physics;

namespace Hush.Runtime.Tests.Ui;

public class WorldPickTests
{
    private sealed class Recorder : Behaviour, IPointerHandler
    {
        public int Presses, Taps;
        public void OnPointerPress() => Presses++;
        public void OnPointerTap() => Taps++;
    }

    [Fact]
    public void A_tap_reaches_the_solid_collider_under_the_camera_ray_through_a_trigger_zone()
    {
        var scene = new UiTestScene();
        Recorder drawer = null!, zone = null!;
        scene.Sim.Build(() =>
        {
            drawer = PhysicsFixture.Box("Drawer", new Vector3(0, 0, 5), Vector3.One).GameObject.AddComponent<Recorder>();
            // Sits at z = 2, in front of the drawer at z = 5, so the ray meets the trigger first.
            zone = PhysicsFixture.Box("Zone", new Vector3(0, 0, 2), new Vector3(3, 3, 1), trigger: true).GameObject.AddComponent<Recorder>();
        });
        // Every screen point looks straight ahead along +Z from the origin, but only the left half sees anything.
        UI.ScreenToRay = p => p.X < 960 ? (Vector3.Zero, Vector3.UnitZ) : (new Vector3(10, 0, 0), Vector3.UnitZ);
        scene.Sim.Step();

        scene.Tap(1, new Vector2(100, 500));
        // This ray starts at x = 10 and passes beside both boxes, so the counts must stay at one
        // tap.
        scene.Tap(2, new Vector2(1500, 500));

        Assert.Equal((1, 1), (drawer.Presses, drawer.Taps));
        Assert.Equal((0, 0), (zone.Presses, zone.Taps));
    }

    [Fact]
    public void The_mover_reports_the_tag_of_the_floor_under_it_and_its_horizontal_speed()
    {
        var sim = new Simulation();
        CharacterMover mover = null!;
        sim.Build(() =>
        {
            PhysicsFixture.Floor().GameObject.Tag = "Wood";
            mover = PhysicsFixture.Mover(new Vector3(0, 0.05f, 0));
        });
        sim.Step();
        PhysicsFixture.Walk(sim, mover, new Vector3(3, 0, 4), 0.5f);
        IMotionSource motion = mover;
        Assert.Equal("Wood", motion.SurfaceTag);
        // The velocity (3, 0, 4) has length 5.
        Assert.InRange(motion.Speed, 4.5f, 5.5f);
        mover.Transform.Position = new Vector3(0, 5, 0);
        // No step follows the move, so the tag has to reflect the new position at once.
        Assert.Equal(GameObject.Untagged, motion.SurfaceTag);
    }
}
