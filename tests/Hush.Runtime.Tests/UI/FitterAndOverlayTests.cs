/*
 * Checks how panels size themselves to text, how the approximate measurer wraps it, and how long
 * debug overlay labels live. The fitter tests change a label's text and compare the panel with the
 * measured size plus padding. Where the timing inside a frame matters, rectangles and counts are
 * captured in the draw callback after PrepareDraw, because that is the state that reaches the
 * screen.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class FitterAndOverlayTests
{
    /// <summary>Writes the text late in the frame, after the interface system's own pass.</summary>
    private sealed class LateWriter : Behaviour
    {
        public Label? Target;
        /// <summary>
        /// Copied to the target again in every LateUpdate, so a test sets it before the step whose
        /// drawing it wants to check.
        /// </summary>
        public string Next = "";
        protected override void LateUpdate() { if (Target != null) Target.Text = Next; }
    }

    [Fact]
    public void A_panel_fits_a_label_changed_late_in_the_same_frame_before_it_is_drawn()
    {
        var scene = new UiTestScene();
        ContentSizeFitter fitter = null!;
        Label label = null!;
        LateWriter writer = null!;
        scene.Sim.Build(() =>
        {
            var panel = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(10, 10), Color.Black);
            label = UIFactory.Label(panel.Transform, "", Vector2.Zero, Vector2.Zero, fontSize: 20);
            fitter = panel.GameObject.AddComponent<ContentSizeFitter>();
            fitter.Padding = new Vector2(10, 5);
            writer = panel.GameObject.AddComponent<LateWriter>();
            writer.Target = label;
        });

        // The same panel is reused for all the texts, so it has to shrink as well as grow: the
        // last text is narrower than the one before but taller.
        foreach (var text in new[] { "short", "a much longer line of text", "two\nlines" })
        {
            writer.Next = text;
            Rect drawnPanel = default, drawnLabel = default;
            scene.Sim.Step(draw: () =>
            {
                // The text changed in LateUpdate, so the fit has to be brought up to date here.
                // Without it the panel would be drawn at the previous text's size.
                scene.System.PrepareDraw();
                drawnPanel = fitter.GetComponent<RectTransform>()!.ScreenRect;
                drawnLabel = label.ScreenRect;
            });
            var need = ApproximateTextMeasurer.Instance.Measure(text, 20, float.PositiveInfinity);
            // Padding of (10, 5) counts on both sides, adding 20 to the rounded-up width and 10 to
            // the rounded-up height.
            Assert.Equal(MathF.Ceiling(need.X) + 20, drawnPanel.Width, 3);
            Assert.Equal(MathF.Ceiling(need.Y) + 10, drawnPanel.Height, 3);
            // The label fills the panel inside the padding, so it starts 10 to the right and 5
            // down from the panel's corner.
            Assert.Equal(new Rect(drawnPanel.X + 10, drawnPanel.Y + 5, drawnPanel.Width - 20, drawnPanel.Height - 10), drawnLabel);
        }
    }

    [Fact]
    public void A_width_limit_wraps_the_text_and_grows_the_panel_downwards()
    {
        var scene = new UiTestScene();
        ContentSizeFitter fitter = null!;
        scene.Sim.Build(() =>
        {
            var panel = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(10, 10), Color.Black);
            UIFactory.Label(panel.Transform, "one two three four five six", Vector2.Zero, Vector2.Zero, fontSize: 20);
            fitter = panel.GameObject.AddComponent<ContentSizeFitter>();
            fitter.MaxWidth = 100;
        });
        scene.Sim.Step();
        var size = fitter.GetComponent<RectTransform>()!.Size;
        Assert.True(size.X <= 100, $"width {size.X} over the limit");
        // A line is 1.2 times the font size, so 20 gives 24 and three lines need 72.
        Assert.True(size.Y >= 3 * 24, $"height {size.Y} should hold three or more lines");
    }

    /// <summary>
    /// Lines are 12 high at font size 10, so the expected height tells the number of lines: 36
    /// means that eight letters took three lines of at most three.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0f, 0f)]
    [InlineData("abcd", 10, 22f, 12f)]
    [InlineData("ab cd", 10, 17f, 24f)]       // 3 characters fit a line of 17: the words go on two lines
    [InlineData("abcdefgh", 10, 17f, 36f)]    // a long word breaks where the line ends
    [InlineData("ab\ncd ef", 10, 28f, 24f)]
    public void Approximate_measurer_wraps_between_words(string text, float fontSize, float wrap, float expectedHeight)
    {
        // A wrap of 0 in the data means no limit, which the measurer takes as positive infinity.
        var size = ApproximateTextMeasurer.Instance.Measure(text, fontSize, wrap > 0 ? wrap : float.PositiveInfinity);
        Assert.Equal(expectedHeight, size.Y, 3);
        if (wrap > 0) Assert.True(size.X <= wrap + 1e-3f, $"width {size.X} over {wrap}");
    }

    [Fact]
    public void Overlay_labels_last_one_frame_and_automatic_ones_stack()
    {
        var scene = new UiTestScene();
        DebugOverlay.Label("fps 60");
        DebugOverlay.Label("line\nline");
        DebugOverlay.Label(new Rect(5, 5, 100, 20), "fixed");
        var labels = DebugOverlay.Labels;
        Assert.Equal(3, labels.Count);
        // Automatic labels stack without a gap, each starting where the one before ends, and a
        // label's height grows with its line breaks.
        Assert.Equal(labels[0].Rect.YMax, labels[1].Rect.Y);
        Assert.Equal(2 * DebugOverlay.LineHeight, labels[1].Rect.Height);

        scene.Sim.Step();
        Assert.Empty(DebugOverlay.Labels);

        int drawn = 0;
        // The hook adds its label while the frame is being prepared for drawing. The count is
        // taken in the draw callback because the label is gone once the frame ends.
        DebugOverlay.Drawing.Add(() => DebugOverlay.Label("from the hook"));
        scene.Sim.Step(draw: () =>
        {
            scene.System.PrepareDraw();
            drawn = DebugOverlay.Labels.Count;
        });
        Assert.Equal(1, drawn);
    }
}
