/*
 * Simulates playback by keeping voices in an array of slots that are reused and grown on demand.
 * Start packs a slot and its generation into a handle, and the calls that take a handle resolve it
 * through Find, so one kept after Stop misses the slot's next voice. Update moves the positions
 * and marks voices ended, but only Stop or Shutdown frees a slot.
 */
namespace Hush.Runtime;

/// <summary>
/// Plays nothing aloud: each voice's position runs on the real frame time times its pitch, so a clip ends when
/// it would have ended on a speaker, whatever the game's time scale. Tests read the volumes handed to it.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public SoundClip? Clip;
        public float Position, Pitch, Volume, Pan;
        public bool Loop, Paused, Ended, InUse;
        /// <summary>
        /// Outlives Stop, which clears only InUse, so the next Start in this slot can count on from
        /// it.
        /// </summary>
        public int Generation;
    }

    private Voice[] voices = new Voice[16];

    /// <summary>Voices started and not yet stopped (ended ones included).</summary>
    public int VoiceCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < voices.Length; i++) if (voices[i].InUse) count++;
            return count;
        }
    }

    public int Start(SoundClip clip, float startTime, bool loop, float pitch)
    {
        int slot = FreeSlot();
        // Taken after FreeSlot, which may replace the array; an earlier reference would write into
        // the old one.
        ref var v = ref voices[slot];
        // Fifteen bits keep the handle positive after the shift. Slot 0 first gives 0x10001, then
        // 0x20001 when reused; slot + 1 keeps a handle from being 0 even when the generation wraps
        // to 0.
        int generation = (v.Generation + 1) & 0x7FFF;
        v = new Voice
        {
            Clip = clip, Position = Math.Clamp(startTime, 0f, clip.Length), Pitch = pitch, Loop = loop,
            InUse = true, Generation = generation, Volume = 1f,
        };
        return (generation << 16) | (slot + 1);
    }

    public void Stop(int voice)
    {
        if (Find(voice) is int slot) voices[slot].InUse = false;
    }

    public void Pause(int voice)
    {
        if (Find(voice) is int slot) voices[slot].Paused = true;
    }

    public void Resume(int voice)
    {
        if (Find(voice) is int slot) voices[slot].Paused = false;
    }

    public void SetMix(int voice, float volume, float pan)
    {
        if (Find(voice) is not int slot) return;
        voices[slot].Volume = volume;
        voices[slot].Pan = pan;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is int slot) voices[slot].Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is int slot) voices[slot].Loop = loop;
    }

    public float GetPosition(int voice) => Find(voice) is int slot ? voices[slot].Position : 0f;

    /// <summary>
    /// An unknown or stopped handle counts as ended.
    /// </summary>
    public bool HasEnded(int voice) => Find(voice) is not int slot || voices[slot].Ended;

    /// <summary>The volume last handed over for a voice (0 for an unknown one).</summary>
    public float VolumeOf(int voice) => Find(voice) is int slot ? voices[slot].Volume : 0f;

    public float PanOf(int voice) => Find(voice) is int slot ? voices[slot].Pan : 0f;

    public bool IsPaused(int voice) => Find(voice) is int slot && voices[slot].Paused;

    public void Update(float realDeltaTime)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.InUse || v.Paused || v.Ended) continue;
            float length = v.Clip!.Length;
            v.Position += realDeltaTime * v.Pitch;
            if (v.Position < length) continue;
            // With a 2 s clip, reaching 2.1 wraps to 0.1, keeping the overshoot. A zero-length
            // clip ends even when looping, as the remainder would be NaN.
            if (v.Loop && length > 0) v.Position %= length;
            else
            {
                v.Position = length;
                v.Ended = true;
            }
        }
    }

    public void Shutdown() => Array.Clear(voices);

    private int? Find(int voice)
    {
        // Handle 0 gives slot -1 and so finds nothing.
        int slot = (voice & 0xFFFF) - 1;
        if (slot < 0 || slot >= voices.Length) return null;
        ref var v = ref voices[slot];
        return v.InUse && v.Generation == voice >> 16 ? slot : null;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++) if (!voices[i].InUse) return i;
        // Doubling keeps existing indexes, so handles in use stay valid; the first new slot is the
        // old length, such as 16.
        int slot = voices.Length;
        Array.Resize(ref voices, voices.Length * 2);
        return slot;
    }
}
