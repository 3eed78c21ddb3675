/*
 * Plays scripted keys, mouse, pad and touches into a simulation, takes the window away and reads
 * the static Input state after each step. Script changes become visible only once a frame has been
 * stepped. The central rule is that losing the window cancels what was held: it is no longer down,
 * yet no release is reported, so the game does not act on a key the player never let go. Later
 * steps check that input works again on return and that a new engine starts with the focus.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Input;

using Input = Hush.Runtime.Input;

/// <summary>What the game reads while its window is in the background or minimised, and when it comes back.</summary>
public class FocusTests
{
    /// <summary>How the window goes away.</summary>
    public enum Away { FocusLost, Minimized }

    /// <summary>
    /// Sets one flag and leaves the other alone, so each must be enough by itself to take the input
    /// away.
    /// </summary>
    private static void GoAway(ScriptedInput keys, Away away)
    {
        if (away == Away.FocusLost) keys.Focused = false;
        else keys.Minimized = true;
    }

    [Theory]
    [InlineData(Away.FocusLost)]
    [InlineData(Away.Minimized)]
    public void Keys_buttons_and_the_pad_read_as_let_go_while_the_window_is_away(Away away)
    {
        var sim = new Simulation();
        sim.Keys.Press(Key.W);
        sim.Keys.PressMouse(0);
        sim.Keys.ConnectPad();
        sim.Keys.PressPad(PadButton.South);
        // Pushing the stick forward is negative y but reads as positive Vertical. W drives the
        // same axis, so the later zero needs both sources to be dropped.
        sim.Keys.SetStick(right: false, new Vector2(0, -1));
        sim.Step();
        Assert.True(Input.GetAxis("Vertical") > 0.9f, "walking forward before the window went away");

        GoAway(sim.Keys, away);
        // Motion and text arrive in the very frame the window goes and must be discarded with the
        // rest.
        sim.Keys.MoveMouse(new Vector2(40, 0));
        sim.Keys.Type("7");
        sim.Step();
        Assert.False(Input.HasFocus, "the window has no focus");
        Assert.True(Input.FocusLost, "the focus went away this frame");
        // An ordinary release would make GetKeyUp true for one frame; a cancelled key must skip
        // that as well.
        Assert.False(Input.GetKey(Key.W) || Input.GetKeyUp(Key.W), "the held key is cancelled, neither held nor released");
        Assert.False(Input.GetMouseButton(0) || Input.GetMouseButtonUp(0), "the held button is cancelled, neither held nor released");
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.False(Input.GetPadButton(PadButton.South), "the pad's button reads as let go");
        Assert.True(Input.PadConnected, "the pad stays plugged in");
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal(string.Empty, Input.InputString);

        // The script still holds everything down, so these frames show that nothing creeps back in
        // while the window is away.
        sim.Step(10);
        Assert.False(Input.GetKey(Key.W), "nothing is held while the window is away");
        Assert.False(Input.FocusLost, "the focus was lost once, not on every frame");
        Assert.Equal(away == Away.Minimized, Input.Minimized);
    }

    [Fact]
    public void Keys_still_held_when_the_focus_comes_back_count_again()
    {
        var sim = new Simulation();
        sim.Keys.Press(Key.W);
        // The focus goes before any step, so W has not been seen as pressed until the window
        // returns. The script does not release it, and the first frame back must report it as
        // going down.
        sim.Keys.Focused = false;
        sim.Step(3);
        sim.Keys.Focused = true;
        sim.Step();
        Assert.True(Input.HasFocus, "the focus came back");
        Assert.True(Input.GetKeyDown(Key.W), "a key held on coming back is a fresh press");
        sim.Step();
        Assert.True(Input.GetKey(Key.W));
    }

    [Theory]
    [InlineData(InputAction.Use, Away.FocusLost)]
    [InlineData(InputAction.Use, Away.Minimized)]
    [InlineData(InputAction.Jump, Away.FocusLost)]
    [InlineData(InputAction.Crouch, Away.FocusLost)]
    [InlineData(InputAction.Run, Away.Minimized)]
    [InlineData(InputAction.Slot1, Away.FocusLost)]
    public void An_action_held_when_the_window_goes_is_cancelled_and_works_again_after(InputAction action, Away away)
    {
        var sim = new Simulation();
        var key = Input.Bindings.Get(action, 0);
        var button = KeyBindings.PadButtonFor(action, 0);
        sim.Keys.ConnectPad();
        sim.Keys.Press(key);
        // An action may have no pad button, in which case the key alone begins it.
        if (button != PadButton.None) sim.Keys.PressPad(button);
        sim.Step();
        Assert.True(Input.GetActionDown(action), action + " should begin on its key");

        GoAway(sim.Keys, away);
        sim.Step();
        Assert.False(Input.GetAction(action), action + " should not be held while the window is away");
        Assert.False(Input.GetActionUp(action) || Input.GetKeyUp(key), action + " should be cancelled, not released, when the window goes");
        // The real release happens while the window is away, after the cancel. It must not surface
        // as an action ending in any of the next frames.
        sim.Keys.Release(key);
        sim.Keys.ReleasePad(button);
        sim.Step(5);
        Assert.False(Input.GetActionUp(action), action + " should not be released later either");

        // Restores both flags, whichever one the case used.
        sim.Keys.Focused = true;
        sim.Keys.Minimized = false;
        // A frame with nothing held separates the return of the window from the new press.
        sim.Step();
        sim.Keys.Press(key);
        sim.Step();
        Assert.True(Input.GetActionDown(action), action + " should begin again once the window is back");
        // Only the key was pressed this second time, so letting it go is enough to end the action.
        sim.Keys.Release(key);
        sim.Step();
        Assert.True(Input.GetActionUp(action), action + " should be released normally once the window is back");
    }

    [Fact]
    public void A_finger_down_when_the_focus_goes_is_cancelled_once_and_then_gone()
    {
        var sim = new Simulation();
        sim.Keys.TouchDown(2, new Vector2(100, 80));
        // Two frames take the finger past its first one, so the cancel hits an established touch.
        sim.Step(2);
        sim.Keys.Focused = false;
        sim.Step();
        // The cancelled finger stays listed for one frame, with its id and last position, so the
        // game can see the cancel before it vanishes.
        Assert.Equal(1, Input.TouchCount);
        var touch = Input.GetTouch(0);
        Assert.Equal((2, TouchPhase.Canceled, new Vector2(100, 80)), (touch.FingerId, touch.Phase, touch.Position));
        sim.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_fresh_engine_starts_with_the_focus()
    {
        var sim = new Simulation();
        sim.Keys.Minimized = true;
        sim.Step();
        Assert.False(Input.HasFocus, "a minimised window has no focus");
        _ = new Simulation();
        // Read without stepping, so constructing the engine must itself restore the focus.
        Assert.True(Input.HasFocus && !Input.Minimized, "the reset gives the window back");
    }
}
