/*
 * Checks how scripted keys, touches, mouse motion and text turn into the per-frame state of the
 * static Input class. Every test follows one pattern: queue events through sim.Keys, step a frame,
 * then read what that frame reports. Press and release edges, mouse motion and typed text last a
 * single frame, while held keys and the mouse position persist.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Input;

using Input = Hush.Runtime.Input;

public class InputTests
{
    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        var sim = new Simulation();
        sim.Keys.Press(Key.Alpha1);
        sim.Step();
        Assert.True(Input.GetKeyDown(Key.Alpha1));
        // The digit above the letters and the one on the keypad are separate keys.
        Assert.False(Input.GetKey(Key.Keypad1));
        sim.Step();
        // The key has not been let go; only the edge is over.
        Assert.False(Input.GetKeyDown(Key.Alpha1));
        Assert.True(Input.GetKey(Key.Alpha1));
        sim.Keys.Release(Key.Alpha1);
        sim.Step();
        Assert.True(Input.GetKeyUp(Key.Alpha1));
        sim.Step();
        Assert.False(Input.GetKeyUp(Key.Alpha1));
    }

    /// <summary>
    /// Letters and arrows feed the same two axes and can be mixed, as S with the left arrow gives
    /// -1 on both. Opposite keys cancel: A and D together give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S, Key.LeftArrow }, -1f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.RightArrow, Key.UpArrow }, 1f, 1f)]
    public void Axes_come_from_wasd_and_the_arrows(Key[] held, float horizontal, float vertical)
    {
        var sim = new Simulation();
        foreach (var key in held) sim.Keys.Press(key);
        sim.Step();
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended()
    {
        var sim = new Simulation();
        var phases = new List<TouchPhase>();
        sim.Keys.TouchDown(3, new Vector2(10, 10));
        sim.Step();
        // GetTouch takes a position in the list, not a finger id: finger 3 is at index 0 because
        // it is the only touch.
        phases.Add(Input.GetTouch(0).Phase);
        sim.Keys.TouchMove(3, new Vector2(20, 10));
        sim.Step();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).DeltaPosition);
        // With no move queued, the same finger turns from Moved to Stationary.
        sim.Step();
        phases.Add(Input.GetTouch(0).Phase);
        sim.Keys.TouchUp(3);
        sim.Step();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.Equal(3, Input.GetTouch(0).FingerId);
        // An ended touch is still listed in the frame that reports it and leaves the list on the
        // next.
        sim.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    [Fact]
    public void A_tap_within_one_frame_still_reports_began_then_ended()
    {
        var sim = new Simulation();
        sim.Keys.TouchDown(0, new Vector2(5, 5));
        // Down and up are both queued before a frame runs. Each frame reports one phase, so the
        // lift is held over to the second; otherwise a quick tap would be lost.
        sim.Keys.TouchUp(0);
        sim.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        sim.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Mouse_motion_and_typed_text_last_one_frame()
    {
        var sim = new Simulation();
        sim.Keys.MoveMouse(new Vector2(4, -2));
        sim.Keys.Type("42");
        sim.Step();
        Assert.Equal(new Vector2(4, -2), Input.MouseDelta);
        Assert.Equal("42", Input.InputString);
        sim.Step();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal("", Input.InputString);
        // The motion is cleared after its frame, but the position it led to remains. A single move
        // was made, so the two values are equal here.
        Assert.Equal(new Vector2(4, -2), Input.MousePosition);
    }
}
