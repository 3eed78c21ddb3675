/*
 * Checks how mixer decibels, distance, spatial blend and mute combine into the volume and pan of a
 * playing source. Build makes a listener at the origin and a looping speaker; a test then calls
 * Play, steps the simulation and reads the result from the source or, through HandedOver, from the
 * headless back end. AudioMixer and AudioListener.Active are static, so a test creates its
 * Simulation before it touches them.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Audio;

public class AudioMixTests
{
    private static (SoundSource source, AudioListener listener) Build(Simulation sim, Vector3 sourceAt, Action<SoundSource> setup)
    {
        SoundSource source = null!;
        AudioListener listener = null!;
        sim.Build(() =>
        {
            listener = new GameObject("Camera").AddComponent<AudioListener>();
            var speaker = new GameObject("Speaker");
            speaker.Transform.Position = sourceAt;
            source = speaker.AddComponent<SoundSource>();
            // Ten seconds and looping, so the hum cannot run out during the few frames a test
            // steps through.
            source.Clip = new SoundClip("Hum", 10f);
            source.Loop = true;
            // Runs last, so a test can override the values above, and still inside the builder, so
            // the source has them before it awakes.
            setup(source);
        });
        return (source, listener);
    }

    /// <summary>
    /// Reads the main voice's volume at the back end, which proves that the mix got there and not
    /// only into the source's own property. The cast needs a simulation that runs on the headless
    /// back end.
    /// </summary>
    private static float HandedOver(Simulation sim, SoundSource source) =>
        ((HeadlessAudioBackend)sim.Engine.GetSystem<AudioSystem>()!.Backend).VolumeOf(source.MainVoice);

    /// <summary>
    /// Gain is 10^(dB / 20): -6.0206 gives 0.5 and -20 gives 0.1. At -80 the formula gives 0.0001,
    /// which is 0 at the three decimals compared. The last row turns down the other group, so the
    /// music keeps its full gain.
    /// </summary>
    [Theory]
    [InlineData(MixerGroup.Sfx, "SFX", 0f, 1f)]
    [InlineData(MixerGroup.Sfx, "SFX", -6.0206f, 0.5f)]
    [InlineData(MixerGroup.Music, "Music", -20f, 0.1f)]
    [InlineData(MixerGroup.Music, "Music", -80f, 0f)]
    [InlineData(MixerGroup.Music, "SFX", -80f, 1f)]
    public void The_mixer_group_decibels_scale_the_volume_handed_to_the_back_end(MixerGroup group, string parameter, float decibels, float gain)
    {
        var sim = new Simulation();
        var (source, _) = Build(sim, Vector3.Zero, s => { s.MixerGroup = group; s.Volume = 0.8f; });
        Assert.True(AudioMixer.SetFloat(parameter, decibels));
        source.Play();
        sim.Step();
        Assert.Equal(0.8f * gain, source.EffectiveVolume, 3);
        Assert.Equal(0.8f * gain, HandedOver(sim, source), 3);
    }

    /// <summary>
    /// Decibels add where gains multiply: -6.0206 on both master and group makes -12.0412 dB, a
    /// gain of 0.5 * 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(MixerGroup.Sfx, -6.0206f, 0f, 0.5f)]
    [InlineData(MixerGroup.Music, -6.0206f, -6.0206f, 0.25f)] // both apply
    [InlineData(MixerGroup.Music, -80f, 0f, 0f)]              // the master silences every group
    public void The_master_volume_scales_every_group_on_top_of_its_own(MixerGroup group, float master, float own, float gain)
    {
        var sim = new Simulation();
        var (source, _) = Build(sim, Vector3.Zero, s => { s.MixerGroup = group; s.Volume = 0.8f; });
        Assert.True(AudioMixer.SetFloat(AudioMixer.MasterParameter, master));
        Assert.True(AudioMixer.SetFloat(group == MixerGroup.Music ? AudioMixer.MusicParameter : AudioMixer.SfxParameter, own));
        source.Play();
        sim.Step();
        Assert.Equal(0.8f * gain, HandedOver(sim, source), 3);
        Assert.True(AudioMixer.GetFloat(AudioMixer.MasterParameter, out float read));
        Assert.Equal(master, read, 3);
    }

    [Fact]
    public void Unknown_mixer_parameters_are_refused_and_values_read_back()
    {
        _ = new Simulation();
        Assert.False(AudioMixer.SetFloat("Voices", -10f));
        Assert.False(AudioMixer.GetFloat("Voices", out _));
        // A known parameter accepts a value below the range but holds it at MinDecibels.
        Assert.True(AudioMixer.SetFloat("Music", -200f));
        Assert.True(AudioMixer.GetFloat("Music", out float music));
        Assert.Equal(AudioMixer.MinDecibels, music);
        // SFX is not set here, so it must read 0 dB whatever another test left on the static
        // mixer.
        Assert.True(AudioMixer.GetFloat("SFX", out float sfx));
        Assert.Equal(0f, sfx);
    }

    /// <summary>
    /// The fall-off is linear: at 6 it is (10 - 6) / (10 - 2) = 0.5. The blend weighs it against
    /// full volume, so a blend of 0.5 gives 1 - 0.5 * (1 - 0.5) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f)]      // inside the near distance: full
    [InlineData(1f, 6f, 0.5f)]      // half way from 2 to 10
    [InlineData(1f, 12f, 0f)]       // beyond the far distance: silent
    [InlineData(0.5f, 6f, 0.75f)]   // half placed: half the fall-off
    [InlineData(0f, 12f, 1f)]       // flat sounds ignore distance
    public void Distance_fades_a_placed_sound_by_its_spatial_blend(float blend, float distance, float expected)
    {
        var sim = new Simulation();
        var (source, _) = Build(sim, new Vector3(0, 0, distance), s =>
        {
            s.SpatialBlend = blend;
            s.MinDistance = 2f;
            s.MaxDistance = 10f;
        });
        source.Play();
        sim.Step();
        Assert.Equal(expected, source.EffectiveVolume, 3);
    }

    [Fact]
    public void A_moving_listener_changes_volume_and_pan_frame_by_frame()
    {
        var sim = new Simulation();
        var (source, listener) = Build(sim, new Vector3(4, 0, 0), s => { s.SpatialBlend = 1f; s.MinDistance = 1f; s.MaxDistance = 9f; });
        source.Play();
        sim.Step();
        // Distance 4 in a range of 1 to 9 gives (9 - 4) / (9 - 1) = 0.625.
        Assert.Equal(0.625f, source.EffectiveVolume, 3);
        Assert.Equal(1f, source.Pan, 3);

        // Now the source is 4 units to the other side: the pan flips and the volume stays.
        listener.Transform.Position = new Vector3(8, 0, 0);
        sim.Step();
        Assert.Equal(-1f, source.Pan, 3);
        Assert.Equal(0.625f, source.EffectiveVolume, 3);

        // One unit straight behind the source: the near distance gives full volume, and no
        // sideways offset gives a centred pan.
        listener.Transform.Position = new Vector3(4, 0, -1);
        sim.Step();
        Assert.Equal(1f, source.EffectiveVolume, 3);
        Assert.Equal(0f, source.Pan, 3);
    }

    [Fact]
    public void The_listener_enabled_last_hears_and_mute_silences()
    {
        var sim = new Simulation();
        var (source, first) = Build(sim, new Vector3(0, 0, 5), s => { s.SpatialBlend = 1f; s.MinDistance = 1f; s.MaxDistance = 9f; });
        AudioListener second = null!;
        sim.Build(() =>
        {
            second = new GameObject("Cutscene camera").AddComponent<AudioListener>();
            // Placed on the source itself, so full volume shows that this listener is heard; the
            // first one, 5 units away, would give (9 - 5) / (9 - 1) = 0.5.
            second.Transform.Position = new Vector3(0, 0, 5);
        });
        Assert.Same(second, AudioListener.Active);
        source.Play();
        sim.Step();
        Assert.Equal(1f, source.EffectiveVolume, 3);

        second.Enabled = false;
        // The active listener changes at once, but the source's volume is read only after the next
        // step.
        Assert.Same(first, AudioListener.Active);
        sim.Step();
        Assert.Equal(0.5f, source.EffectiveVolume, 3);

        source.Mute = true;
        sim.Step();
        Assert.Equal(0f, source.EffectiveVolume);
        Assert.True(source.IsPlaying, "a muted source still plays");
    }
}
