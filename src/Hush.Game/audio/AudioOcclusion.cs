using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Muffles a sound source while a wall stands between it and the player's head: a ray every 0.05 s, and the
/// source's fader (when it has one) or its volume follows. The ray skips the layers of <see cref="LayerMask"/>.
/// </summary>
public sealed class AudioOcclusion : Behaviour
{
    /// <summary>Seconds between checks; the check runs once the time waited exceeds it.</summary>
    public const float CheckPeriod = 0.05f;
    /// <summary>Layers 2, 7 and 11: the player's body, and what the level puts on 7 and 11.</summary>
    public const int DefaultLayerMask = 2180;

    public SoundSource? AudioSrc;
    public float WallVolume;
    public float Waiting;
    public float NonWallVolume;
    public int LayerMask = DefaultLayerMask;
    /// <summary>Kept for the scenes; the period is <see cref="CheckPeriod"/>.</summary>
    public float CheckEvery = CheckPeriod;

    private AudioFader? fader;

    /// <summary>Whether the last check found a wall in the way.</summary>
    public bool Occluded { get; private set; }

    protected override void Start()
    {
        AudioSrc ??= GetComponent<SoundSource>();
        if (AudioSrc == null)
        {
            Log.Error(Name + ": нет источника звука для AudioOcclusion.");
            return;
        }
        NonWallVolume = AudioSrc.Volume;
        fader = AudioSrc.GetComponent<AudioFader>();
        if (fader != null) fader.MinVolume = WallVolume;
    }

    protected override void Update()
    {
        Waiting += Time.DeltaTime;
        if (Waiting <= CheckPeriod) return;
        // The surplus is dropped: the next check waits a full period again.
        Waiting = 0;
        var head = PlayerHead.instance;
        if (AudioSrc == null || AudioSrc.IsDestroyed || head == null) return;

        var from = Transform.Position;
        var towards = head.Transform.Position - from;
        float distance = towards.Length();
        Occluded = distance > 1e-4f &&
                   Physics.Raycast(from, towards / distance, distance, ~LayerMask, QueryTriggers.Ignore);
        if (Occluded)
        {
            if (fader != null) fader.FadeOut();
            else AudioSrc.Volume = WallVolume;
        }
        else
        {
            if (fader != null) fader.FadeIn();
            else AudioSrc.Volume = NonWallVolume;
        }
    }
}
