namespace Hush.Runtime;

/// <summary>
/// What plays sound: the desktop host maps it onto its audio library, tests and headless runs use
/// <see cref="HeadlessAudioBackend"/>. A voice is one playing of a clip, named by a handle (0 is none). The audio
/// system works out each voice's volume and pan every frame, so a back end only passes them on.
/// Calls with an unknown or finished handle do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip at a time into it; the handle of the new voice, 0 when it could not start.</summary>
    int Start(SoundClip clip, float startTime, bool loop, float pitch);

    /// <summary>Stops a voice and forgets its handle.</summary>
    void Stop(int voice);

    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Volume 0-1 (everything applied: source, mixer, distance) and pan -1 (left) to 1 (right).</summary>
    void SetMix(int voice, float volume, float pan);

    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Seconds into the clip.</summary>
    float GetPosition(int voice);

    /// <summary>True once a voice that does not loop has played to its end (it stays known until stopped).</summary>
    bool HasEnded(int voice);

    /// <summary>Once per frame with the real (unscaled) frame time.</summary>
    void Update(float realDeltaTime);

    /// <summary>Stops everything; the back end is not used afterwards.</summary>
    void Shutdown();
}
