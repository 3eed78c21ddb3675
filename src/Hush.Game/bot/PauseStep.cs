using Hush.Runtime;

namespace Hush.Game;

/// <summary>Stands still a moment: a lid or a door swinging, a line being said.</summary>
public sealed class PauseStep(string what, float seconds, bool hides = true) : BotStep
{
    private float left;

    public override string What => "pause while " + what;
    public override bool Interruptible => hides;

    public override void Begin(Bot bot) => left = seconds;

    public override StepState Tick(Bot bot)
    {
        left -= Time.DeltaTime;
        return left <= 0 ? StepState.Done : StepState.Running;
    }
}
