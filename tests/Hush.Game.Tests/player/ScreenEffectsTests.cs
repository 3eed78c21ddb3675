/*
 * Checks three unrelated scene behaviours by building small scenes in a Simulation and advancing
 * game time by hand. The blur tests share BlurRig and compare what GaussianBlur hands to its
 * camera; the head test places a target by bearing and distance and reads the resulting rotation;
 * the sinking test follows one body through rest, sinking and removal.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

/// <summary>The blur behind a close-up view, a head that follows a target, and a dropped object that sinks away.</summary>
public class ScreenEffectsTests
{
    /// <summary>
    /// Puts the camera and the blur on one object and hands the blur over switched off after one
    /// step, so a test sees the effect of enabling it. Passing false for material leaves m null.
    /// </summary>
    private static (Simulation sim, Camera camera, GaussianBlur blur) BlurRig(int iterations, bool material = true)
    {
        var sim = new Simulation();
        Camera camera = null!;
        GaussianBlur blur = null!;
        sim.Build(() =>
        {
            var go = new GameObject("Camera");
            camera = go.AddComponent<Camera>();
            blur = go.AddComponent<GaussianBlur>();
            blur.m = material ? new Material("Blur", Color.White) : null;
            blur.DownSample = 0.5f;
            blur.IterateTimes = iterations;
            blur.Enabled = false;
        });
        sim.Step();
        return (sim, camera, blur);
    }

    [Fact]
    public void The_blur_gives_the_camera_its_settings_while_on_and_nothing_while_off()
    {
        var (sim, camera, blur) = BlurRig(3);
        Assert.Equal(0f, camera.BlurAmount);
        // Switching Enabled must reach the camera with no step in between, whereas the changed
        // IterateTimes below is read back after a step.
        blur.Enabled = true;
        Assert.Equal(1f, camera.BlurAmount);
        Assert.Equal(0.5f, camera.BlurDownSample);
        Assert.Equal(3, camera.BlurIterations);
        blur.IterateTimes = 5;
        sim.Step();
        Assert.Equal(5, camera.BlurIterations);
        blur.Enabled = false;
        Assert.Equal(0f, camera.BlurAmount);
    }

    /// <summary>
    /// Zero and negative counts both end as 1, in the blur's own field as well as in the camera.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_blur_repetitions_become_one_and_the_field_keeps_it(int iterations)
    {
        var (_, camera, blur) = BlurRig(iterations);
        blur.Enabled = true;
        Assert.Equal(1, blur.IterateTimes);
        Assert.Equal(1, camera.BlurIterations);
    }

    [Fact]
    public void A_blur_without_its_material_leaves_the_picture_as_it_is()
    {
        var (_, camera, blur) = BlurRig(2, material: false);
        blur.Enabled = true;
        Assert.Equal(0f, camera.BlurAmount);
    }

    /// <summary>
    /// The rows bracket both limits: a target 60 degrees off is followed and one 75 degrees off is
    /// not, while 3 units is near enough and 5.5 is too far even straight ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, true)]
    [InlineData(60f, 3f, true)]
    [InlineData(75f, 3f, false)]
    [InlineData(180f, 3f, false)]
    [InlineData(0f, 5.5f, false)]
    public void A_head_turns_to_a_target_only_in_front_of_it_and_near(float bearing, float distance, bool turns)
    {
        var sim = new Simulation();
        HeadLooking looking = null!;
        Transform head = null!, target = null!;
        sim.Build(() =>
        {
            var body = new GameObject("Doll");
            var h = new GameObject("DollHead");
            h.Transform.SetParent(body.Transform, false);
            h.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            head = h.Transform;
            target = new GameObject("Player").Transform;
            var angle = bearing * MathUtil.Deg2Rad;
            // Bearing 0 lies along +Z and 90 would lie along +X. The height equals the head's 0.4,
            // so the turn is purely sideways.
            target.Position = new Vector3(MathF.Sin(angle) * distance, 0.4f, MathF.Cos(angle) * distance);
            looking = body.AddComponent<HeadLooking>();
            looking.Head = head;
            looking.Target = target;
            looking.IsLooking = true;
        });
        sim.Step();
        var toTarget = Vector3.Normalize(target.Position - head.Position);
        float facing = MathUtil.Angle(head.Forward, toTarget);
        if (turns) Assert.True(facing < 0.5f, "the head should face the target, off by " + facing);
        else Assert.Equal(Quaternion.Identity, head.LocalRotation);
    }

    [Fact]
    public void A_dropped_object_sinks_one_unit_after_three_seconds_and_is_gone_about_four_seconds_after_release()
    {
        var sim = new Simulation(1f / 50f);
        Rigidbody body = null!;
        GoDownForInvis sink = null!;
        sim.Build(() =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            // Under a turned, moved parent, as a vase's shards are: its position never reads back exactly.
            var vase = new GameObject("Vase");
            vase.Transform.Position = new Vector3(0.37f, 0.8f, -0.21f);
            vase.Transform.Rotation = MathUtil.Euler(0, 33f, 0);
            var shard = new GameObject("Shard");
            shard.Transform.SetParent(vase.Transform, false);
            // This world position, set after parenting, rests the 0.2 tall box on the floor's top
            // at height 0, so releasing it starts no long fall.
            shard.Transform.Position = new Vector3(0, 0.1f, 0);
            shard.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            body = shard.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            sink = shard.AddComponent<GoDownForInvis>();
        });
        sim.RunFor(1f);
        Assert.False(sink.StartToCount, "a held object waits");
        body.IsKinematic = false;
        sim.RunFor(2.9f);
        Assert.False(sink.IsMove, "it rests on the floor for three seconds first");
        float rest = sink.Transform.Position.Y;
        // Now 3.5 s after release: about half a second of sinking at one unit per second gives a
        // drop near 0.5, inside the range 0.4 to 0.65.
        sim.RunFor(0.6f);
        Assert.True(sink.IsMove && body.IsKinematic, "then it sinks, held again");
        Assert.False(sink.GetComponent<BoxCollider>()!.Enabled, "through the floor: its shape is off");
        Assert.InRange(rest - sink.Transform.Position.Y, 0.4f, 0.65f);
        // At 3.85 s after release the unit is not yet covered; the next 0.25 s reaches 4.1 s, past
        // three seconds of rest plus one of sinking.
        sim.RunFor(0.35f);
        Assert.False(sink.GameObject.IsDestroyed, "one unit takes a second at the default speed");
        sim.RunFor(0.25f);
        Assert.True(sink.GameObject.IsDestroyed, "it is gone about four seconds after release");
    }
}
