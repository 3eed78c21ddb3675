using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// An old house's small noises: one of its clips, picked at random, every <see cref="MinGap"/> to
/// <see cref="MaxGap"/> seconds on the object's sound source, so the creaks never fall into a beat.
/// </summary>
public sealed class NowAndThen : Behaviour
{
    public SoundClip?[] Clips = [];
    public float MinGap = 15f;
    public float MaxGap = 40f;
    private SoundSource? source;
    private float wait;

    protected override void Awake()
    {
        source = GetComponent<SoundSource>();
        if (source == null) Log.Warning(Name + ": NowAndThen needs a SoundSource on its object");
        wait = NextGap();
    }

    protected override void Update()
    {
        if (source == null || Clips.Length == 0) return;
        wait -= Time.DeltaTime;
        if (wait > 0) return;
        wait = NextGap();
        var clip = Clips[GameRandom.Range(0, Clips.Length)];
        if (clip == null) return;
        source.Clip = clip;
        source.Play();
    }

    private float NextGap() => GameRandom.Range(Math.Max(0.1f, MinGap), Math.Max(MinGap, MaxGap));
}
