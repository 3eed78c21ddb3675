using Hush.Runtime;

namespace Hush.Game;

/// <summary>A bell that rings and makes noise, at most once a cooldown, and not while its silencer is on.</summary>
public sealed class Bell : Behaviour
{
    public SoundSource? Audio;
    public float Cooldown;
    /// <summary>While this is used (a rag tied round the bell) the bell stays silent.</summary>
    public Interactive? MustBeUnused;
    public float Waiting;

    protected override void Update() => Waiting -= Time.DeltaTime;

    public void MakeNoise()
    {
        if (Waiting > 0) return;
        if (MustBeUnused != null && MustBeUnused.Used) return;
        Audio?.Play();
        Noise.instance?.MakeNoise(false, true, true);
        Waiting = Cooldown;
    }
}
