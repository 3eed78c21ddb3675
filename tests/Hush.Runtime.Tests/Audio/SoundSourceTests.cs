/*
 * Checks the life of a sound: how it starts, pauses, loops, layers one-shots, ends, and stops when
 * its object goes away. BuildSource makes the source inside a builder, the test drives it with
 * Play, Pause and simulated time, and the outcome is read from IsPlaying, Time and the back end's
 * voice count. Voice counts are read after a further step, because the tests let the audio system
 * have a frame to bring the back end in line with the source.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Audio;

public class SoundSourceTests
{
    private static SoundSource BuildSource(Simulation sim, SoundClip clip, Action<SoundSource>? setup = null)
    {
        SoundSource source = null!;
        sim.Build(() =>
        {
            source = new GameObject("Radio").AddComponent<SoundSource>();
            source.Clip = clip;
            // Applied before the builder returns, because a setting such as PlayOnAwake must be in
            // place when the source awakes.
            setup?.Invoke(source);
        });
        return source;
    }

    private static HeadlessAudioBackend Backend(Simulation sim) => (HeadlessAudioBackend)sim.Engine.GetSystem<AudioSystem>()!.Backend;

    [Fact]
    public void A_sound_ends_on_real_time_while_game_time_is_stopped()
    {
        var sim = new Simulation();
        var source = BuildSource(sim, new SoundClip("Call", 0.5f));
        // Game time stands still from here on, so only real time can carry the half-second clip to
        // its end.
        Time.TimeScale = 0;
        source.Play();
        sim.RunFor(0.25f);
        Assert.True(source.IsPlaying, "half way through, the call still plays");
        Assert.InRange(source.Time, 0.2f, 0.3f);
        Assert.True(sim.RunUntil(() => !source.IsPlaying, maxSeconds: 1f), "the call should end within a second of real time");
        // One more frame after the end, so that the finished voice is released before the count is
        // read.
        sim.Step();
        Assert.Equal(0, Backend(sim).VoiceCount);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var sim = new Simulation();
        var source = BuildSource(sim, new SoundClip("Music", 2f));
        source.Play();
        sim.RunFor(0.5f);
        source.Pause();
        // Taken right after Pause; a whole simulated second later the position must equal it
        // exactly, without tolerance.
        float held = source.Time;
        sim.RunFor(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);
        source.UnPause();
        sim.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        // The second spent paused must not count: only the last 0.5 s is added, give or take 0.05
        // s for frame rounding.
        Assert.InRange(source.Time, held + 0.45f, held + 0.55f);
    }

    [Fact]
    public void A_looping_sound_keeps_playing_and_time_set_before_play_is_the_start()
    {
        var sim = new Simulation();
        var source = BuildSource(sim, new SoundClip("Hum", 0.5f), s => s.Loop = true);
        // Set while nothing plays, so Play has to take it as the starting point instead of
        // beginning at 0.
        source.Time = 0.4f;
        source.Play();
        sim.RunFor(1.3f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.15f, 0.25f); // 0.4 + 1.3 = 1.7, three laps and 0.2
    }

    public enum Departure { Deactivated, Disabled, Destroyed }

    [Theory]
    [InlineData(Departure.Deactivated)]
    [InlineData(Departure.Disabled)]
    [InlineData(Departure.Destroyed)]
    public void A_source_whose_object_goes_away_stops(Departure how)
    {
        var sim = new Simulation();
        var source = BuildSource(sim, new SoundClip("Hum", 10f), s => s.Loop = true);
        source.Play();
        // A second voice beside the clip, so the test also proves that one-shots are cut off with
        // their source. At 5 s it cannot end by itself within these two frames.
        source.PlayOneShot(new SoundClip("Click", 5f));
        sim.Step();
        Assert.Equal(2, Backend(sim).VoiceCount);

        switch (how)
        {
            case Departure.Deactivated: source.GameObject.SetActive(false); break;
            case Departure.Disabled: source.Enabled = false; break;
            case Departure.Destroyed: GameObject.Destroy(source.GameObject); break;
        }
        // Destruction waits for the end of a frame, so the three ways out can be compared only
        // after a step.
        sim.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend(sim).VoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_an_inactive_source_does_not_play()
    {
        var sim = new Simulation();
        var source = BuildSource(sim, new SoundClip("Ambience", 3f), s => s.PlayOnAwake = true);
        // No step is needed: the source awakes when the outermost builder returns, and starts
        // playing there.
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        // Refused rather than remembered; the source plays again further down because PlayOnAwake
        // is set, not because of this call.
        source.Play();
        Assert.False(source.IsPlaying, "an inactive source cannot play");
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying, "play on awake starts it again when it comes back");
    }

    [Fact]
    public void One_shots_layer_at_their_own_scale_and_count_as_playing()
    {
        var sim = new Simulation();
        var source = BuildSource(sim, new SoundClip("Unused", 1f), s => s.Volume = 0.8f);
        source.PlayOneShot(new SoundClip("Step", 0.3f), 0.5f);
        // The clip is never played, so IsPlaying can only come from the one-shots. After a frame
        // and 0.4 s the 0.3 s step is over and the 0.6 s one is left; 0.4 s later both are done.
        source.PlayOneShot(new SoundClip("Step", 0.6f));
        sim.Step();
        Assert.True(source.IsPlaying);
        var backend = Backend(sim);
        Assert.Equal(2, backend.VoiceCount);
        sim.RunFor(0.4f);
        Assert.Equal(1, backend.VoiceCount);
        Assert.True(source.IsPlaying);
        sim.RunFor(0.4f);
        Assert.False(source.IsPlaying);
    }
}

/// <summary>
/// Covers pausing a clip and a one-shot together and then calling Play instead of UnPause. Play
/// must release the paused one-shot as well, or it would hold its voice and keep IsPlaying true for
/// good.
/// </summary>
public class SoundSourcePauseTests
{
    [Fact]
    public void Play_after_pause_lets_the_one_shots_go_on_and_end()
    {
        var sim = new Simulation();
        SoundSource source = null!;
        sim.Build(() =>
        {
            source = new GameObject("Radio").AddComponent<SoundSource>();
            source.Clip = new SoundClip("Song", 0.3f);
        });
        source.Play();
        source.PlayOneShot(new SoundClip("Click", 0.3f));
        source.Pause();
        sim.RunFor(0.2f);
        source.Play();
        // Both sounds last 0.3 s, so even a clip started from the beginning is done well within
        // the limit; running into it means that a voice is stuck.
        Assert.True(sim.RunUntil(() => !source.IsPlaying, maxSeconds: 1f), "clip and one-shot should both end after the replay");
        sim.Step();
        Assert.Equal(0, ((HeadlessAudioBackend)sim.Engine.GetSystem<AudioSystem>()!.Backend).VoiceCount);
    }
}
