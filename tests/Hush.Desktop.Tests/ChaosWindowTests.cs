using System.Globalization;
using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests;

/// <summary>
/// The random player in the real window: resizing it from tiny to huge, full screen on and off, clicks, keys,
/// restarts, the window's pointer captured and freed as the game asks, and the window minimised (seed 13
/// minimises it about 9 s in, for 3 s).
/// </summary>
public partial class ChaosWindowTests
{
    [GeneratedRegex(@"CHAOS: (\d+) frames .*?, (\d+) error lines, (\d+) frames with a non-finite position, (\d+) frames with the player out of the level")]
    private static partial Regex Figures();

    [GeneratedRegex(@"CHAOS: the window went away \d+ times and was minimised (\d+) times; (\d+) frames minimised, none drawn, (\d+) ms each, (\d+)% of a core")]
    private static partial Regex AwayFigures();

    [DisplayFact]
    public void Played_at_random_in_the_window_the_house_logs_no_error_and_the_run_ends_cleanly()
    {
        var folder = Directory.CreateTempSubdirectory("hush-chaos-");
        try
        {
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(240),
                "--chaos", "13", "--scene", "Sandbox", "--fixed-step", "--frames", "1500", "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            var figures = Figures().Match(output);
            Assert.True(figures.Success, "no chaos figures in the output:\n" + output);
            Assert.True(exit == 0, "the chaos run failed with " + exit + ":\n" + output);
            Assert.Equal("1500", figures.Groups[1].Value);
            Assert.True(figures.Groups[2].Value == "0" && figures.Groups[3].Value == "0" && figures.Groups[4].Value == "0", "the checks found faults:\n" + output);
            // The window's pointer is captured in play and freed by the menus, as for a player at the window.
            Assert.True(output.Contains("WINDOW: pointer captured", StringComparison.Ordinal) && output.Contains("WINDOW: pointer freed", StringComparison.Ordinal),
                        "the random player should meet the pointer captured and freed:\n" + output);
            var away = AwayFigures().Match(output);
            Assert.True(away.Success && away.Groups[1].Value != "0" && away.Groups[2].Value != "0", "the window should have been minimised:\n" + output);
            // Minimised, the loop rests instead of running flat out.
            Assert.True(int.Parse(away.Groups[3].Value, CultureInfo.InvariantCulture) >= 80, "a minimised frame should take about 100 ms:\n" + away.Value);
            Assert.True(int.Parse(away.Groups[4].Value, CultureInfo.InvariantCulture) < 35, "a minimised game should leave the processor alone:\n" + away.Value);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
