using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Where the hunt ends for good (the gate to the road), read from its mark zone
/// (<see cref="TriggerSpace.MethodTriggerEnum.StopChaseAndTimeline"/>): the player there, the maniac's
/// timeline is broken off where he stands and he stops chasing, so that nothing of his route or chase plays
/// on under the level's end.
/// </summary>
public sealed class HuntEnds : Behaviour
{
    public TriggerSpace? Zone;
    public bool Ended;

    protected override void Start()
    {
        if (Zone == null) Log.Error(Name + ": не задана зона, где кончается охота.");
        else if (Zone.MethodTrigger != TriggerSpace.MethodTriggerEnum.StopChaseAndTimeline) Log.Error(Name + ": зона " + Zone.Name + " не отмечена как StopChaseAndTimeline.");
    }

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
