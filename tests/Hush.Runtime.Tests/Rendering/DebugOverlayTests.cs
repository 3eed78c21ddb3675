/*
 * Checks the list of labels that DebugOverlay collects during a frame: which size and colour each
 * overload records, what an unusable size becomes, and that stepping the simulation empties the
 * list.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Rendering;

public class DebugOverlayTests
{
    [Fact]
    public void A_label_keeps_the_size_and_colour_it_asked_for()
    {
        var sim = new Simulation();
        Screen.Width = 1280; Screen.Height = 720;
        var amber = new Color(1f, 0.8f, 0.2f, 0.9f);
        // Integer division makes 720 / 50 equal 14, not 14.4, which is why the first label is
        // expected at exactly 14f.
        DebugOverlay.Label(new Rect(0, 0, 1280, 14), "16.7 ms (60 fps)", 720 / 50, amber);
        DebugOverlay.Label(new Rect(0, 20, 100, 20), "plain");
        DebugOverlay.Label("stacked");

        var labels = DebugOverlay.Labels;
        Assert.Equal(3, labels.Count);
        Assert.Equal((14f, amber), (labels[0].FontSize, labels[0].Color));
        Assert.Equal((DebugOverlay.FontSize, Color.White), (labels[1].FontSize, labels[1].Color));
        Assert.Equal((DebugOverlay.FontSize, Color.White), (labels[2].FontSize, labels[2].Color));
        // Labels last for one frame, so a caller has to issue them again after each step.
        sim.Step();
        Assert.Empty(DebugOverlay.Labels);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_unusable_size_falls_back_to_the_default(float size)
    {
        _ = new Simulation();
        DebugOverlay.Label(new Rect(0, 0, 10, 10), "x", size, Color.Red);
        var label = Assert.Single(DebugOverlay.Labels);
        Assert.Equal(DebugOverlay.FontSize, label.FontSize);
        Assert.Equal(Color.Red, label.Color);
    }
}
