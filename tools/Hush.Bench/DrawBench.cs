using System.Globalization;
using System.Runtime.InteropServices;
using Hush.Desktop;
using Hush.Desktop.Rendering;

namespace Hush.Bench;

/// <summary>
/// The game's frame against a bare replay of its world, per scene, in one run under a display: the game runs
/// uncapped on fixed steps with its player left standing, its last world frame is recorded and replayed, and a
/// further run of frames is timed phase by phase.
/// </summary>
internal static partial class DrawBench
{
    private const int Frames = 600;
    private const int PhaseFrames = 300;
    private static readonly string[] scenes = ["Sandbox", "Gallery", "Level_A"];

    public static void Run()
    {
        foreach (var scene in scenes) RunScene(scene);
    }

    private static void RunScene(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("hush-draw-");
        try
        {
            var options = Options.Parse(["--scene", scene, "--bench", "--fixed-step", "--seed", "1",
                "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--prefs", Path.Combine(folder.FullName, "prefs.json")]);
            var frame = new RecordedFrame();
            double replay = 0;
            string phases = "";
            bool recorded = false;
            int gameDraws = 0, mergesBefore = 0, mergesDuring = 0;
            var host = new GameHost(options)
            {
                BeforeClose = h =>
                {
                    gameDraws = h.Renderer.DrawnMeshes;
                    recorded = h.Renderer.Record(frame);
                    var timing = new FramePhases(Finish);
                    h.Renderer.Phases = timing;
                    mergesBefore = h.Renderer.Merges;
                    for (int i = 0; i < PhaseFrames; i++) h.RunFrame(GameHost.FixedStep);
                    mergesDuring = h.Renderer.Merges - mergesBefore;
                    h.Renderer.Phases = null;
                    phases = timing.Summary();
                    if (recorded) replay = DrawReplay.Median(frame, Frames);
                },
            };
            int exit = host.Run();
            if (exit != 0 || host.Stats == null || !recorded)
            {
                Console.WriteLine("draw: " + scene + " could not be measured (exit " + exit + ")");
                return;
            }
            double game = host.Stats.Percentile(0.5);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "draw: {0} game {1:0.00} ms replay {2:0.00} ms ratio {3:0.00}",
                scene, game, replay, replay / game));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "draw: {0} {1} draws, {2} texture changes in the replay; {3} mesh draws in the game's frame; {4} merged meshes made, {5} of them in the timed frames",
                scene, frame.Draws.Count, frame.TextureChanges, gameDraws, mergesBefore + mergesDuring, mergesDuring));
            Console.WriteLine("draw: " + scene + " phases: " + phases);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
