/*
 * Checks which parts of the world an interface image hides, and when a control is itself hidden by
 * what is drawn over it. The first tests build one image on a canvas and hold the rectangles from
 * InterfaceCover.Of against its screen rectangle. The later ones lay out a button with a sheet,
 * gather the covers of the whole drawing order with Collect, and ask Hidden about the button's
 * face. Both ways set the screen size, build inside a Simulation and step it once before any
 * rectangle is read.
 */
using System.Numerics;
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class InterfaceCoverTests
{
    /// <summary>
    /// Of writes into the caller's array and returns how many rectangles it wrote. Two places are
    /// enough for the shapes tested here, a button's cross being the largest, and an empty result
    /// means that the image hides nothing.
    /// </summary>
    private static Rect[] Cover(Hush.Runtime.Image image)
    {
        var into = new Rect[2];
        int count = InterfaceCover.Of(image, image.EffectiveColor, into);
        return into[..count];
    }

    /// <summary>Builds a canvas at 1280×720 and gives back what <paramref name="make"/> made on it.</summary>
    private static T OnCanvas<T>(Func<Transform, T> make)
    {
        // The screen size is static and outlasts the test, so it is set before each build and not
        // taken as left by another test.
        Screen.Width = 1280;
        Screen.Height = 720;
        var sim = new Simulation();
        T made = default!;
        sim.Build(() => made = make(UIFactory.Canvas().Transform));
        // The controls exist after Build, but their screen rectangles are read only after this
        // step, once the canvas has been laid out.
        sim.Step(1);
        return made;
    }

    [Fact]
    public void An_opaque_button_hides_the_world_inside_its_rounded_corners_only()
    {
        var button = OnCanvas(root => UIFactory.Button(root, "Go", new Vector2(0.5f, 0.5f), new Vector2(300, 120), name: "Go"));
        var face = ControlImages.Named(button, "Go");
        var r = face.ScreenRect;
        // The corner radius is 12 interface units, while the cover is in pixels, so it is scaled
        // before the two are compared.
        float corner = 12 * face.RectTransform.PixelsPerUnit;

        var cover = Cover(face);

        // One rectangle cannot avoid all four rounded corners and still reach every edge; a cross
        // of two can, each arm stopping short of the corners.
        Assert.True(cover.Length == 2, $"an opaque button should hide a cross of two rectangles, got {cover.Length}");
        foreach (var c in cover)
        {
            Assert.True(c.X >= r.X && c.Y >= r.Y && c.XMax <= r.XMax && c.YMax <= r.YMax, $"{c} reaches outside the button's {r}");
            // No corner square of the face is in it: the rounded corner leaves the world showing there.
            bool inCorner = c.X < r.X + corner && c.Y < r.Y + corner;
            // A rectangle may start at the left edge or at the top edge, but not within the
            // corner's reach of both, since it would then take in the rounded corner.
            Assert.False(inCorner, $"{c} takes in the top-left corner ({corner:0.0} px) of {r}");
            Assert.True(c.X == MathF.Floor(c.X) && c.Y == MathF.Floor(c.Y) && c.Width == MathF.Floor(c.Width), $"{c} is not in whole pixels");
        }
        // Only the first rectangle is measured, so it must be the large one: alone it has to hide
        // more than half the face.
        float area = cover[0].Width * cover[0].Height;
        Assert.True(area > 0.5f * r.Width * r.Height, $"the middle of the button ({area:0} px of {r.Width * r.Height:0}) should be hidden");
    }

    /// <summary>
    /// Each row breaks one condition for hiding the world: full opacity, no rotation, a complete
    /// fill. The images are otherwise plain, so a failure points to the condition that was missed.
    /// </summary>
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
    ];

    [Theory]
    [MemberData(nameof(Uncovering))]
    public void An_image_that_does_not_fill_its_rectangle_opaquely_hides_nothing(Func<Transform, Hush.Runtime.Image> make)
    {
        var image = OnCanvas(make);
        var cover = Cover(image);
        Assert.True(cover.Length == 0, $"{image.GameObject.Name} should hide none of the world, but hides {string.Join(", ", cover)}");
    }

    /// <summary>
    /// The last value is the greatest thickness the cover may have, as a share of the rectangle's
    /// shorter side. For the slider, 40 units thick, 0.34 allows 13.6 units.
    /// </summary>
    public static TheoryData<string, Func<Transform, Hush.Runtime.Image>, float> Pills() => new()
    {
        // A slider's track is a strip a third as thick as the slider, along its middle, not its rectangle.
        { "a slider's track", root => ControlImages.Named(UIFactory.Slider(root, new Vector2(0.5f, 0.5f), new Vector2(500, 40), "Volume"), "Volume"), 0.34f },
        { "a scroll bar running down", root => ControlImages.Named(UIFactory.ScrollBar(root, new Vector2(0.5f, 0.5f), new Vector2(36, 600), vertical: true, "Scroll"), "Scroll"), 1 },
        {
            "a scroll bar's handle, inset in its track", root =>
            {
                var scroll = UIFactory.ScrollBar(root, new Vector2(0.5f, 0.5f), new Vector2(576, 36), vertical: false, "Scroll");
                scroll.HandleSize = 0.3f;
                return scroll.HandleRect!.GetComponent<Hush.Runtime.Image>()!;
            },
            // Inset in the track: thinner than the bar its rectangle spans.
            0.9f
        },
    };

    [Theory]
    [MemberData(nameof(Pills))]
    public void An_opaque_pill_hides_the_world_between_its_round_ends_only(string what, Func<Transform, Hush.Runtime.Image> make, float thickest)
    {
        var image = OnCanvas(make);
        var r = image.ScreenRect;
        // The pill runs along its longer side, and the checks below swap width and height by this,
        // so one set of them serves both directions.
        bool across = r.Width >= r.Height;

        var cover = Cover(image);

        Assert.True(cover.Length == 1, $"{what} should hide one rectangle between its ends, got {cover.Length}");
        var c = cover[0];
        Assert.True(c.X >= r.X && c.Y >= r.Y && c.XMax <= r.XMax && c.YMax <= r.YMax, $"{c} reaches outside the rectangle of {what}, {r}");
        float thickness = across ? c.Height : c.Width, side = across ? r.Height : r.Width;
        // The extra pixel leaves room for rounding to whole pixels.
        Assert.True(thickness <= side * thickest + 1, $"{c} is {thickness:0.0} px thick, more than the pill {what} draws in {side:0.0} px");
        // The round ends take half the pill's thickness at each end, at least half the cover's.
        float from = across ? c.X - r.X : c.Y - r.Y, to = across ? r.XMax - c.XMax : r.YMax - c.YMax;
        Assert.True(from >= thickness / 2 && to >= thickness / 2, $"{c} takes in a round end of {what}: {from:0.0} px from one end, {to:0.0} from the other");
        float length = across ? c.Width : c.Height, span = across ? r.Width : r.Height;
        // Guards against a cover that is correct but useless: the ends may take at most one full
        // side each. A 500×40 slider must hide more than 500 - 80 = 420 units of its length.
        Assert.True(length > span - 2 * side, $"{what} should hide most of its length between its ends, hides {length:0.0} of {span:0.0} px");
    }

    [Fact]
    public void An_opaque_flat_box_hides_the_whole_pixels_inside_it()
    {
        var box = OnCanvas(root => UIFactory.Image(root, Vector2.Zero, new Vector2(301, 151), Hush.Runtime.Color.Black, name: "Box"));
        var r = box.ScreenRect;
        var cover = Cover(box);
        Assert.True(cover.Length == 1, $"a flat box should hide one rectangle, got {cover.Length}");
        var c = cover[0];
        // Near edges round up and far edges down, so a pixel only partly under the box is left
        // out: a box from 10.3 to 20.8 would cover 11 to 20.
        Assert.True(c.X == MathF.Ceiling(r.X) && c.XMax == MathF.Floor(r.XMax) && c.Y == MathF.Ceiling(r.Y) && c.YMax == MathF.Floor(r.YMax),
            $"{c} should be the whole pixels of {r}");
    }

    /// <summary>
    /// A 300×120 button in the middle of a 1280×720 canvas and a sheet made by <paramref name="sheet"/> (before
    /// or after it, so under or over it); whether the button's face counts as hidden.
    /// </summary>
    private static bool FaceHidden(Func<Transform, Hush.Runtime.Image> sheet, bool sheetFirst)
    {
        Button button = null!;
        var drawn = Drawn(root =>
        {
            // What is made later on the canvas is drawn later, so the moment the sheet is made
            // decides whether it lies under or over the button.
            if (sheetFirst) sheet(root);
            button = UIFactory.Button(root, "Go", new Vector2(0.5f, 0.5f), new Vector2(300, 120), name: "Go");
            if (!sheetFirst) sheet(root);
        });
        var face = ControlImages.Named(button, "Go");
        // Reach is asked about and not the screen rectangle, because the button's shadow drops
        // below its face and would still show. The face's place in the drawing order lets Hidden
        // tell covers drawn after it from those drawn before.
        return InterfaceCover.Hidden(InterfaceCover.Reach(face), drawn.At(face), drawn.Covers, drawn.Owners);
    }

    /// <summary>An interface on a 1280×720 canvas, laid out, with what its opaque images cover.</summary>
    private sealed class DrawnInterface(IReadOnlyList<Graphic> order, Rect[] covers, int[] owners, int count)
    {
        /// <summary>
        /// The arrays are larger than what was collected, so both are cut to the count; the entries
        /// behind it are unused and must not pass for covers.
        /// </summary>
        public ReadOnlySpan<Rect> Covers => covers.AsSpan(0, count);
        public ReadOnlySpan<int> Owners => owners.AsSpan(0, count);

        /// <summary>
        /// Finds the graphic by identity, as the place is compared with the owners. A missing one
        /// throws, since a made-up place would give Hidden a meaningless question.
        /// </summary>
        public int At(Graphic graphic)
        {
            for (int i = 0; i < order.Count; i++) if (ReferenceEquals(order[i], graphic)) return i;
            throw new InvalidOperationException(graphic.GameObject.Name + " is not in the drawing order");
        }
    }

    private static DrawnInterface Drawn(Action<Transform> build)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var sim = new Simulation();
        sim.Build(() => build(UIFactory.Canvas().Transform));
        sim.Step(1);
        var ui = UI.System!;
        // PrepareDraw has to come before DrawOrder is read, so that the covers and the places
        // looked up later belong to the same order.
        ui.PrepareDraw();
        var covers = new Rect[16];
        var owners = new int[16];
        // Fills the two arrays side by side: owners[i] is the place in the drawing order of the
        // image that covers[i] came from.
        int count = InterfaceCover.Collect(ui.DrawOrder, covers, owners);
        return new DrawnInterface(ui.DrawOrder, covers, owners, count);
    }

    /// <summary>
    /// Gives back a maker, not an image, because FaceHidden decides when to run it. The sheet is
    /// centred like the button, so any extra size is split evenly between opposite sides.
    /// </summary>
    private static Func<Transform, Hush.Runtime.Image> Sheet(float width, float height, float alpha = 1) =>
        root => UIFactory.Image(root, new Vector2(0.5f, 0.5f), new Vector2(width, height), new Hush.Runtime.Color(0.2f, 0.2f, 0.2f, alpha), name: "Sheet");

    [Fact]
    public void A_control_wholly_under_a_later_opaque_sheet_is_not_drawn()
    {
        // The sheet reaches 150 units past the button at the left and right and 140 above and
        // below, well beyond its shadow.
        Assert.True(FaceHidden(Sheet(600, 400), sheetFirst: false), "a button under an opaque 600×400 sheet drawn after it should count as hidden");
    }

    /// <summary>
    /// Each row spoils one thing the hidden case needs: enough width, room for the shadow, full
    /// opacity, or being drawn later. The 150-unit sheet, for one, leaves 75 units of the button
    /// showing on either side.
    /// </summary>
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
        // The costlier mistake is tested here: a control wrongly counted as hidden vanishes from
        // the screen, while one wrongly drawn only wastes work.
        Assert.False(FaceHidden(sheet, sheetFirst), $"a button with {what} should still be drawn");
    }
}
