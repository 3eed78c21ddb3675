using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The kitchen: counters along the east wall with a stove, a fridge in the corner, a table with chairs, a
/// calendar on the wall, and the window onto the back of the yard where he can be seen coming.
/// </summary>
public static class Kitchen
{
    public const string Name = HousePlan.Kitchen;

    /// <summary>Builds the room; returns its door.</summary>
    public static Interactive Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var row = plan[Name];
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.KitchenDoor), -95f);
        build.NightWindow("Window", new Vector3(9.5f, 1.5f, row.SouthWest.Y - 1.2f), new Vector3(9.5f, 2.1f, row.SouthWest.Y + 0.8f), new Vector3(3f, 3f, 0.05f));

        build.Block("Counter", new Vector3(11.7f, 0.45f, 2f), new Vector3(0.6f, 0.9f, 3f), p.PaintedWood);
        build.Block("Stove", new Vector3(11.7f, 0.45f, 4.1f), new Vector3(0.6f, 0.9f, 0.7f), p.DarkMetal);
        build.Block("Fridge", new Vector3(7.4f, 0.9f, 4.6f), new Vector3(0.7f, 1.8f, 0.65f), p.PaintedWood);
        build.Table("Table", new Vector3(9f, 0, 2.3f), new Vector2(1.4f, 0.9f));
        build.Chair("ChairWest", new Vector3(8.1f, 0, 2.3f), 90f);
        build.Chair("ChairEast", new Vector3(9.9f, 0, 2.3f), -90f);
        // Pots on a shelf over the stove: knocked down, they clatter on the tiles for the whole house to hear.
        build.PotShelf("PotShelf", new Vector3(11.86f, 1.55f, 4.1f), -90f, Surfaces.Tiles);
        build.Shape("Calendar", Mesh.Cube, new Vector3(7.09f, 1.6f, 1.4f), new Vector3(0.02f, 0.5f, 0.35f), p.Paper);
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(9.5f, HousePlan.Height, 2.5f));
        build.WallSwitch("LightSwitch", new Vector3(10.4f, 1.3f, row.NorthEast.Y - 0.083f), 180f).Switches(ceilingLight);
        return door;
    }
}
