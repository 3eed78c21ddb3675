/*
 * Covers how events on a clip reach their targets: methods found by name on the behaviours of the
 * player's object, or delegates called directly. Build puts a Listener and a ClipPlayer with one
 * clip on the same object, and the tests play the clip and compare the order of the calls the
 * Listener recorded. Together they check that an event fires once per pass in either direction,
 * that parameters arrive, that a missing method does no harm, and that a replaced behaviour is
 * found.
 */
namespace Hush.Runtime.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// The handlers differ in access and parameter type on purpose, since events must find private
    /// and internal methods as well as public ones.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = [];
        public void OnStart() => Calls.Add("start");
#pragma warning disable IDE0051 // reached by name from a clip event: non-public handlers must work too
        private void OnHalf() => Calls.Add("half");
#pragma warning restore IDE0051
        public void OnEnd() => Calls.Add("end");
        internal void Say(string text) => Calls.Add("say " + text);
        public void Weigh(float amount) => Calls.Add("weigh " + amount);
        public void Count(int n) => Calls.Add("count " + n);
    }

    /// <summary>
    /// The clip is the only one added, so the tests can call Play() without a name and reach it
    /// through State.
    /// </summary>
    private static (ClipPlayer player, Listener listener) Build(Simulation sim, AnimationClip clip)
    {
        ClipPlayer player = null!;
        Listener listener = null!;
        sim.Build(() =>
        {
            var go = new GameObject("Drawer");
            listener = go.AddComponent<Listener>();
            player = go.AddComponent<ClipPlayer>();
            player.Add(clip);
        });
        return (player, listener);
    }

    /// <summary>
    /// Events at both ends and in the middle show whether the exact start and end times count as
    /// part of a pass.
    /// </summary>
    private static AnimationClip ThreeEvents() =>
        new AnimationClip("Slide", 1f).Event(0f, "OnStart").Event(0.5f, "OnHalf").Event(1f, "OnEnd");

    [Fact]
    public void Events_fire_once_per_pass_in_either_direction_including_the_start_time()
    {
        var sim = new Simulation();
        var (player, listener) = Build(sim, ThreeEvents());

        player.Play();
        sim.RunFor(2f);
        Assert.Equal(["start", "half", "end"], listener.Calls);

        listener.Calls.Clear();
        // The finished clip stays at time 1, so with speed -1 the next Play runs from there to 0.
        // "end" is now the event at the starting time and has to fire first.
        player.State!.Speed = -1;
        player.Play();
        sim.RunFor(2f);
        Assert.Equal(["end", "half", "start"], listener.Calls);
    }

    [Fact]
    public void Stopping_between_frames_fires_nothing_twice_and_resuming_goes_on()
    {
        var sim = new Simulation();
        var (player, listener) = Build(sim, ThreeEvents());
        player.Play();
        sim.RunFor(0.6f);
        player.Stop();
        sim.RunFor(0.5f);
        Assert.Equal(["start", "half"], listener.Calls);
        // Play resumes from about 0.6 s, past the first two events, so only "end" is left to fire.
        player.Play();
        sim.RunFor(1f);
        Assert.Equal(["start", "half", "end"], listener.Calls);
    }

    [Fact]
    public void Parameters_reach_the_method_by_its_type_and_a_delegate_event_is_called()
    {
        var sim = new Simulation();
        int callbacks = 0;
        var clip = new AnimationClip("Talk", 0.5f)
            .Event(0.1f, "Say", "boo").Event(0.2f, "Weigh", 2.5f).Event(0.3f, "Count", 3).Event(0.4f, () => callbacks++);
        var (player, listener) = Build(sim, clip);
        player.Play();
        sim.RunFor(1f);
        Assert.Equal(["say boo", "weigh 2.5", "count 3"], listener.Calls);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_missing_method_is_logged_once_and_the_other_events_still_fire()
    {
        var sim = new Simulation();
        using var log = LogCapture.Start();
        var clip = new AnimationClip("Broken", 0.5f).Event(0.1f, "OnEnd").Event(0.2f, "NoSuchMethod");
        var (player, listener) = Build(sim, clip);
        // Three passes show that the missing method is reported once in all, not once per pass,
        // while "OnEnd" is called each time.
        for (int pass = 0; pass < 3; pass++)
        {
            // Rewinding first makes each pass cover the whole clip from its start.
            player.State!.Time = 0;
            player.Play();
            sim.RunFor(1f);
        }
        Assert.Equal(1, log.Count("NoSuchMethod"));
        Assert.Equal(["end", "end", "end"], listener.Calls);
    }

    [Fact]
    public void An_event_that_plays_the_clip_again_keeps_it_playing()
    {
        var sim = new Simulation();
        ClipPlayer player = null!;
        int laps = 0;
        // The event lies on the clip's last moment, so Play is called while the clip is finishing.
        // The first two calls start it again and the third lets it end: three laps of 0.25 s fit
        // easily into the 2 s run.
        var clip = new AnimationClip("Swing", 0.25f).Event(0.25f, () => { if (++laps < 3) player.Play(); });
        (player, _) = Build(sim, clip);
        player.Play();
        sim.RunFor(2f);
        Assert.Equal(3, laps);
        Assert.False(player.IsPlaying);
    }

    private sealed class Replacement : Behaviour
    {
        public int Ends;
        public void OnEnd() => Ends++;
    }

    [Fact]
    public void Events_reach_a_behaviour_that_replaced_one_on_the_object()
    {
        var sim = new Simulation();
        var (player, listener) = Build(sim, ThreeEvents());
        player.Play();
        sim.RunFor(1.1f);
        Assert.Contains("end", listener.Calls);

        // Swapped one for one, the object's behaviours number as many as when the event was first bound.
        GameObject.Destroy(listener);
        // Gives the destroy a frame to go through, so the old listener is gone before the
        // replacement is added.
        sim.Step();
        var replacement = player.GameObject.AddComponent<Replacement>();
        listener.Calls.Clear();
        player.Play();
        sim.RunFor(1.1f);
        Assert.Equal(1, replacement.Ends);
        Assert.Empty(listener.Calls);
    }
}
