using System.Numerics;
using Hush.Content.Building;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The farmhouse's rooms and the openings between them. The ground floor stands at y 0: three rooms north of
/// the hall (bedroom, bathroom, study), three south of it (living room, kitchen, storage), the stair shaft at
/// the hall's east end. The basement is a plan of its own, built 3 m lower, under the back of the house.
/// </summary>
public static class HousePlan
{
    public const float Height = 2.8f;
    public const float BasementDepth = 3f;
    public const float BasementHeight = 2.6f;
    /// <summary>Too low to walk upright.</summary>
    public const float TunnelHeight = 1.2f;

    public const string Hall = "Hall";
    public const string Bedroom = "Bedroom";
    public const string Bathroom = "Bathroom";
    public const string Study = "Study";
    public const string LivingRoom = "LivingRoom";
    public const string Kitchen = "Kitchen";
    public const string Storage = "Storage";

    public const string BasementHall = "BasementHall";
    public const string BoilerRoom = "BoilerRoom";
    public const string CageRoom = "CageRoom";
    public const string CrawlTunnel = "CrawlTunnel";

    // Doorways and windows, by name.
    public const string BedroomDoor = "BedroomDoor";
    public const string BathroomDoor = "BathroomDoor";
    public const string StudyDoor = "StudyDoor";
    public const string LivingRoomDoor = "LivingRoomDoor";
    public const string KitchenDoor = "KitchenDoor";
    public const string StorageDoor = "StorageDoor";
    public const string OutsideDoor = "OutsideDoor";
    public const string BackDoor = "BackDoor";
    public const string BasementDoor = "BasementDoor";
    public const string BedroomWindow = "BedroomWindow";
    public const string StudyWindow = "StudyWindow";
    public const string LivingRoomWindow = "LivingRoomWindow";
    public const string KitchenWindow = "KitchenWindow";
    public const string BathroomWindow = "BathroomWindow";
    /// <summary>The niche in the living room's east wall behind the painting, where the toggle safe stands.</summary>
    public const string SafeNiche = "SafeNiche";
    /// <summary>The dumbwaiter's hatch in the study's north wall.</summary>
    public const string DumbwaiterHatch = "DumbwaiterHatch";

    public const string StairFoot = "StairFoot";
    public const string BoilerDoor = "BoilerDoor";
    public const string CageDoor = "CageDoor";
    public const string TunnelMouth = "TunnelMouth";

    /// <summary>The stair shaft beside the study: the flight runs down from the basement door (south) to the basement hall (north).</summary>
    public static readonly Vector2 ShaftSouthWest = new(15.5f, 7.5f);
    public static readonly Vector2 ShaftNorthEast = new(18f, 12.5f);

    public static FloorPlan Ground(Palette p) => new FloorPlan()
        .Room(Hall, new Vector2(0, 5), new Vector2(18, 7.5f), Height, p.Floorboards, p.Ceiling, p.Plaster, Surfaces.Wood)
        .Room(Bedroom, new Vector2(0, 7.5f), new Vector2(6, 12.5f), Height, p.BedroomCarpet, p.Ceiling, p.Wallpaper, Surfaces.Carpet)
        .Room(Bathroom, new Vector2(6, 7.5f), new Vector2(10, 12.5f), Height, p.Tiles, p.Ceiling, p.BathroomWall, Surfaces.Tiles)
        .Room(Study, new Vector2(10, 7.5f), new Vector2(15.5f, 12.5f), Height, p.Floorboards, p.Ceiling, p.StudyWall, Surfaces.Wood)
        .Room(LivingRoom, new Vector2(0, 0), new Vector2(7, 5), Height, p.Carpet, p.Ceiling, p.Wallpaper, Surfaces.Carpet)
        .Room(Kitchen, new Vector2(7, 0), new Vector2(12, 5), Height, p.Tiles, p.Ceiling, p.KitchenWall, Surfaces.Tiles)
        .Room(Storage, new Vector2(12, 0), new Vector2(16, 5), Height, p.Concrete, p.Ceiling, p.Planks, Surfaces.Concrete)
        .Doorway(BedroomDoor, Bedroom, Hall, 4f, 5f)
        .Doorway(BathroomDoor, Bathroom, Hall, 7.5f, 8.5f)
        .Doorway(StudyDoor, Study, Hall, 11f, 12f)
        .Doorway(LivingRoomDoor, LivingRoom, Hall, 2f, 3f)
        .Doorway(KitchenDoor, Kitchen, Hall, 9f, 10f)
        .Doorway(StorageDoor, Storage, Hall, 13f, 14f)
        .Window(OutsideDoor, Hall, Side.West, 5.75f, 6.75f, 2.1f, 0f)
        .Window(BackDoor, Storage, Side.East, 2f, 3f, 2.1f, 0f)
        .Window(BasementDoor, Hall, Side.North, 16.25f, 17.25f, 2.1f, 0f)
        .Window(BedroomWindow, Bedroom, Side.North, 2f, 3.4f, 1.2f, 0.9f)
        .Window(BathroomWindow, Bathroom, Side.North, 7.6f, 8.4f, 0.6f, 1.5f)
        .Window(StudyWindow, Study, Side.North, 13f, 14.4f, 1.2f, 0.9f)
        .Window(LivingRoomWindow, LivingRoom, Side.West, 1.8f, 3.2f, 1.2f, 0.9f)
        .Window(KitchenWindow, Kitchen, Side.South, 8.8f, 10.2f, 1.1f, 1f)
        .Window(SafeNiche, LivingRoom, Side.East, 2.15f, 2.85f, 0.85f, 1f, glazed: false)
        .Window(DumbwaiterHatch, Study, Side.North, 11f, 11.8f, 0.7f, 0.8f, glazed: false);

    /// <summary>The basement, in its own coordinates: floor at y 0 of a group placed <see cref="BasementDepth"/> down.</summary>
    public static FloorPlan Basement(Palette p) => new FloorPlan()
        .Room(BasementHall, new Vector2(8, 12.5f), new Vector2(18, 15.5f), BasementHeight, p.Concrete, p.Concrete, p.Brick, Surfaces.Concrete)
        .Room(BoilerRoom, new Vector2(13, 15.5f), new Vector2(18, 20), BasementHeight, p.Concrete, p.Concrete, p.Brick, Surfaces.Concrete)
        .Room(CageRoom, new Vector2(8, 15.5f), new Vector2(13, 20), BasementHeight, p.Concrete, p.Concrete, p.Brick, Surfaces.Concrete)
        .Room(CrawlTunnel, new Vector2(3, 13.4f), new Vector2(8, 14.6f), TunnelHeight, p.Concrete, p.Concrete, p.Concrete, Surfaces.Concrete)
        .Window(StairFoot, BasementHall, Side.South, ShaftSouthWest.X + 0.05f, ShaftNorthEast.X - 0.05f, BasementHeight, 0f)
        .Doorway(BoilerDoor, BasementHall, BoilerRoom, 14.5f, 15.5f)
        .Doorway(CageDoor, BasementHall, CageRoom, 9.5f, 10.5f)
        .Doorway(TunnelMouth, BasementHall, CrawlTunnel, 13.5f, 14.5f, TunnelHeight);
}
