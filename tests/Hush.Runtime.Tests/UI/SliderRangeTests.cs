/*
 * Checks how a Slider turns touches into values and holds them between MinValue and MaxValue, even
 * when the two ends are set in either order or left reversed. Make lays the track from x = 100 to
 * x = 500, so a touch at x stands for the fraction (x - 100) / 400 of the range. Its list collects
 * what Changed reports, and SetValueWithoutNotify gives a test its starting value without adding
 * to that list.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class SliderRangeTests
{
    /// <summary>A 400×40 slider with its top-left corner at (100, 100) over a panel that would take stray presses.</summary>
    private static (UiTestScene scene, Slider slider, List<float> reported) Make()
    {
        var scene = new UiTestScene();
        scene.Box("Panel", 0, 0, 800, 400);
        Slider slider = null!;
        scene.Sim.Build(() =>
        {
            slider = UIFactory.Slider(scene.Canvas.Transform, Vector2.Zero, new Vector2(400, 40));
            var rect = slider.GetComponent<RectTransform>()!;
            // With the pivot at zero the anchored position is the top-left corner, so the track
            // covers y from 100 to 140 and touches at 120 run along its middle.
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(100, 100);
        });
        var reported = new List<float>();
        slider.Changed.Add(reported.Add);
        return (scene, slider, reported);
    }

    [Theory]
    [InlineData(1f, 510f, 300f, 0.5f)]
    [InlineData(0f, 90f, 200f, 0.25f)]
    public void A_drag_that_starts_on_the_knob_past_the_end_of_the_track_moves_it(float start, float pressX, float dragX, float expected)
    {
        var (scene, slider, reported) = Make();
        slider.SetValueWithoutNotify(start);
        scene.Sim.Step();
        Assert.False(slider.GetComponent<RectTransform>()!.ScreenRect.Contains(new Vector2(pressX, 120)), "the press lies off the track");
        Assert.True(slider.HandleRect!.ScreenRect.Contains(new Vector2(pressX, 120)), "the press lies on the knob");

        var keys = scene.Sim.Keys;
        keys.TouchDown(1, new Vector2(pressX, 120));
        scene.Sim.Step();
        // The press lies 10 pixels past the end and clamps to the end, where the value already is.
        Assert.Equal(start, slider.Value);
        keys.TouchMove(1, new Vector2(dragX, 120));
        scene.Sim.Step();
        keys.TouchUp(1);
        scene.Sim.Step();
        // The value follows the finger itself, not its distance from the knob's centre: (300 -
        // 100) / 400 = 0.5 and (200 - 100) / 400 = 0.25.
        Assert.Equal(expected, slider.Value, 4);
        // One report, from the move; the press and the release changed nothing.
        Assert.Equal([expected], reported);
    }

    [Fact]
    public void A_slider_with_a_range_shows_its_value_between_the_ends_and_clamps_to_them()
    {
        var (scene, slider, reported) = Make();
        slider.MinValue = 0.2f;
        slider.MaxValue = 1.8f;
        slider.SetValueWithoutNotify(1f);
        // The range spans 1.6, so (1 - 0.2) / 1.6 = 0.5, which puts the knob at 100 + 0.5 * 400 =
        // 300.
        Assert.Equal(0.5f, slider.NormalizedValue, 4);
        Assert.Equal(300f, slider.HandleRect!.ScreenRect.Center.X, 3);

        var keys = scene.Sim.Keys;
        keys.TouchDown(1, new Vector2(400, 120));
        scene.Sim.Step();
        // x = 400 is 0.75 of the track, and 0.2 + 0.75 * 1.6 = 1.4.
        Assert.Equal(1.4f, slider.Value, 4);
        // Left of the track, so the value stops at the lower end.
        keys.TouchMove(1, new Vector2(50, 120));
        scene.Sim.Step();
        keys.TouchUp(1);
        scene.Sim.Step();
        Assert.Equal(0.2f, slider.Value, 4);
        Assert.Equal(2, reported.Count);

        slider.Value = 5f;
        Assert.Equal(1.8f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ends_may_be_set_in_either_order_and_give_the_range_asked_for(bool startFirst)
    {
        using var log = LogCapture.Start();
        var (scene, slider, _) = Make();
        slider.SetValueWithoutNotify(0.5f);
        if (startFirst)
        {
            // On a fresh slider the end is still 1, so the pair stands the wrong way for a moment.
            slider.MinValue = 60f;
            slider.MaxValue = 100f;
        }
        else
        {
            slider.MaxValue = 100f;
            slider.MinValue = 60f;
        }
        scene.Sim.Step(2);
        Assert.Equal((60f, 100f), (slider.MinValue, slider.MaxValue));
        // The earlier 0.5 lies below the new range and is raised to its start.
        Assert.Equal(60f, slider.Value);
        slider.Value = 80f;
        Assert.Equal(0.5f, slider.NormalizedValue, 4);
        Assert.Empty(log.Of(LogKind.Error));
    }

    [Fact]
    public void A_slider_left_with_its_start_above_its_end_says_so_once_and_runs_between_the_two()
    {
        using var log = LogCapture.Start();
        var (scene, slider, reported) = Make();
        slider.SetValueWithoutNotify(0.9f);
        slider.MinValue = 3f;
        // Two steps, so that an error repeated every frame would be counted twice below.
        scene.Sim.Step(2);
        // The ends keep the values they were given; only the clamping treats 1 as the lower and 3
        // as the upper.
        Assert.Equal((3f, 1f), (slider.MinValue, slider.MaxValue));
        Assert.Equal(1f, slider.Value);

        slider.Value = 5f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
        Assert.Equal(500f, slider.HandleRect!.ScreenRect.Center.X, 3);
        slider.Value = -2f;
        Assert.Equal(1f, slider.Value);
        // Raising 0.9 to 1 when the range changed was not reported, only the two assignments were.
        Assert.Equal([3f, 1f], reported);
        Assert.Equal(1, log.Count("MinValue 3 lies above MaxValue 1", LogKind.Error));

        // NaN is refused and the previous end stays.
        slider.MaxValue = float.NaN;
        Assert.Equal(1f, slider.MaxValue);
    }
}
