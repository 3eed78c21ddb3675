using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A place where the maniac calls out to the player who walks in (his back yard), read from its mark zone
/// (<see cref="TriggerSpace.MethodTriggerEnum.ManiacSay"/>): on each entry one of <see cref="Lines"/>, at
/// most once every <see cref="Cooldown"/> seconds, and not while he chases (he has other things to shout).
/// </summary>
public sealed class CallsOut : MarkReader
{
    public SoundClip?[] Lines = [];
    public float Cooldown = 20f;
    /// <summary>Seconds before he calls out again.</summary>
    public float Waiting;
    private bool wasInside;

    protected override TriggerSpace.MethodTriggerEnum Kind => TriggerSpace.MethodTriggerEnum.ManiacSay;

    protected override void Update()
    {
        Waiting -= Time.DeltaTime;
        bool inside = Zone is { Used: true };
        bool entered = inside && !wasInside;
        wasInside = inside;
        if (!entered || Waiting > 0 || Lines.Length == 0) return;
        var maniac = ManiacLogic.instance;
        if (maniac == null || maniac.State == ManiacLogic.ManiacStateEnum.Chase) return;
        if (PlayerManager.instance is { IsOver: true }) return;
        maniac.Say(Lines[GameRandom.Range(0, Lines.Length)]);
        Waiting = Cooldown;
    }
}
