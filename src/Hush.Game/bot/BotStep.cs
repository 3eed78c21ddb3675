namespace Hush.Game;

/// <summary>Where a step of the bot stands after a frame.</summary>
public enum StepState { Running, Done, Failed }

/// <summary>
/// One thing the bot does (walk somewhere, use something, type a code): begun once, then ticked every frame
/// until it is done or fails. Steps are made when the plan reaches them; their ticks allocate nothing.
/// </summary>
public abstract class BotStep
{
    /// <summary>What the step does, for the log and for failures.</summary>
    public abstract string What { get; }

    /// <summary>Why it failed, when it did.</summary>
    public string? Failure { get; protected set; }

    /// <summary>
    /// Whether an alert may break in to hide; false for a step whose half-done state is worse than the risk
    /// (a code panel left open holds the player, who could not walk away anyway).
    /// </summary>
    public virtual bool Interruptible => true;

    /// <summary>Starts (or, after hiding, starts again) from where the player stands now.</summary>
    public virtual void Begin(Bot bot) { }

    public abstract StepState Tick(Bot bot);

    protected StepState Fail(string why)
    {
        Failure = why;
        return StepState.Failed;
    }
}
