/*
 * Asks for the control again each frame until it shows, clicks its centre once and finishes when
 * the mouse button is up.
 */
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Clicks a control on screen with the mouse, once it shows.</summary>
public sealed class ClickStep(string name, Func<GameObject?> control) : BotStep
{
    public const float ShowSeconds = 3f;
    private float waited;
    /// <summary>
    /// 0 while waiting for the control, 1 once clicked; from then on it is not looked up, so it may
    /// vanish on the click.
    /// </summary>
    private int phase;

    public override string What => "click " + name;
    public override bool Interruptible => false;

    public override void Begin(Bot bot)
    {
        waited = 0;
        phase = 0;
    }

    public override StepState Tick(Bot bot)
    {
        // The bot counts the click down before each tick, so with TapFrames at 2 this is done on
        // the second tick after the click.
        if (phase > 0) return bot.Tapping ? StepState.Running : StepState.Done;
        var shown = control();
        if (Bot.Shows(shown) && shown!.GetComponent<RectTransform>() is { } rect)
        {
            bot.ClickAt(rect.ScreenRect.Center);
            phase = 1;
            return StepState.Running;
        }
        waited += Time.DeltaTime;
        return waited < ShowSeconds ? StepState.Running : Fail(name + " is not on screen");
    }
}
