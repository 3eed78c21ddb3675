using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// Where the walkthrough bot stands in the farmhouse: before each thing it uses or reads, the hiding places it
/// runs to when the house hears it, and the quiet lanes past the hall's two loose boards.
/// </summary>
public static class WalkthroughPlaces
{
    private const float Down = -HousePlan.BasementDepth;

    public static readonly Vector3 OutFromUnderTheBed = new(1.6f, 0, 9.3f);
    public static readonly Vector3 BeforeBedroomPhoto = new(1.3f, 0, 8.6f);
    public static readonly Vector3 BeforeHallPhoto = new(5.4f, 0, 6.9f);
    public static readonly Vector3 BeforeCalendar = new(7.9f, 0, 1.4f);
    public static readonly Vector3 BeforeFridge = new(7.5f, 0, 3.5f);
    public static readonly Vector3 BeforeBreadBoard = new(11.0f, 0, 2.75f);
    public static readonly Vector3 BeforeLockBox = new(11.2f, 0, 1.3f);
    public static readonly Vector3 BeforeCrate = new(15.2f, 0, 3.4f);
    public static readonly Vector3 BeforeLivingRoomPhoto = new(1.3f, 0, 3.6f);
    public static readonly Vector3 BeforeBookshelf = new(5.55f, 0, 3.7f);
    public static readonly Vector3 BeforePainting = new(6.2f, 0, 2.5f);
    public static readonly Vector3 BeforeBasementDoor = new(16.75f, 0, 6.3f);
    /// <summary>Two treads down, turned back to shut the basement door behind.</summary>
    public static readonly Vector3 TopOfTheStairs = new(16.75f, -0.35f, 8.7f);
    public static readonly Vector3 FootOfTheStairs = new(16.6f, Down, 13.4f);
    public static readonly Vector3 InBoilerDoor = new(15f, Down, 15.9f);
    /// <summary>West of the steam leak, then along the boiler's south side to the panel.</summary>
    public static readonly Vector3 PastTheLeak = new(15.1f, Down, 17.35f);
    public static readonly Vector3 BeforePanel = new(17.2f, Down, 17.35f);
    public static readonly Vector3 BeforeStudyPhoto = new(14.3f, 0, 9.6f);
    public static readonly Vector3 BeforeTerminal = new(13.0f, 0, 11.15f);
    public static readonly Vector3 BeforeHatch = new(11.4f, 0, 11.6f);
    public static readonly Vector3 BeforeOutsideDoor = new(1.4f, 0, 6.25f);
    public static readonly Vector3 OnThePorch = new(-1.6f, 0, 6.25f);
    /// <summary>Past the gate: walking there ends the night.</summary>
    public static readonly Vector3 ThroughTheGate = new(Outside.FrontYardSouthWest.X - 1.2f, 0, (Outside.GateFrom + Outside.GateTo) / 2);

    /// <summary>The level's hiding places, each with where to stand before it and whether it is crawled into.</summary>
    public static readonly HidingSpot[] Hidings =
    [
        new("under the bed", new Vector3(1.6f, 0, 9.5f), new Vector3(1.6f, 0, 11.2f), Crouch: true),
        new("in the wardrobe", new Vector3(4.4f, 0, 10.4f), new Vector3(5.15f, 0, 10.4f), Crouch: false),
        // Come at from the west side of the boiler, away from the leaking pipe by the east wall.
        new("behind the boiler", new Vector3(14.2f, Down, 19.5f), new Vector3(15.2f, Down, 19.55f), Crouch: false),
    ];

    /// <summary>
    /// The loose boards, read off where they lie (the strip of floor round each that creaks), and the quiet way past
    /// each: the west one along the north wall, the east one along the south wall (clear of the study's door).
    /// </summary>
    public static Lane[] Lanes()
    {
        var west = Board("CreakyBoardWest");
        var east = Board("CreakyBoardEast");
        return
        [
            new("the west loose board", west, new Vector3(west.Center.X - 1.2f, 0, 7.125f), new Vector3(west.Center.X + 0.7f, 0, 7.125f), Vector3.UnitZ),
            new("the east loose board", east, new Vector3(east.Center.X - 1.3f, 0, 5.375f), new Vector3(east.Center.X + 0.65f, 0, 5.375f), -Vector3.UnitZ),
        ];
    }

    private static Bounds Board(string name)
    {
        var board = GameObject.Find(name)?.Transform;
        var at = board?.Position ?? Vector3.Zero;
        return new Bounds(new Vector3(at.X, 0.5f, at.Z), new Vector3(0.3f, 1f, Hall.CreakyBoardLength + 0.05f));
    }
}
