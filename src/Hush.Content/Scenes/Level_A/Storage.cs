using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Volume = Hush.Content.Building.Volume;

namespace Hush.Content.Scenes.Level_A;

/// <summary>The storage room: plank walls, shelves of jars and tools, crates, and the back door to the yard.</summary>
public static class Storage
{
    public const string Name = HousePlan.Storage;

    // Phrases the room shows; each has a row in the phrase table.
    public const string BellNeedsRag = "Колокольчик звенит от каждого движения двери. Чем бы его заглушить?";
    public const string RagWrongItem = "Этим колокольчик не заглушить.";

    /// <summary>The room's doors (into the hall, out to the back yard), the crate and its crowbar, and the rag tie that silences the back door's bell.</summary>
    public sealed record Parts(Interactive Door, Interactive BackDoor, Interactive Crate, Interactive Crowbar, Interactive RagTie);

    public static Parts Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.StorageDoor), -95f);
        var backDoor = build.SwingDoor("BackDoor", plan.Opening(HousePlan.BackDoor), 95f);
        var rag = BackDoorBell(build, backDoor);

        build.Shelf("ShelfWest", new Vector3(12.25f, 0, 2.5f), 2f, 2f, 4, 90f);
        build.Shelf("ShelfSouth", new Vector3(14.2f, 0, 0.25f), 1.6f, 2f, 4, 0f);
        // The crowbar lies in a nailed crate: smashing it open is the only way, and it is loud.
        var crate = build.BreakableCrate("NailedCrate", new Vector3(15.2f, 0, 4.2f), 0.7f, 10f);
        Interactive crowbar;
        using (build.Into(crate.Transform.Find("Inside")!))
        {
            // On a sack of feed inside, within a standing man's reach once the planks are off.
            build.Block("Sack", new Vector3(0, 0.17f, 0), new Vector3(0.5f, 0.34f, 0.45f), build.Palette.Cardboard, 10f);
            crowbar = build.Pickup("Crowbar", FarmItems.Crowbar, new Vector3(0, 0.36f, 0), 40f);
        }
        build.Crate("CrateSmall", new Vector3(14.6f, 0.25f, 4.4f), 0.5f, -20f);
        build.Lamp("Bulb", new Vector3(14f, HousePlan.Height, 2.5f), 0.4f, 5.5f, 1.2f);
        return new Parts(door, backDoor, crate, crowbar, rag);
    }

    // A bell hung over the back door rings whenever the door moves (its pull rings it too) and the house hears
    // it; a rag tied round it silences it for good. The rag's box wraps the top of the bell's, so aiming at the
    // dome reaches the rag.
    private static Interactive BackDoorBell(Build build, Interactive backDoor)
    {
        var bell = build.DoorBell("Bell", new Vector3(15.85f, 2.3f, 3.35f), -90f, 4f);
        backDoor.SendUseAfterUse = bell.GetComponent<Interactive>();
        backDoor.SendUseOnUnUse = backDoor.SendUseAfterUse;
        var wrapped = build.Shape("RagOnBell", Hush.Runtime.Mesh.Sphere, new Vector3(15.85f, 2.3f, 3.35f), new Vector3(0.2f, 0.2f, 0.2f), build.Palette.Bedding);
        wrapped.SetActive(false);
        var tie = build.Empty("RagTie", new Vector3(15.85f, 2.3f, 3.35f));
        var rag = Build.Usable(tie, Interactive.MethodUseEnum.ActiveObj, Vector3.Zero, new Vector3(0.36f, 0.36f, 0.36f))
            .NeedsItem(FarmItems.Rag, missing: BellNeedsRag, wrong: RagWrongItem, playAtOnce: true);
        rag.ActiveObj = [wrapped];
        rag.Audio = Sounds.Set("pickup");
        bell.MustBeUnused = rag;
        return rag;
    }
}
