/*
 * Tests the toggle safe through SafeRig: how the code is laid out on the plates, how a wheel
 * steps, when the code is checked and what opening does. Tests read the drawn code from the rig
 * rather than expecting fixed digits, so they hold for any seed. A wheel's number changes at the
 * tap while its angle catches up over later frames, and several checks depend on that gap.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public sealed class SafeToggleTests
{
    [Fact]
    public void The_code_stands_on_three_plates_in_the_code_colour_left_to_right_and_no_wheel_starts_on_its_digit()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            var rig = new SafeRig(seed);
            var code = rig.Code;
            // The indices come out in ascending order, so the digits read from them below are in
            // left-to-right order.
            var right = Enumerable.Range(0, 10).Where(i => rig.Plates[i].Color == SafeRig.Right).ToArray();
            Assert.Equal(3, right.Length);
            // The ten plates fall into three stretches, 0 to 2, 3 to 5 and 6 to 9, with one code
            // digit in each; this keeps the digits in order.
            Assert.InRange(right[0], 0, 2);
            Assert.InRange(right[1], 3, 5);
            Assert.InRange(right[2], 6, 9);
            Assert.Equal(code, right.Select(i => SafeRig.Digit(rig.Plates[i])).ToArray());
            // The other seven plates must show a digit too, since a blank one would give the code
            // away.
            Assert.Equal(7, rig.Plates.Count(p => p.Color == SafeRig.Wrong && SafeRig.Digit(p) is >= 1 and <= 9));
            for (int w = 0; w < 3; w++)
            {
                Assert.InRange(code[w], 1, 9);
                Assert.NotEqual(code[w], rig.Wheels[w].CurrentNum);
                // The starting angle must agree with the starting digit: a wheel on 4 stands at
                // -120°.
                Assert.Equal(-40f * (rig.Wheels[w].CurrentNum - 1), rig.Wheels[w].CurrentAngle.X, 3);
            }
            Assert.False(rig.Ctrl.GameObject.ActiveSelf, "the controller should hide its own object");
        }
    }

    [Fact]
    public void A_wheel_advances_one_digit_a_tap_with_a_click_and_goes_from_nine_to_one()
    {
        var rig = new SafeRig();
        var wheel = rig.Wheels[0];
        rig.TurnTo(wheel, 9);
        float before = wheel.CurrentAngle.X;
        SafeRig.Tap(wheel);
        // No frame has run since the tap, so the number changes at once, ahead of the turning.
        Assert.Equal(1, wheel.CurrentNum);
        Assert.True(wheel.AudioSrc!.IsPlaying, "each step should click");
        rig.Sim.RunFor(0.3f);
        Assert.True(wheel.IsRotate, "a 40° step at 100°/s takes 0.4 s");
        rig.Settle();
        // The angle runs on past 9, from -320° to -360°, instead of springing back to 0°.
        Assert.Equal(before - 40f, wheel.CurrentAngle.X, 3);
    }

    [Fact]
    public void A_tap_on_a_turning_wheel_is_ignored()
    {
        var rig = new SafeRig();
        var wheel = rig.Wheels[1];
        int start = wheel.CurrentNum;
        SafeRig.Tap(wheel);
        rig.Sim.Step();
        SafeRig.Tap(wheel);
        rig.Settle();
        // One step from the start, with 9 going to 1; had the second tap counted, the wheel would
        // be two steps on.
        Assert.Equal(start % 9 + 1, wheel.CurrentNum);
    }

    [Fact]
    public void The_code_is_checked_when_the_last_moving_wheel_stops()
    {
        var rig = new SafeRig(seed: 5);
        var code = rig.Code;
        rig.TurnTo(rig.Wheels[1], code[1]);
        // The first wheel is one step short of its digit, the third two.
        rig.TurnTo(rig.Wheels[0], code[0] == 1 ? 9 : code[0] - 1);
        // Two digits back with wrap-around: 5 gives 3, while 2 gives 9, from which two taps lead
        // through 1 to 2.
        rig.TurnTo(rig.Wheels[2], code[2] <= 2 ? code[2] + 7 : code[2] - 2);
        SafeRig.Tap(rig.Wheels[2]);
        rig.Settle();
        SafeRig.Tap(rig.Wheels[2]);
        // The 0.1 s head start makes the third wheel stop while the first still has about that
        // long to turn.
        rig.Sim.RunFor(0.1f);
        SafeRig.Tap(rig.Wheels[0]);
        Assert.True(rig.Sim.RunUntil(() => !rig.Wheels[2].IsRotate, 1f));
        Assert.Equal(rig.Code[2], rig.Wheels[2].CurrentNum);
        // The first wheel's number is already right here, so only its turning keeps the safe shut.
        Assert.True(rig.Wheels[0].IsRotate, "the first wheel, tapped later, should still be turning when the third stops on its digit");
        Assert.False(rig.Ctrl.IsOpened, "the safe should wait for the first wheel");
        rig.Settle();
        Assert.True(rig.Ctrl.IsOpened, "the safe should open when the last wheel stops on the code");
    }

    [Fact]
    public void The_solved_safe_locks_its_wheels_turns_off_its_view_frees_its_door_and_the_player_speaks()
    {
        var rig = new SafeRig(seed: 9);
        // No wheel starts on its digit, so the code is first complete when the third wheel
        // arrives.
        for (int w = 0; w < 3; w++) rig.TurnTo(rig.Wheels[w], rig.Code[w]);
        Assert.True(rig.Ctrl.IsOpened);
        Assert.All(rig.Wheels, w => Assert.False(w.Enabled || w.GetComponent<BoxCollider>()!.Enabled, w.Name + " should be locked"));
        Assert.False(rig.View.Enabled, "the safe's close-up should take no more taps");
        Assert.True(rig.Door.Enabled, "the door should be usable");
        Assert.True(rig.Ctrl.SuccessAudioSrc!.IsPlaying, "the success sound should play");
        rig.Sim.RunFor(0.55f);
        Assert.Equal(rig.Victory.Name, rig.Player.Mouth!.Clip?.Name ?? "none");
    }

    [Theory]
    [InlineData(9)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_plate_count_other_than_ten_is_reported_and_the_rest_still_set_up(int plates)
    {
        // Capturing starts before the rig is made, because the plates are counted during its
        // set-up.
        using var log = LogCapture.Start();
        var rig = new SafeRig(seed: 3, plates: plates);
        Assert.Equal([SafeToggleCtrl.WrongPlateCount], log.Errors);
        for (int w = 0; w < 3; w++) Assert.NotEqual(rig.Code[w], rig.Wheels[w].CurrentNum);
        // An upper limit only, as three or fewer plates may not have room for the whole code; with
        // no plates this check and the next pass trivially.
        Assert.True(rig.Plates.Count(p => p.Color == SafeRig.Right) <= 3, "no more than three plates carry the code");
        Assert.All(rig.Plates, p => Assert.InRange(SafeRig.Digit(p), 1, 9));
        for (int w = 0; w < 3; w++) rig.TurnTo(rig.Wheels[w], rig.Code[w]);
        Assert.True(rig.Ctrl.IsOpened, "the safe should still open on its code");
    }
}
