using System.Numerics;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// His moves for a timeline written as the places he is at and when: between two places he walks (turning to
/// face the leg as he sets off), at one place twice he stands; <see cref="Jump"/> puts him somewhere at once,
/// for what happens while the player's screen is black.
/// </summary>
public sealed class ManiacWalk(GameObject body, StateAnimator animator, float yaw)
{
    public ManiacWalk(ManiacKit.Parts maniac, float yaw) : this(maniac.Body, maniac.Animator, yaw) { }

    private readonly List<(float, Vector3)> moves = [];
    private readonly List<(float, Vector3)> turns = [(0f, new Vector3(0, yaw, 0))];
    private readonly List<(float, string)> states = [];
    private float yaw = yaw;

    /// <summary>He is at <paramref name="at"/> at <paramref name="time"/>; <paramref name="state"/> starts there.</summary>
    public ManiacWalk At(float time, Vector3 at, string? state = null)
    {
        if (moves.Count > 0)
        {
            var (from, where) = moves[^1];
            var leg = at - where;
            if (leg.LengthSquared() > 1e-4f) Face(from, MathF.Atan2(leg.X, leg.Z) * MathUtil.Rad2Deg, MathF.Min(0.4f, (time - from) / 2));
        }
        moves.Add((time, at));
        if (state != null) states.Add((time, state));
        return this;
    }

    /// <summary>He is put at <paramref name="at"/>, facing <paramref name="facing"/>, in an instant.</summary>
    public ManiacWalk Jump(float time, Vector3 at, float facing, string? state = null)
    {
        if (moves.Count > 0) moves.Add((time - 0.01f, moves[^1].Item2));
        moves.Add((time, at));
        turns.Add((time - 0.01f, new Vector3(0, yaw, 0)));
        yaw = facing;
        turns.Add((time, new Vector3(0, yaw, 0)));
        if (state != null) states.Add((time, state));
        return this;
    }

    /// <summary>He turns to <paramref name="facing"/> over <paramref name="seconds"/> from <paramref name="time"/>, the short way round.</summary>
    public ManiacWalk Face(float time, float facing, float seconds = 0.4f)
    {
        while (facing - yaw > 180f) facing -= 360f;
        while (facing - yaw < -180f) facing += 360f;
        turns.Add((time, new Vector3(0, yaw, 0)));
        turns.Add((time + seconds, new Vector3(0, facing, 0)));
        yaw = facing;
        return this;
    }

    /// <summary>The moves as tracks of <paramref name="timeline"/>, played by a player on his body.</summary>
    public TimelinePlayer Into(Timeline timeline)
    {
        turns.Add((timeline.Duration, new Vector3(0, yaw, 0)));
        timeline.Move(body.Transform, Space.World, [.. moves]).Turn(body.Transform, Space.World, [.. turns]);
        foreach (var (time, state) in states) timeline.PlayState(animator, time, state);
        var player = body.AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        return player;
    }
}
