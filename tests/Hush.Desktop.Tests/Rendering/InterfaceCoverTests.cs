using System.Numerics;
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class InterfaceCoverTests
{
    private static Rect[] Cover(Hush.Runtime.Image image)
    {
        var into = new Rect[2];
        int count = InterfaceCover.Of(image, image.EffectiveColor, into);
        return into[..count];
    }

    /// <summary>Builds a canvas at 1280×720 and gives back what <paramref name="make"/> made on it.</summary>
    private static T OnCanvas<T>(Func<Transform, T> make)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var sim = new Simulation();
        T made = default!;
        sim.Build(() => made = make(UIFactory.Canvas().Transform));
        sim.Step(1);
        return made;
    }

    [Fact]
    public void An_opaque_button_hides_the_world_inside_its_rounded_corners_only()
    {
        var button = OnCanvas(root => UIFactory.Button(root, "Go", new Vector2(0.5f, 0.5f), new Vector2(300, 120), name: "Go"));
        var face = ControlImages.Named(button, "Go");
        var r = face.ScreenRect;
        float corner = 12 * face.RectTransform.PixelsPerUnit;

        var cover = Cover(face);

        Assert.True(cover.Length == 2, $"an opaque button should hide a cross of two rectangles, got {cover.Length}");
        foreach (var c in cover)
        {
            Assert.True(c.X >= r.X && c.Y >= r.Y && c.XMax <= r.XMax && c.YMax <= r.YMax, $"{c} reaches outside the button's {r}");
            // No corner square of the face is in it: the rounded corner leaves the world showing there.
            bool inCorner = c.X < r.X + corner && c.Y < r.Y + corner;
            Assert.False(inCorner, $"{c} takes in the top-left corner ({corner:0.0} px) of {r}");
            Assert.True(c.X == MathF.Floor(c.X) && c.Y == MathF.Floor(c.Y) && c.Width == MathF.Floor(c.Width), $"{c} is not in whole pixels");
        }
        float area = cover[0].Width * cover[0].Height;
        Assert.True(area > 0.5f * r.Width * r.Height, $"the middle of the button ({area:0} px of {r.Width * r.Height:0}) should be hidden");
    }

    public static TheoryData<Func<Transform, Hush.Runtime.Image>> Uncovering() =>
    [
        // See-through, as the panels behind the controls are.
        root => UIFactory.Image(root, Vector2.Zero, new Vector2(400, 400), UIFactory.PanelColor, name: "Panel"),
        // Turned: its pixels are not the rectangle's.
        root =>
        {
            var card = UIFactory.Image(root, new Vector2(0.5f, 0.5f), new Vector2(400, 200), Hush.Runtime.Color.White, name: "Card");
            card.Transform.LocalEulerAngles = new Vector3(0, 0, 8f);
            return card;
        },
        // Filled part way round.
        root =>
        {
            var dial = UIFactory.Image(root, Vector2.Zero, new Vector2(100, 100), Hush.Runtime.Color.White, name: "Dial");
            dial.FillMethod = FillMethod.Radial;
            dial.FillAmount = 0.75f;
            return dial;
        },
        // A slider's track is a thin strip along its middle, not its rectangle.
        root => ControlImages.Named(UIFactory.Slider(root, Vector2.Zero, new Vector2(500, 40), "Volume"), "Volume"),
    ];

    [Theory]
    [MemberData(nameof(Uncovering))]
    public void An_image_that_does_not_fill_its_rectangle_opaquely_hides_nothing(Func<Transform, Hush.Runtime.Image> make)
    {
        var image = OnCanvas(make);
        var cover = Cover(image);
        Assert.True(cover.Length == 0, $"{image.GameObject.Name} should hide none of the world, but hides {string.Join(", ", cover)}");
    }

    [Fact]
    public void An_opaque_flat_box_hides_the_whole_pixels_inside_it()
    {
        var box = OnCanvas(root => UIFactory.Image(root, Vector2.Zero, new Vector2(301, 151), Hush.Runtime.Color.Black, name: "Box"));
        var r = box.ScreenRect;
        var cover = Cover(box);
        Assert.True(cover.Length == 1, $"a flat box should hide one rectangle, got {cover.Length}");
        var c = cover[0];
        Assert.True(c.X == MathF.Ceiling(r.X) && c.XMax == MathF.Floor(r.XMax) && c.Y == MathF.Ceiling(r.Y) && c.YMax == MathF.Floor(r.YMax),
            $"{c} should be the whole pixels of {r}");
    }

    /// <summary>
    /// A 300×120 button in the middle of a 1280×720 canvas and a sheet made by <paramref name="sheet"/> (before
    /// or after it, so under or over it); whether the button's face counts as hidden.
    /// </summary>
    private static bool FaceHidden(Func<Transform, Hush.Runtime.Image> sheet, bool sheetFirst)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var sim = new Simulation();
        Button button = null!;
        sim.Build(() =>
        {
            var root = UIFactory.Canvas().Transform;
            if (sheetFirst) sheet(root);
            button = UIFactory.Button(root, "Go", new Vector2(0.5f, 0.5f), new Vector2(300, 120), name: "Go");
            if (!sheetFirst) sheet(root);
        });
        sim.Step(1);
        var ui = UI.System!;
        ui.PrepareDraw();
        var order = ui.DrawOrder;
        var covers = new Rect[16];
        var owners = new int[16];
        int count = InterfaceCover.Collect(order, covers, owners);
        var face = ControlImages.Named(button, "Go");
        int at = -1;
        for (int i = 0; i < order.Count; i++) if (ReferenceEquals(order[i], face)) at = i;
        Assert.True(at >= 0, "the button's face is not in the drawing order");
        return InterfaceCover.Hidden(InterfaceCover.Reach(face), at, covers.AsSpan(0, count), owners.AsSpan(0, count));
    }

    private static Func<Transform, Hush.Runtime.Image> Sheet(float width, float height, float alpha = 1) =>
        root => UIFactory.Image(root, new Vector2(0.5f, 0.5f), new Vector2(width, height), new Hush.Runtime.Color(0.2f, 0.2f, 0.2f, alpha), name: "Sheet");

    [Fact]
    public void A_control_wholly_under_a_later_opaque_sheet_is_not_drawn()
    {
        Assert.True(FaceHidden(Sheet(600, 400), sheetFirst: false), "a button under an opaque 600×400 sheet drawn after it should count as hidden");
    }

    public static TheoryData<string, Func<Transform, Hush.Runtime.Image>, bool> Showing() => new()
    {
        { "a sheet over half of it", Sheet(150, 400), false },
        // The button's shadow drops 4 units below it: a sheet 3 units wider on every side leaves its foot showing.
        { "a sheet only just larger", Sheet(306, 126), false },
        { "a see-through sheet", Sheet(600, 400, alpha: 0.9f), false },
        { "an opaque sheet drawn before it, under it", Sheet(600, 400), true },
    };

    [Theory]
    [MemberData(nameof(Showing))]
    public void A_control_that_may_show_is_drawn(string what, Func<Transform, Hush.Runtime.Image> sheet, bool sheetFirst)
    {
        Assert.False(FaceHidden(sheet, sheetFirst), $"a button with {what} should still be drawn");
    }

    [Fact]
    public void A_panel_is_left_open_only_under_the_opaque_controls_drawn_after_it()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var sim = new Simulation();
        Hush.Runtime.Image panel = null!, faint = null!;
        Button button = null!;
        sim.Build(() =>
        {
            var root = UIFactory.Canvas().Transform;
            panel = UIFactory.Image(root, new Vector2(0.5f, 0.5f), new Vector2(800, 600), UIFactory.PanelColor, name: "Panel");
            button = UIFactory.Button(panel.Transform, "Go", new Vector2(0.5f, 0.5f), new Vector2(300, 120), name: "Go");
            // A see-through sheet over the panel's corner covers nothing.
            faint = UIFactory.Image(panel.Transform, Vector2.Zero, new Vector2(200, 200), new Hush.Runtime.Color(0, 0, 0, 0.5f), name: "Faint");
        });
        sim.Step(1);
        var ui = UI.System!;
        ui.PrepareDraw();
        var order = ui.DrawOrder;
        var covers = new Rect[16];
        var owners = new int[16];
        int count = InterfaceCover.Collect(order, covers, owners);
        int At(Graphic g)
        {
            for (int i = 0; i < order.Count; i++) if (ReferenceEquals(order[i], g)) return i;
            throw new InvalidOperationException(g.GameObject.Name + " is not in the drawing order");
        }

        var into = new Rect[8];
        int overPanel = InterfaceCover.Over(panel.ScreenRect, At(panel), covers.AsSpan(0, count), owners.AsSpan(0, count), into);
        var face = ControlImages.Named(button, "Go");
        Assert.True(overPanel == 2, $"the button's face (a cross of two rectangles) should open the panel, found {overPanel} covers over it");
        foreach (var c in into[..overPanel])
            Assert.True(c.X >= face.ScreenRect.X && c.XMax <= face.ScreenRect.XMax && c.Y >= face.ScreenRect.Y && c.YMax <= face.ScreenRect.YMax,
                $"{c} lies outside the button's face {face.ScreenRect}");

        int overFace = InterfaceCover.Over(face.ScreenRect, At(face), covers.AsSpan(0, count), owners.AsSpan(0, count), into);
        Assert.True(overFace == 0, $"nothing opaque is drawn over the button's face, yet {overFace} covers were found over it");
        int overFaint = InterfaceCover.Over(faint.ScreenRect, At(panel), covers.AsSpan(0, count), owners.AsSpan(0, count), into);
        Assert.True(overFaint == 0, $"the see-through sheet's corner of the panel has no opaque control over it, yet {overFaint} covers were found");
    }
}
