using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests;

/// <summary>The random player in the real window: resizing it from tiny to huge, full screen on and off, clicks, keys, restarts.</summary>
public partial class ChaosWindowTests
{
    [GeneratedRegex(@"CHAOS: (\d+) frames .*?, (\d+) error lines, (\d+) frames with a non-finite position, (\d+) frames with the player out of the level")]
    private static partial Regex Figures();

    [DisplayFact]
    public void Played_at_random_in_the_window_the_house_logs_no_error_and_the_run_ends_cleanly()
    {
        var folder = Directory.CreateTempSubdirectory("hush-chaos-");
        try
        {
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(240),
                "--chaos", "5", "--scene", "Sandbox", "--fixed-step", "--frames", "1500", "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            var figures = Figures().Match(output);
            Assert.True(figures.Success, "no chaos figures in the output:\n" + output);
            Assert.True(exit == 0, "the chaos run failed with " + exit + ":\n" + output);
            Assert.Equal("1500", figures.Groups[1].Value);
            Assert.True(figures.Groups[2].Value == "0" && figures.Groups[3].Value == "0" && figures.Groups[4].Value == "0", "the checks found faults:\n" + output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
