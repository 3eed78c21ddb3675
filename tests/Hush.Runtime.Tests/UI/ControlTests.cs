/*
 * Drives sliders, buttons, toggles and scroll bars with simulated touches and mouse input, then
 * checks their values, events and visuals. Each test builds its control inside Sim.Build, queues
 * input on Sim.Keys and calls Sim.Step so that a frame consumes it. The tests depend on that
 * order: a value read before the step would still be the old one. Controls are placed at known
 * pixel positions, so each expected value follows from the pointer's place along the control.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class ControlTests
{
    [Fact]
    public void Slider_value_follows_the_dragging_pointer_clamped_and_reports_each_change()
    {
        var scene = new UiTestScene();
        Slider slider = null!;
        scene.Sim.Build(() =>
        {
            slider = UIFactory.Slider(scene.Canvas.Transform, Vector2.Zero, new Vector2(400, 40));
            // The bar now spans x 100 to 500, so a pointer at x gives (x - 100) / 400, and x = 200
            // gives 0.25.
            slider.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 100);
        });
        var reported = new List<float>();
        slider.Changed.Add(reported.Add);

        var keys = scene.Sim.Keys;
        keys.TouchDown(1, new Vector2(200, 120));
        scene.Sim.Step();
        Assert.Equal(0.25f, slider.Value, 4);

        // The pointer is now far below the bar, yet the drag goes on and only x counts: (400 -
        // 100) / 400 = 0.75.
        keys.TouchMove(1, new Vector2(400, 300));
        scene.Sim.Step();
        Assert.Equal(0.75f, slider.Value, 4);

        keys.TouchMove(1, new Vector2(900, 120));
        scene.Sim.Step();
        Assert.Equal(1f, slider.Value);

        // The value is already clamped to 1, so moving from 900 to 950 changes nothing and must
        // add no entry to the reported list.
        keys.TouchMove(1, new Vector2(950, 120));
        scene.Sim.Step();
        keys.TouchMove(1, new Vector2(-50, 120));
        scene.Sim.Step();
        Assert.Equal(0f, slider.Value);

        keys.TouchUp(1);
        scene.Sim.Step();
        // Five pointer positions give four reports, because the second position past the right end
        // left the value at 1.
        Assert.Equal([0.25f, 0.75f, 1f, 0f], reported);

        // the fill and the handle show the value
        slider.Value = 0.5f;
        // Half of the 400 wide bar is filled from its left edge, and the handle is centred where
        // the fill ends, at 100 + 200 = 300.
        Assert.Equal(new Rect(100, 100, 200, 40), slider.FillRect!.ScreenRect);
        Assert.Equal(300f, slider.HandleRect!.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Slider_under_a_non_interactable_group_does_not_move_but_still_blocks()
    {
        var scene = new UiTestScene();
        Slider slider = null!;
        scene.Sim.Build(() =>
        {
            slider = UIFactory.Slider(scene.Canvas.Transform, Vector2.Zero, new Vector2(400, 40));
            slider.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
            scene.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        });
        scene.Sim.Keys.TouchDown(1, new Vector2(200, 20));
        scene.Sim.Step();
        // On an interactable slider this press would give 200 / 400 = 0.5. The value stays at 0,
        // but the finger still counts as over the interface, so a game can keep the touch from
        // reaching the scene behind.
        Assert.Equal(0f, slider.Value);
        Assert.True(UI.IsPointerOverInterface(1));
    }

    [Theory]
    [InlineData(150f, 150f, 1)]   // released where it was pressed
    [InlineData(190f, 110f, 1)]   // moved but still over the button
    [InlineData(500f, 500f, 0)]   // dragged off before the release
    public void Button_clicks_only_when_released_over_itself(float releaseX, float releaseY, int clicks)
    {
        var scene = new UiTestScene();
        Button button = null!;
        scene.Sim.Build(() =>
        {
            button = UIFactory.Button(scene.Canvas.Transform, "Go", Vector2.Zero, new Vector2(100, 100));
            // The button covers 100 to 200 on both axes, which puts (190, 110) inside it and (500,
            // 500) outside.
            button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 100);
        });
        int clicked = 0;
        button.Click.Add(() => clicked++);

        scene.Sim.Keys.TouchDown(7, new Vector2(150, 150));
        scene.Sim.Step();
        Assert.True(button.IsPressed);
        Assert.NotEqual(Color.White, button.TargetGraphic!.Tint);
        // Press, move and release each get their own frame, so the button sees the finger's new
        // place before it lifts.
        scene.Sim.Keys.TouchMove(7, new Vector2(releaseX, releaseY));
        scene.Sim.Step();
        scene.Sim.Keys.TouchUp(7);
        scene.Sim.Step();
        Assert.Equal(clicks, clicked);
        // The pressed tint has to clear in the dragged-off case too, where no click is raised.
        Assert.Equal(Color.White, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Mouse_clicks_a_button_through_its_caption_and_not_when_disabled()
    {
        var scene = new UiTestScene();
        Button button = null!;
        scene.Sim.Build(() => button = UIFactory.Button(scene.Canvas.Transform, "Go", new Vector2(0.5f, 0.5f)));
        // The caption now takes the hit in front of the button, so the click only counts if the
        // press is passed up to the button that contains it.
        button.GetComponentInChildren<Label>()!.ReceivesTouches = true;
        int clicked = 0;
        button.Click.Add(() => clicked++);
        var keys = scene.Sim.Keys;
        // This is the middle of the 1920x1080 canvas, where the anchor of (0.5, 0.5) places the
        // button.
        keys.SetMousePosition(new Vector2(960, 540));

        keys.PressMouse(0); scene.Sim.Step();
        keys.ReleaseMouse(0); scene.Sim.Step();
        Assert.Equal(1, clicked);

        button.Interactable = false;
        keys.PressMouse(0); scene.Sim.Step();
        keys.ReleaseMouse(0); scene.Sim.Step();
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Toggle_flips_on_a_tap_reports_it_and_shows_its_checkmark()
    {
        var scene = new UiTestScene();
        Toggle toggle = null!;
        scene.Sim.Build(() =>
        {
            toggle = UIFactory.Toggle(scene.Canvas.Transform, "Music", Vector2.Zero);
            toggle.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        });
        var reported = new List<bool>();
        toggle.Changed.Add(reported.Add);
        // The checkmark follows IsOn, so it starts disabled on a toggle that is off.
        Assert.False(toggle.Checkmark!.Enabled);

        scene.Tap(1, new Vector2(30, 30));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        scene.Tap(1, new Vector2(30, 30));
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], reported);
    }

    [Fact]
    public void Scroll_bar_handle_has_its_size_and_drags_within_the_bar()
    {
        var scene = new UiTestScene();
        ScrollBar bar = null!;
        scene.Sim.Build(() =>
        {
            bar = UIFactory.ScrollBar(scene.Canvas.Transform, Vector2.Zero, new Vector2(40, 1000), vertical: true);
            // The handle takes a fifth of the 1000 long bar, 200, which leaves 800 of travel for
            // values 0 to 1.
            bar.HandleSize = 0.2f;
        });
        Assert.Equal(200f, bar.HandleRect!.ScreenRect.Height, 3);

        // A press on the bar outside the handle centres the handle on the finger: its top goes to
        // 500 - 100 = 400, and 400 / 800 = 0.5.
        scene.Sim.Keys.TouchDown(1, new Vector2(20, 500));
        scene.Sim.Step();
        Assert.Equal(0.5f, bar.Value, 3);
        // Centring on 990 would ask for (990 - 100) / 800, which is above 1. The value is clamped,
        // so the handle stops with its lower edge at the bar's end.
        scene.Sim.Keys.TouchMove(1, new Vector2(20, 990));
        scene.Sim.Step();
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1000f, bar.HandleRect.ScreenRect.YMax, 3);
    }
}

public class SliderPointerTests
{
    [Fact]
    public void A_slider_follows_the_finger_that_took_it_and_a_second_finger_does_not_fight_it()
    {
        var scene = new UiTestScene();
        Slider slider = null!;
        scene.Sim.Build(() =>
        {
            slider = UIFactory.Slider(scene.Canvas.Transform, Vector2.Zero, new Vector2(400, 40));
            slider.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        });
        var keys = scene.Sim.Keys;

        keys.TouchDown(1, new Vector2(100, 20));
        scene.Sim.Step();
        // The second finger would set 300 / 400 = 0.75 if it were accepted, so 0.25 shows that the
        // first finger still holds the slider.
        keys.TouchDown(2, new Vector2(300, 20));
        scene.Sim.Step();
        Assert.Equal(0.25f, slider.Value, 4);

        keys.TouchMove(1, new Vector2(200, 20));
        keys.TouchMove(2, new Vector2(380, 20));
        scene.Sim.Step();
        Assert.Equal(0.5f, slider.Value, 4);

        // Once the first finger lifts, a new press takes the slider again.
        keys.TouchUp(1);
        // Finger 2 is still down when the holder lifts, but it does not inherit the slider: its
        // position would give 0.05, and the value stays at 0.5.
        keys.TouchMove(2, new Vector2(20, 20));
        scene.Sim.Step();
        Assert.Equal(0.5f, slider.Value, 4);
        keys.TouchUp(2);
        scene.Sim.Step();
        // A fresh press with nobody holding the slider takes it at once: 40 / 400 = 0.1.
        keys.TouchDown(3, new Vector2(40, 20));
        scene.Sim.Step();
        Assert.Equal(0.1f, slider.Value, 4);
    }
}
