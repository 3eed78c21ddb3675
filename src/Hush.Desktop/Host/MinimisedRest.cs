using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>
/// Nothing of a minimised window is seen: its frames still run (the game notices, the advertising network gets
/// its turn) but draw nothing, and the loop rests between them instead of spinning a core. Keeps the figures of
/// those frames: how many, their wall time, the processor time they used.
/// </summary>
internal sealed class MinimisedRest
{
    /// <summary>How long the loop rests after each frame while the window is minimised.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private readonly Stopwatch wall = new();
    private TimeSpan processorAtStart, processor;

    public int Frames { get; private set; }

    /// <summary>A frame of a minimised window, in place of its drawing.</summary>
    public void Rest()
    {
        if (!wall.IsRunning)
        {
            processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            wall.Start();
        }
        Frames++;
        // An empty drawing pass still takes in the window's events, so the restore is seen.
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
        Thread.Sleep(Pause);
    }

    /// <summary>The window is seen again (or the run ends).</summary>
    public void End()
    {
        if (!wall.IsRunning) return;
        wall.Stop();
        processor += Process.GetCurrentProcess().TotalProcessorTime - processorAtStart;
    }

    public string Summary()
    {
        double ms = Frames == 0 ? 0 : wall.Elapsed.TotalMilliseconds / Frames;
        double share = wall.Elapsed.TotalMilliseconds <= 0 ? 0 : processor.TotalMilliseconds / wall.Elapsed.TotalMilliseconds * 100;
        return string.Create(CultureInfo.InvariantCulture, $"{Frames} frames minimised, none drawn, {ms:0} ms each, {share:0}% of a core");
    }
}
