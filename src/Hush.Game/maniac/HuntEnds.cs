using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Where the hunt ends for good (the gate to the road), read from its mark zone
/// (<see cref="TriggerSpace.MethodTriggerEnum.StopChaseAndTimeline"/>): the player there, the maniac's
/// timeline is broken off where he stands and he stops chasing, so that nothing of his route or chase plays
/// on under the level's end.
/// </summary>
public sealed class HuntEnds : MarkReader
{
    public bool Ended;

    protected override TriggerSpace.MethodTriggerEnum Kind => TriggerSpace.MethodTriggerEnum.StopChaseAndTimeline;

    protected override void Update()
    {
        if (Ended || Zone is not { Used: true }) return;
        var maniac = ManiacLogic.instance;
        if (maniac == null) return;
        Ended = true;
        maniac.InterraptTimeline();
        maniac.StopChase();
    }
}
