using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using Volume = Hush.Content.Building.Volume;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The kitchen: counters along the east wall with a stove, a fridge in the corner, a table with chairs, a
/// calendar on the wall, and the window onto the back of the yard where he can be seen coming.
/// </summary>
public static class Kitchen
{
    public const string Name = HousePlan.Kitchen;

    /// <summary>Builds the room; returns its door.</summary>
    // Phrases the kitchen shows; each has a row in the phrase table.
    public const string LockBoxTitle = "Шкатулка";
    public const string LockBoxNote = "Записка у шкатулки: «Календарь, холодильник, доска для хлеба. Так и запомни.»";

    /// <summary>The door, the lock box's panel (for the scene's code panels) and the basement key in the box.</summary>
    public sealed record Parts(Interactive Door, LockPanelKit.Parts<LockBox> LockBox, Interactive Lid, Interactive BasementKey);

    /// <summary>Just inside the kitchen door, where the window is the first thing in view.</summary>
    public static readonly Volume AtTheDoor = new(new Vector3(9.5f, 1f, 4.4f), new Vector3(1f, 2f, 0.8f));
    public const float PassSeconds = 6f;
    /// <summary>Where he walks outside: between the window and the night behind it.</summary>
    public const float PassZ = -0.6f;
    public const float PassFromX = 7.4f, PassToX = 11.6f;

    public static Parts Make(Build build, FloorPlan plan)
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
        var (lockBox, lid, key) = LockBox(build);
        // A cupboard of jars by the window, and a radio on the counter: loud if he plays it.
        var cupboard = build.Cupboard("Cupboard", new Vector3(10.95f, 0, 0.3f), 0f, new Vector3(0.8f, 0.9f, 0.45f));
        var jars = new List<GameObject>();
        for (int i = 0; i < 3; i++) jars.Add(build.Shape("Jar" + (i + 1), Mesh.Cylinder, new Vector3(10.72f + i * 0.22f, 0.56f, 0.3f), new Vector3(0.1f, 0.16f, 0.1f), p.Ceramic));
        cupboard.ActiveObj = jars;
        foreach (var jar in jars) jar.SetActive(false);
        build.Radio("Radio", new Vector3(11.7f, 0.9f, 3.3f), -90f);
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(9.5f, HousePlan.Height, 2.5f));
        build.WallSwitch("LightSwitch", new Vector3(10.4f, 1.3f, row.NorthEast.Y - 0.083f), 180f).Switches(ceilingLight);
        var seen = build.Zone("SeenThroughWindow", AtTheDoor, K.StartTimeline, reusable: false);
        seen.TimelineForPlay = PassingWindow(build);
        return new Parts(door, lockBox, lid, key);
    }

    // The first time the player steps in, a figure of him crosses the window outside with his lantern, left to
    // right, and is gone: only a figure, so nothing that hunts the player reacts to it. His steps are on grass.
    private static TimelinePlayer PassingWindow(Build build)
    {
        var (figure, animator, _, _, _) = ManiacKit.Figure(build, "FigureOutside", new Vector3(PassFromX, 0, PassZ), 90f);
        var seen = figure.Transform.Find("Body")!.GameObject;
        seen.SetActive(false);
        var steps = figure.AddComponent<SoundSource>();
        steps.SpatialBlend = 1f;
        steps.MaxDistance = 12f;
        var walk = new ManiacWalk(figure, animator, 90f)
            .At(0f, new Vector3(PassFromX, 0, PassZ), ManiacKit.Walk)
            .At(PassSeconds - 0.5f, new Vector3(PassToX, 0, PassZ), ManiacKit.Idle);
        var timeline = new Timeline("PassingWindow", PassSeconds).Activate(seen, (0.05f, PassSeconds - 0.3f));
        for (int i = 0; i < 6; i++)
        {
            if (Sounds.Clip("step_grass_" + (i % 3 + 1)) is { } step) timeline.PlaySound(steps, 0.4f + i * 0.85f, step);
        }
        return walk.Into(timeline);
    }

    // The lock box on the counter, the basement key inside. Its three digits are painted where a cook looks:
    // on the calendar by the door, on the magnet board on the fridge, on the bread board on the counter.
    private static (LockPanelKit.Parts<LockBox>, Interactive, Interactive) LockBox(Build build)
    {
        var p = build.Palette;
        float skin = Build.WallThickness / 2 + 0.012f;
        build.Shape("Calendar", Mesh.Cube, new Vector3(7f + skin - 0.006f, 1.6f, 1.4f), new Vector3(0.01f, 0.5f, 0.35f), p.Paper);
        build.Shape("MagnetBoard", Mesh.Cube, new Vector3(7.4f, 1.3f, 4.27f), new Vector3(0.42f, 0.32f, 0.01f), p.Metal);
        build.Shape("BreadBoard", Mesh.Cube, new Vector3(11.6f, 0.91f, 2.75f), new Vector3(0.32f, 0.02f, 0.45f), p.DarkWood);
        var clues = new List<GameObject>
        {
            build.DigitMark("CalendarDigit", new Vector3(7f + skin, 1.55f, 1.4f), -90f, 0.2f, Build.MarkerRed).GameObject,
            build.DigitMark("MagnetDigit", new Vector3(7.4f, 1.3f, 4.262f), 0f, 0.2f, Build.MarkerRed).GameObject,
            build.DigitMark("BreadBoardDigit", new Vector3(11.6f, 0.922f, 2.75f), 90f, 0.22f, Build.ChalkWhite, tilt: 90f).GameObject,
        };
        var box = build.LockBox("LockBox", new Vector3(11.62f, 0.9f, 1.3f), -90f);
        Interactive key;
        using (build.Into(box.Inside)) key = build.Pickup("BasementKey", FarmItems.BasementKey, new Vector3(0, 0.01f, 0), 10f);
        build.Note("LockBoxNote", new Vector3(11.55f, 0.9f, 1.85f), 70f, LockBoxNote);
        box.Speaker.Clip = Sounds.Clip("lock_open");
        var panel = LockPanelKit.For<LockBox>("LockBoxPanel", LockBoxTitle, box, clues);
        panel.Lock.PlayAfterSuccess = box.Speaker;
        return (panel, box.Opening, key);
    }
}
