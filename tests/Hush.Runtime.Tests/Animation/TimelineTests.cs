/*
 * Tests TimelinePlayer with a three-second cutscene that moves and turns a figure, shows a knife,
 * switches an animator state, plays a sound and raises signals. Build makes the scene and gathers
 * its objects in a Scene, which the tests inspect at chosen moments. Much of the checking concerns
 * restoring: however playback ends, by Stop, by running out or by deactivating the player, the
 * objects must return to how they were before Play. The last test shows that a Timeline in use by
 * one player is refused to another.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Animation;

public class TimelineTests
{
    private sealed class Scene
    {
        public TimelinePlayer Player = null!;
        public GameObject Maniac = null!;
        public GameObject Knife = null!;
        public StateAnimator Animator = null!;
        public SoundSource Voice = null!;
        /// <summary>
        /// At 5 s the clip outlasts the timeline, so the sound falls silent only if the timeline
        /// stops it.
        /// </summary>
        public SoundClip Scream = new("Scream", 5f);
        public List<string> Signals = [];
    }

    /// <summary>
    /// A local position: under the house at x = 10 it equals (11, 0, 1) in the world, which is also
    /// the first key of the move.
    /// </summary>
    private static readonly Vector3 Start = new(1, 0, 1);

    private static Scene Build(Simulation sim)
    {
        var s = new Scene();
        sim.Build(() =>
        {
            var house = new GameObject("House");
            // The offset makes world and local positions differ, so a track that mixed up the two
            // spaces would miss by 10.
            house.Transform.Position = new Vector3(10, 0, 0);
            s.Maniac = new GameObject("Maniac");
            s.Maniac.Transform.SetParent(house.Transform, worldPositionStays: false);
            s.Maniac.Transform.LocalPosition = Start;
            s.Animator = s.Maniac.AddComponent<StateAnimator>();
            s.Animator.AddState("Idle", new AnimationClip("Idle", 1f), loop: true).AddState("Attack", new AnimationClip("Attack", 1f));
            s.Voice = s.Maniac.AddComponent<SoundSource>();
            s.Knife = new GameObject("Knife");
            // Hidden before playback, so a knife left visible afterwards means its flag was not
            // put back.
            s.Knife.SetActive(false);
            s.Player = new GameObject("Director").AddComponent<TimelinePlayer>();
            s.Player.Timeline = new Timeline("Punish", 3f)
                .Move(s.Maniac.Transform, Space.World, (0, new Vector3(11, 0, 1)), (2, new Vector3(15, 0, 1)))
                .Turn(s.Maniac.Transform, Space.Self, (0, Vector3.Zero), (2, new Vector3(0, 90, 0)))
                .PlayState(s.Animator, 2f, "Attack")
                .Activate(s.Knife, (1f, 2.5f))
                .PlaySound(s.Voice, 2f, s.Scream)
                .Signal(0f, () => s.Signals.Add("begin"))
                .Signal(2.5f, () => s.Signals.Add("wound"));
        });
        return s;
    }

    [Fact]
    public void Tracks_move_activate_play_states_and_sounds_and_signal_in_time()
    {
        var sim = new Simulation();
        var s = Build(sim);
        Assert.True(s.Player.Play());
        // Read before any step: Play itself applies the tracks at time 0.
        Assert.Equal(11f, s.Maniac.Transform.Position.X, 3);
        sim.RunFor(1.2f);
        // The move covers 4 units in 2 s, so at 1.2 s the figure stands at 11 + 2.4 = 13.4.
        Assert.InRange(s.Maniac.Transform.Position.X, 13.3f, 13.5f);
        Assert.True(s.Knife.ActiveSelf, "the knife shows from 1 s");
        Assert.Equal(["begin"], s.Signals);
        Assert.Equal("Idle", s.Animator.CurrentState);
        sim.RunFor(1.0f);
        // At 2.2 s the move is past its last key and holds 15 while the timeline goes on.
        Assert.Equal(15f, s.Maniac.Transform.Position.X, 3);
        Assert.Equal("Attack", s.Animator.CurrentState);
        Assert.True(s.Voice.IsPlaying, "the scream starts at 2 s");
        Assert.Equal(s.Scream, s.Voice.Clip);
        Assert.True(s.Player.IsPlaying);
    }

    [Fact]
    public void Stopping_puts_back_positions_rotations_active_flags_states_and_sounds()
    {
        var sim = new Simulation();
        var s = Build(sim);
        int stopped = 0;
        s.Player.Stopped.Add(() => stopped++);
        s.Player.Play();
        // By 2.2 s each kind of track has taken effect, so Stop has a position, a rotation, a
        // flag, a state and a sound to put back.
        sim.RunFor(2.2f);
        s.Player.Stop();

        Assert.False(s.Player.IsPlaying);
        Assert.Equal(Start, s.Maniac.Transform.LocalPosition);
        Assert.Equal(0f, MathUtil.Wrap180(s.Maniac.Transform.LocalEulerAngles.Y), 3);
        Assert.False(s.Knife.ActiveSelf, "the knife was hidden before the timeline played");
        Assert.Equal("Idle", s.Animator.CurrentState);
        Assert.False(s.Voice.IsPlaying, "the track's sound should stop with the timeline");
        // The source had no clip before playback, so restoring it means clearing the track's clip
        // again and not just silencing it.
        Assert.Null(s.Voice.Clip);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Reaching_the_end_puts_everything_back_and_raises_stopped_once()
    {
        var sim = new Simulation();
        var s = Build(sim);
        int stopped = 0;
        s.Player.Stopped.Add(() => stopped++);
        s.Player.Play();
        sim.RunFor(3.5f);

        Assert.False(s.Player.IsPlaying, "the timeline ends after its duration");
        // Unlike a finished clip in a ClipPlayer, a finished timeline goes back to time 0.
        Assert.Equal(0f, s.Player.Time);
        Assert.Equal(Start, s.Maniac.Transform.LocalPosition);
        Assert.False(s.Knife.ActiveSelf);
        Assert.Equal("Idle", s.Animator.CurrentState);
        Assert.Equal(["begin", "wound"], s.Signals);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void An_object_active_before_play_is_hidden_outside_its_ranges_and_shown_again_after()
    {
        var sim = new Simulation();
        var s = Build(sim);
        s.Knife.SetActive(true);
        s.Player.Play();
        // Time 0 lies outside the range of 1 to 2.5 s, so Play hides the knife at once, before any
        // step.
        Assert.False(s.Knife.ActiveSelf, "outside its range the timeline hides it");
        sim.RunFor(4f);
        Assert.True(s.Knife.ActiveSelf, "its own flag comes back after the end");
    }

    [Fact]
    public void Deactivating_the_player_stops_and_restores()
    {
        var sim = new Simulation();
        var s = Build(sim);
        s.Player.Play();
        sim.RunFor(1.5f);
        // Deactivation has to stop and restore straight away, because no step runs before the
        // checks. At 1.5 s the figure is in the middle of its move.
        s.Player.GameObject.SetActive(false);
        Assert.False(s.Player.IsPlaying);
        Assert.Equal(Start, s.Maniac.Transform.LocalPosition);
    }

    [Fact]
    public void A_timeline_plays_on_one_player_at_a_time()
    {
        var sim = new Simulation();
        var s = Build(sim);
        TimelinePlayer second = null!;
        sim.Build(() => second = new GameObject("Second").AddComponent<TimelinePlayer>());
        // Both players share the same Timeline object, so Play on the second fails while the first
        // is using it and succeeds once that one has stopped.
        second.Timeline = s.Player.Timeline;
        s.Player.Play();
        Assert.False(second.Play());
        s.Player.Stop();
        Assert.True(second.Play());
    }
}
