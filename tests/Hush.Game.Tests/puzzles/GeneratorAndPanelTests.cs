/*
 * Tests two components that do their work at start-up: a generator that moves an object to one of
 * its listed spots, and an electric panel that hides itself. Spawn builds a box, a generator and
 * any number of shelves as spots, runs one frame and returns the box with the shelves, so a test
 * reads the outcome from the box's parent and transform. The seed decides which shelf is drawn.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public sealed class GeneratorAndPanelTests
{
    private static (Simulation sim, Transform target, List<Transform> spots) Spawn(int seed, int spots)
    {
        var sim = new Simulation(seed: seed);
        Transform target = null!;
        var parents = new List<Transform>();
        sim.Build(() =>
        {
            var box = new GameObject("Box");
            // The box is scaled by 2 and the shelves by 0.5, so keeping the world size takes a
            // local scale of 4; a plain reparenting that kept the local scale would show up as a
            // size of 1.
            box.Transform.LocalScale = new Vector3(2, 2, 2);
            target = box.Transform;
            var generator = new GameObject("Generator").AddComponent<Generator>();
            var setting = new Generator.SpawnSetting { Target = target };
            for (int i = 0; i < spots; i++)
            {
                var parent = new GameObject("Shelf" + i);
                parent.Transform.Position = new Vector3(i * 3, 1, 0);
                parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
                parents.Add(parent.Transform);
                setting.Options.Add(new Generator.ParentAndPos { Parent = parent.Transform, Pos = new Vector3(0, 0.4f, 0.2f), Rot = new Vector3(0, 90, 0) });
            }
            generator.SpawnSettings = [setting];
        });
        // One frame runs before anything is read, so the generator's start-up work is done.
        sim.Step();
        return (sim, target, parents);
    }

    [Fact]
    public void A_setting_with_one_spot_always_puts_its_object_there_keeping_its_size()
    {
        for (int seed = 1; seed <= 5; seed++)
        {
            var (_, target, spots) = Spawn(seed, 1);
            Assert.Same(spots[0], target.Parent);
            Assert.Equal(new Vector3(0, 0.4f, 0.2f), target.LocalPosition);
            Assert.True(MathUtil.Angle(MathUtil.Euler(0, 90, 0), target.LocalRotation) < 0.01f, "the object should take the spot's rotation");
            Assert.True(Vector3.Distance(new Vector3(2, 2, 2), target.LossyScale) < 1e-4f, "the object should keep its size in the world");
        }
    }

    [Fact]
    public void Over_many_loads_every_spot_is_used()
    {
        var used = new HashSet<string>();
        // With three equally likely spots, a given one is missed by 30 draws about 5 times in a
        // million; the seeds are fixed, so the outcome repeats from run to run.
        for (int seed = 1; seed <= 30; seed++) used.Add(Spawn(seed, 3).target.Parent!.Name);
        Assert.Equal(3, used.Count);
    }

    [Fact]
    public void A_setting_without_spots_is_reported_and_left_alone()
    {
        // Capturing has to start before Spawn, because the error is logged while the scene is set
        // up.
        using var log = LogCapture.Start();
        var (_, target, _) = Spawn(1, 0);
        Assert.Null(target.Parent);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_electric_panel_is_hidden_from_the_first_frame_until_something_shows_it()
    {
        var sim = new Simulation();
        GameObject panel = null!;
        sim.Build(() => panel = new GameObject("ElectroPanel"));
        // Added outside the build callback, so the panel can be seen still active before its first
        // frame.
        panel.AddComponent<ElectroPanelCtrl>();
        Assert.True(panel.ActiveSelf);
        sim.Step();
        Assert.False(panel.ActiveSelf, "the panel should hide itself on its first frame");
        panel.SetActive(true);
        // Further frames show that the hiding happens once and is not repeated each frame.
        sim.Step(3);
        Assert.True(panel.ActiveSelf, "once shown, the panel stays shown");
    }
}
