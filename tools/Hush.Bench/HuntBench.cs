using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Bench;

/// <summary>
/// A headless frame of the Sandbox with the maniac chasing the player: whenever he gets within 2.5 m the player
/// is somewhere else in the house (bedroom, corridor, yard), so the chase, its replanning and his sight run on
/// without ever ending in a catch.
/// </summary>
internal static class HuntBench
{
    private static readonly Vector3[] Hideouts = [new(-1.2f, 0.9f, 0.9f), new(1.6f, 0.9f, 6.4f), new(10f, 0.9f, -8f), new(-6f, 0.9f, -9f)];

    public static void Run()
    {
        var sim = new Simulation(1f / 60f);
        Hush.Content.ContentRegistry.RegisterAll();
        sim.LoadScene(Hush.Content.Scenes.Sandbox.SandboxScene.Name);
        Chase(sim, "frame: the Sandbox hunt, a chase, headless", Hideouts);
    }

    /// <summary>
    /// Times frames of the loaded scene with the maniac chasing the player; whenever he gets within 2.5 m the
    /// player is put at the next hideout.
    /// </summary>
    public static void Chase(Simulation sim, string label, Vector3[] hideouts)
    {
        sim.Step(60);
        var player = FP_Controller.instance!.Transform;
        var maniac = ManiacLogic.instance!;
        int next = 0, jumps = 0;
        player.Position = hideouts[next];
        maniac.Chase();
        void Frame()
        {
            if (Vector3.Distance(maniac.Transform.Position, player.Position) < 2.5f)
            {
                next = (next + 1) % hideouts.Length;
                jumps++;
                player.Position = hideouts[next];
            }
            sim.Step();
        }
        for (int i = 0; i < 600; i++) Frame();
        int replans = maniac.NavigationAgent!.Replans;
        jumps = 0;
        Measure.Report(label, 3_000, Frame);
        Console.WriteLine($"  still chasing: {maniac.State == ManiacLogic.ManiacStateEnum.Chase}, paths planned in 3000 frames: {maniac.NavigationAgent.Replans - replans}, times he got within 2.5 m: {jumps}");
    }
}
