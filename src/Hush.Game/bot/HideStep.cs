/*
 * Works out which hiding place is the shortest walk away, then runs the whole visit as phases
 * numbered 0 to 5. Begin chooses the spot once and resets the phase, so it has to run before Tick.
 * Walking and crouching are handed to an inner step, ticked until it ends: success moves the phase
 * on, failure fails the visit with the inner step's reason. The wait inside and a crouch that
 * isn't needed advance the phase themselves.
 */
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Goes to the nearest hiding place (by the length of the walk), gets in, stays until his round is over, and
/// comes out again where it went in.
/// </summary>
public sealed class HideStep : BotStep
{
    /// <summary>Seconds the house must stay quiet before it comes out.</summary>
    public const float QuietSeconds = 2f;
    private readonly List<System.Numerics.Vector3> path = new(32);
    private HidingSpot? spot;
    private int phase;
    private float quiet;
    private BotStep? inner;

    public override string What => "hide" + (spot != null ? " (" + spot.Name + ")" : string.Empty);

    public override void Begin(Bot bot)
    {
        spot = Nearest(bot);
        phase = 0;
        quiet = 0;
        inner = null;
        if (spot != null) Log.Info("BOT", "hides " + spot.Name);
    }

    private HidingSpot? Nearest(Bot bot)
    {
        HidingSpot? best = null;
        float bestLength = float.MaxValue;
        var feet = Bot.Feet;
        foreach (var candidate in bot.HidingSpots)
        {
            if (!NavMesh.CalculatePath(feet, candidate.Before, path)) continue;
            float length = 0;
            for (int i = 1; i < path.Count; i++) length += System.Numerics.Vector3.Distance(path[i - 1], path[i]);
            // The path may end short of the spot, so the gap counts too: legs of 3 m and 2 m
            // ending 0.5 m short make 5.5 m.
            length += System.Numerics.Vector3.Distance(path[^1], candidate.Before);
            if (length < bestLength)
            {
                bestLength = length;
                best = candidate;
            }
        }
        return best;
    }

    public override StepState Tick(Bot bot)
    {
        if (spot == null) return Fail("there is nowhere to hide");
        if (inner != null)
        {
            var state = inner.Tick(bot);
            if (state == StepState.Failed) return Fail(inner.What + ": " + inner.Failure);
            if (state == StepState.Running) return StepState.Running;
            inner = null;
            // Falls through to the switch, so the next phase starts in this same frame.
            phase++;
        }
        switch (phase)
        {
            case 0: return Start(bot, new WalkStep(spot.Before, 0.25f));
            case 1: return spot.Crouch ? Start(bot, new CrouchStep(true)) : Skip();
            // Comes after the crouch, and standing up waits until the walk back is done, since a
            // low spot is only reached crouched.
            case 2: return Start(bot, new WalkStep(spot.Inside, 0.2f, direct: true));
            case 3:
                // One frame with the round not over sets the count back to zero.
                quiet = Bot.RoundOver ? quiet + Time.DeltaTime : 0;
                if (quiet >= QuietSeconds) phase++;
                return StepState.Running;
            case 4: return Start(bot, new WalkStep(spot.Before, 0.25f, direct: true));
            case 5: return spot.Crouch ? Start(bot, new CrouchStep(false)) : Skip();
            default: return StepState.Done;
        }
    }

    private StepState Skip()
    {
        phase++;
        return StepState.Running;
    }

    private StepState Start(Bot bot, BotStep step)
    {
        inner = step;
        step.Begin(bot);
        return StepState.Running;
    }
}
