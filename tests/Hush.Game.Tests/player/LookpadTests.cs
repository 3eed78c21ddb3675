/*
 * Tests the touch pad that turns the view: which finger owns it, what counts as a drag, and how
 * movement becomes look input. Build sets up a canvas with the pad and its sensitivity slider, and
 * each test then plays touches through the simulated input and reads the pad. One test reads the
 * result through an InputHub as well. Touches are routed after the pad's own frame work, so most
 * steps after a touch are two frames long: one to route it, one for the pad to act on it.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class LookpadTests
{
    private sealed record Pad(Simulation Sim, FP_Lookpad Lookpad, Slider Slider, CanvasGroup Group);

    // The right half of the screen turns the view, as on the phone.
    private static readonly Vector2 OnPad = new(960, 360);

    /// <summary>
    /// Pass a sensitivity to start with a stored setting; null leaves the setting unwritten, so the
    /// pad falls back to its default.
    /// </summary>
    private static Pad Build(float? storedSensitivity = null)
    {
        var sim = new Simulation(1f / 50f);
        // Written before the scene is built, so the value is already there when the pad starts up.
        if (storedSensitivity is float s) Prefs.SetFloat(PrefKeys.Sensitivity, s);
        FP_Lookpad? pad = null;
        Slider? slider = null;
        sim.Build(() =>
        {
            var canvas = new GameObject("Controls").AddComponent<Canvas>();
            var area = new GameObject("Look pad");
            area.Transform.SetParent(canvas.Transform);
            area.AddComponent<RectTransform>().Stretch(left: 960);
            area.AddComponent<Image>();
            area.AddComponent<PointerEvents>();
            area.AddComponent<CanvasGroup>();
            pad = area.AddComponent<FP_Lookpad>();
            var sliderObject = new GameObject("Sensitivity");
            sliderObject.Transform.SetParent(canvas.Transform);
            // The slider's object is inactive from the start, yet the pad still has to give it the
            // sensitivity value.
            sliderObject.SetActive(false);
            slider = sliderObject.AddComponent<Slider>();
            pad.SensitivitySlider = slider;
        });
        sim.Step();
        return new Pad(sim, pad!, slider!, pad!.GetComponent<CanvasGroup>()!);
    }

    [Fact]
    public void Without_a_stored_setting_the_sensitivity_is_one_and_the_pad_is_invisible()
    {
        var pad = Build();
        Assert.Equal(1f, pad.Lookpad.Sensitivity);
        Assert.Equal(1f, pad.Slider.Value);
        // The pad hides its picture through the group's alpha and must still receive touches, as
        // the other tests show.
        Assert.Equal(0f, pad.Group.Alpha);
        Assert.Same(pad.Lookpad, FP_Lookpad.instance);
    }

    [Fact]
    public void A_press_and_release_without_moving_is_no_drag()
    {
        var pad = Build();
        pad.Sim.Keys.TouchDown(3, OnPad);
        pad.Sim.Step(2);
        Assert.True(pad.Lookpad.IsPressed());
        pad.Sim.Keys.TouchUp(3);
        pad.Sim.Step(2);
        Assert.False(pad.Lookpad.IsPressed());
        // Holding a finger still for two frames counts as pressed, but never as dragged.
        Assert.False(pad.Lookpad.IsDragged());
        Assert.Equal(Vector2.Zero, pad.Lookpad.LookInput());
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 5f)]
    public void A_drag_gives_the_frame_movement_times_the_sensitivity(float sensitivity, float expected)
    {
        var pad = Build(sensitivity);
        pad.Sim.Keys.TouchDown(3, OnPad);
        pad.Sim.Step(2);
        pad.Sim.Keys.TouchMove(3, OnPad + new Vector2(10, 0));
        pad.Sim.Step(2); // the drag is routed after the pad's frame work, which sees it on the next frame
        // The finger moved 10 to the right, which gives 10 at sensitivity 1 and 5 at sensitivity
        // 0.5.
        var look = pad.Lookpad.LookInput();
        Assert.Equal(expected, look.X, 0.001f);
        Assert.Equal(0f, look.Y, 0.001f);

        // The finger rests in this frame, so the input falls back to zero, while the drag lasts
        // until a new press.
        pad.Sim.Step();
        Assert.Equal(Vector2.Zero, pad.Lookpad.LookInput());
        Assert.True(pad.Lookpad.IsDragged());
    }

    [Fact]
    public void After_a_drag_and_release_it_counts_as_dragged_until_the_next_press()
    {
        var pad = Build();
        pad.Sim.Keys.TouchDown(3, OnPad);
        pad.Sim.Step(2);
        pad.Sim.Keys.TouchMove(3, OnPad + new Vector2(0, 25));
        pad.Sim.Step(2);
        pad.Sim.Keys.TouchUp(3);
        pad.Sim.Step(3);
        Assert.True(pad.Lookpad.IsDragged());

        // A new finger number shows that the pad takes the new touch and clears the drag flag left
        // by the old one.
        pad.Sim.Keys.TouchDown(4, OnPad);
        pad.Sim.Step(2);
        Assert.False(pad.Lookpad.IsDragged());
        Assert.Equal(4, pad.Lookpad.currentTouchID);
    }

    [Fact]
    public void A_second_finger_neither_takes_over_nor_turns_the_view()
    {
        var pad = Build();
        pad.Sim.Keys.TouchDown(3, OnPad);
        pad.Sim.Step(2);
        pad.Sim.Keys.TouchDown(7, OnPad + new Vector2(100, 50));
        pad.Sim.Step(2);
        Assert.Equal(3, pad.Lookpad.currentTouchID);
        // The start position must also stay with the first finger, not just the touch number.
        Assert.Equal(OnPad, pad.Lookpad.startPos);

        // Only the second finger moves, by 80, so look input other than zero would have come from
        // it.
        pad.Sim.Keys.TouchMove(7, OnPad + new Vector2(180, 50));
        pad.Sim.Step(2);
        Assert.Equal(Vector2.Zero, pad.Lookpad.LookInput());
        Assert.False(pad.Lookpad.IsDragged());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finger_landing_elsewhere_on_the_same_frame_does_not_take_the_pad(bool otherFirst)
    {
        var pad = Build();
        var keys = pad.Sim.Keys;
        var elsewhere = new Vector2(300, 360); // the move stick's half of the screen
        // Both landing orders are tried, so the pad cannot pass by simply taking the first or the
        // last touch of the frame.
        if (otherFirst) keys.TouchDown(1, elsewhere);
        keys.TouchDown(3, OnPad);
        if (!otherFirst) keys.TouchDown(1, elsewhere);
        pad.Sim.Step(2);
        Assert.Equal(3, pad.Lookpad.currentTouchID);

        keys.TouchMove(1, elsewhere + new Vector2(40, 0));
        keys.TouchMove(3, OnPad + new Vector2(10, 0));
        pad.Sim.Step(2);
        // The other finger moved 40 in the same frames; a result of 10 shows that the pad followed
        // its own.
        Assert.Equal(10f, pad.Lookpad.LookInput().X, 0.001f);
    }

    [Fact]
    public void A_paused_frame_turns_nothing()
    {
        var pad = Build();
        pad.Sim.Keys.TouchDown(3, OnPad);
        pad.Sim.Step(2);
        // At time scale 0 the scaled frame time is zero, and dividing movement by it would give
        // infinity or NaN. Such a value would spoil the view rotation it is added to.
        Time.TimeScale = 0;
        pad.Sim.Keys.TouchMove(3, OnPad + new Vector2(10, 0));
        pad.Sim.Step(2);
        var look = pad.Lookpad.LookInput();
        Assert.True(float.IsFinite(look.X) && float.IsFinite(look.Y), $"look input must stay finite, got {look}");
        Assert.Equal(Vector2.Zero, pad.Lookpad.touchInput);
    }

    [Fact]
    public void A_pad_hidden_mid_drag_stops_turning_and_ignores_where_the_finger_went_meanwhile()
    {
        var pad = Build();
        InputHub? hub = null;
        pad.Sim.Build(() =>
        {
            hub = new GameObject("Body").AddComponent<InputHub>();
            hub.UseMobileInput = true;
            // The hub reads this pad as its look source in mobile mode, so LookDelta shows what
            // the rest of the game would receive.
            hub.Inputs = new Inputs { lookPad = pad.Lookpad };
        });
        var keys = pad.Sim.Keys;
        keys.TouchDown(3, OnPad);
        pad.Sim.Step(2);
        keys.TouchMove(3, OnPad + new Vector2(10, 0));
        pad.Sim.Step(2);
        Assert.Equal(10f, hub!.LookDelta.X, 0.001f);

        // Hidden in the middle of a drag, with the finger still down. The last delta of 10 must
        // not keep turning the view, so each of the next frames is checked.
        pad.Lookpad.GameObject.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            pad.Sim.Step();
            Assert.Equal(Vector2.Zero, hub.LookDelta);
        }

        // The finger travels from 10 to 300 while the pad is hidden, and that distance must be
        // lost.
        keys.TouchMove(3, OnPad + new Vector2(300, 0));
        pad.Sim.Step(2);
        pad.Lookpad.GameObject.SetActive(true);
        pad.Sim.Step();
        keys.TouchMove(3, OnPad + new Vector2(310, 0));
        // Summed over four frames, so a late jump is caught too. The first move after showing,
        // from 300 to 310, also adds nothing here; the pad only picks up the finger's place again.
        float turned = 0;
        for (int i = 0; i < 4; i++)
        {
            pad.Sim.Step();
            turned += hub.LookDelta.X;
        }
        // Only the move made while shown again turns the view.
        Assert.Equal(0f, turned, 0.001f);
        // From 310 to 320 is an ordinary drag again and gives the full 10.
        keys.TouchMove(3, OnPad + new Vector2(320, 0));
        pad.Sim.Step(2);
        Assert.Equal(10f, hub.LookDelta.X, 0.001f);
    }

    [Fact]
    public void Changing_the_sensitivity_stores_it()
    {
        var pad = Build();
        pad.Lookpad.ChangeSensitivity(1.7f);
        Assert.Equal(1.7f, pad.Lookpad.Sensitivity);
        // The fallback of 0 differs from 1.7, so the check fails if nothing was stored.
        Assert.Equal(1.7f, Prefs.GetFloat(PrefKeys.Sensitivity, 0));
    }
}
