using Hush.Runtime;

namespace Hush.Game;

/// <summary>Slides a sound source's volume towards its low or high figure at a steady rate.</summary>
public sealed class ChangeVolume : Behaviour
{
    public enum State { Min = 0, Max = 1 }

    public SoundSource? Audio;
    public float MinVolume;
    public float MaxVolume;
    public float TimeToChange = 0.2f;
    public State VolumeState;
    /// <summary>Volume per second.</summary>
    public float Step;

    protected override void Start()
    {
        if (Audio == null) return;
        VolumeState = Audio.Volume != MinVolume ? State.Max : State.Min;
        // A zero change time switches at once rather than dividing by zero.
        Step = TimeToChange > 0 ? (MaxVolume - MinVolume) / TimeToChange : float.PositiveInfinity;
    }

    protected override void Update()
    {
        if (Audio == null) return;
        float change = float.IsPositiveInfinity(Step) ? float.PositiveInfinity : Step * Time.DeltaTime;
        if (VolumeState == State.Max)
        {
            if (Audio.Volume != MaxVolume) Audio.Volume = MathF.Min(Audio.Volume + change, MaxVolume);
        }
        else if (Audio.Volume != MinVolume)
        {
            Audio.Volume = MathF.Max(Audio.Volume - change, MinVolume);
        }
    }

    public void SetMax() => VolumeState = State.Max;

    public void SetMin() => VolumeState = State.Min;

    public void Change() => VolumeState = VolumeState == State.Max ? State.Min : State.Max;
}
