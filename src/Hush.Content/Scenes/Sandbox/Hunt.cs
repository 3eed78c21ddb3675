using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using Volume = Hush.Content.Building.Volume;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// What makes the house a hunt. The ears (the noise manager and its countdown); the maniac in the yard with
/// his check route through the house (in by the back door, a look into the bedroom where he searches for
/// signs of the player, up the corridor, then a search of every room); search points; zones at the doors that
/// open them to him in a chase; the hiding places (the wardrobe, the crawl space); and the things that give
/// the player away: a creaky board, the bell by the back door, pots on a shelf, a glass on the loose shelf,
/// and the steam leak in the storeroom that scalds.
/// </summary>
public static class Hunt
{
    /// <summary>Seconds of his check route; its last moment starts the search.</summary>
    public const float RouteSeconds = 24f;
    public const float SteamInterval = ConditionKit.ScaldInterval;
    /// <summary>A start by the bell at the corridor's south end, facing the back door (the scene "Sandbox-BackDoor").</summary>
    public static readonly Vector3 PlayerStart = new(1.5f, 0, 1.2f);
    public const float PlayerYaw = 160f;

    public sealed record Parts(ManiacKit.Parts Maniac, Noise Noise, AlertTimer Countdown, Interactive BackDoor, Interactive WardrobeDoor);

    /// <param name="doors">The house's doors by their opening's name in <paramref name="plan"/>; his route opens the bedroom's.</param>
    public static Parts Make(Build build, FloorPlan plan, IReadOnlyDictionary<string, Interactive> doors, Interactive looseShelf,
                             Transform hud, SoundSource playerVoice)
    {
        using var group = build.Group("Hunt");
        var backDoor = build.SwingDoor("BackDoor", plan.Opening(SandboxPlan.BackDoor), -95f);
        var wardrobe = build.Wardrobe("Wardrobe", new Vector3(-4.28f, 0, 0.5f), 0f);
        build.HidingPlace("WardrobeHiding", wardrobe.Inside);
        build.HidingPlace("CrawlHiding", plan[CrawlSpace.Name].Air(1.2f));

        foreach (var (opening, door) in doors) build.DoorZone(opening + "Zone", door, plan.Opening(opening));
        build.DoorZone(SandboxPlan.BackDoor + "Zone", backDoor, plan.Opening(SandboxPlan.BackDoor));
        NoisyThings(build, looseShelf);
        build.SteamLeak("SteamLeak", new Vector3(0.7f, 0.9f, 15.38f), 0f,
            new Volume(new Vector3(0.7f, 1f, 14.95f), new Vector3(1.1f, 2f, 0.9f)), SteamInterval);

        var maniac = ManiacKit.Build(build, Yard.ManiacStart, 0f);
        maniac.Logic.PointsForSearch = SearchPoints(build);
        maniac.Logic.CheckTimeline = Route(maniac, backDoor, doors[SandboxPlan.BedroomDoor]);
        maniac.Logic.HideWhileTimeline = [];

        var countdown = HuntKit.Countdown(hud);
        var noise = HuntKit.Ears(countdown, playerVoice, wardrobe.Door.GameObject);
        return new Parts(maniac, noise, countdown, backDoor, wardrobe.Door);
    }

    private static void NoisyThings(Build build, Interactive looseShelf)
    {
        // A board in the corridor's west half that creaks underfoot: the east half is quiet.
        build.Shape("CreakyBoard", Mesh.Cube, new Vector3(0.75f, 0.004f, 5.9f), new Vector3(0.9f, 0.008f, 0.22f), build.Palette.DarkWood);
        build.CreakyBoard("CreakyBoardZone", new Volume(new Vector3(0.75f, 0.5f, 5.9f), new Vector3(0.9f, 1f, 0.3f)), Sounds.Clip("door_creak"));
        build.DoorBell("Bell", new Vector3(2.27f, 2.05f, 0.45f), -90f, 4f);
        build.PotShelf("PotShelf", new Vector3(0.17f, 1.3f, 0.5f), 90f, Surfaces.Wood);
        // A glass on the loose shelf: it comes down with the shelf and breaks on the floor.
        var glass = build.Glass("Glass", new Vector3(0.2f, 1.59f, 7.05f));
        looseShelf.ActiveObj.Add(glass.GameObject);
    }

    /// <summary>A point at his eye height in every room he can walk into.</summary>
    private static List<Transform> SearchPoints(Build build) => HuntKit.SearchPoints(build,
        new(-2.2f, 0, 2.4f), new(-3.8f, 0, 1.4f), new(1.2f, 0, 1.6f), new(1.2f, 0, 5.2f), new(1.4f, 0, 9.3f),
        new(3.5f, 0, -4f), new(-4.5f, 0, -6.5f), new(4.9f, 0, 2.5f), new(4.9f, 0, 7.5f), new(-3f, 0, 11f));

    /// <summary>
    /// His check route: from the yard through the back door, a look round the bedroom (touching anything then
    /// gives the player away), up the corridor, and at the end the search of the house.
    /// </summary>
    private static TimelinePlayer Route(ManiacKit.Parts maniac, Interactive backDoor, Interactive bedroomDoor)
    {
        var body = maniac.Body.Transform;
        var logic = maniac.Logic;
        var animator = maniac.Animator;
        var start = Yard.ManiacStart;
        Vector3 atBackDoor = new(1.2f, 0, -1.3f), inCorridor = new(1.2f, 0, 1.6f), atBedroomDoor = new(0.7f, 0, 1.6f);
        Vector3 inBedroom = new(-1.8f, 0, 2.6f), upCorridor = new(1.2f, 0, 6.6f);
        var route = new Timeline("CheckRoute", RouteSeconds)
            .Move(body, Space.World,
                (0f, start), (3.5f, atBackDoor), (4.8f, atBackDoor), (6.2f, inCorridor), (7f, atBedroomDoor), (7.8f, atBedroomDoor),
                (9.6f, inBedroom), (13.6f, inBedroom), (15.4f, inCorridor), (18.6f, upCorridor), (RouteSeconds, upCorridor))
            .Turn(body, Space.World,
                (0f, Vector3.Zero), (6.2f, Vector3.Zero), (6.6f, new Vector3(0, -90, 0)), (13.6f, new Vector3(0, -90, 0)),
                (14f, new Vector3(0, 90, 0)), (15f, new Vector3(0, 40, 0)), (15.5f, Vector3.Zero), (RouteSeconds, Vector3.Zero))
            .PlayState(animator, 0f, ManiacKit.Walk)
            .PlayState(animator, 3.5f, ManiacKit.Idle)
            .PlayState(animator, 4.8f, ManiacKit.Walk)
            .PlayState(animator, 7f, ManiacKit.Idle)
            .PlayState(animator, 7.8f, ManiacKit.Walk)
            .PlayState(animator, 9.6f, ManiacKit.Search)
            .PlayState(animator, 13.6f, ManiacKit.Walk)
            .PlayState(animator, 18.6f, ManiacKit.Search)
            .Signal(3.6f, backDoor.PowerUseIfNotUsed)
            .Signal(7.1f, bedroomDoor.PowerUseIfNotUsed)
            .Signal(9.6f, () => logic.SearchEvidence(true))
            .Signal(13.6f, () => logic.SearchEvidence(false))
            .Signal(RouteSeconds - 0.05f, logic.StartSearch);
        var player = maniac.Body.AddComponent<TimelinePlayer>();
        player.Timeline = route;
        return player;
    }
}
