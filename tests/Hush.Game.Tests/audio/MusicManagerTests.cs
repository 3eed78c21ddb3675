/*
 * Checks how MusicManager shares one source between looping background music and tension pieces
 * that play once, and how it turns slider values into stored settings and mixer levels. Make
 * builds the manager with its source and runs the first frame, which starts the background clip
 * and applies the stored volumes. The tests then call the manager directly, let simulated time
 * pass and read the source's clip, position and playing state. Prefs and AudioMixer are reached
 * statically, so values meant for the first frame have to be stored before Make is called.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

public class MusicManagerTests
{
    private static readonly SoundClip calm = new("calm", 30f);
    /// <summary>
    /// Short enough to end within a test: 1 s and then 1.5 s of running pass its 2 s.
    /// </summary>
    private static readonly SoundClip chase = new("chase", 2f);

    /// <summary>
    /// Sliders are optional, but must be built beforehand because the first frame runs in here and
    /// writes the stored values to them.
    /// </summary>
    private static MusicManager Make(Simulation sim, Slider? music = null, Slider? effects = null)
    {
        MusicManager? made = null;
        sim.Build(() =>
        {
            var go = new GameObject("Music");
            go.AddComponent<SoundSource>().MixerGroup = MixerGroup.Music;
            made = go.AddComponent<MusicManager>();
            made.DefaultClip = calm;
            made.MusicSlider = music;
            made.EffectsSlider = effects;
        });
        sim.Step();
        return made!;
    }

    private static float Mixer(string parameter)
    {
        AudioMixer.GetFloat(parameter, out float decibels);
        return decibels;
    }

    [Fact]
    public void The_first_frame_loops_the_background_music_and_applies_the_stored_volumes()
    {
        var sim = new Simulation();
        Prefs.SetFloat(PrefKeys.Music, 0.5f);
        Prefs.SetFloat(PrefKeys.SFX, 0f);
        Slider? music = null, effects = null;
        sim.Build(() =>
        {
            music = new GameObject("m").AddComponent<Slider>();
            effects = new GameObject("e").AddComponent<Slider>();
        });
        var manager = Make(sim, music, effects);
        Assert.Same(calm, manager.AudioSrc!.Clip);
        Assert.True(manager.AudioSrc.IsPlaying);
        Assert.True(manager.AudioSrc.Loop);
        // The level is 20 * log10(value), so 0.5 gives about -6.02 dB. Zero has no logarithm and
        // is given the floor of -80 dB instead.
        Assert.Equal(-6.02f, Mixer("Music"), 0.01f);
        Assert.Equal(-80f, Mixer("SFX"));
        Assert.Equal(0.5f, music!.Value);
        Assert.Equal(0f, effects!.Value);
    }

    [Fact]
    public void Tension_music_plays_once_and_a_repeat_while_playing_does_not_restart_it()
    {
        var sim = new Simulation();
        var manager = Make(sim);
        var source = manager.AudioSrc!;
        manager.NewMusic(chase);
        Assert.False(source.Loop);
        sim.RunFor(1f);
        // About 1 s into the clip. A restart would put the position back to 0, so an unchanged
        // value shows that the second call left the clip alone.
        float position = source.Time;
        manager.NewMusic(chase);
        Assert.Equal(position, source.Time, 0.001f);

        sim.RunFor(1.5f); // ended: silence until someone returns to the background music
        Assert.False(source.IsPlaying);
        manager.NewMusic(chase);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time < 0.1f);

        manager.PlayDefault();
        Assert.Same(calm, source.Clip);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)] // background music plays on under the pause menu
    [InlineData(true, false)] // tension music halts with the game
    public void Pausing_halts_only_tension_music(bool tension, bool playingWhilePaused)
    {
        var sim = new Simulation();
        var manager = Make(sim);
        // Without this call the background clip started by Make is still the one playing.
        if (tension) manager.NewMusic(chase);
        manager.GamePaused();
        sim.Step();
        Assert.Equal(playingWhilePaused, manager.AudioSrc!.IsPlaying);
        manager.GameUnpaused();
        sim.Step();
        // Both kinds must be playing after the pause: the background music because it never
        // halted, the tension piece because it is taken up again.
        Assert.True(manager.AudioSrc.IsPlaying);
    }

    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    public void The_sliders_store_the_volume_and_set_the_mixer(float value, float decibels)
    {
        var sim = new Simulation();
        var manager = Make(sim);
        manager.ChangeVolume(value);
        manager.ChangeEffectsVolume(value);
        // The fallback of -1 lies outside the tested 0 to 1, so a value that was never stored
        // cannot pass for a stored zero.
        Assert.Equal(value, Prefs.GetFloat(PrefKeys.Music, -1));
        Assert.Equal(value, Prefs.GetFloat(PrefKeys.SFX, -1));
        Assert.Equal(decibels, Mixer("Music"), 0.01f);
        Assert.Equal(decibels, Mixer("SFX"), 0.01f);
    }

    [Fact]
    public void Silence_stops_and_Continue_plays_the_current_clip_from_its_start()
    {
        var sim = new Simulation();
        var manager = Make(sim);
        // Moves the clip well past 0.1 s, so that the last check can tell a start from the
        // beginning from a resume at the old position.
        sim.RunFor(1f);
        manager.Silence();
        Assert.False(manager.AudioSrc!.IsPlaying);
        manager.Continue();
        Assert.True(manager.AudioSrc.IsPlaying);
        Assert.True(manager.AudioSrc.Time < 0.1f);
    }

    [Fact]
    public void At_the_end_of_the_play_the_music_dies_away_and_no_later_call_brings_it_back()
    {
        var sim = new Simulation();
        var manager = Make(sim);
        var source = manager.AudioSrc!;
        // A volume other than 0 or 1 makes it plain at the end that the source got its own value
        // back.
        source.Volume = 0.6f;
        manager.NewMusic(chase);
        manager.EndMusic();
        sim.RunFor(MusicManager.EndFadeSeconds / 2);
        Assert.True(source.IsPlaying, "the music should still be dying away halfway");
        // An even fade from 0.6 stands near 0.3 at half time; the range leaves room for frame
        // rounding.
        Assert.InRange(source.EffectiveVolume, 0.2f, 0.4f);
        // The extra 0.05 s carries the run past the end of the fade even when the frames do not
        // divide it evenly.
        sim.RunFor(MusicManager.EndFadeSeconds / 2 + 0.05f);
        Assert.False(source.IsPlaying, "the music should be silent once it has died away");
        Assert.True(source.Volume == 0.6f, "the source's own volume should be given back, not left at " + source.Volume);

        // Past the fade too: his timeline's end, a search, the alert's music, a scene event.
        var later = new (string what, Action call)[]
        {
            ("the background music", manager.PlayDefault),
            ("a tension piece", () => manager.NewMusic(chase)),
            ("a replay", manager.Continue),
        };
        // The calls run one after another on the same manager, so the ending has to outlast the
        // earlier ones too. The frame after each call would also show a start that is put off
        // until the next update.
        foreach (var (what, call) in later)
        {
            call();
            sim.Step();
            Assert.False(source.IsPlaying, what + " should not play after the end");
        }
    }
}
