/*
 * Drives a simulated player with keys and touches, and checks the speed and direction of its
 * movement. Tests build a rig, press input through rig.Sim.Keys, advance simulated time and then
 * compare positions or controller fields. Expected speeds are named by Pace and turned into
 * numbers by SpeedOf from the controller under test, so retuning a speed needs no change to the
 * cases. Steady speeds are measured only after settling and a short run-in.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class MovementTests
{
    /// <summary>The speeds the controller is set to, read from the player the kit builds.</summary>
    public enum Pace { Still, Walk, Run, Crouch }

    /// <summary>
    /// Still has no arm of its own and falls to the default of 0, as would a new Pace member added
    /// without one, so extend this switch together with the enum.
    /// </summary>
    private static float SpeedOf(FP_Controller c, Pace pace) => pace switch
    {
        Pace.Walk => c.walkSpeed,
        Pace.Run => c.runSpeed,
        Pace.Crouch => c.crouchSpeed,
        _ => 0f,
    };

    public static TheoryData<Key[], bool, Pace> DesktopCases => new()
    {
        // keys held, crouched first, expected horizontal speed
        { [Key.W], false, Pace.Walk },
        { [Key.S], false, Pace.Walk },
        { [Key.W, Key.D], false, Pace.Walk }, // both axes at 0.7071 each: the same speed on the diagonal
        { [Key.W, Key.LeftShift], false, Pace.Walk }, // at full standing height the run key changes nothing
        { [Key.W], true, Pace.Crouch },
        { [Key.W, Key.LeftShift], true, Pace.Crouch },
        { [], false, Pace.Still },
    };

    [Theory]
    [MemberData(nameof(DesktopCases))]
    public void Desktop_speed_follows_the_keys_and_the_crouch(Key[] keys, bool crouched, Pace pace)
    {
        var rig = PlayerRig.Build(Vector3.Zero, c => c.CrouchAtStart = crouched);
        float expected = SpeedOf(rig.Controller, pace);
        rig.Settle();
        foreach (var key in keys) rig.Sim.Keys.Press(key);
        // These 0.2 s are left out of the measurement, so that getting up to speed does not pull
        // the average down.
        rig.Sim.RunFor(0.2f);

        var start = rig.Position;
        rig.Sim.RunFor(1f);
        // The run lasts 1 s, so the distance in units is already the speed in units per second;
        // another duration would need a division.
        float measured = PlayerRig.Flat(rig.Position - start).Length();
        Assert.True(MathF.Abs(measured - expected) < 0.15f, $"expected {expected} units/s, measured {measured}");
    }

    public static TheoryData<bool, bool, Pace> BetweenHeightsCases => new()
    {
        // crouched before the toggle, run key held, speed chosen while the capsule changes height
        { true, true, Pace.Run }, // standing up: the run speed applies only between heights
        { true, false, Pace.Walk },
        { false, true, Pace.Crouch }, // going down: the crouch speed at once
    };

    [Theory]
    [MemberData(nameof(BetweenHeightsCases))]
    public void While_the_capsule_changes_height_the_speed_follows_the_crouch_and_run_state(bool crouchedBefore, bool running, Pace pace)
    {
        var rig = PlayerRig.Build(Vector3.Zero, c => c.CrouchAtStart = crouchedBefore);
        rig.Settle();
        if (running) rig.Sim.Keys.Press(Key.LeftShift);
        rig.Sim.Keys.Press(Key.W);
        rig.Sim.Keys.Press(Key.LeftControl);
        // Three frames are enough for the toggle to be read and too few for the height change to
        // end. If the change became that quick, the next assertion would fail first and show that
        // the speed was read in the wrong phase.
        rig.Sim.Step(3);
        Assert.False(rig.Controller.ChangedState, "the capsule should still be changing height");
        // The field is compared exactly, because the phase is too short to measure a distance.
        // Crouched with the run key held, for example, LeftControl starts the rise and the field
        // must equal runSpeed.
        Assert.Equal(SpeedOf(rig.Controller, pace), rig.Controller.speed);
    }

    public static TheoryData<float, bool, bool, Pace, float> MobileCases => new()
    {
        // stick sideways offset (pixels, stick pushed fully forward), run button held, crouched first, expected
        // speed as a pace times a factor
        { 0f, false, false, Pace.Walk, 1f },
        { 0f, true, false, Pace.Walk, 2f }, // the run button adds a whole unit of forward input
        { 1.5f, true, false, Pace.Walk, 0.7071f * 2f }, // any sideways value scales both parts by 0.7071
        { 0f, true, true, Pace.Crouch, 1f }, // crouched, the run button does nothing
    };

    [Theory]
    [MemberData(nameof(MobileCases))]
    public void Mobile_speed_follows_the_stick_and_the_run_button(float sideways, bool runHeld, bool crouched, Pace pace, float factor)
    {
        var rig = PlayerRig.Build(Vector3.Zero, c => c.CrouchAtStart = crouched, mobile: true);
        // With sideways input and the run button, forward is (1 + 1) * 0.7071 = 1.414 times the
        // walking speed. The slight sideways part is not in the factor, so the tolerance of 0.2
        // below has to absorb it.
        float expected = SpeedOf(rig.Controller, pace) * factor;
        rig.Settle();
        rig.Sim.Keys.TouchDown(1, rig.StickForward(sideways));
        if (runHeld) rig.Sim.Keys.TouchDown(2, rig.RunButtonAt);
        rig.Sim.RunFor(0.2f);
        Assert.True(rig.Stick.Value.Y > 0.99f, $"the stick should be pushed forward, reads {rig.Stick.Value}");
        // An offset of 1.5 pixels must still read as nonzero, otherwise the diagonal case would
        // quietly test a straight push.
        Assert.Equal(sideways != 0, rig.Stick.Value.X != 0);

        var start = rig.Position;
        rig.Sim.RunFor(1f);
        float measured = PlayerRig.Flat(rig.Position - start).Length();
        Assert.True(MathF.Abs(measured - expected) < 0.2f, $"expected {expected} units/s, measured {measured}");
    }

    [Theory]
    [InlineData(true)] // the released stick stops the player in mid-air
    [InlineData(false)] // without air control the take-off speed carries on for the 0.2 s measured
    public void Air_control_steers_with_the_input_in_the_air(bool airControl)
    {
        var rig = PlayerRig.Build(Vector3.Zero, c => c.airControl = airControl);
        // Drift is measured over 0.2 s, so without air control the expected distance is a fifth of
        // walkSpeed.
        float expected = airControl ? 0f : rig.Controller.walkSpeed * 0.2f;
        rig.Settle();
        rig.Sim.Keys.Press(Key.W);
        rig.Sim.RunFor(0.3f);
        rig.Sim.Keys.Press(Key.Space);
        Assert.True(rig.Sim.RunUntil(() => !rig.Controller.grounded, 0.5f), "the player should take off");
        rig.Sim.Keys.Release(Key.W);
        rig.Sim.Keys.Release(Key.Space);
        // One frame lets the controller see the released keys before the start position is taken.
        rig.Sim.Step();
        var start = rig.Position;
        rig.Sim.RunFor(0.2f);
        // Landing inside the measured 0.2 s would mix ground movement into the distance, so the
        // player must still be airborne at the end.
        Assert.False(rig.Controller.grounded, "still in the air");
        float moved = PlayerRig.Flat(rig.Position - start).Length();
        Assert.True(MathF.Abs(moved - expected) < 0.1f, $"expected {expected} units in the air, moved {moved}");
    }

    [Theory]
    [InlineData(new Key[0], true)]
    [InlineData(new[] { Key.W }, false)] // walking: not below half the walking speed
    public void Sliding_is_possible_only_below_half_the_walking_speed(Key[] keys, bool canSlide)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        foreach (var key in keys) rig.Sim.Keys.Press(key);
        rig.Sim.RunFor(0.3f);
        Assert.Equal(canSlide, rig.Controller.CanSlide());
    }

    [Fact]
    public void Walking_follows_the_body_facing()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        // A yaw of 90 degrees turns the body to face +X, so a walk along fixed world axes would
        // show up in Z.
        rig.Body.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        rig.Settle();
        rig.Sim.Keys.Press(Key.W);
        var start = rig.Position;
        rig.Sim.RunFor(0.5f);
        var moved = rig.Position - start;
        // No run-in is skipped here, so the check asks for only 80 percent of the full-speed
        // distance.
        float walked = rig.Controller.walkSpeed * 0.5f;
        Assert.True(moved.X > walked * 0.8f && MathF.Abs(moved.Z) < 0.05f, $"W facing +X should walk along +X, moved {moved}");
    }

    [Fact]
    public void Trapped_reads_input_but_does_not_move()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        rig.Controller.trapped = true;
        rig.Sim.Keys.Press(Key.W);
        var start = rig.Position;
        rig.Sim.RunFor(0.5f);
        // The input value proves that the key arrived, so the unchanged position comes from the
        // trapped flag and not from a lost press.
        Assert.Equal(1f, rig.Controller.inputZ);
        Assert.True(Vector3.Distance(start, rig.Position) < 1e-4f, "a trapped player must not move");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_held_while_walking_stands_still_for_the_footsteps(bool lockedOut)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Steps.Motion = rig.Controller;
        rig.Steps.Footsteps.Add(new Footsteps { SurfaceTag = "Wood", stepSounds = [new SoundClip("step", 0.2f)] });
        rig.Settle();
        int steps = 0;
        rig.Steps.StepPlayed.Add(_ => steps++);
        rig.Sim.Keys.Press(Key.W);
        rig.Sim.RunFor(1f);
        Assert.True(steps > 0, "walking should play steps");

        if (lockedOut) rig.Head.DisablePlayer(true);
        else rig.Controller.trapped = true;
        // A step due at the moment of the hold may still sound, so 0.1 s passes before the count
        // restarts at zero.
        rig.Sim.RunFor(0.1f);
        steps = 0;
        rig.Sim.RunFor(2f);
        Assert.Equal(0, steps);
        Assert.Equal(0f, ((IMotionSource)rig.Controller).Speed);

        if (lockedOut) rig.Head.DisablePlayer(false);
        else rig.Controller.trapped = false;
        rig.Sim.RunFor(1f);
        Assert.True(steps > 0, "walking on after being freed should play steps again");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void A_freed_player_does_not_walk_on_with_what_was_held_when_the_lock_out_began(float framesPerSecond)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        // Frame length matters because the waits below count frames: three frames are 0.15 s at 20
        // frames per second but 0.05 s at 60.
        rig.Sim.FrameTime = 1f / framesPerSecond;
        rig.Settle();
        rig.Sim.Keys.Press(Key.W);
        rig.Sim.Step(5);
        rig.Head.DisablePlayer(true);
        // The release happens during the lock-out, so an input value kept from before it would
        // move the player as soon as control returns.
        rig.Sim.Keys.Release(Key.W);
        rig.Sim.RunFor(1f);

        var start = rig.Position;
        rig.Head.DisablePlayer(false);
        rig.Sim.Step(3);
        Assert.True(Vector3.Distance(start, rig.Position) < 1e-3f, $"no key is held, yet the player moved {rig.Position - start}");
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_slides_the_player_down()
    {
        // 60 degrees against a default slope limit of 45.
        var rig = PlayerRig.Build(new Vector3(0, 6, 0), extraWorld: () =>
            PlayerRig.Box("Ramp", new Vector3(0, 2, 0), new Vector3(6, 0.5f, 10), rotation: MathUtil.Euler(60, 0, 0)));
        // The wait covers the fall from height 6 to the ramp as well as the start of the slide.
        Assert.True(rig.Sim.RunUntil(() => rig.Controller.sliding, 3f), "the player should start sliding on the steep ramp");
        Assert.False(rig.Controller.playerControl);
    }
}
