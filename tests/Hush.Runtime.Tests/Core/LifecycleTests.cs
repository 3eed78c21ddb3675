/*
 * Checks the order and timing of behaviour lifecycle calls, mostly by comparing the journal that
 * Probe writes with an expected list. Objects made inside sim.Build awake when the builder
 * returns, while those made directly awake as soon as a component is added. That is why some tests
 * fill in Probe's fields in a builder, or pass a finished Probe to Add, when the early calls
 * matter. Start and the ticks need a Step, and so does destruction.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_behaviour_goes_through_its_calls_in_frame_order()
    {
        // One frame is exactly one fixed step of 0.02 s, so FixedUpdate appears once in the list.
        var sim = new Simulation(frameTime: 0.02f);
        var journal = new List<string>();
        sim.Build(() => new GameObject("a").AddComponent<Probe>().Journal = journal);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);

        sim.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void Builder_fields_are_seen_in_awake_and_objects_created_inactive_wait_for_activation()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        GameObject parent = null!;
        sim.Build(() =>
        {
            parent = new GameObject("parent");
            // Switched off before the child exists, so the child has to take its inactive state
            // from the parent when it is attached.
            parent.SetActive(false);
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            var probe = child.AddComponent<Probe>();
            probe.Journal = journal;
            probe.Label = "child";
        });
        sim.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        // Awake and OnEnable come inside SetActive itself; Start waits for the next step.
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
        sim.Step();
        Assert.Contains("child.Start", journal);
        Assert.Contains("child.Update", journal);
    }

    [Fact]
    public void An_object_created_during_update_starts_before_its_first_update_and_is_not_ticked_that_frame()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        Probe? spawned = null;
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.Label = "spawner";
        spawner.OnUpdate = () =>
        {
            // Update runs each frame, so this keeps the spawner to a single spawn.
            if (spawned != null) return;
            // Add takes a Probe with its fields already set. With AddComponent, Awake would run
            // before Journal could be assigned and be noted in another list.
            spawned = new GameObject("spawned").Add(new Probe { Label = "spawned", Journal = journal });
        };
        sim.Step();
        // Awake and OnEnable run during the spawner's update, but neither Start nor a tick follows
        // in that frame.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], journal);

        journal.Clear();
        sim.Step();
        Assert.Equal("spawned.Start", journal[0]);
        Assert.Contains("spawned.Update", journal);
    }

    [Fact]
    public void Deactivating_mid_frame_stops_ticks_and_reactivating_does_not_awake_or_start_twice()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent<Probe>().Journal = journal;
        sim.Step();
        journal.Clear();

        go.SetActive(false);
        sim.Step();
        // The full frame after deactivation adds nothing, so this list also proves that the ticks
        // stopped.
        Assert.Equal(["p.OnDisable"], journal);

        journal.Clear();
        go.SetActive(true);
        sim.Step();
        Assert.Equal("p.OnEnable", journal[0]);
        Assert.DoesNotContain("p.Awake", journal);
        Assert.DoesNotContain("p.Start", journal);
        Assert.Contains("p.Update", journal);
    }

    [Fact]
    public void Disabling_a_behaviour_calls_on_disable_and_destroy_waits_for_the_end_of_the_frame()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        probe.Journal = journal;
        sim.Step();
        journal.Clear();

        probe.Enabled = false;
        Assert.Equal(["p.OnDisable"], journal);
        // Enabled again so that the later destruction has an OnDisable to report; the OnEnable
        // this writes is cleared away.
        probe.Enabled = true;
        journal.Clear();

        GameObject.Destroy(go);
        // Destroy only queues the object, so it still gets its Update and LateUpdate in the coming
        // frame.
        Assert.False(go.IsDestroyed);
        sim.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        // FixedUpdate is filtered out because whether a fixed step falls into this frame depends
        // on the time left over from the one before.
        Assert.Equal(["p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_a_behaviour_added_to_an_inactive_object_awakes_on_activation()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Add(new Probe { Journal = journal });
        GameObject.Destroy(parent);
        sim.Step();
        Assert.True(child.IsDestroyed);
        // The child was never destroyed directly, yet it gets a last full frame and then its
        // OnDisable and OnDestroy. The exact list has no FixedUpdate, so one default frame must
        // stay below a fixed step.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], journal);

        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        // On an inactive object Add must hold Awake back until SetActive(true).
        var late = inactive.Add(new Probe { Journal = journal, Label = "late" });
        Assert.DoesNotContain("late.Awake", journal);
        inactive.SetActive(true);
        Assert.Contains("late.Awake", journal);
        Assert.True(late.IsActiveAndEnabled);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_with_its_object_name_and_the_others_run_on()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        var journal = new List<string>();
        var bad = new GameObject("Broken lamp").AddComponent<Probe>();
        // Created before the good behaviour and throwing in each frame, so an exception that
        // escaped would cost the other one its updates.
        bad.OnUpdate = () => throw new InvalidOperationException("bulb missing");
        var good = new GameObject("good").AddComponent<Probe>();
        good.Journal = journal;
        good.Label = "good";

        sim.Step(3);
        Assert.Equal(3, journal.Count(e => e == "good.Update"));
        // One error per frame, which shows that the broken behaviour is neither switched off nor
        // silenced after its first failure.
        Assert.Equal(3, log.Messages.Count(m => m.Kind == LogKind.Error && m.Text.Contains("Broken lamp") && m.Text.Contains("bulb missing")));
    }

    private sealed class Idle : Behaviour;

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Empty on purpose: overriding the method is what gets a type ticked, not what the body
        /// does.
        /// </summary>
        protected override void LateUpdate() { }
    }

    [Fact]
    public void Only_types_that_override_a_tick_method_are_ticked()
    {
        var sim = new Simulation();
        for (int i = 0; i < 5; i++) new GameObject().AddComponent<Idle>();
        new GameObject().AddComponent<Ticker>();
        sim.Step();
        // Only Ticker's LateUpdate is counted, in the third place; the five Idle objects cost no
        // tick at all.
        Assert.Equal((0, 0, 1, 0), sim.Engine.TickCounts);
    }

    [Fact]
    public void Components_are_found_on_the_object_in_children_and_in_parents()
    {
        _ = new Simulation();
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        middle.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(middle.Transform);
        var probe = leaf.AddComponent<Probe>();
        var rootIdle = root.AddComponent<Idle>();

        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(rootIdle, leaf.GetComponentInParent<Idle>());
        Assert.Null(middle.GetComponent<Probe>());
        middle.SetActive(false);
        // The probe's own object was not switched off. An inactive parent is enough to hide it
        // from the default search.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(leaf.Transform, root.Transform.Find("middle/leaf"));
        Assert.Null(root.Transform.Find("middle/none"));
    }

    [Fact]
    public void A_prefab_template_never_runs_and_each_instance_is_fresh_and_live()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        var prefab = new Prefab("Key", () =>
        {
            var go = new GameObject("Key");
            go.AddComponent<Probe>().Journal = journal;
            return go;
        });
        // Reading Template makes sure that it exists before the step, so the empty journal says
        // something about a real object.
        Assert.Equal("Key", prefab.Template.Name);
        sim.Step();
        Assert.Empty(journal);

        var a = GameObject.Instantiate(prefab);
        var b = GameObject.Instantiate(prefab);
        Assert.NotSame(a, b);
        Assert.True(a!.ActiveInHierarchy);
        // Exactly two for two instances: the template itself has still not awoken.
        Assert.Equal(2, journal.Count(e => e == "p.Awake"));
    }

    [Fact]
    public void A_template_whose_factory_fails_gives_no_object_and_a_log_line()
    {
        using var log = LogCapture.Start();
        _ = new Simulation();
        Assert.Null(new Prefab("Broken", () => throw new InvalidOperationException("no mesh")).Instantiate());
        // A factory that returns null is a different failure from one that throws: there is no
        // exception to report, so the log line has to name the template.
        Assert.Null(new Prefab("Empty", () => null!).Instantiate());
        Assert.True(log.Has("no mesh"));
        Assert.True(log.Has("SCENE: template Empty made no object"));
    }
}
