/*
 * Checks that a panel fitted to its label is drawn only while the label has text. One frame runs
 * per check, and visibility is sampled inside the draw callback, after PrepareDraw has settled the
 * layout.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class BackdropTests
{
    [Fact]
    public void A_backdrop_that_hides_when_empty_shows_only_behind_text_and_fits_it()
    {
        var scene = new UiTestScene();
        Image backdrop = null!;
        Label label = null!;
        scene.Sim.Build(() =>
        {
            backdrop = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(10, 10), new Color(0, 0, 0, 0.6f));
            label = UIFactory.Label(backdrop.Transform, "", Vector2.Zero, Vector2.Zero, fontSize: 20);
            var fitter = backdrop.GameObject.AddComponent<ContentSizeFitter>();
            fitter.Padding = new Vector2(12, 4);
            fitter.HideWhenEmpty = true;
        });

        bool Drawn()
        {
            bool shown = false;
            scene.Sim.Step(draw: () =>
            {
                // The backdrop must pass both tests here, since being active does not prove that
                // it is in the draw list.
                scene.System.PrepareDraw();
                shown = backdrop.IsActiveAndEnabled && scene.System.DrawOrder.Contains(backdrop);
            });
            return shown;
        }

        Assert.False(Drawn(), "no backdrop behind an empty line");
        label.Text = "The key turned.";
        Assert.True(Drawn(), "the backdrop shows behind a message");
        var text = label.Measure(float.PositiveInfinity);
        // Padding of 12 applies on both sides, so the width is the rounded-up text width plus 24.
        Assert.Equal(MathF.Ceiling(text.X) + 24, backdrop.RectTransform.Size.X, 3);
        label.Text = string.Empty;
        Assert.False(Drawn(), "the backdrop goes with the message");
    }
}
