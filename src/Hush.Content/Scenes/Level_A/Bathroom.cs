using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>A tiled bathroom: a tub, a basin under the mirror, a shelf with a glass, a small high window.</summary>
public static class Bathroom
{
    public const string Name = HousePlan.Bathroom;

    /// <summary>The door, and the rag that silences the back door's bell.</summary>
    public sealed record Parts(Interactive Door, Interactive Rag);

    public static Parts Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var row = plan[Name];
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.BathroomDoor), 95f);
        build.NightWindow("Window", new Vector3(8f, 1.8f, row.NorthEast.Y + 1f), new Vector3(8f, 2.2f, row.NorthEast.Y - 0.6f), new Vector3(1.5f, 1.2f, 0.05f));

        build.Block("Tub", new Vector3(6.45f, 0.3f, 11f), new Vector3(0.75f, 0.6f, 1.7f), p.Ceramic);
        build.Block("Basin", new Vector3(9.7f, 0.8f, 10.6f), new Vector3(0.45f, 0.15f, 0.55f), p.Ceramic);
        build.Block("BasinStand", new Vector3(9.75f, 0.4f, 10.6f), new Vector3(0.12f, 0.8f, 0.12f), p.Ceramic);
        build.Shape("Mirror", Mesh.Cube, new Vector3(9.91f, 1.5f, 10.6f), new Vector3(0.02f, 0.7f, 0.55f), p.Metal);
        // The shelf's board is loose: touched, it tips and the glass on it falls to the tiles.
        var shelf = build.TiltingShelf("GlassShelf", new Vector3(10f - Build.WallThickness / 2, 1.15f, 9.3f), -90f);
        // A glass on the shelf's edge: a nudge sends it to the tiles, where it breaks loudly.
        var glass = build.Glass("Glass", new Vector3(9.78f, 1.175f, 9.48f));
        shelf.ActiveObj = [glass.GameObject];
        // A rag over the tub's edge: tied round the back door's bell it silences it.
        var rag = build.Pickup("Rag", FarmItems.Rag, new Vector3(6.45f, 0.62f, 10.3f), 20f);
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(8f, HousePlan.Height, 10f));
        build.WallSwitch("LightSwitch", new Vector3(6.9f, 1.3f, row.SouthWest.Y + 0.083f), 0f).Switches(ceilingLight);
        return new Parts(door, rag);
    }
}
