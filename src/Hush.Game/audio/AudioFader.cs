/*
 * Ramps a source's volume linearly over FadeTime: FadeIn and FadeOut only choose the direction and
 * restart the timer, and Update moves the volume until it resets the state to None.
 */
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Fades one sound source between a floor and the volume it had on its first frame.</summary>
public sealed class AudioFader : Behaviour
{
    public enum FadeType { None = 0, FadeIn = 1, FadeOut = 2 }

    public SoundSource? Audio;
    public float FadeTime = 1f;
    public float MinVolume;
    public float Waiting;
    public float MaxVolume;
    public FadeType CurrentFade;

    protected override void Start()
    {
        if (Audio == null) return;
        // Must be read before the floor overwrites it, or both ends of the fade would be equal.
        MaxVolume = Audio.Volume;
        Audio.Volume = MinVolume;
    }

    public void FadeIn()
    {
        if (Audio == null || CurrentFade == FadeType.FadeIn || Audio.Volume == MaxVolume) return;
        Waiting = 0;
        CurrentFade = FadeType.FadeIn;
        // A fade-out to a zero floor stops the source, so it is started again here.
        if (MinVolume == 0) Audio.Play();
    }

    public void FadeOut()
    {
        if (Audio == null || CurrentFade == FadeType.FadeOut || Audio.Volume == MinVolume) return;
        Waiting = 0;
        CurrentFade = FadeType.FadeOut;
    }

    /// <summary>Takes effect at the next fade.</summary>
    public void SetMinVolume(float Volume) => MinVolume = Volume;

    protected override void Update()
    {
        if (CurrentFade == FadeType.None || Audio == null) return;
        Waiting += Time.DeltaTime;
        // Also guards the divisions below: a FadeTime of 0 is done at once.
        bool done = Waiting >= FadeTime;
        if (CurrentFade == FadeType.FadeIn)
        {
            Audio.Volume = done ? MaxVolume : MinVolume + Waiting / FadeTime * (MaxVolume - MinVolume);
        }
        else
        {
            // With FadeTime 2, floor 0.2 and ceiling 1, 0.5 s in gives 0.2 + 0.75 × 0.8 = 0.8.
            Audio.Volume = done ? MinVolume : MinVolume + (FadeTime - Waiting) / FadeTime * (MaxVolume - MinVolume);
            if (done && MinVolume == 0) Audio.Stop();
        }
        if (done) CurrentFade = FadeType.None;
    }
}
