/*
 * Checks how a game pad feeds the static Input state: stick scaling, actions shared with the
 * keyboard, and whether the pad counts as the device in use. Each test connects a scripted pad
 * through sim.Keys, sets buttons or sticks, steps a frame and reads the result. Unplugging ends
 * what the pad held, and captured keyboard input silences the pad as well.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Input;

using Input = Hush.Runtime.Input;

public class PadTests
{
    /// <summary>
    /// Past the dead zone the reading is (raw - zone) / (1 - zone), with the sign kept: 0.6 with a
    /// zone of 0.2 gives 0.4 / 0.8 = 0.5. Rows with a tolerance of 0 demand exactly 0.
    /// </summary>
    public static TheoryData<float, float, float, float> StickCases => new()
    {
        // raw stick x, dead zone, expected x, tolerance
        { 0.15f, 0.2f, 0f, 0f },     // inside the dead zone: nothing
        { 0.2f, 0.2f, 0f, 0f },      // at its edge: still nothing
        { 0.6f, 0.2f, 0.5f, 1e-4f }, // the rest of the travel is spread over 0..1
        { 1f, 0.2f, 1f, 1e-4f },
        { -1f, 0f, -1f, 1e-4f },
        { 1.5f, 0.2f, 1f, 1e-4f },   // a reading past the end is held to 1
        { float.NaN, 0.2f, 0f, 0f }, // a broken reading is no push
    };

    [Theory]
    [MemberData(nameof(StickCases))]
    public void The_stick_reads_past_its_dead_zone(float raw, float deadZone, float expected, float tolerance)
    {
        var sim = new Simulation();
        Input.PadDeadZone = deadZone;
        sim.Keys.ConnectPad();
        sim.Keys.SetStick(right: false, new Vector2(raw, 0));
        sim.Step();
        Assert.InRange(Input.GetPadStick(right: false).X, expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void The_left_stick_walks_and_a_pad_pulled_out_stops_it()
    {
        var sim = new Simulation();
        sim.Keys.ConnectPad();
        // Forward on the stick is negative y and comes out as positive Vertical.
        sim.Keys.SetStick(right: false, new Vector2(0, -1));
        sim.Keys.PressPad(PadButton.LeftTrigger);
        sim.Step();
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        Assert.True(Input.GetAction(InputAction.Run), "the left trigger runs");

        // The script releases neither stick nor trigger, so unplugging alone must clear them.
        // Unlike a lost focus, it does report the action as ending.
        sim.Keys.ConnectPad(false);
        sim.Step();
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.True(Input.GetActionUp(InputAction.Run), "pulling the pad out lets go of what it held");
        Assert.False(Input.PadConnected, "no pad now");
    }

    [Fact]
    public void Buttons_do_their_actions_and_a_key_held_with_one_does_not_begin_it_twice()
    {
        var sim = new Simulation();
        sim.Keys.ConnectPad();
        sim.Keys.PressPad(PadButton.South);
        sim.Step();
        Assert.True(Input.GetActionDown(InputAction.Jump), "South jumps");
        // Jump is one continuous hold while its sources change from button, to button and key, to
        // key alone. Neither joining nor leaving may show up as an edge as long as one source
        // remains.
        sim.Keys.Press(Key.Space);
        sim.Step();
        Assert.False(Input.GetActionDown(InputAction.Jump), "already held by the button");
        sim.Keys.ReleasePad(PadButton.South);
        sim.Step();
        Assert.False(Input.GetActionUp(InputAction.Jump), "Space still holds it");
    }

    [Fact]
    public void The_pad_is_in_use_from_its_first_press_until_a_key_or_the_mouse_moves()
    {
        var sim = new Simulation();
        sim.Keys.ConnectPad();
        sim.Step();
        Assert.False(Input.PadInUse, "plugged in but not touched");
        sim.Keys.PressPad(PadButton.West);
        sim.Step();
        Assert.True(Input.PadInUse, "a button was pressed");
        // West is still held, and yet the key takes over: a button merely kept down does not keep
        // the pad in use.
        sim.Keys.Press(Key.W);
        sim.Step();
        Assert.False(Input.PadInUse, "a key went down");
        sim.Keys.SetStick(right: true, new Vector2(0.9f, 0));
        sim.Step();
        Assert.True(Input.PadInUse, "the stick leaned");
        // The right stick is still leaning, so the mouse must win over a stick that has not moved
        // since.
        sim.Keys.MoveMouse(new Vector2(3, 0));
        sim.Step();
        Assert.False(Input.PadInUse, "the mouse moved");
        // Brings the pad back into use, so that the unplugging is what ends it.
        sim.Keys.PressPad(PadButton.North);
        sim.Step();
        sim.Keys.ConnectPad(false);
        sim.Step();
        Assert.False(Input.PadInUse, "a pad pulled out is not in use");
    }

    [Fact]
    public void A_captured_keyboard_holds_the_pad_too()
    {
        var sim = new Simulation();
        sim.Keys.ConnectPad();
        sim.Keys.PressPad(PadButton.South);
        sim.Keys.SetStick(right: false, new Vector2(1, 0));
        // Set before the step, with South and the stick already pushed; without it this frame
        // would read as a jump and a full push to the right.
        Input.KeyboardCaptured = true;
        sim.Step();
        Assert.False(Input.GetAction(InputAction.Jump), "an overlay holds the input");
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}
