using System.Globalization;
using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests;

public partial class MenuLaunchTests
{
    /// <summary>The budget from the process starting to its first picture, on this project's machines.</summary>
    private const double LaunchBudgetMilliseconds = 1000;

    [GeneratedRegex(@"first frame (\d+) ms after launch")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"the game's thread waited (\d+) ms for a processor")]
    private static partial Regex ProcessorWait();

    /// <summary>
    /// Launches at most this many times and judges the quickest. The other test projects run beside this one and
    /// the machine may be busy: contention only ever adds to a launch, so the quickest of a few is the game's own
    /// time, while a start that is really slow is slow every time.
    /// </summary>
    private const int Launches = 3;

    /// <summary>One launch: the time to its first picture, and how much of it the game's thread waited for a processor.</summary>
    private readonly record struct Start(double Milliseconds, double WaitedMilliseconds)
    {
        /// <summary>
        /// The launch as the game made it: the wall time less the time its thread was ready to run but had no
        /// processor. Work, disk reads and waits of the game's own making all still count.
        /// </summary>
        public double Own => Milliseconds - WaitedMilliseconds;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Milliseconds:0} ms ({WaitedMilliseconds:0} waiting for a processor)");
    }

    [DisplayFact]
    public void Started_without_a_scene_the_first_picture_is_the_menu_within_a_second()
    {
        double quickest = double.MaxValue;
        var starts = new List<Start>();
        for (int launch = 0; launch < Launches && quickest > LaunchBudgetMilliseconds; launch++)
        {
            var start = Launch();
            starts.Add(start);
            quickest = Math.Min(quickest, start.Own);
        }
        Assert.True(quickest <= LaunchBudgetMilliseconds,
            $"the menu's first picture came {string.Join(", ", starts)} after launch in {starts.Count} launches (budget {LaunchBudgetMilliseconds} ms of the game's own time)");
    }

    /// <summary>One launch to the first picture, checked to be the menu's.</summary>
    private static Start Launch()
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
            // Only Linux tells a thread's time in the run queue; elsewhere the wall time is judged whole.
            var waited = ProcessorWait().Match(output);
            Assert.True(waited.Success || !OperatingSystem.IsLinux(), "no processor wait in the output:\n" + output);
            double ms = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            double wait = waited.Success ? double.Parse(waited.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            // The system keeps a process's start in 10 ms ticks, so the two figures may disagree by that much.
            Assert.True(wait <= ms + 10, $"the game's thread cannot wait {wait} ms for a processor in a {ms} ms launch");
            return new Start(ms, wait);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
