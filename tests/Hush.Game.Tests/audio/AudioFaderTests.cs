/*
 * Checks the volume and play state of an AudioFader over simulated time. Make builds a looping
 * source with a fader and runs one frame, in which the fader takes the source's volume as
 * MaxVolume and lowers the source to MinVolume. The tests therefore begin at the floor, call
 * FadeIn or FadeOut and run the simulation. Their expected values rest on a fade that lasts one
 * second.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

public class AudioFaderTests
{
    private static AudioFader Make(Simulation sim, float startVolume, float minVolume)
    {
        AudioFader? fader = null;
        sim.Build(() =>
        {
            var go = new GameObject("fader");
            var source = go.AddComponent<SoundSource>();
            // The clip is long and looped, so it does not run out during a test and a stop has to
            // come from the fader.
            source.Clip = new SoundClip("hum", 60f);
            source.Volume = startVolume;
            source.Loop = true;
            fader = go.AddComponent<AudioFader>();
            fader.Audio = source;
            fader.MinVolume = minVolume;
        });
        sim.Step();
        return fader!;
    }

    [Fact]
    public void The_first_frame_takes_the_top_volume_and_drops_to_the_floor()
    {
        var sim = new Simulation();
        var fader = Make(sim, 0.8f, 0.2f);
        Assert.Equal(0.8f, fader.MaxVolume);
        Assert.Equal(0.2f, fader.Audio!.Volume);
    }

    [Fact]
    public void A_fade_in_from_silence_starts_the_source_and_rises_linearly()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var fader = Make(sim, 0.8f, 0f);
        Assert.False(fader.Audio!.IsPlaying);
        fader.FadeIn();
        Assert.True(fader.Audio.IsPlaying);
        sim.RunFor(0.5f);
        // Half of the one-second fade from 0 to 0.8 gives 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, fader.Audio.Volume, 0.01f);
        sim.RunFor(0.6f);
        // After 1.1 s in all the fade is over, and the volume must rest exactly on the top without
        // overshooting, hence no tolerance.
        Assert.Equal(0.8f, fader.Audio.Volume);
        Assert.Equal(AudioFader.FadeType.None, fader.CurrentFade);
    }

    [Fact]
    public void A_fade_out_to_zero_ends_with_the_source_stopped()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var fader = Make(sim, 1f, 0f);
        fader.FadeIn();
        // This outlasts the fade in, so the fade out starts from the full volume of 1 and passes
        // 0.5 halfway.
        sim.RunFor(1.2f);
        fader.FadeOut();
        sim.RunFor(0.5f);
        Assert.Equal(0.5f, fader.Audio!.Volume, 0.01f);
        sim.RunFor(0.6f);
        Assert.Equal(0f, fader.Audio.Volume);
        Assert.False(fader.Audio.IsPlaying);
    }

    [Fact]
    public void A_fade_out_to_a_raised_floor_keeps_playing()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var fader = Make(sim, 1f, 0.3f);
        // The test starts the source itself, so the last check does not depend on FadeIn doing so.
        fader.Audio!.Play();
        fader.FadeIn();
        sim.RunFor(1.2f);
        fader.FadeOut();
        sim.RunFor(1.2f);
        Assert.Equal(0.3f, fader.Audio.Volume);
        Assert.True(fader.Audio.IsPlaying);
    }

    [Fact]
    public void Fading_in_at_the_top_volume_or_out_at_the_floor_is_ignored()
    {
        var sim = new Simulation();
        var fader = Make(sim, 0.8f, 0.2f);
        fader.FadeOut(); // already at the floor
        Assert.Equal(AudioFader.FadeType.None, fader.CurrentFade);
        // The volume is set directly rather than faded up, so no fade is running when FadeIn is
        // called.
        fader.Audio!.Volume = 0.8f;
        fader.FadeIn(); // already at the top
        Assert.Equal(AudioFader.FadeType.None, fader.CurrentFade);
    }

    [Fact]
    public void A_second_fade_in_while_fading_in_does_not_restart_the_fade()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var fader = Make(sim, 1f, 0f);
        fader.FadeIn();
        sim.RunFor(0.5f);
        fader.FadeIn();
        // Halfway through the one-second fade Waiting is 0.5; a restart would have put it back to
        // its starting value.
        Assert.Equal(0.5f, fader.Waiting, 0.01f);
    }
}
