using System.Numerics;
using Hush.Content.Building;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// The rooms of the Sandbox house and the openings between them. A room added to the house is one more row
/// here (and its own file); its doorway is one more line, cut into the wall it shares with its neighbour.
/// </summary>
public static class SandboxPlan
{
    public const float Height = 2.8f;
    /// <summary>Too low to walk upright.</summary>
    public const float CrawlHeight = 1.3f;

    public const string BedroomDoor = "BedroomDoor";
    public const string BedroomWindow = "BedroomWindow";
    public const string CrawlEntrance = "CrawlEntrance";
    public const string CrawlExit = "CrawlExit";
    public const string StudyDoor = "StudyDoor";
    public const string StudyLiftHatch = "StudyLiftHatch";
    public const string LivingRoomDoor = "LivingRoomDoor";
    public const string BackDoor = "BackDoor";
    /// <summary>The yard's fence: low enough to read as outside, high enough to keep the player in.</summary>
    public const float FenceHeight = 2.2f;
    public const string LibraryDoor = "LibraryDoor";

    public static FloorPlan Make(Palette p) => new FloorPlan()
        .Room(Bedroom.Name, new Vector2(-5, 0), new Vector2(0, 6), Height, p.BedroomCarpet, p.Ceiling, p.Wallpaper, Surfaces.Carpet)
        .Room(Corridor.Name, new Vector2(0, 0), new Vector2(2.4f, 10), Height, p.Floorboards, p.Ceiling, p.Plaster, Surfaces.Wood)
        .Room(CrawlSpace.Name, new Vector2(0.7f, 10), new Vector2(1.7f, 12.5f), CrawlHeight, p.Concrete, p.Concrete, p.Concrete, Surfaces.Concrete)
        .Room(Storeroom.Name, new Vector2(-1, 12.5f), new Vector2(2.4f, 15.5f), Height, p.Tiles, p.Ceiling, p.Plaster, Surfaces.Tiles)
        .Room(Study.Name, new Vector2(2.4f, 5), new Vector2(7.4f, 10), Height, p.Floorboards, p.Ceiling, p.Wallpaper, Surfaces.Wood)
        .Room(LivingRoom.Name, new Vector2(-5, 6), new Vector2(0, 12), Height, p.Floorboards, p.Ceiling, p.Wallpaper, Surfaces.Wood)
        .Room(Yard.Name, new Vector2(-7, -10), new Vector2(12, 0), FenceHeight, Yard.Ground, null, Yard.Fence, Surfaces.Concrete)
        .Room(Library.Name, new Vector2(2.4f, 0), new Vector2(7.4f, 5), Height, p.Floorboards, p.Ceiling, p.Wallpaper, Surfaces.Wood)
        .Doorway(BedroomDoor, Bedroom.Name, Corridor.Name, 1.1f, 2.1f)
        .Window(BedroomWindow, Bedroom.Name, Side.West, 2.35f, 3.65f, 1.1f, 0.95f)
        .Doorway(CrawlEntrance, Corridor.Name, CrawlSpace.Name, 0.7f, 1.7f, CrawlHeight)
        .Doorway(CrawlExit, CrawlSpace.Name, Storeroom.Name, 0.7f, 1.7f, CrawlHeight)
        .Doorway(StudyDoor, Corridor.Name, Study.Name, 6.5f, 7.5f)
        .Window(StudyLiftHatch, Study.Name, Side.North, 6.2f, 6.9f, 0.6f, 0.85f)
        .Doorway(LivingRoomDoor, Corridor.Name, LivingRoom.Name, 8.6f, 9.6f)
        .Doorway(BackDoor, Corridor.Name, Yard.Name, 0.7f, 1.7f)
        .Doorway(LibraryDoor, Corridor.Name, Library.Name, 1.0f, 2.0f);
}
