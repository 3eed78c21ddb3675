/*
 * Exercises sequences, which are enumerators that a Behaviour runs across frames, with each
 * yielded value saying what to wait for. A helper enumerator writes a journal line before each
 * wait and one more after the last, so the number of lines tells how far a sequence has come. The
 * tests start it on a component, advance the simulation by frames or seconds, and compare the
 * journal with the progress expected. They cover frame, time, condition, nested and end-of-frame
 * waits, as well as stopping and throwing.
 */
using System.Collections;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it exists because a sequence is started through a component on an
    /// object.
    /// </summary>
    private sealed class Host : Behaviour;

    /// <summary>
    /// With n waits a finished run leaves n + 1 lines. The line comes before its yield, so a count
    /// of 2 means the first wait is over and the second has begun or the run has ended.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            journal.Add("step" + i + "@" + Time.FrameCount);
            yield return waits[i];
        }
        journal.Add("done@" + Time.FrameCount);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_once_per_frame()
    {
        var sim = new Simulation();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        var seq = host.StartSequence(Steps(journal, null, null));
        // No frame has been stepped yet, so this line can only come from StartSequence running the
        // body up to its first yield.
        Assert.Equal(["step0@0"], journal);
        sim.Step();
        sim.Step();
        Assert.Equal(["step0@0", "step1@1", "done@2"], journal);
        Assert.False(seq!.IsRunning);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var sim = new Simulation(frameTime: 0.1f);
        var host = new GameObject("h").AddComponent<Host>();
        var game = new List<string>();
        var real = new List<string>();
        host.StartSequence(Steps(game, Wait.Seconds(0.5f)));
        host.StartSequence(Steps(real, Wait.RealSeconds(0.5f)));
        // Set after both waits have begun, so a wait already under way must freeze too. Two real
        // seconds outlast the 0.5 s real wait, while the game wait gains nothing.
        Time.TimeScale = 0;
        sim.RunFor(2f);
        Assert.Single(game);
        Assert.Equal(2, real.Count);

        Time.TimeScale = 1;
        // 0.6 s of running game time covers the 0.5 s wait, which was still pending after the
        // freeze.
        sim.RunFor(0.6f);
        Assert.Equal(2, game.Count);
    }

    [Fact]
    public void Seconds_are_counted_from_the_wait_not_from_the_start()
    {
        var sim = new Simulation(frameTime: 0.1f);
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        host.StartSequence(Steps(journal, Wait.Seconds(0.3f), Wait.Seconds(0.3f)));
        // At 0.1 s a frame the first wait ends on frame 3 and the second begins there. Frame 5 is
        // only 0.2 s into it; frame 6 completes it. Counted from the start of the sequence, the
        // second wait would have been over at once.
        sim.Step(3);
        Assert.Equal(2, journal.Count);
        sim.Step(2);
        Assert.Equal(2, journal.Count);
        sim.Step(1);
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sequences_for_good()
    {
        var sim = new Simulation();
        var host = new GameObject("h").AddComponent<Host>();
        var other = new GameObject("o").AddComponent<Host>();
        var journal = new List<string>();
        var stopped = host.StartSequence(Steps(journal, null, null, null));
        var destroyed = other.StartSequence(Steps(journal, null, null, null));

        host.GameObject.SetActive(false);
        GameObject.Destroy(other.GameObject);
        sim.Step();
        // Reactivating must not revive the sequence: five more frames would be enough to finish it
        // if it were only paused.
        host.GameObject.SetActive(true);
        sim.Step(5);
        Assert.False(stopped!.IsRunning);
        Assert.False(destroyed!.IsRunning);
        // The destroyed object still ran its frame: destruction happens at the end of it.
        Assert.Equal(["step0@0", "step0@0", "step1@1"], journal);
    }

    [Fact]
    public void Stop_by_handle_leaves_the_other_sequences_running()
    {
        var sim = new Simulation();
        var host = new GameObject("h").AddComponent<Host>();
        var a = new List<string>();
        var b = new List<string>();
        var first = host.StartSequence(Steps(a, null, null));
        host.StartSequence(Steps(b, null, null));
        // Stopped before any frame is stepped, so its journal keeps just the line written at the
        // start, while the other one runs to all three.
        host.StopSequence(first);
        sim.Step(3);
        Assert.Single(a);
        Assert.Equal(3, b.Count);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_condition_for_another_sequence_and_for_the_end_of_the_frame()
    {
        var sim = new Simulation();
        var host = new GameObject("h").AddComponent<Host>();
        bool open = false;
        var inner = new List<string>();
        var journal = new List<string>();
        // Finishes on frame 2, well before the outer sequence gets round to waiting for it on
        // frame 4. Waiting for a sequence that has already ended must therefore not hang.
        var innerSeq = host.StartSequence(Steps(inner, null, null));
        host.StartSequence(Steps(journal, Wait.Until(() => open), innerSeq, Wait.EndOfFrame));
        bool drawnBeforeEnd = false;

        sim.Step(3);
        Assert.Single(journal);
        open = true;
        sim.Step();
        Assert.Equal(2, journal.Count);
        sim.Step(1, draw: () => drawnBeforeEnd = journal.Count == 3);
        Assert.True(drawnBeforeEnd);
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void A_nested_enumerator_runs_as_its_own_sequence_and_is_waited_for()
    {
        var sim = new Simulation();
        var host = new GameObject("h").AddComponent<Host>();
        var inner = new List<string>();
        var outer = new List<string>();
        // The inner enumerator is only created here; an iterator's body does not run until
        // something advances it, so its three lines show that the runtime ran it.
        host.StartSequence(Steps(outer, Steps(inner, null, null)));
        sim.Step(5);
        Assert.Equal(3, inner.Count);
        Assert.Equal(2, outer.Count);
        // Compares the frame numbers after the @ of both "done" lines. The outer one may end on
        // the same frame as the inner, but not before it.
        Assert.True(int.Parse(outer[1].Split('@')[1]) >= int.Parse(inner[2].Split('@')[1]));
    }

    private static IEnumerator Throws()
    {
        // Puts the throw into a later frame's update instead of inside the StartSequence call.
        yield return null;
        throw new InvalidOperationException("sequence broke");
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_ends_without_stopping_the_frame()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        var host = new GameObject("Clock").AddComponent<Host>();
        var seq = host.StartSequence(Throws());
        // Returning from this call is part of the test: the exception must not escape the step.
        sim.Step(2);
        Assert.False(seq!.IsRunning);
        // The logged line leads with the name of the host object, which is why the object is
        // called Clock.
        Assert.True(log.Has("Clock: InvalidOperationException: sequence broke"));
    }
}
