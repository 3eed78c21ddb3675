/*
 * Checks the arithmetic that turns anchors, pivots and canvas scale into pixel rectangles. Most
 * tests set the static Screen size, change a canvas or RectTransform property and read ScaleFactor
 * or ScreenRect back without running a frame, so those values have to be current whenever they are
 * read. The canvas is laid out for 1920x1080, where its scale is 1, and other window sizes give
 * the scales in the data rows.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class LayoutTests
{
    [Theory]
    // window, match: the factor blends the width and height ratios in log space
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0f, 0.5f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421f)]
    public void Canvas_scale_follows_the_window_by_the_match(int width, int height, float match, float expected)
    {
        var scene = new UiTestScene();
        Screen.Width = width;
        Screen.Height = height;
        scene.Canvas.MatchWidthOrHeight = match;
        // At 3840x1080 the width ratio is 2 and the height ratio 1. Match 0 takes the width, match
        // 1 the height, and 0.5 gives the square root of 2 * 1, about 1.41421.
        Assert.True(Math.Abs(scene.Canvas.ScaleFactor - expected) < 1e-3f, $"expected scale {expected}, got {scene.Canvas.ScaleFactor}");
    }

    [Theory]
    // window, the area kept on screen -> the scale: the blend where it leaves room, else what makes that area fit
    [InlineData(1920, 1080, 0f, 0f, 1f)]
    [InlineData(1920, 1080, 1180f, 700f, 1f)]
    [InlineData(720, 1280, 0f, 0f, 0.66667f)]
    [InlineData(720, 1280, 1180f, 700f, 0.61017f)]
    [InlineData(2560, 1080, 1180f, 1200f, 0.9f)]
    [InlineData(1080, 2400, 1180f, 0f, 0.91525f)]
    public void A_canvas_scales_down_to_keep_its_area_on_screen(int width, int height, float keepX, float keepY, float expected)
    {
        var scene = new UiTestScene();
        Screen.Width = width;
        Screen.Height = height;
        // The area only ever caps the blended scale, and 0 leaves an axis free. At 720x1280 the
        // blend is 0.66667, but 1180 units across need 720 / 1180 = 0.61017, so that is used. At
        // 1920x1080 the area already fits and the scale stays 1.
        scene.Canvas.KeepOnScreen = new Vector2(keepX, keepY);
        Assert.True(Math.Abs(scene.Canvas.ScaleFactor - expected) < 1e-3f, $"expected scale {expected}, got {scene.Canvas.ScaleFactor}");
        // Window pixels divided by the scale give the canvas units visible across, with half a
        // unit allowed for rounding.
        if (keepX > 0) Assert.True(width / scene.Canvas.ScaleFactor >= keepX - 0.5f, $"{keepX} units should fit across {width} pixels");
    }

    [Theory]
    // the element's top inset (reference units of the outer canvas) -> the inner canvas's scale at 1280x720
    [InlineData(0f, 0.66667f)]
    [InlineData(270f, 0.5f)]
    [InlineData(540f, 0.33333f)]
    public void A_canvas_inside_an_element_keeps_its_area_inside_that_element(float topInset, float expected)
    {
        var scene = new UiTestScene();
        Screen.Width = 1280;
        Screen.Height = 720;
        var area = scene.Box("area", 0, 0, 0, 0);
        // The area fills the outer canvas except for the inset. At 1280x720 the outer scale is
        // 2/3, so an inset of 270 takes 180 pixels and leaves 540.
        area.RectTransform.Stretch(top: topInset);
        var panel = scene.Box("panel", 0, 0, 400, 1080, area.Transform);
        var inner = panel.GameObject.AddComponent<Canvas>();
        // The inner canvas has to fit its 1080 units into the area and not the window: 540 / 1080
        // = 0.5. The width of 400 units is never the tighter limit here.
        inner.KeepOnScreen = new Vector2(400, 1080);
        Assert.True(Math.Abs(inner.ScaleFactor - expected) < 1e-3f, $"with the area {topInset} units below the top expected scale {expected}, got {inner.ScaleFactor}");
        Assert.True(panel.RectTransform.ScreenRect.Height <= area.RectTransform.ScreenRect.Height + 0.5f,
                    $"the panel at {panel.RectTransform.ScreenRect} should fit in its area at {area.RectTransform.ScreenRect}");
    }

    /// <summary>
    /// The pivot sits at the anchor point plus the scaled position. In the third row that is (1280
    /// - 20, 720 - 40), and taking off the 200x100 size gives (1060, 580). Between spread anchors
    /// the size delta is added to the span, so in the fourth row -60 makes the width 1280 - 40 =
    /// 1240.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> expected rect at 1280x720 (scale 2/3)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 150f, 540f, 310f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 30f, 60f, 300f, 150f, 20f, 40f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -30f, -60f, 300f, 150f, 1060f, 580f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -60f, -30f, 20f, 10f, 1240f, 700f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 150f, 0f, 620f, 1280f, 100f)]
    public void Rect_is_computed_top_left_origin_y_down(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var scene = new UiTestScene();
        Screen.Width = 1280;
        Screen.Height = 720;
        var image = scene.Box("box", 0, 0, 10, 10);
        var rt = image.RectTransform;
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        var r = rt.ScreenRect;
        // Compared with a tolerance, because a scale of 2/3 has no exact float value.
        Assert.True(Near(r.X, x) && Near(r.Y, y) && Near(r.Width, w) && Near(r.Height, h), $"expected ({x},{y},{w},{h}), got {r}");
    }

    [Fact]
    public void A_child_follows_its_parent_and_the_window_size_without_stale_cache()
    {
        var scene = new UiTestScene();
        var parent = scene.Box("parent", 100, 100, 400, 400);
        var child = scene.Box("child", 10, 20, 50, 50, parent.Transform);
        Assert.Equal(new Rect(110, 120, 50, 50), child.ScreenRect);

        // Only the parent moves, and the child is read at once: its rectangle has to be worked out
        // again although nothing on the child itself changed.
        parent.RectTransform.AnchoredPosition = new Vector2(200, 100);
        Assert.Equal(new Rect(210, 120, 50, 50), child.ScreenRect);

        Screen.Width = 960;
        Screen.Height = 540;
        // Half the window size halves the scale, so (210, 120, 50, 50) becomes (105, 60, 25, 25).
        Assert.Equal(new Rect(105, 60, 25, 25), child.ScreenRect);

        var other = scene.Box("other", 0, 0, 10, 10);
        // Passing false keeps the child's local offset of (10, 20) under the new parent, which at
        // scale 0.5 puts it at (5, 10).
        child.Transform.SetParent(other.Transform, false);
        Assert.Equal(new Rect(5, 10, 25, 25), child.ScreenRect);
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) < 0.01f;
}
