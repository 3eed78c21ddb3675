using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Sound in the frame: advances the back end by the real (unscaled) frame time, so pausing game time does not
/// pause sound, and hands every playing voice its volume (source volume × master gain × mixer group gain × distance fall-off
/// by spatial blend) and pan from the active listener. The desktop host puts its own back end in
/// <see cref="Backend"/> at start-up; the default plays silently on the clock.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{

    private readonly HoleList<SoundSource> sources = new();
    private readonly List<AudioListener> listeners = [];
    private readonly float[] decibels = new float[2];
    private float masterDecibels;
    private IAudioBackend backend = new HeadlessAudioBackend();
    private bool reportedNoListener;

    /// <summary>The running engine's audio system.</summary>
    internal static AudioSystem? Current => SystemOf<AudioSystem>.Current;

    /// <summary>What plays the voices. Replacing it silences what played on the old one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            if (value == null || value == backend) return;
            for (int i = 0; i < sources.Count; i++) sources[i]?.Stop();
            backend.Shutdown();
            backend = value;
        }
    }

    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal float Decibels(MixerGroup group) => decibels[(int)group];
    internal void SetDecibels(MixerGroup group, float value) => decibels[(int)group] = value;
    internal float MasterDecibels { get => masterDecibels; set => masterDecibels = value; }
    /// <summary>The group's gain under the master's: both apply, so the master turns everything down together.</summary>
    internal float Gain(MixerGroup group) => AudioMixer.DecibelsToGain(masterDecibels) * AudioMixer.DecibelsToGain(decibels[(int)group]);

    /// <summary>Lists a source that has a voice, so it is mixed every frame until it falls silent.</summary>
    internal void Track(SoundSource source) => sources.Add(source);

    /// <summary>Mixes one source at once (a voice just started hears its volume from its first sample).</summary>
    internal void MixNow(SoundSource source)
    {
        // A sound started while a scene comes alive may start before the scene's listener does: only the
        // frame's mix says a listener is missing.
        Mix(source, ListenerTransform(), reportMissingListener: false);
    }

    public void Advance(float deltaTime)
    {
        backend.Update(Time.UnscaledDeltaTime);
        var listener = ListenerTransform();
        int count = sources.Count;
        for (int i = 0; i < count; i++)
        {
            var source = sources[i];
            if (source == null) continue;
            if (!Mix(source, listener, reportMissingListener: true)) sources.Remove(source);
        }
        sources.Compact();
    }

    public void Shutdown()
    {
        backend.Shutdown();
        listeners.Clear();
    }

    private bool Mix(SoundSource source, Transform? listener, bool reportMissingListener)
    {
        float gain = Gain(source.MixerGroup);
        float pan = 0;
        float blend = source.SpatialBlend;
        if (blend > 0)
        {
            if (listener != null)
            {
                var offset = source.Transform.Position - listener.Position;
                float distance = offset.Length();
                gain *= 1f - blend + blend * Falloff(distance, source.MinDistance, source.MaxDistance);
                if (distance > 1e-4f) pan = blend * Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f);
            }
            else if (reportMissingListener && !reportedNoListener)
            {
                reportedNoListener = true;
                Log.Warning("AUDIO", "no audio listener is enabled; placed sounds play at full volume");
            }
        }
        return source.Refresh(backend, gain, pan);
    }

    /// <summary>Full volume up to the near distance, then a straight fade to silence at the far one.</summary>
    internal static float Falloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    private Transform? ListenerTransform() => ActiveListener is { IsDestroyed: false } l ? l.Transform : null;
}
