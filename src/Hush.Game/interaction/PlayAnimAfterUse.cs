using Hush.Runtime;

namespace Hush.Game;

/// <summary>Plays this object's animation and sound once, the first time the watched object is used.</summary>
public sealed class PlayAnimAfterUse : Behaviour
{
    public Interactive? Ref;
    public SoundSource? AudioSrc;
    public SoundClip? Clip;
    public bool Used;

    protected override void Start() => AudioSrc ??= GetComponent<SoundSource>();

    protected override void Update()
    {
        if (Used || !IsAlive(Ref) || !Ref!.Used) return;
        GetComponent<ClipPlayer>()?.Play();
        if (IsAlive(AudioSrc))
        {
            AudioSrc!.Clip = Clip;
            AudioSrc.Play();
        }
        Used = true;
    }
}
