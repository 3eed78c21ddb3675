/*
 * Checks how touches and mouse presses are routed between buttons, covering elements and world
 * objects when something interrupts them: a cancelled touch, a lost focus, a click that changes
 * the interface, a canvas switched off. Input is queued first and Sim.Step then delivers it as one
 * frame, so what is queued before the same step counts as simultaneous. Listeners and recorders
 * count what arrives, and the scene's HitTest shows which element a point belongs to.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class RoutingEdgeTests
{
    /// <summary>Reports the touches a test lists for the next frame, then nothing.</summary>
    private sealed class ListedTouches : IInputSource
    {
        public readonly List<Touch> Next = [];

        public void Poll(InputState state)
        {
            state.Touches.AddRange(Next);
            Next.Clear();
        }
    }

    /// <summary>
    /// Counts presses and taps apart, so a press whose release was not accepted shows as Presses
    /// ahead of Taps.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerHandler
    {
        public int Presses, Taps;
        public void OnPointerPress() => Presses++;
        public void OnPointerTap() => Taps++;
    }

    /// <summary>
    /// Ignores the point, so a touch that no element takes lands on the one object wherever it is
    /// on the screen.
    /// </summary>
    private sealed class AlwaysPicker(GameObject go) : IColliderPicker
    {
        public GameObject? Pick(Vector2 screenPoint) => go;
    }

    /// <summary>
    /// Returns a 200x100 button with its top-left corner at (x, y) in pixels. The local is filled
    /// inside the Build callback, which has run by the time Build returns.
    /// </summary>
    private static Button ButtonAt(UiTestScene scene, float x, float y, Transform? parent = null)
    {
        var box = scene.Box("Button", x, y, 200, 100, parent);
        Button button = null!;
        scene.Sim.Build(() => button = box.GameObject.AddComponent<Button>());
        return button;
    }

    [Fact]
    public void A_cancelled_touch_neither_clicks_the_button_nor_taps_the_world()
    {
        var scene = new UiTestScene();
        var button = ButtonAt(scene, 0, 0);
        int clicks = 0;
        button.Click.Add(() => clicks++);
        Recorder world = null!;
        scene.Sim.Build(() => world = new GameObject("Door").AddComponent<Recorder>());
        scene.System.ColliderPicker = new AlwaysPicker(world.GameObject);
        var touches = new ListedTouches();
        global::Hush.Runtime.Input.Source = touches;

        touches.Next.Add(new Touch(1, TouchPhase.Began, new Vector2(50, 50), Vector2.Zero));
        // The button covers 0 to 200 by 0 to 100, so finger 1 is on it, while finger 2 has no
        // element under it and goes to the picker.
        touches.Next.Add(new Touch(2, TouchPhase.Began, new Vector2(1000, 500), Vector2.Zero));
        scene.Sim.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(1, world.Presses);

        // Both fingers are cancelled where they went down, where an ordinary end would click and
        // tap, so the phase alone makes the difference.
        touches.Next.Add(new Touch(1, TouchPhase.Canceled, new Vector2(50, 50), Vector2.Zero));
        touches.Next.Add(new Touch(2, TouchPhase.Canceled, new Vector2(1000, 500), Vector2.Zero));
        scene.Sim.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks);
        Assert.Equal(0, world.Taps);

        // An ordinary release still clicks and taps.
        touches.Next.Add(new Touch(3, TouchPhase.Began, new Vector2(50, 50), Vector2.Zero));
        touches.Next.Add(new Touch(4, TouchPhase.Began, new Vector2(1000, 500), Vector2.Zero));
        scene.Sim.Step();
        touches.Next.Add(new Touch(3, TouchPhase.Ended, new Vector2(50, 50), Vector2.Zero));
        touches.Next.Add(new Touch(4, TouchPhase.Ended, new Vector2(1000, 500), Vector2.Zero));
        scene.Sim.Step();
        // Exactly 1 also shows that the cancelled pair was not counted late.
        Assert.Equal(1, clicks);
        Assert.Equal(1, world.Taps);
    }

    [Fact]
    public void A_mouse_press_cut_short_by_a_lost_focus_clicks_nothing_and_the_next_click_works()
    {
        var scene = new UiTestScene();
        var button = ButtonAt(scene, 0, 0);
        int clicks = 0;
        button.Click.Add(() => clicks++);
        var mouse = scene.Sim.Keys;
        mouse.SetMousePosition(new Vector2(50, 50));
        mouse.PressMouse(0);
        scene.Sim.Step();
        Assert.True(button.IsPressed, "the button should be held down by the mouse");

        mouse.Focused = false;
        scene.Sim.Step();
        Assert.False(button.IsPressed, "the press should end when the window loses focus");
        // The button is let go while the window has no focus. Neither the steps without focus nor
        // the one after its return may turn this release into a late click.
        mouse.ReleaseMouse(0);
        scene.Sim.Step(3);
        mouse.Focused = true;
        scene.Sim.Step();
        Assert.True(clicks == 0, "a press cut by the lost focus should click nothing, clicks: " + clicks);

        mouse.PressMouse(0);
        scene.Sim.Step();
        mouse.ReleaseMouse(0);
        scene.Sim.Step();
        Assert.True(clicks == 1, "a click after the focus came back should count once, clicks: " + clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_finger_in_the_same_frame_as_a_click_sees_what_the_click_changed(bool opensPanel)
    {
        var scene = new UiTestScene();
        var close = ButtonAt(scene, 0, 0);
        var behind = ButtonAt(scene, 400, 0);
        var behindPresses = new PointerEvents();
        // Counts presses on the rear button on its own, since a press that is not yet released
        // would not show as a click. The instance made above is only a placeholder until this
        // runs.
        scene.Sim.Build(() => behindPresses = behind.GameObject.AddComponent<PointerEvents>());
        int pressedBehind = 0;
        behindPresses.Press.Add(_ => pressedBehind++);

        Canvas popup = null!;
        Image cover = null!;
        scene.Sim.Build(() =>
        {
            popup = UIFactory.Canvas("Popup", sortOrder: 5);
            popup.GameObject.SetActive(false);
        });
        // Spans x from 300 to 700 and y from 0 to 400, so it lies over the rear button and the
        // second finger's point (450, 50) once the popup is shown.
        cover = scene.Box("Cover", 300, 0, 400, 400, popup.Transform);
        close.Click.Add(() =>
        {
            if (opensPanel) popup.GameObject.SetActive(true);
            else scene.Canvas.Enabled = false;
        });

        var keys = scene.Sim.Keys;
        keys.TouchDown(1, new Vector2(50, 50));
        scene.Sim.Step();
        keys.TouchUp(1);
        // The release and the new touch fall in one step. The click has to run before the second
        // finger looks for its target, or that finger would still find the rear button.
        keys.TouchDown(2, new Vector2(450, 50));
        scene.Sim.Step();

        Assert.Equal(0, pressedBehind);
        Assert.False(behind.IsPressed);
        // With the popup open its cover takes the point; with the scene's canvas disabled nothing
        // is left there to hit.
        Assert.Equal(opensPanel ? cover : null, scene.System.HitTest(new Vector2(450, 50)));
    }

    [Fact]
    public void A_disabled_canvas_inside_another_hides_its_elements_from_drawing_and_touches()
    {
        var scene = new UiTestScene();
        Canvas inner = null!;
        scene.Sim.Build(() =>
        {
            inner = new GameObject("Inner").AddComponent<Canvas>();
            inner.Transform.SetParent(scene.Canvas.Transform, false);
        });
        var box = scene.Box("Box", 100, 100, 200, 200, inner.Transform);
        scene.Sim.Step();
        Assert.Same(box, scene.System.HitTest(new Vector2(150, 150)));

        // The outer canvas stays enabled, so the box disappears only on account of the canvas
        // nearest to it.
        inner.Enabled = false;
        scene.Sim.Step();
        Assert.Null(scene.System.HitTest(new Vector2(150, 150)));
        Assert.DoesNotContain(box, scene.System.DrawOrder);

        inner.Enabled = true;
        scene.Sim.Step();
        Assert.Same(box, scene.System.HitTest(new Vector2(150, 150)));
    }
}
