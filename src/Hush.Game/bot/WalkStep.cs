using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Walks to a floor point along the navigation grid's path, facing each corner and holding forward. A door in
/// the way (the walk stalls with the use cursor on it) is opened with the use key; a walk that stalls on
/// anything else backs off a step and plans again. <see cref="Direct"/> walks a straight line instead, for the
/// last metre into a hiding place the grid does not reach.
/// </summary>
public sealed class WalkStep(Vector3 goal, float within = 0.2f, bool direct = false, bool run = false, bool hides = true) : BotStep
{
    /// <summary>Seconds without headway that count as a stall.</summary>
    public const float StallSeconds = 0.5f;
    /// <summary>Headway that counts, metres.</summary>
    private const float Headway = 0.05f;
    /// <summary>Seconds to let a door swing open before walking on.</summary>
    public const float DoorSeconds = 0.8f;
    private const int MaxReplans = 6;
    /// <summary>Off the facing by more than this, the bot turns on the spot before it walks on.</summary>
    private const float WalkingCone = 35f;

    private readonly List<Vector3> corners = new(32);
    private int next;
    private float bestDistance;
    private float stalled;
    private float doorWait;
    private float backing;
    private int replans;
    private GameObject? opened;
    private readonly DoorPass door = new();

    public Vector3 Goal { get; } = goal;
    public bool Direct { get; } = direct;
    public override string What => (Direct ? "step straight to " : "walk to ") + Format(Goal);
    public override bool Interruptible => hides;

    internal static string Format(Vector3 p) => "(" + p.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + ", "
        + p.Z.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + ")";

    public override void Begin(Bot bot)
    {
        replans = 0;
        opened = null;
        Plan();
    }

    private void Plan()
    {
        corners.Clear();
        var from = Bot.Feet;
        if (Direct || !NavMesh.CalculatePath(from, Goal, corners) || corners.Count == 0)
        {
            corners.Clear();
            corners.Add(from);
            corners.Add(Goal);
        }
        // The path ends where the grid does; the last stretch goes to the point itself.
        if (Flat(corners[^1] - Goal) > 0.05f) corners.Add(Goal);
        next = 1;
        door.Clear();
        bestDistance = float.MaxValue;
        stalled = 0;
        doorWait = 0;
        backing = 0;
    }

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    public override StepState Tick(Bot bot)
    {
        if (Bot.LockedOut)
        {
            bot.Hold(InputAction.MoveForward, false);
            return StepState.Running;
        }
        float dt = Time.DeltaTime;
        if (backing > 0)
        {
            backing -= dt;
            bot.Hold(InputAction.MoveForward, false);
            bot.Hold(InputAction.MoveBack, backing > 0);
            if (backing <= 0) Plan();
            return StepState.Running;
        }
        if (doorWait > 0)
        {
            doorWait -= dt;
            bot.Hold(InputAction.MoveForward, false);
            return StepState.Running;
        }

        if (door.Active)
        {
            if (door.Tick(bot, out var failure)) return StepState.Running;
            if (failure != null) return Fail(failure);
            Plan();
        }

        var feet = Bot.Feet;
        while (next < corners.Count - 1 && Flat(corners[next] - feet) < 0.3f) next++;
        var corner = corners[next];
        float distance = Flat(corner - feet);
        if (next == corners.Count - 1 && Flat(Goal - feet) <= within)
        {
            bot.Hold(InputAction.MoveForward, false);
            bot.Hold(InputAction.Run, false);
            return StepState.Done;
        }

        // Look where it walks, at eye height, so the cursor shows a door before the body meets it.
        var lookAt = new Vector3(corner.X, Bot.Eyes.Y, corner.Z);
        float off = bot.TurnTowards(lookAt, level: true);
        if (!Direct && door.Spot(corner)) return StepState.Running;
        bool walking = off < WalkingCone || distance < 0.3f;
        bot.Hold(InputAction.MoveForward, walking);
        bot.Hold(InputAction.Run, run && walking);

        if (distance < bestDistance - Headway)
        {
            bestDistance = distance;
            stalled = 0;
            return StepState.Running;
        }
        if (!walking) return StepState.Running;
        stalled += dt;
        if (stalled < StallSeconds) return StepState.Running;

        stalled = 0;
        bestDistance = float.MaxValue;
        var aimed = Bot.Aimed;
        if (aimed != null && !ReferenceEquals(aimed, opened) && Bot.Cursor == PlayerHead.CursorEnum.UseInteractive && !bot.Tapping)
        {
            // Something to use blocks the way: a shut door. Once opened it is not used again on this walk,
            // or a door still swinging towards the player would be shut in his face.
            opened = aimed;
            Log.Info("BOT", "opens " + aimed.Name + " at " + Format(feet));
            bot.Tap(InputAction.Use);
            doorWait = DoorSeconds;
            return StepState.Running;
        }
        if (++replans > MaxReplans) return Fail("stuck at " + Format(feet) + " on the way to " + Format(corner) + " (the cursor shows " + Bot.Cursor + " over " + (aimed?.Name ?? "nothing") + ")");
        backing = 0.3f;
        return StepState.Running;
    }
}
