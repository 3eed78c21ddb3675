/*
 * Checks that a touch on a puzzle piece turns it only if the finger hardly moves before lifting: 5
 * units of travel still turn it, 6 do not. Finger plays the whole gesture through the simulated
 * touch input, and the disc and wheel tests then let their rig settle and compare the piece with
 * its state before the touch.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>A finger on a disc or a wheel, routed by the interface to the piece under it, that moves before it lifts.</summary>
public sealed class TapOrDragTests
{
    private static readonly Vector2 Press = new(640, 360);

    /// <summary>Presses the piece at the middle of the screen, moves the finger along x and lifts it.</summary>
    private static void Finger(Simulation sim, GameObject piece, float travel)
    {
        var at = piece.Transform.Position;
        UI.ScreenToRay = _ => (at - Vector3.UnitZ, Vector3.UnitZ);
        sim.Keys.TouchDown(3, Press);
        sim.Step();
        sim.Keys.TouchMove(3, Press + new Vector2(travel, 0));
        sim.Step();
        sim.Keys.TouchUp(3);
        sim.Step();
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(6f, false)]
    [InlineData(40f, false)]
    public void A_disc_turns_on_a_tap_but_not_on_a_drag(float travel, bool turns)
    {
        var rig = new CubeRig(slides: 0, discs: 1, extra: r => r.Discs[0].GameObject.AddComponent<BoxCollider>());
        var disc = rig.Discs[0];
        float start = disc.CurrentAngle.Z;
        Finger(rig.Sim, disc.GameObject, travel);
        rig.Settle();
        Assert.Equal(turns ? start + 60f : start, disc.CurrentAngle.Z, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(6f, false)]
    [InlineData(40f, false)]
    public void A_wheel_turns_on_a_tap_but_not_on_a_drag(float travel, bool turns)
    {
        var rig = new SafeRig();
        var wheel = rig.Wheels[0];
        int start = wheel.CurrentNum;
        Finger(rig.Sim, wheel.GameObject, travel);
        rig.Settle();
        // Wheel numbers run from 1 to 9 and wrap: 4 gives 4 % 9 + 1 = 5, and 9 gives 1.
        Assert.Equal(turns ? start % 9 + 1 : start, wheel.CurrentNum);
    }

    [Fact]
    public void A_locked_wheel_takes_no_taps()
    {
        var rig = new SafeRig(seed: 4);
        // Dialling the whole code first is what locks the wheels; the tap below must then change
        // neither number nor angle.
        for (int w = 0; w < 3; w++) rig.TurnTo(rig.Wheels[w], rig.Code[w]);
        var wheel = rig.Wheels[0];
        float angle = wheel.CurrentAngle.X;
        Finger(rig.Sim, wheel.GameObject, 0f);
        rig.Sim.RunFor(0.5f);
        Assert.Equal(rig.Code[0], wheel.CurrentNum);
        Assert.Equal(angle, wheel.CurrentAngle.X);
    }
}
