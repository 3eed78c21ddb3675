namespace Hush.Runtime;

/// <summary>
/// Plays a clip on a sound source at a moment. When the timeline stops, the source gets its old clip back and,
/// if it is still playing the track's clip, falls silent.
/// </summary>
public sealed class AudioTrack : MomentTrack<SoundSource>
{
    private SoundClip? savedClip;

    internal AudioTrack(SoundSource source, float time, SoundClip clip) : base(source, time) => Clip = clip;

    public SoundClip Clip { get; }

    private protected override void Note(SoundSource source) => savedClip = source.Clip;

    private protected override void Fire(SoundSource source)
    {
        source.Clip = Clip;
        source.Play();
    }

    private protected override void PutBack(SoundSource source)
    {
        if (source.Clip != Clip) return;
        source.Stop();
        source.Clip = savedClip;
    }
}
