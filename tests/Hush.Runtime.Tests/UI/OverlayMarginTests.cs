/*
 * Checks where DebugOverlay puts its labels: those given a rectangle are moved clear of the margin
 * and the reserved area, those given only text stack in a column. Each test builds a UiTestScene
 * first, adds labels, then reads their final rectangles from DebugOverlay.Labels by the order of
 * adding. The overlay is static, so its state outlives a test, and building the next scene is what
 * resets it.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class OverlayMarginTests
{
    [Theory]
    [InlineData(0f, 0f, 1920f, 21f)]        // the frame counter: top-left, as wide as the screen
    [InlineData(-30f, -5f, 100f, 20f)]
    [InlineData(1900f, 500f, 200f, 20f)]
    public void Placed_labels_keep_the_margin_off_every_edge(float x, float y, float width, float height)
    {
        _ = new UiTestScene();
        DebugOverlay.Label(new Rect(x, y, width, height), "text");
        var rect = DebugOverlay.Labels[0].Rect;
        Assert.True(rect.X >= DebugOverlay.Margin && rect.Y >= DebugOverlay.Margin, $"{rect} reaches into the margin at the top or left");
        // A label that starts close to the right edge, as the one at 1900 does, may have no room
        // before the margin, so a width of exactly 1 is accepted as well.
        Assert.True(rect.XMax <= Screen.Width - DebugOverlay.Margin || rect.Width == 1, $"{rect} reaches into the margin at the right");
        Assert.Equal(height, rect.Height);
    }

    [Fact]
    public void A_label_placed_in_the_top_left_corner_sends_the_automatic_ones_below_it()
    {
        _ = new UiTestScene();
        DebugOverlay.Label(new Rect(0, 0, Screen.Width, 21), "16.7 ms (60 fps)", 21, Color.White);
        DebugOverlay.Label("\n [Log] : hello");
        var labels = DebugOverlay.Labels;
        // The column continues exactly at the bottom edge of the corner label, with no gap.
        Assert.Equal(labels[0].Rect.YMax, labels[1].Rect.Y);
        Assert.Equal(DebugOverlay.Margin, labels[1].Rect.X);
    }

    [Fact]
    public void A_label_placed_elsewhere_leaves_the_automatic_column_where_it_starts()
    {
        _ = new UiTestScene();
        DebugOverlay.Label(new Rect(1000, 0, 400, 30), "reading");
        DebugOverlay.Label("line");
        Assert.Equal(DebugOverlay.Margin, DebugOverlay.Labels[1].Rect.Y);
    }

    [Fact]
    public void Labels_in_the_rows_of_the_reserved_corner_start_beside_it_and_stay_apart()
    {
        _ = new UiTestScene();
        DebugOverlay.Reserved = new Rect(24, 24, 96, 96); // the pause button
        DebugOverlay.Label(new Rect(0, 0, Screen.Width, 21), "16.7 ms (60 fps)", 21, Color.White);
        DebugOverlay.Label("\n [Log] : hello");
        // The reserved corner ends at 24 + 96 = 120 both ways. This label starts at 300, shares no
        // row with it, and so goes back to the plain margin.
        DebugOverlay.Label(new Rect(0, 300, 400, 20), "below the corner");
        var labels = DebugOverlay.Labels;

        Assert.True(labels[0].Rect.X >= 120 + DebugOverlay.Margin, "the counter is beside the button: " + labels[0].Rect);
        Assert.True(labels[1].Rect.X >= 120 + DebugOverlay.Margin, "the log is beside the button: " + labels[1].Rect);
        Assert.True(labels[1].Rect.Y >= labels[0].Rect.YMax, "the log starts under the counter: " + labels[1].Rect);
        Assert.Equal(DebugOverlay.Margin, labels[2].Rect.X);
    }

    [Fact]
    public void Automatic_labels_go_below_an_element_they_keep_clear_of_and_back_up_once_it_hides()
    {
        var scene = new UiTestScene();
        // A line across the screen hanging under the counter's row, as a subtitle over the pause menu does.
        var band = scene.Box("band", 40, 40, 1840, 120);
        scene.Sim.Build(() => band.GameObject.AddComponent<OverlayReserve>().Below = true);
        // The step lets the new component take effect before labels are placed.
        scene.Sim.Step();

        DebugOverlay.Label("\n [Log] : one\n [Log] : two");
        DebugOverlay.Label("\n [Log] : three");
        var labels = DebugOverlay.Labels;
        var line = band.RectTransform.ScreenRect;
        Assert.True(labels[0].Rect.Y >= line.YMax, $"the log at {labels[0].Rect} should start below the line at {line}");
        Assert.True(labels[1].Rect.Y >= labels[0].Rect.YMax, $"the next label at {labels[1].Rect} should follow the first at {labels[0].Rect}");

        band.GameObject.SetActive(false);
        // After this step Labels[0] is the label added next, not one from the frame before.
        scene.Sim.Step();
        DebugOverlay.Label("\n [Log] : one");
        Assert.Equal(DebugOverlay.Margin, DebugOverlay.Labels[0].Rect.Y);
    }

    [Fact]
    public void A_fresh_engine_reserves_no_corner()
    {
        _ = new UiTestScene();
        // Were this corner kept, the label below would have to start to the right of 200.
        DebugOverlay.Reserved = new Rect(0, 0, 200, 200);
        _ = new UiTestScene();
        DebugOverlay.Label(new Rect(0, 0, 100, 20), "reading");
        Assert.Equal(DebugOverlay.Margin, DebugOverlay.Labels[0].Rect.X);
    }
}
