namespace Hush.Runtime;

/// <summary>
/// Holds the jump and landing sounds and the step sounds of each surface, and takes steps while the motion
/// source is grounded and moving: one every <see cref="StrideLength"/> units walked, the stride lengthening by
/// <see cref="StrideLengthen"/> per unit of speed, so faster steps come more often but not in proportion. Each
/// step picks a random sound of the first <see cref="Footsteps"/> entry whose tag is the current surface's,
/// plays it on <see cref="Source"/> (a source of its own, added on the first frame unless one is given) and
/// reports it through <see cref="StepPlayed"/>; a surface with no entry or no sounds stays silent.
/// </summary>
public sealed class FootstepPlayer : Behaviour
{
    private const float MovingSpeed = 0.1f;
    private float walked;

    public SoundClip? JumpSound { get; set; }
    public SoundClip? LandSound { get; set; }
    public List<Footsteps> Footsteps { get; set; } = [];
    public IMotionSource? Motion { get; set; }
    public SoundSource? Source { get; set; }

    /// <summary>Units walked per step before the stride lengthens with speed.</summary>
    public float StrideLength { get; set; } = 1.4f;
    public float StrideLengthen { get; set; } = 0.05f;

    /// <summary>Every step taken, with the sound chosen for it.</summary>
    public EventHook<SoundClip> StepPlayed { get; } = new();

    protected override void Start() => Source ??= GameObject.AddComponent<SoundSource>();

    protected override void Update()
    {
        if (Motion is not { IsGrounded: true } motion) return;
        float speed = motion.Speed;
        if (!float.IsFinite(speed) || speed <= MovingSpeed) return;
        walked += speed * Time.DeltaTime;
        float stride = Math.Max(0.1f, StrideLength * (1f + speed * StrideLengthen));
        if (walked < stride) return;
        walked -= stride;
        if (walked >= stride) walked = 0;
        var clip = PickStep(motion.SurfaceTag);
        if (clip == null) return;
        if (Source != null)
        {
            Source.Clip = clip;
            Source.Play();
        }
        StepPlayed.Invoke(clip);
    }

    /// <summary>A random step sound for a surface tag; none when the surface has no entry or no sounds.</summary>
    public SoundClip? PickStep(string surfaceTag)
    {
        for (int i = 0; i < Footsteps.Count; i++)
        {
            var entry = Footsteps[i];
            if (entry == null || entry.SurfaceTag != surfaceTag) continue;
            var sounds = entry.stepSounds;
            return sounds is { Length: > 0 } ? sounds[GameRandom.Range(0, sounds.Length)] : null;
        }
        return null;
    }
}
