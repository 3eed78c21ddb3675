using System.Diagnostics;
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Bench;

/// <summary>
/// The farmhouse, headless: how long its background load takes to be ready to show, then a frame with the
/// maniac chasing the player through the house (whenever he gets within 2.5 m the player is somewhere else:
/// the hall, the bedroom, the kitchen, the basement), and the process's peak working set.
/// </summary>
internal static class LevelBench
{
    private static readonly Vector3[] Hideouts =
        [new(2f, 0.9f, 6.25f), new(2.8f, 0.9f, 10f), new(9f, 0.9f, 3.8f), new(12f, -2.1f, 14f), new(14.5f, 0.9f, 6.25f)];

    public static void Run()
    {
        var sim = new Simulation(1f / 60f);
        Hush.Content.ContentRegistry.RegisterAll();
        sim.LoadScene(Hush.Content.Scenes.Menu.MenuScene.Name);
        sim.Step(5);

        // As the menu does it: built in the background while frames go on, held at 0.9 until let in.
        var clock = Stopwatch.StartNew();
        var load = SceneLoader.LoadSceneAsync(Hush.Content.Scenes.Level_A.LevelScene.Name)!;
        int frames = 0;
        while (load.Progress < 0.9f && frames < 10_000)
        {
            sim.Step();
            frames++;
        }
        double ready = clock.Elapsed.TotalMilliseconds;
        load.AllowSceneActivation = true;
        sim.Step(2);
        double shown = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"level: background load ready (0.9) in {ready:F0} ms over {frames} frames, active in {shown:F0} ms");

        HuntBench.Chase(sim, "frame: the farmhouse hunt, a chase, headless", Hideouts);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine($"  peak working set: {self.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB");
    }
}
