/*
 * Starts the game as a separate process and judges it from outside, by exit code, output and saved
 * picture. One test renders the Sandbox scene and uses Measure to tell a real image from a blank
 * or flat one; the other checks that an unknown scene name is refused. Both run under a time
 * limit.
 */
namespace Hush.Desktop.Tests;

public class SmokeTests
{
    [DisplayFact]
    public void Sandbox_draws_a_picture_with_real_content()
    {
        var folder = Directory.CreateTempSubdirectory("hush-smoke-");
        try
        {
            // The test never creates the "shots" folder, so the game has to make it before saving.
            var shot = Path.Combine(folder.FullName, "shots", "sandbox.png");
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(120),
                "--scene", "Sandbox", "--frames", "120", "--screenshot", shot, "--size", "1280x720",
                "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
            Assert.True(File.Exists(shot), "no screenshot at " + shot + ":\n" + output);

            var image = PngImage.Read(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var (distinct, spread, lit) = Measure(image);
            Assert.True(distinct > 200, $"the picture is nearly uniform: {distinct} distinct colours");
            Assert.True(spread > 8, $"brightness hardly varies: standard deviation {spread:0.0}");
            Assert.True(lit > 0.01, $"the picture is blank: only {lit:P1} of pixels are brighter than near-black");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void Unknown_scene_exits_with_a_message_instead_of_opening_a_window()
    {
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "NoSuchScene", "--frames", "1");
        Assert.NotEqual(0, exit);
        Assert.Contains("NoSuchScene", output);
    }

    /// <summary>The mean brightness of the picture, 0 to 255.</summary>
    internal static double MeanLuma(PngImage image)
    {
        // The weights are the Rec. 709 luma factors. They add up to 1, so the mean stays within 0
        // to 255.
        double sum = 0;
        var p = image.Rgba;
        for (int i = 0; i < image.Width * image.Height; i++) sum += 0.2126 * p[i * 4] + 0.7152 * p[i * 4 + 1] + 0.0722 * p[i * 4 + 2];
        return sum / (image.Width * image.Height);
    }

    /// <summary>
    /// Returns the number of distinct colours, the standard deviation of brightness and the share
    /// of pixels with luma above 24. An image half at luma 0 and half at 100 has mean 50 and mean
    /// square 5000, so its spread is the root of 5000 - 2500, which is 50.
    /// </summary>
    internal static (int distinct, double spread, double lit) Measure(PngImage image)
    {
        var colours = new HashSet<int>();
        double sum = 0, sumSquares = 0;
        int bright = 0, count = image.Width * image.Height;
        var p = image.Rgba;
        for (int i = 0; i < count; i++)
        {
            int r = p[i * 4], g = p[i * 4 + 1], b = p[i * 4 + 2];
            colours.Add((r << 16) | (g << 8) | b);
            double luma = 0.2126 * r + 0.7152 * g + 0.0722 * b;
            sum += luma;
            sumSquares += luma * luma;
            if (luma > 24) bright++;
        }
        double mean = sum / count;
        // Rounding can push the variance of a uniform picture slightly below zero, and its square
        // root would then be NaN; hence the Max.
        return (colours.Count, Math.Sqrt(Math.Max(0, sumSquares / count - mean * mean)), bright / (double)count);
    }
}
