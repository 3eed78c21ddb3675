/*
 * Each test plays a clip, state or timeline whose callback changes the playback that is calling
 * it, then checks which callbacks ran and what is still playing. The danger lies in the rest of
 * the same frame: after the callback returns, the player must not carry on with a pass that the
 * callback has ended. Callbacks are counted or listed in local variables, so an extra call shows
 * up as a wrong count or list.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Animation;

/// <summary>What happens when callbacks of a playing clip or timeline stop, restart or switch what plays.</summary>
public class AnimationReentryTests
{
    [Fact]
    public void A_signal_at_the_end_that_restarts_the_timeline_keeps_it_playing()
    {
        var sim = new Simulation();
        TimelinePlayer player = null!;
        GameObject ghost = null!;
        int laps = 0;
        sim.Build(() =>
        {
            ghost = new GameObject("Ghost");
            player = new GameObject("Director").AddComponent<TimelinePlayer>();
            // The signal sits exactly on the timeline's end, so the restart happens inside the
            // frame that would finish the run. That frame must not go on to end the new run as
            // well.
            player.Timeline = new Timeline("Haunt", 1f)
                .Signal(1f, () => { laps++; player.Stop(); player.Play(); })
                .Move(ghost.Transform, Space.World, (0, Vector3.Zero), (1, new Vector3(4, 0, 0)));
        });
        player.Play();
        sim.RunFor(1.05f);
        Assert.Equal(1, laps);
        Assert.True(player.IsPlaying, "the restarted timeline should go on");
        Assert.InRange(player.Time, 0f, 0.1f);
        sim.RunFor(0.5f);
        // About 0.55 s into the second run, the move from 0 to 4 stands near 2.2, which shows that
        // the restarted tracks really drive the ghost.
        Assert.InRange(ghost.Transform.Position.X, 1.8f, 2.4f);
    }

    [Fact]
    public void A_signal_that_stops_the_timeline_keeps_later_tracks_from_running()
    {
        var sim = new Simulation();
        TimelinePlayer player = null!;
        var calls = new List<string>();
        sim.Build(() =>
        {
            player = new GameObject("Director").AddComponent<TimelinePlayer>();
            // Both signals are due in the same frame and run in the order they were added, so the
            // stop comes first and "late" must be dropped.
            player.Timeline = new Timeline("Cut", 2f)
                .Signal(0.5f, () => { calls.Add("stop"); player.Stop(); })
                .Signal(0.5f, () => calls.Add("late"));
        });
        player.Play();
        sim.RunFor(1f);
        Assert.Equal(["stop"], calls);
    }

    /// <summary>
    /// With no length there is no lap to wrap around. The state still has to count as playing and
    /// hold its single key, and its event at 0 must not fire again on each of the following frames.
    /// </summary>
    [Fact]
    public void A_looping_state_of_length_zero_stays_playing_and_fires_its_event_once()
    {
        var sim = new Simulation();
        StateAnimator animator = null!;
        int fired = 0;
        sim.Build(() =>
        {
            animator = new GameObject("Doll").AddComponent<StateAnimator>();
            animator.AddState("Hold", new AnimationClip("Hold", 0f)
                .Position((0, new Vector3(0, 1, 0)))
                .Event(0f, () => fired++), loop: true);
        });
        sim.RunFor(0.5f);
        Assert.True(animator.IsPlaying, "a looping state never finishes");
        Assert.Equal(1, fired);
        Assert.Equal(new Vector3(0, 1, 0), animator.Transform.LocalPosition);
    }

    public enum Interruption { Stop, Switch, Restart, Deactivate }

    [Theory]
    [InlineData(Interruption.Stop)]
    [InlineData(Interruption.Switch)]
    [InlineData(Interruption.Restart)]
    [InlineData(Interruption.Deactivate)]
    public void An_event_that_stops_switches_or_hides_the_clip_ends_that_clips_pass(Interruption how)
    {
        var sim = new Simulation();
        ClipPlayer player = null!;
        var calls = new List<string>();
        sim.Build(() =>
        {
            player = new GameObject("Door").AddComponent<ClipPlayer>();
            player.Add(new AnimationClip("Open", 1f)
                    .Event(0.3f, () =>
                    {
                        calls.Add("first");
                        switch (how)
                        {
                            case Interruption.Stop: player.Stop(); break;
                            case Interruption.Switch: player.Play("Slam"); break;
                            // This case leaves the same clip current and playing and only moves
                            // its time, so checking for a stop or a change of clip is not enough
                            // to end the pass.
                            case Interruption.Restart: player.State!.Time = 0; break;
                            case Interruption.Deactivate: player.GameObject.SetActive(false); break;
                        }
                    })
                    .Event(0.35f, () => calls.Add("second")))
                .Add(new AnimationClip("Slam", 1f));
        });
        player.Play("Open");
        // The first step runs at normal speed and stays well before 0.3 s. At speed 30 a step of
        // 1/60 s then covers 0.5 s, which takes in the events at 0.3 and 0.35 together.
        sim.Step();
        player.State!.Speed = 30f; // one frame passes both moments
        sim.Step();
        Assert.Equal(["first"], calls);
    }
}
