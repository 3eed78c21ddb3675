using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// What makes the farmhouse a hunt: the ears and the countdown; the maniac in the back yard and his check
/// route (in by the back door, a look round the storage room, down to the boiler, back up and along the
/// hall to the outside door, then a search of the house); his search points in every room; and a zone at
/// every door that opens it to him in a chase.
/// </summary>
public static class Hunt
{
    public const string Name = "Hunt";

    /// <summary>Where he stands when the level starts: the back yard, facing the back door.</summary>
    public static readonly Vector3 ManiacStart = new(22f, 0, -1.5f);

    /// <summary>A stop on his route: where, when he gets there and leaves, what he does there and what he opens on leaving.</summary>
    private readonly record struct Stop(Vector3 At, float Arrive, float Leave, string State = ManiacKit.Idle, Interactive? Opens = null, bool LooksRound = false);

    public sealed record Parts(ManiacKit.Parts Maniac, Noise Noise, AlertTimer Countdown, TimelinePlayer Route);

    /// <param name="doors">Every door of the house by its opening's name in <paramref name="ground"/>.</param>
    public static Parts Make(Build build, FloorPlan ground, IReadOnlyDictionary<string, Interactive> doors, Transform hud, SoundSource playerVoice)
    {
        using var group = build.Group(Name);
        foreach (var (opening, door) in doors) build.DoorZone(opening + "Zone", door, ground.Opening(opening));

        var maniac = ManiacKit.Build<Maniac_Level_A>(build, ManiacStart, -60f);
        maniac.Logic.PointsForSearch = HuntKit.SearchPoints(build,
            new(3f, 0, 6.25f), new(13f, 0, 6.25f), new(3.5f, 0, 9.5f), new(8f, 0, 9.8f), new(12.5f, 0, 9.5f),
            new(3.5f, 0, 3.6f), new(9.5f, 0, 3.8f), new(14f, 0, 2.6f),
            new(12f, -HousePlan.BasementDepth, 14f), new(14.5f, -HousePlan.BasementDepth, 17.5f), new(11.5f, -HousePlan.BasementDepth, 17f),
            new(-1.5f, 0, 6.25f), new(21f, 0, 0f));
        var route = Route(maniac, doors);
        maniac.Logic.CheckTimeline = route;
        maniac.Logic.HideWhileTimeline = [];

        var countdown = HuntKit.Countdown(hud);
        var noise = HuntKit.Ears(countdown, playerVoice);
        return new Parts(maniac, noise, countdown, route);
    }

    /// <summary>
    /// His check route. At the storage room, the basement door and the boiler he stops and looks for signs of
    /// the player: whatever the player touches then gives him away. At the outside door he checks it is
    /// shut, and then searches the house.
    /// </summary>
    private static TimelinePlayer Route(ManiacKit.Parts maniac, IReadOnlyDictionary<string, Interactive> doors)
    {
        const float down = -HousePlan.BasementDepth;
        Stop[] stops =
        [
            new(ManiacStart, 0f, 0.5f),
            new(new Vector3(17.3f, 0, 2.5f), 4.5f, 6f, Opens: doors[HousePlan.BackDoor]),
            new(new Vector3(14.6f, 0, 2.5f), 7.5f, 11f, ManiacKit.Search, LooksRound: true),
            new(new Vector3(13.5f, 0, 4f), 12f, 13f, Opens: doors[HousePlan.StorageDoor]),
            new(new Vector3(13.5f, 0, 6.25f), 14f, 14f, ManiacKit.Walk),
            new(new Vector3(16.75f, 0, 6.25f), 15.5f, 18f, ManiacKit.Search, Opens: doors[HousePlan.BasementDoor], LooksRound: true),
            new(new Vector3(16.75f, 0, 7.9f), 19f, 19f, ManiacKit.Walk),
            new(new Vector3(16.75f, down, 12.7f), 22f, 22f, ManiacKit.Walk),
            new(new Vector3(15f, down, 14.6f), 23.5f, 23.5f, ManiacKit.Walk),
            new(new Vector3(14.6f, down, 17.2f), 25f, 29f, ManiacKit.Search, LooksRound: true),
            new(new Vector3(15f, down, 14.6f), 30.5f, 30.5f, ManiacKit.Walk),
            new(new Vector3(16.75f, down, 12.7f), 32f, 32f, ManiacKit.Walk),
            new(new Vector3(16.75f, 0, 7.9f), 35f, 35f, ManiacKit.Walk),
            new(new Vector3(16.75f, 0, 6.25f), 36f, 36f, ManiacKit.Walk),
            new(new Vector3(1.3f, 0, 6.25f), 45f, 48f, ManiacKit.Search),
        ];
        var logic = maniac.Logic;
        var body = maniac.Body.Transform;
        float end = stops[^1].Leave;
        var timeline = new Timeline("CheckRoute", end);
        var moves = new List<(float, Vector3)>();
        var turns = new List<(float, Vector3)>();
        float yaw = -60f;
        turns.Add((0f, new Vector3(0, yaw, 0)));
        for (int i = 0; i < stops.Length; i++)
        {
            var stop = stops[i];
            moves.Add((stop.Arrive, stop.At));
            if (stop.Leave > stop.Arrive) moves.Add((stop.Leave, stop.At));
            timeline.PlayState(maniac.Animator, stop.Arrive, stop.State);
            if (stop.LooksRound)
            {
                timeline.Signal(stop.Arrive, () => logic.SearchEvidence(true));
                timeline.Signal(stop.Leave - 0.1f, () => logic.SearchEvidence(false));
            }
            if (stop.Opens is { } door) timeline.Signal(stop.Leave - 0.6f, () => logic.WithHisHand(door.PowerUseIfNotUsed));
            if (i == stops.Length - 1) break;
            var next = stops[i + 1];
            if (stop.Leave > stop.Arrive) timeline.PlayState(maniac.Animator, stop.Leave, ManiacKit.Walk);
            // He turns to face each leg as he sets off; the angles are kept continuous so he never spins.
            var leg = next.At - stop.At;
            float facing = MathF.Atan2(leg.X, leg.Z) * MathUtil.Rad2Deg;
            while (facing - yaw > 180f) facing -= 360f;
            while (facing - yaw < -180f) facing += 360f;
            turns.Add((stop.Leave, new Vector3(0, yaw, 0)));
            turns.Add((stop.Leave + MathF.Min(0.4f, (next.Arrive - stop.Leave) / 2), new Vector3(0, facing, 0)));
            yaw = facing;
        }
        turns.Add((end, new Vector3(0, yaw, 0)));
        timeline.Move(body, Space.World, [.. moves]).Turn(body, Space.World, [.. turns]);
        timeline.Signal(end - 0.05f, logic.StartSearch);
        var player = maniac.Body.AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        return player;
    }
}
