using System.Globalization;
using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests;

public partial class MenuLaunchTests
{
    /// <summary>The budget from the process starting to its first picture, on this project's machines.</summary>
    private const double LaunchBudgetMilliseconds = 1000;

    [GeneratedRegex(@"first frame (\d+) ms after launch")]
    private static partial Regex FirstFrame();

    [DisplayFact]
    public void Started_without_a_scene_the_first_picture_is_the_menu_within_a_second()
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
            double ms = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.True(ms <= LaunchBudgetMilliseconds, $"the menu's first picture came {ms} ms after launch (budget {LaunchBudgetMilliseconds} ms)");
            Assert.Contains("the first frame showed the scene Menu", output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
