using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Aims the centre cursor at a thing it can see and taps the use key once the cursor stands over it and offers
/// a use. A thing that does not come under the cursor within <see cref="AimSeconds"/> (out of reach, behind
/// something) fails the step.
/// </summary>
public sealed class UseStep(string name, Func<GameObject?> thing, Vector3? aimAt = null, bool hides = true) : BotStep
{
    public const float AimSeconds = 2.5f;

    private GameObject? target;
    private float aiming;
    private int afterTap;

    public override string What => "use " + name;
    public override bool Interruptible => hides;

    public override void Begin(Bot bot)
    {
        target = thing();
        aiming = 0;
        afterTap = -1;
    }

    public override StepState Tick(Bot bot)
    {
        if (target == null) return Fail("there is no " + name + " to be seen");
        if (afterTap >= 0)
        {
            // The release is what uses it: hold the aim until the tap is over.
            if (bot.Tapping) return StepState.Running;
            return ++afterTap > 1 ? StepState.Done : StepState.Running;
        }
        float off = bot.TurnTowards(aimAt ?? Centre(target));
        // Only once the aim has come to rest: a cursor crossing the edge on its way would slip off before the release.
        bool settled = off < 2f;
        // Aimed at it with nothing in reach: it is a little too far, so the bot steps in.
        bot.Hold(InputAction.MoveForward, settled && Bot.Aimed == null && !Bot.LockedOut);
        if (settled && IsUnderCursor(target) && Bot.CursorOffersUse && !Bot.LockedOut)
        {
            bot.Hold(InputAction.MoveForward, false);
            bot.Tap(InputAction.Use);
            afterTap = 0;
            return StepState.Running;
        }
        aiming += Time.DeltaTime;
        if (aiming >= AimSeconds) bot.Hold(InputAction.MoveForward, false);
        return aiming < AimSeconds ? StepState.Running : Fail(name + " is not under the cursor (the cursor shows " + Bot.Cursor + " over " + (Bot.Aimed?.Name ?? "nothing") + ")");
    }

    /// <summary>The middle of what it looks like: its collider's box, or where it stands.</summary>
    public static Vector3 Centre(GameObject thing) =>
        thing.GetComponent<Collider>() is { Enabled: true } c ? c.Bounds.Center : thing.Transform.Position;

    private static bool IsUnderCursor(GameObject target) => ReferenceEquals(Bot.Aimed, target);
}
