using Hush.Runtime;

namespace Hush.Bench;

/// <summary>A headless frame of the Sandbox house with its player standing in the bedroom.</summary>
internal static class SandboxBench
{
    public static void Run()
    {
        var sim = new Simulation(1f / 60f);
        Hush.Content.ContentRegistry.RegisterAll();
        sim.LoadScene(Hush.Content.ContentRegistry.StartScene);
        sim.Step(300);
        Measure.Report("frame: the Sandbox house, headless", 3_000, () => sim.Step());
    }
}
