using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Hush.Desktop;
using Hush.Desktop.Rendering;

namespace Hush.Bench;

/// <summary>
/// The game's frame against a bare replay of its world, per view, in one run under a display: the game runs
/// uncapped on fixed steps with its player left standing, its last world frame is recorded, then game frames
/// and replayed frames are timed in alternating runs (so a machine whose load changes weighs on both alike),
/// and a further run of game frames is timed phase by phase.
/// </summary>
internal static partial class DrawBench
{
    private const int WarmUpFrames = 120;
    private const int Rounds = 30;
    private const int FramesPerRound = 20;
    private const int PhaseFrames = 300;

    /// <summary>The views measured: a scene, and the object used first for a close-up view over it.</summary>
    private static readonly (string label, string scene, string? use)[] views =
        [("Sandbox", "Sandbox", null), ("Gallery", "Gallery", null), ("Level_A", "Level_A", null), ("SandboxCloseUp", "Sandbox", "MusicBox")];

    /// <summary>Measures the views named (all without a name); false, saying so, for a name it does not know.</summary>
    public static bool Run(IReadOnlyList<string> only)
    {
        foreach (var name in only)
        {
            if (Array.Exists(views, v => v.label.Equals(name, StringComparison.OrdinalIgnoreCase))) continue;
            Console.Error.WriteLine("draw: no view called " + name + "; views: " + string.Join(", ", views.Select(v => v.label)));
            return false;
        }
        foreach (var view in views)
        {
            if (only.Count == 0 || only.Contains(view.label, StringComparer.OrdinalIgnoreCase)) RunView(view.label, view.scene, view.use);
        }
        return true;
    }

    private static void RunView(string label, string scene, string? use)
    {
        var folder = Directory.CreateTempSubdirectory("hush-draw-");
        try
        {
            string[] arguments = ["--scene", scene, "--bench", "--fixed-step", "--seed", "1",
                "--frames", WarmUpFrames.ToString(CultureInfo.InvariantCulture), "--prefs", Path.Combine(folder.FullName, "prefs.json")];
            if (use != null) arguments = [.. arguments, "--use", use];
            var frame = new RecordedFrame();
            double game = 0, replay = 0;
            string phases = "";
            bool recorded = false;
            int gameDraws = 0, lampChanges = 0, gameTriangles = 0, hidden = 0, mergesBefore = 0, mergesDuring = 0;
            var host = new GameHost(Options.Parse(arguments))
            {
                BeforeClose = h =>
                {
                    gameDraws = h.Renderer.DrawnMeshes;
                    lampChanges = h.Renderer.LampChanges;
                    gameTriangles = h.Renderer.DrawnTriangles;
                    hidden = h.Renderer.HiddenMeshes;
                    recorded = h.Renderer.Record(frame);
                    if (!recorded) return;
                    mergesBefore = h.Renderer.Merges;
                    (game, replay) = Alternating(h, frame);
                    var timing = new FramePhases(Finish);
                    h.Renderer.Phases = timing;
                    for (int i = 0; i < PhaseFrames; i++) h.RunFrame(GameHost.FixedStep);
                    h.Renderer.Phases = null;
                    mergesDuring = h.Renderer.Merges - mergesBefore;
                    phases = timing.Summary();
                },
            };
            int exit = host.Run();
            if (exit != 0 || !recorded)
            {
                Console.WriteLine("draw: " + label + " could not be measured (exit " + exit + ")");
                return;
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "draw: {0} game {1:0.00} ms replay {2:0.00} ms ratio {3:0.00}",
                label, game, replay, replay / game));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "draw: {0} {1} draws of {2} triangles, {3} texture changes in the replay; {4} mesh draws of {5} triangles in the game's frame, " +
                "{6} left out as hidden, {7} changes of their lamps; {8} merged meshes made, {9} of them in the timed frames",
                label, frame.Draws.Count, frame.Triangles, frame.TextureChanges, gameDraws, gameTriangles, hidden, lampChanges,
                mergesBefore + mergesDuring, mergesDuring));
            Console.WriteLine("draw: " + label + " phases: " + phases);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The median game frame and the median replayed frame, timed in turns of a few frames each. The first
    /// frame of a turn carries the switch from the other loop and is left out.
    /// </summary>
    private static (double game, double replay) Alternating(GameHost host, RecordedFrame frame)
    {
        using var replay = new DrawReplay(frame);
        var games = new double[Rounds * FramesPerRound];
        var replays = new double[Rounds * FramesPerRound];
        int g = 0, r = 0;
        for (int round = 0; round < Rounds; round++)
        {
            long last = Stopwatch.GetTimestamp();
            for (int i = -1; i < FramesPerRound; i++)
            {
                host.RunFrame(GameHost.FixedStep);
                long now = Stopwatch.GetTimestamp();
                if (i >= 0) games[g++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
            }
            for (int i = -1; i < FramesPerRound; i++)
            {
                replay.Draw();
                long now = Stopwatch.GetTimestamp();
                if (i >= 0) replays[r++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
            }
        }
        return (Median(games), Median(replays));
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    private static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
