using Hush.Runtime;

namespace Hush.Game;

/// <summary>Types a code into the open panel a digit at a time, then presses Return.</summary>
public sealed class TypeStep(string name, Func<string> code) : BotStep
{
    /// <summary>Seconds between keys: quick, but readable on screen.</summary>
    public const float KeySeconds = 0.15f;
    private string text = string.Empty;
    private int typed;
    private float wait;

    public override string What => "type the code of " + name;
    public override bool Interruptible => false;

    public override void Begin(Bot bot)
    {
        text = code();
        typed = 0;
        wait = KeySeconds;
    }

    public override StepState Tick(Bot bot)
    {
        if (text.Length == 0) return Fail("no code was read for " + name);
        wait -= Time.DeltaTime;
        if (wait > 0 || bot.Tapping) return StepState.Running;
        wait = KeySeconds;
        if (typed < text.Length)
        {
            bot.Type(text.Substring(typed++, 1));
            return StepState.Running;
        }
        if (typed == text.Length)
        {
            bot.Tap(Key.Return);
            typed++;
            return StepState.Running;
        }
        return StepState.Done;
    }
}
