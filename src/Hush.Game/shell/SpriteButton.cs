using Hush.Runtime;

namespace Hush.Game;

/// <summary>A tappable object in the world: a tap plays its sound and invokes its hook, unless it went through the interface.</summary>
public sealed class SpriteButton : Behaviour, IPointerHandler
{
    public EventHook Event = new();
    public SoundSource? AudioSrc;

    public void OnPointerPress() { }

    public void OnPointerTap()
    {
        if (UI.IsPointerOverInterface()) return;
        AudioSrc?.Play();
        Event.Invoke();
    }
}
