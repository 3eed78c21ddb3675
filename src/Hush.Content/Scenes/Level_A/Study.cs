using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The maniac's study: a desk with the old terminal under the window, the dumbwaiter's hatch in the north
/// wall beside it, bookshelves and an armchair.
/// </summary>
public static class Study
{
    public const string Name = HousePlan.Study;

    /// <summary>Builds the room; returns its door.</summary>
    public static Interactive Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var row = plan[Name];
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.StudyDoor), 95f);
        build.NightWindow("Window", new Vector3(13.7f, 1.5f, row.NorthEast.Y + 1.2f), new Vector3(13.7f, 2.1f, row.NorthEast.Y - 0.8f), new Vector3(3f, 3f, 0.05f));

        build.Table("Desk", new Vector3(13.7f, 0, 11.9f), new Vector2(1.6f, 0.7f), 0.76f);
        build.Block("Terminal", new Vector3(13.7f, 0.98f, 12.05f), new Vector3(0.5f, 0.42f, 0.42f), p.Plastic);
        build.Chair("DeskChair", new Vector3(13.7f, 0, 11.1f), 0f);
        build.Block("DumbwaiterHatch", new Vector3(11.4f, 1.1f, row.NorthEast.Y - 0.1f), new Vector3(0.8f, 0.8f, 0.05f), p.DarkMetal);
        build.Shelf("Bookshelf", new Vector3(10.25f, 0, 9.6f), 1.6f, 2f, 5, 90f);
        build.Sofa("Armchair", new Vector3(14.8f, 0, 8.5f), 0.9f, -90f);
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(12.8f, HousePlan.Height, 10f));
        build.WallSwitch("LightSwitch", new Vector3(12.4f, 1.3f, row.SouthWest.Y + 0.083f), 0f).Switches(ceilingLight);
        return door;
    }
}
