/*
 * Compares the body's state with the wanted one each frame and taps the crouch key at most once
 * per Begin, so a body already right needs no tap.
 */
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Crouches or stands up with the crouch key (a toggle); fails where standing is not possible.</summary>
public sealed class CrouchStep(bool down) : BotStep
{
    public const float Seconds = 1.5f;
    private float waited;
    private bool pressed;

    public override string What => down ? "crouch" : "stand up";

    public override void Begin(Bot bot)
    {
        waited = 0;
        pressed = false;
    }

    public override StepState Tick(Bot bot)
    {
        if (Bot.Crouched == down && !bot.Tapping) return StepState.Done;
        // A second tap would toggle the first one back. While the player is locked out the tap
        // waits, but the time still runs.
        if (!pressed && !Bot.LockedOut)
        {
            bot.Tap(InputAction.Crouch);
            pressed = true;
        }
        waited += Time.DeltaTime;
        return waited < Seconds ? StepState.Running : Fail(down ? "the body does not go down" : "there is no room to stand (" + Bot.HelpLine + ")");
    }
}
