using Hush.Runtime;

namespace Hush.Game;

/// <summary>A one-shot sound on a temporary object that removes itself once the sound has ended.</summary>
public sealed class NewSound : Behaviour
{
    public SoundSource? Source;

    protected override void Awake() => Source = GetComponent<SoundSource>();

    public void PlaySound(SoundClip Clip)
    {
        if (Source == null) return;
        Source.Clip = Clip;
        if (Clip != null) Source.Play();
    }

    protected override void Update()
    {
        if (Source == null || !Source.IsPlaying) GameObject.Destroy(GameObject);
    }
}
