using Hush.Runtime;

namespace Hush.Game;

/// <summary>The player's first words in a level: once everything is awake, the controller says the line after a pause (with its subtitle).</summary>
public sealed class OpeningLine : Behaviour
{
    public SoundClip? Line { get; set; }
    public float Delay { get; set; } = 1f;

    protected override void Start() => FP_Controller.instance?.SayWithDelay(Line, Delay);
}
