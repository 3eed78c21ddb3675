namespace Hush.Runtime;

/// <summary>
/// Plays a clip on a sound source at a moment. When the timeline stops, the source gets its old clip back and,
/// if it is still playing the track's clip, falls silent.
/// </summary>
public sealed class AudioTrack : TimelineTrack
{
    private SoundClip? savedClip;

    internal AudioTrack(SoundSource source, float time, SoundClip clip)
    {
        Source = source;
        Time = time;
        Clip = clip;
    }

    public SoundSource Source { get; }
    public float Time { get; }
    public SoundClip Clip { get; }

    internal override void Capture() => savedClip = Source.Clip;

    internal override void Evaluate(float from, float to, bool includeFrom)
    {
        if (!Component.IsAlive(Source) || !Passed(Time, from, to, includeFrom)) return;
        Source.Clip = Clip;
        Source.Play();
    }

    internal override void Restore()
    {
        if (!Component.IsAlive(Source) || Source.Clip != Clip) return;
        Source.Stop();
        Source.Clip = savedClip;
    }
}
