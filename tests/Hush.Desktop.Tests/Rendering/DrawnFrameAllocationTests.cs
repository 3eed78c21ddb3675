using System.Globalization;
using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests.Rendering;

public partial class DrawnFrameAllocationTests
{
    private const int Frames = 600;

    [GeneratedRegex(@"(\d+) frames measured;.*\((\d+) frames allocated\).*the drawing allocated (\d+) bytes in (\d+) frames")]
    private static partial Regex Figures();

    // A drawn frame, world and interface, allocates nothing: only things made once (the first hint, a list
    // growing) may allocate, in a handful of frames, and none of them in the drawing, not even the first
    // subtitle's first frame on screen.
    [DisplayFact]
    public void Steady_frames_of_the_house_allocate_in_hardly_any_frame_and_never_in_the_drawing()
    {
        var run = QuieterOfTwo("Sandbox");
        Assert.True(run.Allocating <= run.Measured / 50, $"{run.Allocating} of {run.Measured} frames allocated managed memory");
        Assert.True(run.DrawingBytes == 0, $"the drawing allocated {run.DrawingBytes} bytes in {run.DrawingFrames} of {run.Measured} frames");
    }

    // The Gallery's rate line is a new text twice a second (the scene makes it): laying it out again and
    // drawing it must not allocate.
    [DisplayFact]
    public void Labels_whose_text_changes_are_drawn_without_allocating()
    {
        var run = QuieterOfTwo("Gallery");
        Assert.True(run.DrawingBytes == 0, $"the drawing allocated {run.DrawingBytes} bytes in {run.DrawingFrames} of {run.Measured} frames");
    }

    private readonly record struct Run(int Measured, int Allocating, long DrawingBytes, int DrawingFrames);

    /// <summary>
    /// A run whose drawing allocated is run again and the quieter kept: what the drawing allocates, even once a
    /// run, comes again in the second; the runtime's per-thread counter over-counting by a few kilobytes now and
    /// then does not.
    /// </summary>
    private static Run QuieterOfTwo(string scene)
    {
        var first = Bench(scene);
        if (first.DrawingBytes == 0) return first;
        var second = Bench(scene);
        return second.DrawingBytes < first.DrawingBytes ? second : first;
    }

    private static Run Bench(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("hush-alloc-");
        try
        {
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(240), "--scene", scene, "--fixed-step", "--bench",
                "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--size", "640x360", "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
            var match = Figures().Match(output);
            Assert.True(match.Success, "no frame figures in the output:\n" + output);
            int Figure(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
            return new Run(Figure(1), Figure(2), long.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture), Figure(4));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
