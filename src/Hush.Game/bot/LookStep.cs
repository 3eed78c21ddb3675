using System.Numerics;

namespace Hush.Game;

/// <summary>Turns the view onto a point and holds it there for a moment, as a player looks at something.</summary>
public sealed class LookStep(string name, Func<Vector3> point, float hold = 0.3f) : BotStep
{
    private float held;
    private Vector3 at;

    public override string What => "look at " + name;

    public override void Begin(Bot bot)
    {
        at = point();
        held = 0;
    }

    public override StepState Tick(Bot bot)
    {
        if (bot.TurnTowards(at) > 1f) return StepState.Running;
        held += Hush.Runtime.Time.DeltaTime;
        return held >= hold ? StepState.Done : StepState.Running;
    }
}
