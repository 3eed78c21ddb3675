namespace Hush.Runtime;

/// <summary>
/// Plays sound clips from its object's position. <see cref="Play"/> plays <see cref="Clip"/> (from
/// <see cref="Time"/>, 0 unless set); <see cref="PlayOneShot"/> layers further clips on top. Sound runs on real
/// time: pausing the game's time does not pause it, <see cref="Pause"/> does. A source whose object goes inactive,
/// or which is disabled or destroyed, stops. Its heard volume is <see cref="Volume"/> times its mixer group's gain
/// times, by <see cref="SpatialBlend"/>, a fall-off from full at <see cref="MinDistance"/> from the listener to
/// silence at <see cref="MaxDistance"/>.
/// </summary>
public sealed class SoundSource : Behaviour
{
    /// <summary>One-shots playing at once on a source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    private struct OneShot
    {
        public int Voice;
        public float Scale;
    }

    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private int oneShotCount;
    private int voice;
    private bool paused;
    private float startTime;
    private SoundClip? clip;
    private float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f;
    private bool loop;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the one playing.</summary>
    public SoundClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            StopMain();
            clip = value;
        }
    }

    public float Volume { get => volume; set => volume = Checked(value, 0f, 1f, volume, "volume"); }
    /// <summary>Playback rate, 0 to 3 (1 is normal).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Checked(value, 0f, 3f, pitch, "pitch");
            var backend = Backend;
            if (backend == null) return;
            if (voice != 0) backend.SetPitch(voice, pitch);
            for (int i = 0; i < oneShotCount; i++) backend.SetPitch(oneShots[i].Voice, pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0) Backend?.SetLoop(voice, value);
        }
    }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }
    /// <summary>0 is flat (same everywhere), 1 fully placed in the world.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Checked(value, 0f, 1f, spatialBlend, "spatial blend"); }
    public float MinDistance { get => minDistance; set => minDistance = Checked(value, 0f, float.MaxValue, minDistance, "min distance"); }
    public float MaxDistance { get => maxDistance; set => maxDistance = Checked(value, 0f, float.MaxValue, maxDistance, "max distance"); }
    public MixerGroup MixerGroup { get; set; } = MixerGroup.Sfx;
    public bool Mute { get; set; }

    /// <summary>True while the clip or a one-shot is playing and not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (paused) return false;
            var backend = Backend;
            if (backend == null) return false;
            if (voice != 0 && !backend.HasEnded(voice)) return true;
            for (int i = 0; i < oneShotCount; i++) if (!backend.HasEnded(oneShots[i].Voice)) return true;
            return false;
        }
    }

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip; set it to start or jump there.</summary>
    public float Time
    {
        get => voice != 0 && Backend is { } backend ? backend.GetPosition(voice) : startTime;
        set
        {
            if (!float.IsFinite(value)) return;
            startTime = Math.Clamp(value, 0f, clip?.Length ?? 0f);
            if (voice == 0) return;
            bool wasPaused = paused;
            StartMain();
            if (wasPaused) Pause();
        }
    }

    /// <summary>The volume the clip is heard at, as worked out on the last frame (0 when muted).</summary>
    public float EffectiveVolume { get; private set; }
    /// <summary>Where the clip is heard, -1 left to 1 right, as worked out on the last frame.</summary>
    public float Pan { get; private set; }

    internal int MainVoice => voice;

    /// <summary>Plays the clip from <see cref="Time"/> (restarting it if it plays); logged and ignored when there is
    /// no clip or the source is inactive.</summary>
    public void Play()
    {
        if (clip == null) { Log.Warning("AUDIO", ToString() + ": no clip to play"); return; }
        if (!Ready()) return;
        StartMain();
    }

    /// <summary>Plays a clip over whatever plays, at <see cref="Volume"/> times the scale.</summary>
    public void PlayOneShot(SoundClip oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { Log.Warning("AUDIO", ToString() + ": PlayOneShot without a clip"); return; }
        if (!Ready()) return;
        var system = AudioSystem.Current!;
        if (oneShotCount == MaxOneShots)
        {
            system.Backend.Stop(oneShots[0].Voice);
            RemoveOneShot(0);
        }
        int started = system.Backend.Start(oneShot, 0f, false, pitch);
        if (started == 0) return;
        if (paused) system.Backend.Pause(started);
        oneShots[oneShotCount++] = new OneShot { Voice = started, Scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 1f };
        system.Track(this);
    }

    public void Pause()
    {
        if (paused || (voice == 0 && oneShotCount == 0)) return;
        paused = true;
        ForEachVoice(static (b, v) => b.Pause(v));
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        ForEachVoice(static (b, v) => b.Resume(v));
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from 0.</summary>
    public void Stop()
    {
        StopMain();
        var backend = Backend;
        for (int i = 0; i < oneShotCount; i++) backend?.Stop(oneShots[i].Voice);
        oneShotCount = 0;
        paused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Once a frame from the audio system: drops finished voices, hands over volume and pan; false when silent.</summary>
    internal bool Refresh(IAudioBackend backend, float gain, float pan)
    {
        if (voice != 0 && backend.HasEnded(voice))
        {
            backend.Stop(voice);
            voice = 0;
            startTime = 0;
        }
        for (int i = oneShotCount - 1; i >= 0; i--)
        {
            if (!backend.HasEnded(oneShots[i].Voice)) continue;
            backend.Stop(oneShots[i].Voice);
            RemoveOneShot(i);
        }
        EffectiveVolume = Mute ? 0f : volume * gain;
        Pan = pan;
        if (voice != 0) backend.SetMix(voice, EffectiveVolume, pan);
        for (int i = 0; i < oneShotCount; i++) backend.SetMix(oneShots[i].Voice, EffectiveVolume * oneShots[i].Scale, pan);
        if (voice == 0 && oneShotCount == 0) paused = false;
        return voice != 0 || oneShotCount > 0;
    }

    private static IAudioBackend? Backend => AudioSystem.Current?.Backend;

    private bool Ready()
    {
        if (AudioSystem.Current == null) return false;
        if (IsActiveAndEnabled) return true;
        Log.Warning("AUDIO", ToString() + ": cannot play while inactive or disabled");
        return false;
    }

    private void StartMain()
    {
        var system = AudioSystem.Current!;
        if (voice != 0) system.Backend.Stop(voice);
        voice = system.Backend.Start(clip!, startTime, loop, pitch);
        startTime = 0;
        // Playing again ends a pause for the whole source: one-shots held by it would otherwise never end.
        UnPause();
        if (voice == 0) return;
        system.Track(this);
        system.MixNow(this);
    }

    private void StopMain()
    {
        if (voice != 0) Backend?.Stop(voice);
        voice = 0;
        startTime = 0;
    }

    private void RemoveOneShot(int index)
    {
        for (int i = index; i < oneShotCount - 1; i++) oneShots[i] = oneShots[i + 1];
        oneShotCount--;
    }

    private void ForEachVoice(Action<IAudioBackend, int> action)
    {
        var backend = Backend;
        if (backend == null) return;
        if (voice != 0) action(backend, voice);
        for (int i = 0; i < oneShotCount; i++) action(backend, oneShots[i].Voice);
    }

    private float Checked(float value, float min, float max, float old, string what)
    {
        if (float.IsNaN(value))
        {
            Log.Error("AUDIO", ToString() + ": refused " + what + " NaN");
            return old;
        }
        return Math.Clamp(value, min, max);
    }
}
