using System.Globalization;
using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests.Rendering;

public partial class DrawnFrameAllocationTests
{
    private const int Frames = 600;

    [GeneratedRegex(@"(\d+) frames measured;.*\((\d+) frames allocated\)")]
    private static partial Regex Figures();

    // A drawn frame, world and interface, allocates nothing: only things made once (the first hint, a list
    // growing) may allocate, in a handful of frames.
    [DisplayFact]
    public void Steady_frames_of_the_house_allocate_in_hardly_any_frame()
    {
        var folder = Directory.CreateTempSubdirectory("hush-alloc-");
        try
        {
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(240), "--scene", "Sandbox", "--fixed-step", "--bench",
                "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--size", "640x360", "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
            var match = Figures().Match(output);
            Assert.True(match.Success, "no frame figures in the output:\n" + output);
            int measured = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            int allocating = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.True(allocating <= measured / 50, $"{allocating} of {measured} frames allocated managed memory");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
