using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Walks to a floor point along the navigation grid's path, facing each corner and holding forward. A door in
/// the way is passed square on (<see cref="DoorPass"/>); a loose board on the way is passed by its quiet lane
/// along the wall (<see cref="Lane"/>); a walk that stalls on anything else backs off a step and plans again.
/// <see cref="Direct"/> walks a straight line instead, for the last metre into a hiding place the grid does
/// not reach. <c>until</c> ends the walk early, when what it walked for has happened on the way.
/// </summary>
public sealed class WalkStep(Vector3 goal, float within = 0.2f, bool direct = false, bool run = false, bool hides = true, Func<bool>? until = null) : BotStep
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
    /// <summary>How far into the wall a lane's walk aims, metres: enough to lean the body onto it.</summary>
    private const float LeanIn = 0.6f;

    private readonly List<Vector3> corners = new(32);
    private readonly DoorPass door = new();
    private int next;
    private float bestDistance;
    private float stalled;
    private float backing;
    private int replans;
    private Lane? lane;
    private bool inLane;
    /// <summary>Seconds left to let a leaf shut across the lane swing clear.</summary>
    private float shutWait;
    private Vector3 laneEntry, laneExit;

    public Vector3 Goal { get; } = goal;
    public bool Direct { get; } = direct;
    public override string What => (Direct ? "step straight to " : "walk to ") + Format(Goal);
    public override bool Interruptible => hides;

    internal static string Format(Vector3 p) => "(" + p.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + ", "
        + p.Z.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + ")";

    public override void Begin(Bot bot)
    {
        replans = 0;
        Plan(bot);
    }

    private void Plan(Bot bot)
    {
        lane = null;
        inLane = false;
        door.Clear();
        next = 1;
        ResetStall();
        backing = 0;
        var from = Bot.Feet;
        var target = Goal;
        PathTo(from, target);
        if (Direct) return;
        // Towards the first loose board the way crosses, then past it by its lane; the rest is planned from its far end.
        for (int guard = 0; guard < 4; guard++)
        {
            var crossed = FirstCrossed(bot, out _);
            if (crossed == null) return;
            bool nearA = Vector3.DistanceSquared(from, crossed.A) <= Vector3.DistanceSquared(from, crossed.B);
            lane = crossed;
            laneEntry = nearA ? crossed.A : crossed.B;
            laneExit = nearA ? crossed.B : crossed.A;
            PathTo(from, laneEntry);
        }
    }

    private void PathTo(Vector3 from, Vector3 target)
    {
        corners.Clear();
        if (Direct || !NavMesh.CalculatePath(from, target, corners) || corners.Count == 0)
        {
            corners.Clear();
            corners.Add(from);
        }
        // The path ends where the grid does; the last stretch goes to the point itself.
        if (MathUtil.FlatLength(corners[^1] - target) > 0.05f || corners.Count == 1) corners.Add(target);
    }

    private Lane? FirstCrossed(Bot bot, out int segment)
    {
        float radius = Bot.Radius;
        for (segment = 0; segment < corners.Count - 1; segment++)
        {
            foreach (var candidate in bot.Lanes)
            {
                // A walk onto the board itself (to be heard) does not keep off it.
                if (ReferenceEquals(candidate, lane) || candidate.Holds(Goal, radius)) continue;
                if (candidate.Crosses(corners[segment], corners[segment + 1], radius)) return candidate;
            }
        }
        return null;
    }

    public override StepState Tick(Bot bot)
    {
        if (until != null && until())
        {
            Halt(bot);
            return StepState.Done;
        }
        if (Bot.LockedOut)
        {
            bot.Hold(InputAction.MoveForward, false);
            return StepState.Running;
        }
        if (backing > 0)
        {
            backing -= Time.DeltaTime;
            bot.Hold(InputAction.MoveForward, false);
            bot.Hold(InputAction.MoveBack, backing > 0);
            if (backing <= 0) Plan(bot);
            return StepState.Running;
        }
        if (door.Active)
        {
            if (door.Tick(bot, out var failure)) return StepState.Running;
            if (failure != null) return Fail(failure);
            if (door.GaveUp)
            {
                if (++replans > MaxReplans) return Fail("cannot get through the door at " + Format(Bot.Feet));
                backing = 0.4f;
                return StepState.Running;
            }
            Plan(bot);
        }
        if (inLane) return Slide(bot);

        var feet = Bot.Feet;
        while (next < corners.Count - 1 && MathUtil.FlatLength(corners[next] - feet) < 0.3f) next++;
        var corner = corners[next];
        float distance = MathUtil.FlatLength(corner - feet);
        if (next == corners.Count - 1 && distance <= (lane != null ? 0.15f : within))
        {
            if (lane != null)
            {
                inLane = true;
                ResetStall();
                shutWait = 0;
                Log.Info("BOT", "passes " + lane.Name + " along the wall");
                return StepState.Running;
            }
            Halt(bot);
            return StepState.Done;
        }

        // Look where it walks, at eye height, so that a door ahead is seen before the body meets it.
        float off = bot.TurnTowards(new Vector3(corner.X, Bot.Eyes.Y, corner.Z), level: true);
        if (!Direct && door.Spot(corner)) return StepState.Running;
        bool walking = off < WalkingCone || distance < 0.3f;
        bot.Hold(InputAction.MoveForward, walking);
        bot.Hold(InputAction.Run, run && walking);
        return walking ? Progress(distance, feet, corner) : StepState.Running;
    }

    private static void Halt(Bot bot)
    {
        bot.Hold(InputAction.MoveForward, false);
        bot.Hold(InputAction.Run, false);
    }

    // Leaning into the wall, it slides along it until it is past the far end.
    private StepState Slide(Bot bot)
    {
        if (shutWait > 0)
        {
            shutWait -= Time.DeltaTime;
            bot.Hold(InputAction.MoveForward, false);
            return StepState.Running;
        }
        var feet = Bot.Feet;
        var along = laneExit - laneEntry;
        along.Y = 0;
        along = Vector3.Normalize(along);
        if (Vector3.Dot(laneExit - feet, along) <= 0.05f)
        {
            Halt(bot);
            Plan(bot);
            return StepState.Running;
        }
        var aim = laneExit + along * 0.5f + lane!.Press * LeanIn;
        float off = bot.TurnTowards(new Vector3(aim.X, Bot.Eyes.Y, aim.Z), level: true);
        bool walking = off < WalkingCone;
        bot.Hold(InputAction.MoveForward, walking);
        if (!walking) return StepState.Running;
        // A leaf left standing open along the wall (he does not shut what he opens) blocks the strip: shut it.
        if (!Stalled(Vector3.Dot(laneExit - feet, along))) return StepState.Running;
        if (++replans > MaxReplans) return Fail("stuck along " + lane.Name + " at " + Format(feet) + " (the cursor shows " + Bot.Cursor + " over " + (Bot.Aimed?.Name ?? "nothing") + ")");
        if (Bot.Aimed is { } inTheWay && Bot.Cursor == PlayerHead.CursorEnum.UseInteractive && !bot.Tapping)
        {
            Log.Info("BOT", "shuts " + inTheWay.Name + " standing across " + lane.Name);
            bot.Hold(InputAction.MoveForward, false);
            bot.Tap(InputAction.Use);
            shutWait = DoorSeconds;
        }
        return StepState.Running;
    }

    // A stall backs off a step and plans again.
    private StepState Progress(float distance, Vector3 feet, Vector3 corner)
    {
        if (!Stalled(distance)) return StepState.Running;
        if (++replans > MaxReplans)
            return Fail("stuck at " + Format(feet) + " on the way to " + Format(corner) + " (the cursor shows " + Bot.Cursor + " over " + (Bot.Aimed?.Name ?? "nothing") + ")");
        backing = 0.3f;
        return StepState.Running;
    }

    /// <summary>Counts a stall (and starts counting afresh) when what is left to go has come no nearer for <see cref="StallSeconds"/>.</summary>
    private bool Stalled(float left)
    {
        if (left < bestDistance - Headway)
        {
            bestDistance = left;
            stalled = 0;
            return false;
        }
        stalled += Time.DeltaTime;
        if (stalled < StallSeconds) return false;
        ResetStall();
        return true;
    }

    private void ResetStall()
    {
        bestDistance = float.MaxValue;
        stalled = 0;
    }
}
