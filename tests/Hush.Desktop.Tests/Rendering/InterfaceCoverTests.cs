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
}
