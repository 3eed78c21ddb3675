namespace Hush.Desktop.Tests.Rendering;

/// <summary>
/// The picture stays what it was while the drawing gets faster: fixed views against pictures the game drew
/// and kept, and the passes (vignette, blur, gamma) still doing their work.
/// </summary>
public class GoldenImageTests(GoldenViews views) : IClassFixture<GoldenViews>
{
    // Rounding in a different order of drawing or blending moves a channel by a step or two; geometry drawn
    // another way may move an edge pixel entirely. More than that is a changed picture.
    private const int ChannelTolerance = 6;
    private const double StrayPixelShare = 0.002;
    private const double MeanTolerance = 0.5;

    public static TheoryData<GoldenView> Views() => [.. Enum.GetValues<GoldenView>()];

    [Fact]
    public void Every_view_has_a_way_to_draw_it()
    {
        foreach (var view in Enum.GetValues<GoldenView>()) Assert.True(GoldenViews.Table.ContainsKey(view), view + " has no entry in the table of views");
    }

    [DisplayTheory]
    [MemberData(nameof(Views))]
    public void A_fixed_view_draws_as_its_kept_picture(GoldenView view)
    {
        var drawn = views.Drawn(view);
        string keptPath = GoldenViews.KeptPath(view);
        Assert.True(File.Exists(keptPath), "no kept picture at " + keptPath + "; make it with HUSH_WRITE_GOLDEN=1");
        var kept = PngImage.Read(File.ReadAllBytes(keptPath));
        Assert.Equal((kept.Width, kept.Height), (drawn.Width, drawn.Height));

        var d = Difference.Of(kept, drawn, ChannelTolerance);
        Assert.True(d.Within(kept), $"{view} differs from its kept picture: {d}; drawn now: {(d.Within(kept) ? "" : views.Keep(view))}");
    }

    // Under a full blur the world is drawn only at the blur's working size and the composite reads only the
    // blurred copy; a blur a hair short of full takes the window-sized picture and mixes: the two must agree.
    // The small picture takes one sample a texel where the large one averaged a few, so a small bright thing
    // may come out a little brighter or dimmer over a few hundred pixels; a picture turned, shifted or
    // scaled wrongly is off by far more, and everywhere.
    public static TheoryData<string, string[], string> FullBlurViews() => new()
    {
        { "Gallery", [], "640x360" },
        // The close-up over the room composites the room behind the box, at a size the working images do not divide.
        { "Sandbox", ["--use", "MusicBox"], "641x363" },
    };

    [DisplayTheory]
    [MemberData(nameof(FullBlurViews))]
    public void A_full_blur_drawn_small_looks_as_one_drawn_at_the_windows_size(string scene, string[] arguments, string size)
    {
        string name = scene + size;
        var small = views.Draw(name + "FullBlur", scene, [.. arguments, "--blur", "1"], size: size);
        var large = views.Draw(name + "NearlyFullBlur", scene, [.. arguments, "--blur", "0.998"], size: size);
        var d = Difference.Of(large, small, ChannelTolerance);
        bool close = d.Stray <= 0.005 * large.Width * large.Height && d.Mean <= MeanTolerance && d.Worst <= 4 * ChannelTolerance;
        Assert.True(close, $"{scene} at {size}: the full blur drawn from the small picture differs from the one drawn from the window-sized picture: {d}");
    }

    [DisplayFact]
    public void The_vignette_darkens_the_edge_of_the_world_and_leaves_its_middle()
    {
        var plain = views.Drawn(GoldenView.Gallery);
        var dark = views.Drawn(GoldenView.GalleryVignette);
        // The ceiling above the lamp, at the top edge, and the table in the middle: both world, no interface.
        var edge = new Area(250, 0, 330, 10);
        var middle = new Area(300, 170, 340, 190);
        double before = edge.Luma(plain), after = edge.Luma(dark);
        Assert.True(after < before * 0.8, $"the top edge went from {before:0.0} to {after:0.0}: the vignette did not darken it");
        double shift = Math.Abs(middle.Luma(dark) - middle.Luma(plain));
        Assert.True(shift < 1.5, $"the middle of the picture moved by {shift:0.00} under the vignette");
    }

