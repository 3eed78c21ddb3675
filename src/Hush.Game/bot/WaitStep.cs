using Hush.Runtime;

namespace Hush.Game;

/// <summary>Stands still until something shows (a door done swinging, a panel open) or fails after a while.</summary>
public sealed class WaitStep(string what, Func<bool> until, float maxSeconds = 10f, bool hides = true) : BotStep
{
    private float waited;

    public override string What => "wait until " + what;
    public override bool Interruptible => hides;

    public override void Begin(Bot bot) => waited = 0;

    public override StepState Tick(Bot bot)
    {
        if (until()) return StepState.Done;
        waited += Time.DeltaTime;
        return waited < maxSeconds ? StepState.Running : Fail("not after " + maxSeconds + " s (the help line says \"" + Bot.HelpLine + "\")");
    }
}
