using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The living room: a fireplace with candles on its mantel, a sofa facing it, tall bookshelves, a painting
/// on the east wall, a window onto the front yard.
/// </summary>
public static class LivingRoom
{
    public const string Name = HousePlan.LivingRoom;

    /// <summary>Builds the room; returns its door.</summary>
    public static Interactive Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var row = plan[Name];
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.LivingRoomDoor), -95f);
        build.NightWindow("Window", new Vector3(row.SouthWest.X - 1.2f, 1.5f, 2.5f), new Vector3(row.SouthWest.X + 0.8f, 2.1f, 2.5f), new Vector3(0.05f, 3f, 3f));

        build.Block("Fireplace", new Vector3(3.5f, 0.55f, 0.35f), new Vector3(1.6f, 1.1f, 0.55f), p.Brick);
        build.Block("Mantel", new Vector3(3.5f, 1.13f, 0.4f), new Vector3(1.9f, 0.06f, 0.65f), p.DarkWood);
        build.Candle("CandleLeft", new Vector3(2.85f, 1.16f, 0.4f));
        build.Candle("CandleRight", new Vector3(4.15f, 1.16f, 0.4f));
        build.Sofa("Sofa", new Vector3(3.5f, 0, 2.6f), 2.2f, 180f);
        build.Rug("Rug", new Vector3(3.5f, 0, 1.6f), new Vector2(2.6f, 1.6f));
        build.Shelf("BookshelfNorth", new Vector3(5.5f, 0, 4.75f), 1.8f, 2.1f, 5, 180f);
        build.Shelf("BookshelfWest", new Vector3(0.25f, 0, 4.1f), 1.2f, 2.1f, 5, 90f);
        build.Shape("Painting", Mesh.Cube, new Vector3(6.91f, 1.6f, 2.5f), new Vector3(0.03f, 0.8f, 1.1f), p.DarkWood);
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(3.5f, HousePlan.Height, 2.5f));
        build.WallSwitch("LightSwitch", new Vector3(1.6f, 1.3f, row.NorthEast.Y - 0.083f), 180f).Switches(ceilingLight);
        return door;
    }
}
