using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A door the walk met: seen at eye height across the path, it is passed square on. An open leaf standing in
/// the way is shut first; a shut door is opened from far enough out that the leaf swings clear of the body,
/// walked through by its middle and shut behind: a shut house tells nobody where the player went, and no leaf
/// is left standing across a way.
/// </summary>
internal sealed class DoorPass
{
    /// <summary>How far ahead a door in the way is seen, metres.</summary>
    public const float SeeAhead = 1.4f;
    /// <summary>Where to stand to open it: beyond the leaf's sweep plus the body's radius, metres.</summary>
    public const float StandOff = 1.3f;
    /// <summary>How far past the doorway the pass ends, metres.</summary>
    public const float Beyond = 0.7f;

    private enum Phase { None, Shutting, ToFront, Opening, Through, ShuttingBehind }

    /// <summary>Taps on a shut door before the pass gives up on it: a locked door's first use may only unlock it.</summary>
    private const int OpenTries = 2;
    private int tries;

    private Phase phase;
    private Interactive? door;
    private Vector3 front;
    private Vector3 through;
    private float wait;
    private float aiming;
    private Vector3 middle;
    private float phaseTime;
    /// <summary>Longest a phase of the pass may take before the pass is given up, seconds.</summary>
    public const float PhaseSeconds = 3f;

    /// <summary>The last pass ended without getting through (the walk then backs off and plans again).</summary>
    public bool GaveUp { get; private set; }

    public bool Active => phase != Phase.None || wait > 0;

    public void Clear()
    {
        phase = Phase.None;
        wait = 0;
        phaseTime = 0;
        door = null;
    }

    /// <summary>Looks along the way to the corner for a door at eye height; starts a pass when one is near.</summary>
    public bool Spot(Vector3 corner)
    {
        var eyes = Bot.Eyes;
        var d = new Vector3(corner.X - eyes.X, 0, corner.Z - eyes.Z);
        float length = d.Length();
        if (length < 0.01f) return false;
        float reach = MathF.Min(SeeAhead, length + 0.5f);
        int mask = ~(PlayerHead.instance?.LayerMask ?? 0);
        if (!Physics.Raycast(eyes, d / length, out var hit, reach, mask, QueryTriggers.Ignore)) return false;
        if (hit.Collider.GameObject.GetComponent<Interactive>() is not { Enabled: true } seen) return false;
        if (seen.InUsing())
        {
            // Still swinging (one just shut behind, say): stand a moment, then look again.
            wait = 0.3f;
            return true;
        }
        door = seen;
        GaveUp = false;
        phaseTime = 0;
        // A leaf left standing open across the way is shut before the door is passed.
        phase = seen.Used ? Phase.Shutting : Phase.ToFront;
        wait = 0;
        aiming = 0;
        Log.Info("BOT", (seen.Used ? "shuts " : "comes to ") + seen.Name + " at " + WalkStep.Format(Bot.Feet) + " on the way to " + WalkStep.Format(corner));
        if (phase == Phase.ToFront) Square(seen);
        return true;
    }

    // The closed leaf's middle and the doorway's normal (the leaf's thin side), on the bot's side of it.
    private void Square(Interactive shut)
    {
        var bounds = shut.GetComponent<Collider>()!.Bounds;
        middle = bounds.Center;
        var normal = bounds.Extents.X < bounds.Extents.Z ? Vector3.UnitX : Vector3.UnitZ;
        var feet = Bot.Feet;
        float side = Vector3.Dot(feet - middle, normal) >= 0 ? 1f : -1f;
        var floor = new Vector3(middle.X, feet.Y, middle.Z);
        front = floor + normal * (side * StandOff);
        through = floor - normal * (side * Beyond);
    }

    /// <summary>One frame of the pass; false once it is over (the walk plans again from where it stands).</summary>
    public bool Tick(Bot bot, out string? failure)
    {
        failure = null;
        float dt = Time.DeltaTime;
        var before = phase;
        phaseTime += dt;
        if (phaseTime > PhaseSeconds)
        {
            Log.Info("BOT", "gives up passing " + door!.Name + " at " + WalkStep.Format(Bot.Feet));
            GaveUp = true;
            Clear();
            return false;
        }
        bool going = Step(bot, dt, ref failure);
        if (phase != before) phaseTime = 0;
        return going;
    }

    private bool Step(Bot bot, float dt, ref string? failure)
    {
        if (wait > 0)
        {
            wait -= dt;
            bot.Hold(InputAction.MoveForward, false);
            if (wait > 0 || phase != Phase.None) return true;
        }
        if (phase == Phase.None)
        {
            // The last wait is over: the walk plans again from here.
            Clear();
            return false;
        }
        switch (phase)
        {
            case Phase.Shutting:
                if (!UseDoor(bot, ref failure)) return failure == null;
                wait = WalkStep.DoorSeconds;
                phase = Phase.ToFront;
                Square(door!);
                return true;
            case Phase.ToFront:
                if (Steer(bot, front, 0.15f)) return true;
                phase = Phase.Opening;
                aiming = 0;
                tries = 0;
                return true;
            case Phase.Opening:
                if (tries > 0 && door!.Used)
                {
                    phase = Phase.Through;
                    return true;
                }
                if (tries == OpenTries)
                {
                    failure = door!.Name + " stays shut (the help line says \"" + Bot.HelpLine + "\")";
                    Clear();
                    return false;
                }
                if (!UseDoor(bot, ref failure)) return failure == null;
                tries++;
                aiming = 0;
                wait = WalkStep.DoorSeconds;
                return true;
            case Phase.Through:
                if (Steer(bot, through, 0.2f)) return true;
                phase = Phase.ShuttingBehind;
                aiming = 0;
                return true;
            case Phase.ShuttingBehind:
                if (!UseDoor(bot, ref failure)) return failure == null;
                wait = WalkStep.DoorSeconds;
                phase = Phase.None;
                return true;
        }
        return false;
    }

    // Aims at the door and taps the use key once it is under the cursor; true when tapped.
    private bool UseDoor(Bot bot, ref string? failure)
    {
        bot.Hold(InputAction.MoveForward, false);
        var at = door!.GetComponent<Collider>()!.Bounds.Center;
        bot.TurnTowards(new Vector3(at.X, Bot.Eyes.Y - 0.2f, at.Z));
        if (ReferenceEquals(Bot.Aimed, door.GameObject) && Bot.CursorOffersUse && !bot.Tapping)
        {
            Log.Info("BOT", "uses " + door.Name);
            bot.Tap(InputAction.Use);
            return true;
        }
        aiming += Time.DeltaTime;
        if (aiming > UseStep.AimSeconds)
        {
            failure = door.Name + " does not come under the cursor";
            Clear();
        }
        return false;
    }

    // Walks straight at a point; true while still on the way.
    private static bool Steer(Bot bot, Vector3 point, float within)
    {
        var feet = Bot.Feet;
        var d = new Vector3(point.X - feet.X, 0, point.Z - feet.Z);
        if (d.Length() <= within)
        {
            bot.Hold(InputAction.MoveForward, false);
            return false;
        }
        float off = bot.TurnTowards(new Vector3(point.X, Bot.Eyes.Y, point.Z), level: true);
        bot.Hold(InputAction.MoveForward, off < 30f);
        return true;
    }
}
