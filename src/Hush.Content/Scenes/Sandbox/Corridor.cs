using System.Numerics;
using Hush.Content.Building;
using Hush.Game;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// The boarded corridor from the bedroom door north to the crawl space: a vase on a stand, a fuse box and a
/// wall panel that needs its power on the east wall, a loose shelf on the west wall, a floor trap and crates.
/// </summary>
public static class Corridor
{
    public const string Name = "Corridor";

    // Phrases the corridor shows; each has a row in the phrase table.
    public const string FuseBoxEmpty = "Гнездо пустое. Нужен предохранитель.";
    public const string FuseBoxWrongItem = "Это сюда не вставить.";
    public const string PanelNoPower = "Нет тока. Сначала предохранитель.";

    /// <summary>
    /// The corridor's loose shelf, whose fall brings down what stands on it, and its things on the way through
    /// the house: the fuse box's slot, the panel it powers and its power, which the study's lift waits for too.
    /// </summary>
    public sealed record Parts(Interactive Shelf, Interactive FuseSlot, Interactive Panel, Interactive Power);

    /// <summary>Furnishes the corridor.</summary>
    public static Parts Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        build.Lamp("Lamp", new Vector3(1.2f, SandboxPlan.Height, 4.6f), 0.5f, 8f, 2.1f);
        // A dim bulb at the far end, so the trap, the crates and the crawl space can be made out.
        build.Lamp("LampFar", new Vector3(1.2f, SandboxPlan.Height, 8.6f), 0.3f, 5f, 1.1f);

        build.Vase("VaseStand", new Vector3(1.95f, 0, 0.5f));
        var fuseBox = build.FuseBox("FuseBox", new Vector3(2.325f, 1.45f, 3.1f), -90f);
        fuseBox.Slot.NeedsItem(HouseItems.Fuse, missing: FuseBoxEmpty, wrong: FuseBoxWrongItem);
        var panel = build.GlowPanel("WallPanel", new Vector3(2.325f, 1.45f, 4.2f), -90f).NeedsUsed(fuseBox.Power, PanelNoPower);

        var shelf = build.LooseShelf("WallShelf", new Vector3(0.21f, 1.55f, 7.4f), 90f);
        build.Crate("Box1", new Vector3(2.05f, 0.25f, 9.5f), 0.5f, 12f);
        build.Crate("Box2", new Vector3(2.1f, 0.7f, 9.45f), 0.35f, -25f);

        var trap = build.FloorTrap("Trap", new Vector3(1.2f, 0, 8.3f), cry: Sounds.Alan("alan_trap_cry"));
        build.TrapZone("TrapZone", trap, new Vector3(0.7f, 1f, 0.66f));
        return new Parts(shelf, fuseBox.Slot, panel, fuseBox.Power);
    }
}
