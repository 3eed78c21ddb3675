using Xunit.Abstractions;

namespace Hush.Desktop.Tests;

/// <summary>The farmhouse drawn at night, at the places a player first sees: dark, but never black and never flat.</summary>
public class LevelPicturesTests(ITestOutputHelper output)
{
    // The part of the picture the world fills: under the top bar's buttons, left of the hint button, above the
    // subtitles and the inventory, so the interface's bright shapes do not count.
    private const int Left = 100, Right = 1100, Top = 90, Bottom = 470;

    public static TheoryData<string> Places => new() { "start", "hall", "basement", "yard" };

    [DisplayTheory]
    [MemberData(nameof(Places))]
    public void The_level_is_dark_but_readable_at(string place)
    {
        var folder = Directory.CreateTempSubdirectory("hush-level-");
        try
        {
            var shot = Path.Combine(folder.FullName, place + ".png");
            var arguments = new List<string>
            {
                "--scene", "Level_A", "--frames", "120", "--fixed-step", "--seed", "3", "--screenshot", shot, "--size", "1280x720",
                "--prefs", Path.Combine(folder.FullName, "prefs.json"),
            };
            // "start" is where the level itself wakes the player: crouched under the bed.
            if (place != "start") arguments.AddRange(["--at", place]);
            var (exit, log) = GameProcess.Run(TimeSpan.FromSeconds(180), [.. arguments]);
            Assert.True(exit == 0, "the game exited with " + exit + ":\n" + log);
            Assert.DoesNotContain("ERROR", log);

            var (distinct, mean, spread, highlight) = Measure(PngImage.Read(File.ReadAllBytes(shot)));
            output.WriteLine($"{place}: {distinct} colours, mean brightness {mean:0.0}, spread {spread:0.0}, brightest hundredth {highlight}");
            Assert.True(mean > 5, $"the world at {place} is nearly black: mean brightness {mean:0.0}");
            Assert.True(distinct > 150, $"the world at {place} is nearly uniform: {distinct} distinct colours");
            Assert.True(spread > 3, $"brightness at {place} hardly varies: standard deviation {spread:0.0}");
            Assert.True(highlight > 40, $"nothing at {place} is lit: the brightest hundredth of the picture reaches only {highlight}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Colours, mean and spread of brightness, and the brightness the brightest 1% of pixels reach, over the world's part.</summary>
    private static (int Distinct, double Mean, double Spread, int Highlight) Measure(PngImage image)
    {
        var colours = new HashSet<int>();
        var histogram = new int[256];
        double sum = 0, sumSquares = 0;
        int count = 0;
        for (int y = Top; y < Bottom; y++)
        {
            for (int x = Left; x < Right; x++)
            {
                int i = (y * image.Width + x) * 4;
                int r = image.Rgba[i], g = image.Rgba[i + 1], b = image.Rgba[i + 2];
                colours.Add((r << 16) | (g << 8) | b);
                double luma = 0.2126 * r + 0.7152 * g + 0.0722 * b;
                sum += luma;
                sumSquares += luma * luma;
                histogram[(int)luma]++;
                count++;
            }
        }
        double mean = sum / count;
        int highlight = 255;
        for (int seen = 0; highlight > 0 && (seen += histogram[highlight]) < count / 100;) highlight--;
        return (colours.Count, mean, Math.Sqrt(Math.Max(0, sumSquares / count - mean * mean)), highlight);
    }
}
