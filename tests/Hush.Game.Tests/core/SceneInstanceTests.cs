/*
 * Pins the rules of the per-type holder that lets one live component be found through
 * SceneInstance. Managers claim the place as they awake, and Current is then read after a rival
 * claim, after destruction and after the engine is replaced.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Core;

public class SceneInstanceTests
{
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// The claim runs during AddComponent, so the order of creation decides which Manager holds
        /// the place.
        /// </summary>
        protected override void Awake() => SceneInstance<Manager>.Claim(this, "More than one Manager");
    }

    [Fact]
    public void The_first_stays_live_and_a_second_logs_its_error()
    {
        var sim = new Simulation();
        using var log = LogCapture.Start();
        Manager? first = null;
        sim.Build(() =>
        {
            first = new GameObject("a").AddComponent<Manager>();
            new GameObject("b").AddComponent<Manager>();
        });
        Assert.Same(first, SceneInstance<Manager>.Current);
        Assert.Equal(["More than one Manager"], log.Errors);
    }

    [Fact]
    public void A_destroyed_holder_reads_as_none_and_the_next_takes_over()
    {
        var sim = new Simulation();
        Manager? first = null;
        sim.Build(() => first = new GameObject("a").AddComponent<Manager>());
        GameObject.Destroy(first!.GameObject);
        // The destroyed holder is read after a frame has run, which lets the destruction complete.
        sim.Step();
        Assert.Null(SceneInstance<Manager>.Current);

        Manager? next = null;
        sim.Build(() => next = new GameObject("b").AddComponent<Manager>());
        Assert.Same(next, SceneInstance<Manager>.Current);
    }

    [Fact]
    public void A_holder_from_an_engine_thrown_away_reads_as_none()
    {
        var sim = new Simulation();
        sim.Build(() => new GameObject("a").AddComponent<Manager>());
        Assert.NotNull(SceneInstance<Manager>.Current);
        // Nothing destroys the Manager here; making another engine is enough to empty Current.
        _ = new Simulation();
        Assert.Null(SceneInstance<Manager>.Current);
    }
}
