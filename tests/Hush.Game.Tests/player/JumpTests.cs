/*
 * Tests when a jump starts, how high it goes and which sounds go with jumping and landing. Most
 * tests settle a rig on the floor, hold or release Space and let CountTakeOffs step the simulation
 * and count the jumps. Timing matters throughout, because the anti-hop rule counts the physics
 * steps for which the input was off.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class JumpTests
{
    /// <summary>
    /// Counts frames where the player goes from grounded to airborne with upward speed; the speed
    /// check leaves out falls.
    /// </summary>
    private static int CountTakeOffs(PlayerRig rig, float seconds)
    {
        int takeOffs = 0;
        bool wasGrounded = rig.Controller.grounded;
        // Rounding keeps the frame count right when the division lands just below a whole number:
        // 2.5 s at 50 frames per second is 125 frames.
        int frames = (int)MathF.Round(seconds / rig.Sim.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            rig.Sim.Step();
            if (wasGrounded && !rig.Controller.grounded && rig.Controller.moveDirection.Y > 0) takeOffs++;
            wasGrounded = rig.Controller.grounded;
        }
        return takeOffs;
    }

    [Fact]
    public void Holding_jump_jumps_once_and_lands_without_hopping_again()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        rig.Sim.Keys.Press(Key.Space);
        Assert.Equal(1, CountTakeOffs(rig, 2.5f));
        Assert.True(rig.Controller.grounded, "the player should have landed while holding jump");
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void The_next_jump_needs_the_input_off_for_the_anti_hop_steps(int factor, int releasedSteps, bool jumps)
    {
        // With a factor of 3, two released steps are too few and three are enough.
        var rig = PlayerRig.Build(Vector3.Zero, c => c.antiBunnyHopFactor = factor);
        rig.Settle();
        rig.Sim.Keys.Press(Key.Space);
        Assert.Equal(1, CountTakeOffs(rig, 2.5f));

        rig.Sim.Keys.Release(Key.Space);
        rig.Sim.Step(releasedSteps); // one physics step per frame at 50 frames per second
        rig.Sim.Keys.Press(Key.Space);
        Assert.Equal(jumps ? 1 : 0, CountTakeOffs(rig, 0.3f));
    }

    [Fact]
    public void A_jump_rises_with_the_jump_force()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        float floorY = rig.Position.Y;
        float top = floorY;
        rig.Sim.Keys.Press(Key.Space);
        rig.Sim.Step();
        rig.Sim.Keys.Release(Key.Space);
        // The highest point is tracked because the player may be down again by the last of the 60
        // frames, 1.2 s later.
        for (int i = 0; i < 60; i++) { rig.Sim.Step(); top = MathF.Max(top, rig.Position.Y); }
        // v^2 / 2g, less a little for the discrete steps.
        float rise = rig.Controller.jumpForce * rig.Controller.jumpForce / (2 * rig.Controller.gravity);
        // With a jump force of 8 and gravity of 20, for example, the rise would be 64 / 40 = 1.6,
        // accepted from about 1.39 to 1.70.
        Assert.InRange(top - floorY, rise * 0.87f, rise * 1.06f);
    }

    [Fact]
    public void The_jump_sound_plays_once_per_jump_and_cannot_jump_when_not_allowed()
    {
        var rig = PlayerRig.Build(Vector3.Zero, c => c.canJump = false);
        rig.Settle();
        rig.Sim.Keys.Press(Key.Space);
        Assert.Equal(0, CountTakeOffs(rig, 0.5f));
        // The sound does not look at canJump: it plays once on the first frame of the input.
        Assert.Same(rig.Steps.JumpSound, rig.Controller.JumpLandSource!.Clip);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(0.5f, false)]
    public void Landing_sounds_only_after_being_more_than_two_units_from_the_last_contact(float dropHeight, bool sounds)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Settle();
        rig.Body.Transform.Position += new Vector3(0, dropHeight, 0);
        // The grounded flag is still set from before the lift, so waiting for landing at once
        // would succeed too early.
        Assert.True(rig.Sim.RunUntil(() => !rig.Controller.grounded, 1f));
        Assert.True(rig.Sim.RunUntil(() => rig.Controller.grounded, 3f), "the player should land");
        bool landSound = ReferenceEquals(rig.Controller.JumpLandSource!.Clip, rig.Steps.LandSound);
        Assert.Equal(sounds, landSound);
        Assert.Equal(0, rig.Controller.landTimer);
        Assert.Equal("Wood", rig.Controller.SurfaceTag());
    }
}
