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
    // Phrases the room shows; each has a row in the phrase table.
    public const string SafeHint = "Поверни колёса на цифры цвета полосы сейфа.";
    public const string SafeNote = "Записка на каминной полке: «Сейф за картиной помнит красные цифры. Слева направо.»";

    /// <summary>The door, the painting over the safe and the fuse in it, and the safe's close-up canvas.</summary>
    public sealed record Parts(Interactive Door, Interactive Painting, Interactive Fuse, Canvas SafeCloseUp);

    public static Parts Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var row = plan[Name];
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.LivingRoomDoor), -95f);
        build.NightWindow("Window", new Vector3(row.SouthWest.X - 1.2f, 1.5f, 2.5f), new Vector3(row.SouthWest.X + 0.8f, 2.1f, 2.5f), new Vector3(0.05f, 3f, 3f));

        build.Fireplace("Fireplace", new Vector3(3.5f, 0, 0.3f), 0f);
        build.Block("Mantel", new Vector3(3.5f, 1.13f, 0.4f), new Vector3(1.9f, 0.06f, 0.65f), p.DarkWood);
        build.Candle("CandleLeft", new Vector3(2.85f, 1.16f, 0.4f));
        build.Candle("CandleRight", new Vector3(4.15f, 1.16f, 0.4f));
        build.Sofa("Sofa", new Vector3(3.5f, 0, 2.6f), 2.2f, 180f);
        build.Rug("Rug", new Vector3(3.5f, 0, 1.6f), new Vector2(2.6f, 1.6f));
        build.Shelf("BookshelfNorth", new Vector3(5.5f, 0, 4.75f), 1.8f, 2.1f, 5, 180f);
        var plates = Plates(build);
        build.Shelf("BookshelfWest", new Vector3(0.25f, 0, 4.1f), 1.2f, 2.1f, 5, 90f);
        var (painting, fuse, closeUp) = SafeBehindPainting(build, plan, plates);
        build.Note("SafeNote", new Vector3(4.3f, 1.16f, 0.42f), 80f, SafeNote);
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(3.5f, HousePlan.Height, 2.5f));
        build.WallSwitch("LightSwitch", new Vector3(1.6f, 1.3f, row.NorthEast.Y - 0.083f), 180f).Switches(ceilingLight);
        return new Parts(door, painting, fuse, closeUp);
    }

    // Ten number plates along the north bookshelf at eye height: frames and labelled book spines by turns. The
    // fronts of the shelf's own books stand at z 4.61, so the labelled books stand pulled out before them: set
    // in line, their digits would be hidden inside the row. They are pale cloth-bound books, wide enough for a
    // digit read from across the room: a red digit on a red spine would pass for a grey one.
    private static List<SpriteRenderer> Plates(Build build)
    {
        var p = build.Palette;
        return SafeKit.Plates(build, i =>
        {
            bool frame = i % 2 == 1;
            var at = new Vector3(4.75f + i * 0.165f, frame ? 1.42f : 1.46f, frame ? 4.6f : 4.59f);
            var size = frame ? new Vector3(0.13f, 0.16f, 0.012f) : new Vector3(0.09f, 0.24f, 0.01f);
            return (at, size, frame ? p.Paper : p.Bedding);
        });
    }

    // The toggle safe stands in a niche in the east wall, boxed in on the kitchen side; a painting hinged on its
    // south edge hangs over it and swings aside.
    private static (Interactive painting, Interactive fuse, Canvas closeUp) SafeBehindPainting(Build build, FloorPlan plan, List<SpriteRenderer> plates)
    {
        var p = build.Palette;
        var niche = plan.Opening(HousePlan.SafeNiche);
        float wallFace = niche.Line.At - Build.WallThickness / 2;
        var safe = SafeKit.Safe(build, "ToggleSafe", new Vector3(wallFace + 0.27f, niche.Sill, 2.5f), 90f);
        Housing(build, niche);
        var rig = CloseUpKit.Build("SafeCloseUp", new Vector3(64, -40, 0), 0.55f, SafeHint, 35f, SafeKit.DialReach);
        SafeKit.Dial(build, rig, safe, plates);
        rig.OpensWith(safe.panel.GameObject, Vector3.Zero, Vector3.One);
        Interactive fuse;
        using (build.Into(safe.inside)) fuse = build.Pickup("Fuse", FarmItems.Fuse, new Vector3(0, 0.03f, 0), 0f);

        using var scope = build.Group("Painting");
        var hinge = new Vector3(wallFace - 0.035f, niche.Sill - 0.1f, niche.From - 0.1f);
        scope.Object.Transform.LocalPosition = hinge;
        const float width = 0.9f, height = 1.05f;
        build.Shape("Frame", Mesh.Cube, new Vector3(-0.015f, height / 2, width / 2), new Vector3(0.03f, height, width), p.DarkWood);
        build.Shape("Canvas", Mesh.Cube, new Vector3(-0.032f, height / 2, width / 2), new Vector3(0.005f, height - 0.12f, width - 0.12f), p.Blanket);
        scope.Object.AddComponent<ClipPlayer>().Add(new AnimationClip("Open", 0.9f).Rotation((0f, Vector3.Zero), (0.9f, new Vector3(0, -100f, 0))));
        var painting = Build.Usable(scope.Object, Interactive.MethodUseEnum.PlayAnim, new Vector3(-0.015f, height / 2, width / 2), new Vector3(0.04f, height, width));
        painting.SingleUse = false;
        painting.Audio = Sounds.Set("door_creak");
        return (painting, fuse, rig.Canvas);
    }

    // The safe stands out of the wall into the kitchen; a box of wall round it there closes it in. The box is
    // built round the safe, never through it, so that the hand reaches into the open safe from the niche.
    private static void Housing(Build build, OpeningPlan niche)
    {
        var look = build.Palette.KitchenWall;
        float x = niche.Line.At + 0.22f, depth = 0.44f;
        float safeTop = niche.Sill + 0.75f, top = 1.95f;
        float southEdge = niche.From - 0.07f, northEdge = niche.To + 0.07f;
        const float safeSouth = 2.2f, safeNorth = 2.8f;
        build.Block("SafeHousingBelow", new Vector3(x, niche.Sill / 2, 2.5f), new Vector3(depth, niche.Sill, northEdge - southEdge), look);
        build.Block("SafeHousingAbove", new Vector3(x, (safeTop + top) / 2, 2.5f), new Vector3(depth, top - safeTop, northEdge - southEdge), look);
        build.Block("SafeHousingSouth", new Vector3(x, (niche.Sill + safeTop) / 2, (southEdge + safeSouth) / 2), new Vector3(depth, safeTop - niche.Sill, safeSouth - southEdge), look);
        build.Block("SafeHousingNorth", new Vector3(x, (niche.Sill + safeTop) / 2, (safeNorth + northEdge) / 2), new Vector3(depth, safeTop - niche.Sill, northEdge - safeNorth), look);
    }
}
