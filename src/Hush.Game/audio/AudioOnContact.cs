using Hush.Runtime;

namespace Hush.Game;

/// <summary>Plays a sound when one given object enters this zone; other bodies are ignored.</summary>
public sealed class AudioOnContact : Behaviour, ITriggerHandler
{
    public GameObject? Target;
    public SoundSource? AudioSrc;

    public void OnTriggerEnter(Collider other)
    {
        if (Target == null || AudioSrc == null || !IsActiveAndEnabled) return;
        if (ReferenceEquals(other.GameObject, Target)) AudioSrc.Play();
    }

    public void OnTriggerExit(Collider other) { }
}
