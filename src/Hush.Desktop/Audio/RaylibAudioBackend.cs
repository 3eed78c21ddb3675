/*
 * Keeps a table from integer handles to open music streams, so callers hold only a number and each
 * later call looks its stream up again. TryOpen must succeed before there is an instance to call.
 * Start loads a stream and files it under a new handle; Update must then run regularly, because it
 * feeds the streams and notices when one has run out. An ended voice stays in the table, still
 * answering position queries, until Stop or Shutdown unloads it. Calls with an unknown handle do
 * nothing or return zero or false.
 */
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Audio;

/// <summary>
/// Plays the runtime's voices on the sound device, one music stream per voice (streams can start part way
/// in, loop and report their position). Only made when the device opened: streams must never be sought
/// without one.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    /// <summary>
    /// Starts at 1 because Start returns 0 for a clip it could not play, so 0 is never a live
    /// handle.
    /// </summary>
    private int nextHandle = 1;

    /// <summary>Opens the device; none (and one log line) when there is no sound device.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("AUDIO", "no sound device; running silent");
        return null;
    }

    public int Start(SoundClip clip, float startTime, bool loop, float pitch)
    {
        if (clip.FilePath == null || !File.Exists(clip.FilePath))
        {
            Log.Error("AUDIO", "no file for clip " + clip.Name);
            return 0;
        }
        var music = Raylib.LoadMusicStream(clip.FilePath);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Error("AUDIO", "cannot play " + clip.FilePath);
            return 0;
        }
        music.Looping = loop;
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        float length = Raylib.GetMusicTimeLength(music);
        // A start time at or past the end, like zero or a negative one, plays from the beginning:
        // 12 s into a 10 s clip starts at 0.
        if (startTime > 0 && startTime < length) Raylib.SeekMusicStream(music, startTime);
        int handle = nextHandle++;
        voices[handle] = new Voice { Music = music, Length = length };
        return handle;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopMusicStream(v.Music);
        Raylib.UnloadMusicStream(v.Music);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Ended) return;
        Raylib.PauseMusicStream(v.Music);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Ended) return;
        Raylib.ResumeMusicStream(v.Music);
        v.Paused = false;
    }

    public void SetMix(int voice, float volume, float pan)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f));
        // The library takes pan as the left channel's share: 1 is fully left.
        Raylib.SetMusicPan(v.Music, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetMusicPitch(v.Music, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        // Music is a struct, so the changed copy must be stored back for Update to see the new
        // flag.
        var music = v.Music;
        music.Looping = loop;
        v.Music = music;
    }

    public float GetPosition(int voice) =>
        voices.TryGetValue(voice, out var v) ? (v.Ended ? v.Length : Raylib.GetMusicTimePlayed(v.Music)) : 0f;

    public bool HasEnded(int voice) => voices.TryGetValue(voice, out var v) && v.Ended;

    public void Update(float realDeltaTime)
    {
        foreach (var pair in voices)
        {
            var v = pair.Value;
            // A paused stream also reports that it is not playing, so without this skip it would
            // be marked ended.
            if (v.Ended || v.Paused) continue;
            Raylib.UpdateMusicStream(v.Music);
            if (!v.Music.Looping && !Raylib.IsMusicStreamPlaying(v.Music)) v.Ended = true;
        }
    }

    public void Shutdown()
    {
        finished.Clear();
        // Stop removes entries from the table, so the handles are copied first; streams are
        // unloaded before the device closes.
        finished.AddRange(voices.Keys);
        foreach (int handle in finished) Stop(handle);
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice
    {
        public Music Music;
        public float Length;
        public bool Paused;
        public bool Ended;
    }
}