    [DisplayFact]
    public void The_blur_softens_the_world_and_not_the_interface()
    {
        var plain = views.Drawn(GoldenView.Gallery);
        var soft = views.Drawn(GoldenView.GalleryBlurred);
        var world = new Area(240, 60, 450, 250);
        double sharp = world.Contrast(plain), blurred = world.Contrast(soft);
        Assert.True(blurred < sharp * 0.6, $"the world's local contrast went from {sharp:0.00} to {blurred:0.00}: not blurred");
        // The panel lets a little of the world through; its text stays as sharp.
        var title = new Area(20, 20, 200, 40);
        double text = title.Contrast(plain), textOverBlur = title.Contrast(soft);
        Assert.True(Math.Abs(textOverBlur - text) < text * 0.02, $"the interface's text went from {text:0.00} to {textOverBlur:0.00} in contrast under the blur");
    }

    [DisplayFact]
    public void Gamma_above_neutral_brightens_the_picture()
    {
        var neutral = views.Drawn(GoldenView.SandboxBedroom);
        var bright = views.Drawn(GoldenView.SandboxBrightGamma);
        var room = new Area(100, 60, 540, 300);
        double before = room.Luma(neutral), after = room.Luma(bright);
        Assert.True(after > before * 1.15, $"the room went from {before:0.0} to {after:0.0} under a brighter gamma");
    }

    private readonly record struct Area(int X0, int Y0, int X1, int Y1)
    {
        public double Luma(PngImage image)
        {
            double sum = 0;
            for (int y = Y0; y < Y1; y++) for (int x = X0; x < X1; x++) sum += LumaAt(image, x, y);
            return sum / ((X1 - X0) * (Y1 - Y0));
        }

        /// <summary>The mean brightness step between neighbours across: high for a sharp picture.</summary>
        public double Contrast(PngImage image)
        {
            double sum = 0;
            for (int y = Y0; y < Y1; y++) for (int x = X0; x < X1 - 1; x++) sum += Math.Abs(LumaAt(image, x + 1, y) - LumaAt(image, x, y));
            return sum / ((X1 - X0 - 1) * (Y1 - Y0));
        }

        private static double LumaAt(PngImage image, int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return 0.2126 * image.Rgba[i] + 0.7152 * image.Rgba[i + 1] + 0.0722 * image.Rgba[i + 2];
        }
    }

    private readonly record struct Difference(int Stray, double Mean, int Worst, int WorstX, int WorstY)
    {
        public static Difference Of(PngImage a, PngImage b, int tolerance)
        {
            int stray = 0, worst = 0, worstAt = 0;
            long total = 0;
            for (int p = 0; p < a.Width * a.Height; p++)
            {
                int most = 0;
                for (int c = 0; c < 3; c++)
                {
                    int d = Math.Abs(a.Rgba[p * 4 + c] - b.Rgba[p * 4 + c]);
                    total += d;
                    most = Math.Max(most, d);
                }
                if (most > tolerance) stray++;
                if (most > worst) (worst, worstAt) = (most, p);
            }
            return new Difference(stray, total / (3.0 * a.Width * a.Height), worst, worstAt % a.Width, worstAt / a.Width);
        }

        public bool Within(PngImage of) => Stray <= StrayPixelShare * of.Width * of.Height && Mean <= MeanTolerance;

        public override string ToString() =>
            $"{Stray} pixels off by more than {ChannelTolerance}, mean difference {Mean:0.000} per channel" +
            (Stray > 0 ? $"; the worst at ({WorstX}, {WorstY}) is off by {Worst}" : "");
    }
}
