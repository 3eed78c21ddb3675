/*
 * Drives CameraLook frame by frame through a Simulation and checks the angles, the eye height and
 * the camera bob that result. Yaw turns the body, pitch turns the head below it, and the bob moves
 * the camera below the head. The order of steps matters: a new Simulation frees the cursor, so a
 * test locks it after the build, and stored settings are read on the first Step. Input is scripted
 * through sim.Keys before the Step that consumes it.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.TouchKit;

public class CameraLookTests
{
    private sealed class Motion : IMotionSource
    {
        public bool IsGrounded { get; set; } = true;
        public float Speed { get; set; }
    }

    /// <summary>
    /// LookDelta keeps its value until it is set again, so the same movement is applied on each
    /// frame, unlike a mouse move, which is given once.
    /// </summary>
    private sealed class FixedLook : ILookSource
    {
        public Vector2 LookDelta { get; set; }
    }

    /// <summary>
    /// Builds body, head and camera as a chain of parents, with the camera resting 0.1 above the
    /// head. No frame has run on return, so a caller can still change whatever the first Step
    /// reads. The capsule is left out, and without a motion the bob has no source to follow.
    /// </summary>
    private static (Simulation sim, CameraLook look, Transform head, Transform camera) Build(Motion? motion = null)
    {
        var sim = new Simulation();
        CameraLook look = null!;
        Transform head = null!, camera = null!;
        sim.Build(() =>
        {
            var body = new GameObject("Player");
            head = new GameObject("Head").Transform;
            head.SetParent(body.Transform, false);
            camera = new GameObject("Camera").Transform;
            camera.SetParent(head, false);
            camera.LocalPosition = new Vector3(0, 0.1f, 0);
            look = body.AddComponent<CameraLook>();
            look.Head = head;
            look.Bob = new HeadBob { MainCamera = camera };
            look.Motion = motion;
        });
        return (sim, look, head, camera);
    }

    [Fact]
    public void The_head_keeps_its_height_below_the_capsule_top_so_crouching_lowers_the_eyes()
    {
        var (sim, look, head, _) = Build();
        var mover = look.GameObject.AddComponent<CharacterMover>();
        mover.Center = Vector3.Zero;
        mover.Height = 2f;
        // The capsule's top is at 0 + 2/2 = 1, so the eyes sit 0.2 below it. That gap must be
        // known before the capsule shrinks, which is why a Step follows before the crouch.
        head.LocalPosition = new Vector3(0, 0.8f, 0);
        look.Capsule = mover;
        sim.Step();

        // Crouched as the movement controller does it: shorter, with the centre lowered so the feet stay put.
        mover.Height = 1f;
        mover.Center = new Vector3(0, -0.5f, 0);
        sim.Step();
        // The crouched top is -0.5 + 1/2 = 0, and 0.2 below that is -0.2.
        Assert.Equal(-0.2f, head.LocalPosition.Y, 3);

        mover.Height = 2f;
        mover.Center = Vector3.Zero;
        sim.Step();
        // Standing up must restore the height exactly, so the head is placed from the capsule's
        // top and does not drift with each crouch.
        Assert.Equal(0.8f, head.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(-2000f, -80f)]
    [InlineData(2000f, 80f)]
    [InlineData(300f, 30f)]
    public void Pitch_follows_the_locked_mouse_and_stays_clamped(float mouseY, float expectedPitch)
    {
        var (sim, look, head, _) = Build();
        // Set after Build, since creating the Simulation resets the cursor to free and mouse
        // movement would then be ignored.
        global::Hush.Runtime.Input.CursorLock = CursorLockMode.Locked;
        sim.Step();
        // At sensitivity 1 a mouse unit turns 0.1 degree: 300 gives a pitch of 30 and the sideways
        // 100 gives a yaw of 10. 2000 would give 200 degrees, so the limit of 80 takes over.
        sim.Keys.MoveMouse(new Vector2(100, mouseY));
        sim.Step();
        Assert.Equal(expectedPitch, look.Pitch, 3);
        Assert.Equal(10f, look.Yaw, 3);
        // Wrap180 brings the head's angle into the signed range, so that an upward or downward
        // pitch held as 280 compares equal to -80.
        Assert.Equal(expectedPitch, MathUtil.Wrap180(head.LocalEulerAngles.X), 2);
        Assert.Equal(10f, look.Transform.LocalEulerAngles.Y, 2);
    }

    public enum LookDevice { Mouse, Pad }

    [Theory]
    [InlineData(LookDevice.Mouse, false, 30f)]
    [InlineData(LookDevice.Mouse, true, -30f)]
    [InlineData(LookDevice.Pad, false, 2.5f)] // 150 degrees a second for one 1/60 s frame
    [InlineData(LookDevice.Pad, true, -2.5f)]
    public void Inverted_vertical_look_turns_the_other_way_and_leaves_the_turn_sideways(LookDevice device, bool inverted, float expectedPitch)
    {
        var (sim, look, _, _) = Build();
        global::Hush.Runtime.Input.CursorLock = CursorLockMode.Locked;
        if (device == LookDevice.Mouse) look.InvertMouseY = inverted;
        // The other device's switch set the other way shows each device has its own.
        else look.InvertPadY = inverted;
        if (device == LookDevice.Mouse) look.InvertPadY = !inverted;
        else look.InvertMouseY = !inverted;
        sim.Step();
        if (device == LookDevice.Mouse) sim.Keys.MoveMouse(new Vector2(100, 300));
        else
        {
            sim.Keys.ConnectPad();
            // A full deflection is held as a state, so the turn depends on frame time: 150 / 60 =
            // 2.5 degrees for the one frame.
            sim.Keys.SetStick(right: true, new Vector2(0, 1));
        }
        sim.Step();
        Assert.Equal(expectedPitch, look.Pitch, 3);
        // The pad case pushes the stick straight up, so there is a sideways turn to check for the
        // mouse alone.
        if (device == LookDevice.Mouse) Assert.Equal(10f, look.Yaw, 3);
    }

    [Fact]
    public void The_right_stick_turns_at_the_pads_own_sensitivity_and_not_while_the_cursor_is_free()
    {
        var (sim, look, _, _) = Build();
        // The two sensitivities differ so that a mix-up shows: the pad's 2 gives 30 degrees below,
        // while the mouse's 0.5 would give 7.5.
        look.PadSensitivity = 2f;
        look.Sensitivity = 0.5f;
        sim.Keys.ConnectPad();
        sim.Keys.SetStick(right: true, new Vector2(1, 0));
        // The stick is already pushed over here, but the cursor is still free, so the frame must
        // add no yaw.
        sim.Step();
        Assert.Equal(0f, look.Yaw, 3);
        global::Hush.Runtime.Input.CursorLock = CursorLockMode.Locked;
        sim.Step(6);
        // Six frames of 1/60 s at 150 degrees a second, doubled by the pad's sensitivity, make 30
        // degrees.
        Assert.Equal(6 * 150f * 2f / 60f, look.Yaw, 2);
    }

    [Fact]
    public void Mouse_does_not_turn_the_view_while_the_cursor_is_free()
    {
        var (sim, look, _, _) = Build();
        sim.Step();
        sim.Keys.MoveMouse(new Vector2(100, 100));
        sim.Step();
        Assert.Equal((0f, 0f), (look.Yaw, look.Pitch));
    }

    [Fact]
    public void Sensitivity_is_read_on_the_first_frame_and_stored_when_changed()
    {
        var (sim, look, _, _) = Build();
        // Stored after the component was added but before its first frame, so the value has to be
        // read on that frame and not when the component is created.
        Prefs.SetFloat("Sensitivity", 3f);
        sim.Step();
        Assert.Equal(3f, look.Sensitivity);

        global::Hush.Runtime.Input.CursorLock = CursorLockMode.Locked;
        sim.Keys.MoveMouse(new Vector2(10, 0));
        sim.Step();
        // Ten units at 0.1 degree each, times the stored sensitivity of 3, make 3 degrees.
        Assert.Equal(3f, look.Yaw, 3);

        look.Sensitivity = 0.5f;
        // The fallback of -1 would come back if the setter had stored nothing.
        Assert.Equal(0.5f, Prefs.GetFloat("Sensitivity", -1));
        // NaN must be refused and the last good value kept, as it would otherwise spread into the
        // angles.
        look.Sensitivity = float.NaN;
        Assert.Equal(0.5f, look.Sensitivity);
    }

    [Fact]
    public void Without_a_stored_sensitivity_it_is_one()
    {
        var (sim, look, _, _) = Build();
        // Leaves 4 in the component while the preferences are then emptied. The first frame must
        // fall back to 1 and not keep the value assigned earlier.
        look.Sensitivity = 4f;
        Prefs.DeleteAll();
        sim.Step();
        Assert.Equal(1f, look.Sensitivity);
    }

    [Fact]
    public void Mobile_look_turns_by_the_pads_delta_and_ignores_the_mouse()
    {
        var pad = new FixedLook { LookDelta = new Vector2(50, -25) };
        var (sim, look, _, _) = Build();
        InputHub hub = null!;
        // A second Build on the same simulation adds the hub to the running scene, so one Step
        // advances both the hub and the look.
        sim.Build(() =>
        {
            hub = new GameObject("Hub").AddComponent<InputHub>();
            hub.UseMobileInput = true;
            hub.Inputs = new Inputs { lookPad = pad };
        });
        look.Hub = hub;
        global::Hush.Runtime.Input.CursorLock = CursorLockMode.Locked;
        sim.Step();
        sim.Keys.MoveMouse(new Vector2(1000, 1000));
        sim.Step();
        // Two steps have run, each adding the pad's unchanged delta, hence the factor 2. The delta
        // is in pixels and is not scaled by frame time. The mouse move of 1000 would show up in
        // both angles if it were read.
        Assert.Equal(2 * 50 * look.TouchDegreesPerPixel, look.Yaw, 3);
        Assert.Equal(2 * -25 * look.TouchDegreesPerPixel, look.Pitch, 3);
    }

    [Fact]
    public void Head_bobs_while_grounded_and_moving_returns_at_rest_and_dips_on_landing()
    {
        var motion = new Motion();
        var (sim, _, _, camera) = Build(motion);
        sim.Step();
        // Taken after the first frame, so later offsets are measured from the position the camera
        // settles on at rest.
        var rest = camera.LocalPosition;
        sim.RunFor(1f);
        // Standing still must leave the position exactly equal, with no tolerance, so the idle bob
        // may not add even a small offset.
        Assert.Equal(rest, camera.LocalPosition);

        motion.Speed = 6;
        float highest = float.MinValue, widest = 0;
        // The bob swings back and forth, so a single sample could fall on a zero crossing. The
        // peaks over 120 frames, two seconds, are kept instead.
        for (int i = 0; i < 120; i++)
        {
            sim.Step();
            highest = Math.Max(highest, camera.LocalPosition.Y - rest.Y);
            widest = Math.Max(widest, Math.Abs(camera.LocalPosition.X - rest.X));
        }
        Assert.True(highest > 0.02f, $"bob height {highest}");
        Assert.True(widest > 0.01f, $"side sway {widest}");

        motion.Speed = 0;
        sim.RunFor(1f);
        Assert.True(Vector3.Distance(rest, camera.LocalPosition) < 1e-4f, "the camera settles back when the player stops");

        motion.IsGrounded = false;
        // The dip is tied to the change from airborne to grounded, so the body needs some time in
        // the air first. Speed stays 0, which keeps the walking bob out of the measurement.
        sim.RunFor(0.5f);
        motion.IsGrounded = true;
        // Starting from 0 means that just the movement below rest counts. Thirty frames, half a
        // second, must hold both the dip and the full return checked last.
        float lowest = 0;
        for (int i = 0; i < 30; i++)
        {
            sim.Step();
            lowest = Math.Min(lowest, camera.LocalPosition.Y - rest.Y);
        }
        Assert.True(lowest < -0.05f, $"landing dip {lowest}");
        Assert.True(Vector3.Distance(rest, camera.LocalPosition) < 1e-4f, "the dip is over");
    }
}

/// <summary>
/// Covers set-up that comes in an unusual order: limits that are swapped, parts handed over after
/// the first frame, and a body that is already crouched when its first frame runs.
/// </summary>
public class CameraLookLateSetupTests
{
    [Fact]
    public void Pitch_limits_given_the_wrong_way_round_still_bound_the_pitch()
    {
        var sim = new Simulation();
        CameraLook look = null!;
        sim.Build(() =>
        {
            look = new GameObject("Player").AddComponent<CameraLook>();
            look.MinimumPitch = 60f;
            look.MaximumPitch = -60f;
        });
        using var log = LogCapture.Start();
        // The next engine's reset unlocks the cursor again.
        global::Hush.Runtime.Input.CursorLock = CursorLockMode.Locked;
        sim.Step();
        sim.Keys.MoveMouse(new Vector2(0, 2000));
        sim.Step();
        // 2000 units would turn 200 degrees, so the larger of the two limits stops it, though it
        // was given as the minimum. The next move of -5000 runs into the smaller one in the same
        // way.
        Assert.Equal(60f, look.Pitch, 3);
        sim.Keys.MoveMouse(new Vector2(0, -5000));
        sim.Step();
        Assert.Equal(-60f, look.Pitch, 3);
        // Swapped limits are accepted silently, so neither an error nor a warning may be logged.
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_head_capsule_and_camera_given_after_the_first_frame_stay_where_they_were_placed()
    {
        var sim = new Simulation();
        CameraLook look = null!;
        Transform head = null!, camera = null!;
        CharacterMover mover = null!;
        var motion = new Moving();
        sim.Build(() =>
        {
            var body = new GameObject("Player");
            look = body.AddComponent<CameraLook>();
            mover = body.AddComponent<CharacterMover>();
            mover.Center = Vector3.Zero;
            mover.Height = 2f;
            head = new GameObject("Head").Transform;
            head.SetParent(body.Transform, false);
            head.LocalPosition = new Vector3(0, 0.8f, 0);
            camera = new GameObject("Camera").Transform;
            camera.SetParent(head, false);
            camera.LocalPosition = new Vector3(0, 0.1f, 0);
        });
        // Runs one frame with no head, capsule, motion or bob, so the look must cope with their
        // absence and cannot take its rest positions here.
        sim.Step();

        look.Head = head;
        look.Capsule = mover;
        look.Motion = motion;
        // With all three amplitudes at 0 the bob adds nothing although the motion reports walking.
        // Any change in the camera's height would come from a wrongly taken rest position.
        look.Bob = new HeadBob { MainCamera = camera, BobHeight = 0, BobSideMovement = 0, BobSwayAngle = 0 };
        sim.Step(5);
        // The eyes are 0.2 below the capsule's top at 1. That gap must be taken when the parts
        // arrive, or the head would jump away from 0.8.
        Assert.Equal(0.8f, head.LocalPosition.Y, 3);
        Assert.Equal(0.1f, camera.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_body_crouched_before_its_first_frame_starts_with_its_eyes_lowered_by_the_crouch()
    {
        var sim = new Simulation();
        Transform head = null!;
        CharacterMover mover = null!;
        sim.Build(() =>
        {
            var body = new GameObject("Player");
            var look = body.AddComponent<CameraLook>();
            mover = body.AddComponent<CharacterMover>();
            mover.Center = Vector3.Zero;
            mover.Height = 1.8f;
            head = new GameObject("Head").Transform;
            head.SetParent(body.Transform, false);
            head.LocalPosition = new Vector3(0, 0.66f, 0);
            // Head and capsule are assigned while the body still stands with its top at 0.9, which
            // fixes the gap at 0.9 - 0.66 = 0.24. The crouch comes after that, before any frame,
            // so moving these assignments below it would change what is tested.
            look.Head = head;
            look.Capsule = mover;
            look.Bob = new HeadBob { BobHeight = 0, BobSideMovement = 0, BobSwayAngle = 0 };
            // Crouched at the start, as a level does for a player who wakes under a bed.
            mover.Height = 1f;
            mover.Center = new Vector3(0, -0.4f, 0);
        });
        sim.Step(3);
        // The capsule's top came down by 0.8 (from 0.9 to 0.1): so did the eyes.
        Assert.Equal(0.66f - 0.8f, head.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Reports a steady walk on the ground, so the bob code is active on each frame without a test
    /// having to set anything.
    /// </summary>
    private sealed class Moving : IMotionSource
    {
        public bool IsGrounded => true;
        public float Speed => 3f;
    }
}
