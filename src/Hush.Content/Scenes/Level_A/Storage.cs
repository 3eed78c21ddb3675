using System.Numerics;
using Hush.Content.Building;

namespace Hush.Content.Scenes.Level_A;

/// <summary>The storage room: plank walls, shelves of jars and tools, crates, and the back door to the yard.</summary>
public static class Storage
{
    public const string Name = HousePlan.Storage;

    public static void Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        build.SwingDoor("Door", plan.Opening(HousePlan.StorageDoor), -95f);
        build.SwingDoor("BackDoor", plan.Opening(HousePlan.BackDoor), 95f);

        build.Shelf("ShelfWest", new Vector3(12.25f, 0, 2.5f), 2f, 2f, 4, 90f);
        build.Shelf("ShelfSouth", new Vector3(14.2f, 0, 0.25f), 1.6f, 2f, 4, 0f);
        // The crowbar lies in a nailed crate: smashing it open is the only way, and it is loud.
        var crate = build.BreakableCrate("NailedCrate", new Vector3(15.2f, 0, 4.2f), 0.7f, 10f);
        using (build.Into(crate.Transform.Find("Inside")!))
        {
            build.Pickup("Crowbar", FarmItems.Crowbar, new Vector3(0, 0.02f, 0), 40f);
        }
        build.Crate("CrateSmall", new Vector3(14.6f, 0.25f, 4.4f), 0.5f, -20f);
        build.Lamp("Bulb", new Vector3(14f, HousePlan.Height, 2.5f), 0.4f, 5.5f, 1.2f);
    }
}
