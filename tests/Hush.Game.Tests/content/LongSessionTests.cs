using Hush.Content;
using Hush.Content.Scenes.Sandbox;
using Hush.Runtime;
using Xunit.Abstractions;

namespace Hush.Game.Tests.Content;

/// <summary>A session left running: the house loaded again and again in one process.</summary>
public sealed class LongSessionTests(ITestOutputHelper output)
{
    private const int Reloads = 100;

    [Fact]
    public void A_hundred_reloads_of_the_house_leave_objects_and_memory_flat()
    {
        var sim = new Simulation(1f / 30f);
        Advertising.Sdk = new SimulatedAdNetwork(SimulatedAdSettings.FromConfiguration(Resources.LoadText(AdsConfig.ResourcePath)));
        ContentRegistry.RegisterAll();
        using var log = LogCapture.Start();
        int firstObjects = 0, lastObjects = 0;
        long settledHeap = 0, lastHeap = 0, settledWorkingSet = 0;
        for (int load = 1; load <= Reloads; load++)
        {
            SceneLoader.LoadSceneNow(SandboxScene.Name);
            sim.Step(10);
            // The first load makes one object the later ones find already there; from the second the count stands.
            if (load == 2) firstObjects = LiveObjects();
            // The first loads fill the caches every later one finds (code, phrase table, sounds): measure from the fifth.
            if (load == 5)
            {
                settledHeap = GC.GetTotalMemory(forceFullCollection: true);
                settledWorkingSet = Environment.WorkingSet;
            }
        }
        lastObjects = LiveObjects();
        lastHeap = GC.GetTotalMemory(forceFullCollection: true);
        long lastWorkingSet = Environment.WorkingSet;
        output.WriteLine($"after load 5: heap {settledHeap / 1048576.0:0.0} MB, working set {settledWorkingSet / 1048576.0:0} MB; " +
                         $"after load {Reloads}: heap {lastHeap / 1048576.0:0.0} MB, working set {lastWorkingSet / 1048576.0:0} MB; live objects {firstObjects} at load 2, {lastObjects} at the last");

        Assert.Empty(log.Errors);
        Assert.Equal(firstObjects, lastObjects);
        // A leak of one scene's worth would add megabytes per load; allow the collector its slack.
        Assert.True(lastHeap < settledHeap + (4L << 20), $"the managed heap grew from {settledHeap} to {lastHeap} bytes over {Reloads - 5} reloads");
    }

    private static int LiveObjects()
    {
        int count = 0;
        void Count(Transform t)
        {
            count++;
            for (int i = 0; i < t.ChildCount; i++) Count(t.GetChild(i));
        }
        foreach (var root in Engine.Current.ActiveScene.RootObjects) Count(root.Transform);
        foreach (var root in Engine.Current.PersistentScene.RootObjects) Count(root.Transform);
        return count;
    }
}
