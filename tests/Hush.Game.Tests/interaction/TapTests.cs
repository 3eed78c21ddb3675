/*
 * Checks when a press and release on an object counts as a tap that uses it. Room places a door
 * straight ahead of the head, which is at the origin, so the distance passed in is the reach being
 * tested. Tap presses, lets simulated time pass and releases. The outcome depends on distance,
 * hold time, view drag, touch or mouse input, HasInteractiveView and whether the player is locked
 * out. Tests of drags add an FP_Lookpad and set its two points by hand.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class TapTests
{
    private static (InteractionScene scene, Interactive door) Room(float distance = 1f, bool mobile = true, bool view = false)
    {
        Interactive door = null!;
        var scene = new InteractionScene(extra: s =>
        {
            s.Hub.UseMobileInput = mobile;
            door = InteractionScene.MakeInteractive("Door", M.PlayAnim, position: new Vector3(0, 0, distance));
            door.SingleUse = false;
            door.HasInteractiveView = view;
        });
        return (scene, door);
    }

    /// <summary>A finger pressed on the object, held for some frames, released over it.</summary>
    private static void Tap(InteractionScene scene, Interactive target, float holdSeconds)
    {
        // The press must come first and time must run before the release, because the length of
        // the hold decides whether the release is a tap.
        target.OnPointerPress();
        scene.Sim.RunFor(holdSeconds);
        target.OnPointerTap();
    }

    /// <summary>
    /// The limit itself is still in reach: 2.0 uses the door and 2.1 does not.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.0f, true)]
    [InlineData(2.1f, false)]
    public void A_tap_reaches_only_as_far_as_two_units_from_the_head(float distance, bool used)
    {
        var (scene, door) = Room(distance);
        Tap(scene, door, 0.1f);
        Assert.True(used == door.Used, "a tap at " + distance + " should " + (used ? "" : "not ") + "use the door");
    }

    /// <summary>A tap on an object, and whether the help line should say it is out of reach.</summary>
    public enum TapOn { Within, TooFar, TooFarAfterADrag, TooFarHeldTooLong, TooFarWithTheMouse }

    /// <summary>
    /// Told is the expected result, whether the help line answers; the other fields are the
    /// conditions the tap is made under.
    /// </summary>
    private sealed record TapCase(float Distance, bool Mobile, bool Drag, float Hold, bool Told);

    private static readonly Dictionary<TapOn, TapCase> tapCases = new()
    {
        [TapOn.Within] = new(1.9f, Mobile: true, Drag: false, Hold: 0.1f, Told: false),
        [TapOn.TooFar] = new(2.1f, Mobile: true, Drag: false, Hold: 0.1f, Told: true),
        // A drag turned the view and a long press looked around: neither was a tap, so neither is answered.
        [TapOn.TooFarAfterADrag] = new(2.1f, Mobile: true, Drag: true, Hold: 0.1f, Told: false),
        [TapOn.TooFarHeldTooLong] = new(2.1f, Mobile: true, Drag: false, Hold: 0.35f, Told: false),
        // The desktop has its cursor for that.
        [TapOn.TooFarWithTheMouse] = new(2.1f, Mobile: false, Drag: false, Hold: 0.1f, Told: false),
    };

    [Theory]
    [InlineData(TapOn.Within)]
    [InlineData(TapOn.TooFar)]
    [InlineData(TapOn.TooFarAfterADrag)]
    [InlineData(TapOn.TooFarHeldTooLong)]
    [InlineData(TapOn.TooFarWithTheMouse)]
    public void A_finger_tapping_a_thing_out_of_reach_is_told_so_on_the_help_line(TapOn tap)
    {
        var @case = tapCases[tap];
        // A close-up piece, so that the mouse's click reaches the distance rule too.
        var (scene, door) = Room(@case.Distance, mobile: @case.Mobile, view: !@case.Mobile);
        // The head gets the text explicitly, so the label can be compared with that same constant.
        scene.Head.MessageOnOutOfReach = PlayerKit.OutOfReach;
        FP_Lookpad pad = null!;
        scene.Add(() => pad = new GameObject("LookPad").AddComponent<FP_Lookpad>());
        // The drag case ends 60 units to the right of where it began; in the other cases both
        // points are equal, which means no drag.
        pad.startPos = new Vector2(100, 100);
        pad.dragInput = @case.Drag ? new Vector2(160, 100) : pad.startPos;
        Tap(scene, door, @case.Hold);
        // Only the plain touch tap at 2.1 is answered. The other refused taps must leave the line
        // empty as well as the door unused.
        Assert.Equal(@case.Told ? PlayerKit.OutOfReach : string.Empty, scene.HelpLabel.Text);
        Assert.Equal(tap == TapOn.Within, door.Used);
    }

    /// <summary>
    /// The two holds lie on either side of the longest press that still counts, somewhere between
    /// 0.25 and 0.35 s. IsPressed must be cleared in both cases, including when the release is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, false)]
    public void A_press_held_too_long_is_no_tap(float hold, bool used)
    {
        var (scene, door) = Room();
        Tap(scene, door, hold);
        Assert.True(used == door.Used, "a press of " + hold + " s should " + (used ? "" : "not ") + "use the door");
        Assert.False(door.IsPressed);
    }

    [Fact]
    public void On_the_touch_build_a_drag_of_the_view_is_no_tap()
    {
        var (scene, door) = Room();
        FP_Lookpad pad = null!;
        scene.Add(() => pad = new GameObject("LookPad").AddComponent<FP_Lookpad>());
        // The finger went down at one place and was dragged to another.
        pad.startPos = new Vector2(100, 100);
        // The finger has moved 60 units from its start, so even a short 0.1 s press counts as
        // turning the view.
        pad.dragInput = new Vector2(160, 100);
        Tap(scene, door, 0.1f);
        Assert.False(door.Used, "the finger turned the view");
        // Bringing the start to the current point makes the drag zero, and the same short press
        // now uses the door. This shows that the drag alone caused the refusal.
        pad.startPos = pad.dragInput;
        Tap(scene, door, 0.1f);
        Assert.True(door.Used);
    }

    /// <summary>
    /// Both objects are 1 unit away and pressed equally briefly, so HasInteractiveView is the only
    /// difference between the refused door and the used piece.
    /// </summary>
    [Fact]
    public void On_the_desktop_build_a_click_uses_only_close_up_view_objects()
    {
        var (scene, door) = Room(mobile: false);
        Tap(scene, door, 0.1f);
        Assert.False(door.Used, "ordinary objects are used with the use key on the desktop");

        var (viewScene, piece) = Room(mobile: false, view: true);
        Tap(viewScene, piece, 0.1f);
        Assert.True(piece.Used);
    }

    /// <summary>
    /// Locking the player out replaces the distance rule with the view flag: a piece 8 units away,
    /// four times the normal reach, answers, while an ordinary door at 1 unit does not.
    /// </summary>
    [Fact]
    public void While_locked_out_only_close_up_view_objects_answer_and_at_any_distance()
    {
        var (scene, door) = Room(distance: 8f, view: true);
        scene.Head.DisablePlayer(true);
        Tap(scene, door, 0.1f);
        Assert.True(door.Used, "a close-up piece answers at any distance while the player is locked out");

        var (lockedScene, ordinary) = Room(distance: 1f);
        lockedScene.Head.DisablePlayer(true);
        Tap(lockedScene, ordinary, 0.1f);
        Assert.False(ordinary.Used);
    }
}
