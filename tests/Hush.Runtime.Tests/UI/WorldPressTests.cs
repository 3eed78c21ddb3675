/*
 * Checks how touches become presses and taps on world objects that implement IPointerHandler.
 * Build makes a scene with two recorders and a picker that gives each of them half of the screen.
 * A press goes to the object under the finger as it lands, and a tap follows only if the finger
 * lifts over that same object. Visible interface elements and disabled handlers keep both from
 * arriving.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class WorldPressTests
{
    /// <summary>The left half of the screen shows the object "left", the right half "right".</summary>
    private sealed class HalvesPicker(GameObject left, GameObject right) : IColliderPicker
    {
        /// <summary>
        /// Never null, and x = 960 belongs to the right, so a touch that no element takes always
        /// has a target.
        /// </summary>
        public GameObject? Pick(Vector2 screenPoint) => screenPoint.X < 960 ? left : right;
    }

    private sealed class Recorder : Behaviour, IPointerHandler
    {
        public int Presses, Taps;
        public void OnPointerPress() => Presses++;
        public void OnPointerTap() => Taps++;
    }

    private static (UiTestScene scene, Recorder left, Recorder right) Build()
    {
        var scene = new UiTestScene();
        Recorder left = null!, right = null!;
        scene.Sim.Build(() =>
        {
            left = new GameObject("left").AddComponent<Recorder>();
            right = new GameObject("right").AddComponent<Recorder>();
        });
        // Set last, because the picker needs the objects made in the build above.
        scene.System.ColliderPicker = new HalvesPicker(left.GameObject, right.GameObject);
        return (scene, left, right);
    }

    [Fact]
    public void Press_and_release_over_the_same_object_is_a_tap()
    {
        var (scene, left, right) = Build();
        scene.Tap(1, new Vector2(100, 500));
        Assert.Equal((1, 1), (left.Presses, left.Taps));
        Assert.Equal((0, 0), (right.Presses, right.Taps));
    }

    [Fact]
    public void A_press_released_over_another_object_is_no_tap_for_either()
    {
        var (scene, left, right) = Build();
        scene.Sim.Keys.TouchDown(1, new Vector2(100, 500));
        scene.Sim.Step();
        // Crosses from the left half to the right while held, in a frame of its own before the
        // release.
        scene.Sim.Keys.TouchMove(1, new Vector2(1500, 500));
        scene.Sim.Step();
        scene.Sim.Keys.TouchUp(1);
        scene.Sim.Step();
        Assert.Equal((1, 0), (left.Presses, left.Taps));
        Assert.Equal((0, 0), (right.Presses, right.Taps));
    }

    [Fact]
    public void Two_fingers_tap_their_own_objects()
    {
        var (scene, left, right) = Build();
        var keys = scene.Sim.Keys;
        keys.TouchDown(1, new Vector2(100, 500));
        keys.TouchDown(2, new Vector2(1500, 500));
        scene.Sim.Step();
        // The second finger lifts first, so a release credited to the wrong finger would show as a
        // tap on the left.
        keys.TouchUp(2);
        scene.Sim.Step();
        Assert.Equal((1, 0), (left.Presses, left.Taps));
        Assert.Equal((1, 1), (right.Presses, right.Taps));
        keys.TouchUp(1);
        scene.Sim.Step();
        Assert.Equal(1, left.Taps);
    }

    [Fact]
    public void A_visible_element_shields_the_world_but_an_invisible_touch_area_does_not()
    {
        var (scene, left, _) = Build();
        var panel = scene.Box("panel", 0, 0, 400, 1080);
        var pad = scene.Box("pad", 400, 0, 560, 1080);
        // Panel and pad together cover the left half, 0 to 400 and 400 to 960. Only the pad is
        // made invisible, so the two taps below differ in what covers the point.
        scene.Sim.Build(() => pad.GameObject.AddComponent<CanvasGroup>().Alpha = 0);

        scene.Tap(1, new Vector2(100, 500));
        Assert.Equal((0, 0), (left.Presses, left.Taps));

        scene.Tap(1, new Vector2(600, 500));
        Assert.Equal((1, 1), (left.Presses, left.Taps));
        Assert.NotNull(panel);
    }

    [Fact]
    public void Disabled_handlers_are_skipped()
    {
        var (scene, left, _) = Build();
        // The picker still returns this object, so the touch finds its target and only the
        // disabled handler stops the calls.
        left.Enabled = false;
        scene.Tap(1, new Vector2(100, 500));
        Assert.Equal((0, 0), (left.Presses, left.Taps));
    }
}
