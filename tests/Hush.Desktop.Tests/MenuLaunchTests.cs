using System.Globalization;
using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests;

public partial class MenuLaunchTests
{
    /// <summary>The budget from the process starting to its first picture, on this project's machines.</summary>
    private const double LaunchBudgetMilliseconds = 1000;

    [GeneratedRegex(@"first frame (\d+) ms after launch")]
    private static partial Regex FirstFrame();

    /// <summary>
    /// Launches at most this many times and judges the quickest. The other test projects run beside this one and
    /// the machine may be busy: contention only ever adds to a launch, so the quickest of a few is the game's own
    /// time, while a start that is really slow is slow every time.
    /// </summary>
    private const int Launches = 3;

    [DisplayFact]
    public void Started_without_a_scene_the_first_picture_is_the_menu_within_a_second()
    {
        double quickest = double.MaxValue;
        var times = new List<double>();
        for (int launch = 0; launch < Launches && quickest > LaunchBudgetMilliseconds; launch++)
        {
            double ms = Launch();
            times.Add(ms);
            quickest = Math.Min(quickest, ms);
        }
        Assert.True(quickest <= LaunchBudgetMilliseconds,
            $"the menu's first picture came {string.Join(", ", times)} ms after launch in {times.Count} launches (budget {LaunchBudgetMilliseconds} ms)");
    }

    /// <summary>One launch to the first picture, checked to be the menu's; the time from the process starting to that picture.</summary>
    private static double Launch()
    {
        var folder = Directory.CreateTempSubdirectory("hush-launch-");
        try
        {
            var shot = Path.Combine(folder.FullName, "first.png");
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(120),
                "--frames", "1", "--screenshot", shot, "--bench", "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);

            var image = PngImage.Read(File.ReadAllBytes(shot));
            var (distinct, spread, lit) = SmokeTests.Measure(image);
            Assert.True(distinct > 200, $"the first picture is nearly uniform: {distinct} distinct colours");
            Assert.True(spread > 8, $"the first picture's brightness hardly varies: standard deviation {spread:0.0}");
            Assert.True(lit > 0.01, $"the first picture is black: only {lit:P1} of pixels are brighter than near-black");

            var match = FirstFrame().Match(output);
            Assert.True(match.Success, "no first-frame time in the output:\n" + output);
            Assert.Contains("the first frame showed the scene Menu", output);
            return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
