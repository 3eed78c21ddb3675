/*
 * Checks what happens when lifecycle callbacks change the objects that the engine is just working
 * through: adding components, reactivating, unparenting or spawning from Awake, OnDisable and
 * OnDestroy. Hooked runs a test's action inside such a callback, and after a Step the tests look
 * for behaviours that were skipped, left half alive or still ticking. The second class does the
 * same for sequences, whose end is tied to the behaviour that started them.
 */
using System.Collections;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

public class ReentrancyTests
{
    [Fact]
    public void A_component_added_in_awake_does_not_break_the_activation_of_the_others()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        Hooked first = null!, last = null!;
        sim.Build(() =>
        {
            var go = new GameObject("door");
            // Adds to the object's component list while its behaviours are being woken, so the one
            // after it could be passed over.
            first = go.Add(new Hooked { AwakeDoes = h => h.GameObject.AddComponent<Probe>() });
            last = go.AddComponent<Hooked>();
        });
        sim.Step();
        Assert.True(first.IsActiveAndEnabled, "the behaviour that added a component should be live");
        Assert.True(last.IsActiveAndEnabled, "the behaviour after it should be live too");
        Assert.Equal(1, last.Updates);
        Assert.NotNull(first.GetComponent<Probe>());
    }

    [Fact]
    public void Reactivating_an_object_in_on_disable_leaves_all_its_behaviours_live()
    {
        var sim = new Simulation();
        var go = new GameObject("lamp");
        // Lets the reactivation happen only once; otherwise a later OnDisable would switch the
        // object on again too.
        bool once = false;
        go.Add(new Hooked { OnDisableDoes = h => { if (!once) { once = true; h.GameObject.SetActive(true); } } });
        var second = go.AddComponent<Hooked>();
        sim.Step();

        // The first behaviour's OnDisable turns the object on again before this call has finished
        // with the second one.
        go.SetActive(false);
        sim.Step();
        Assert.True(go.ActiveInHierarchy);
        Assert.True(second.IsActiveAndEnabled, "the object is active again, so its other behaviour must be live");
        // One update from the step before and one from the step after, so no frame was lost to the
        // switch.
        Assert.Equal(2, second.Updates);
    }

    [Fact]
    public void A_component_added_in_on_destroy_does_not_crash_the_frame()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        var go = new GameObject("crate");
        go.Add(new Hooked { OnDestroyDoes = h => h.GameObject.AddComponent<Probe>() });
        var other = go.AddComponent<Probe>();
        GameObject.Destroy(go);
        sim.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(other.IsDestroyed);
        // A second frame, in case the component added during destruction was left in a list and
        // fails only later.
        sim.Step();
    }

    [Fact]
    public void A_child_that_unparents_itself_in_on_destroy_does_not_spare_its_sibling()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        var parent = new GameObject("shelf");
        var first = new GameObject("jar");
        first.Transform.SetParent(parent.Transform);
        // Takes the jar out of the parent's child list in the middle of the destruction, which
        // would shift the box into a place already visited.
        first.Add(new Hooked { OnDestroyDoes = h => h.Transform.SetParent(null) });
        var second = new GameObject("box");
        second.Transform.SetParent(parent.Transform);
        var secondProbe = second.AddComponent<Probe>();
        GameObject.Destroy(parent);
        sim.Step();
        Assert.True(second.IsDestroyed, "every child goes with its parent");
        Assert.Contains("p.OnDestroy", secondProbe.Journal);
        // Unparenting would normally make the jar a root object; being destroyed, it must not turn
        // up there.
        Assert.DoesNotContain(first, sim.Engine.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_object_built_under_a_live_parent_still_awakes_after_the_builder_filled_it_in()
    {
        var sim = new Simulation();
        var player = new GameObject("player");
        // Makes the player live first, so attaching the torch to it could wake the torch too
        // early.
        sim.Step();
        Probe torch = null!;
        string seenInAwake = "";
        sim.Build(() =>
        {
            // A nested build (what instantiating a template does) is held until the outer builder returns too.
            sim.Build(() =>
            {
                var go = new GameObject("torch");
                go.Transform.SetParent(player.Transform, false);
                torch = go.AddComponent<Probe>();
                torch.Label = "torch";
                go.Add(new Hooked { AwakeDoes = h => seenInAwake = h.GetComponent<Probe>()!.Label });
            });
            // Assigned after the inner build has returned. Both calls land in this new list, which
            // proves that Awake waited for the outer builder.
            torch.Journal = [];
        });
        Assert.Equal(["torch.Awake", "torch.OnEnable"], torch.Journal);
        Assert.Equal("torch", seenInAwake);
        Assert.Same(player.Transform, torch.Transform.Parent);
    }

    [Fact]
    public void An_object_made_while_its_scene_unloads_does_not_live_on_unseen()
    {
        // When this scene goes, its OnDestroy creates an object at a moment when no scene may be
        // left to own it.
        SceneLoader.Register("Reentry_A", () =>
            new GameObject("mourner").Add(new Hooked { OnDestroyDoes = _ => new GameObject("orphan").AddComponent<Hooked>() }));
        SceneLoader.Register("Reentry_B", () => new GameObject("b"));
        var sim = new Simulation();
        sim.LoadScene("Reentry_A");
        sim.LoadScene("Reentry_B");
        sim.Step(3);
        var orphans = sim.Engine.FindObjectsOfType<Hooked>(includeInactive: true);
        // Holds for an empty result too: the orphan may be gone or still be found, but it must not
        // have been updated.
        Assert.All(orphans, h => Assert.Equal(0, h.Updates));
        Assert.Equal((0, 0, 0, 0), sim.Engine.TickCounts);
    }
}

public class SequenceEdgeTests
{
    /// <summary>
    /// Leaves a mark on each side of two waits, so the journal shows how far a sequence got before
    /// it ended.
    /// </summary>
    private static IEnumerator Marks(List<string> journal, object? wait)
    {
        journal.Add("before");
        yield return wait;
        journal.Add("after");
        yield return null;
        journal.Add("end");
    }

    [Fact]
    public void A_wait_while_whose_condition_throws_ends_the_sequence_without_running_on()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        var host = new GameObject("Clock").AddComponent<Hooked>();
        var journal = new List<string>();
        // The condition throws as soon as it is asked, after "before" has been written.
        var seq = host.StartSequence(Marks(journal, Wait.While(() => throw new InvalidOperationException("no clock"))));
        sim.Step(3);
        Assert.False(seq!.IsRunning);
        // A failed condition must not be taken for a finished wait, or "after" would follow.
        Assert.Equal(["before"], journal);
        Assert.True(log.Has("Clock: InvalidOperationException: no clock"));
    }

    [Fact]
    public void A_sequence_started_in_on_disable_of_a_destroyed_behaviour_does_not_outlive_it()
    {
        var sim = new Simulation();
        var go = new GameObject("radio");
        var journal = new List<string>();
        var hooked = go.Add(new Hooked());
        Sequence? late = null;
        // Starts the sequence while the behaviour is already being torn down, when its running
        // ones may have been stopped already.
        hooked.OnDisableDoes = h => late = h.StartSequence(Marks(journal, null));
        sim.Step();
        GameObject.Destroy(hooked);
        sim.Step(3);
        Assert.True(hooked.IsDestroyed);
        // Passes also if StartSequence refused and returned null; only a sequence that is still
        // running is wrong.
        Assert.False(late is { IsRunning: true }, "a destroyed behaviour's sequence must not run on");
        // "after" is tolerated, since only the last mark shows that the sequence ran to its end.
        Assert.DoesNotContain("end", journal);
    }
}
