namespace Hush.Game;

/// <summary>
/// A step written as a script: each <c>yield return</c> waits a frame, the end is done, <see cref="Stop"/>
/// fails it. For the puzzles, whose moves come one after another with the pieces watched between them.
/// </summary>
public abstract class ScriptStep : BotStep
{
    private IEnumerator<bool>? script;

    public override void Begin(Bot bot)
    {
        Failure = null;
        script = Run(bot);
    }

    public override StepState Tick(Bot bot)
    {
        if (script!.MoveNext()) return StepState.Running;
        return Failure != null ? StepState.Failed : StepState.Done;
    }

    /// <summary>The moves; yields once per frame.</summary>
    protected abstract IEnumerator<bool> Run(Bot bot);

    /// <summary>Marks the step failed; the script then ends with <c>yield break</c>.</summary>
    protected void Stop(string why) => Failure = why;
}
