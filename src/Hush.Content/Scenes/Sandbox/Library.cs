using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// The library east of the corridor: the puzzle cube on the reading table (it holds the front-door key), the
/// toggle safe by the east wall (it holds a medallion) with the code among ten number plates on the bookcase,
/// the symbol idol whose signs explain the cube (on one of three stands, drawn anew each load), and a loose
/// board on the south wall with the electric panel behind it. Each close-up has its own rig far below the house.
/// </summary>
public static class Library
{
    public const string Name = "Library";

    /// <summary>Where the developer variants put the player: by the reading table, the cube in front of him.</summary>
    public static readonly Vector3 PlayerStart = new(4.55f, 0, 1.45f);
    public const float PlayerYaw = 0f;
    /// <summary>Before the toggle safe.</summary>
    public static readonly Vector3 SafeStart = new(6.1f, 0, 3.5f);
    public const float SafeYaw = 90f;

    // Phrases the library shows; each has a row in the phrase table.
    public const string SafeNote = "Записка: «Сейф помнит красные цифры. Читай слева направо.»";
    public const string CubeHint = "Все планки и метки — вверх, цифры — по порядку. Знаки идола подскажут.";
    public const string SafeHint = "Поверни колёса на цифры цвета полосы сейфа.";
    public const string IdolHint = "Поворачивай идола, чтобы прочитать знаки.";
    public const string PanelFound = "За доской — электрощиток.";

    /// <summary>The close-ups' canvases, for the scene's translation pass.</summary>
    public static List<Transform> Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        build.Lamp("Lamp", new Vector3(4.9f, SandboxPlan.Height, 2.6f), 0.5f, 7f, 1.9f);
        build.Rug("Rug", new Vector3(4.9f, 0, 2.6f), new Vector2(2.6f, 1.8f));

        var canvases = new List<Transform>();
        build.Table("ReadingTable", new Vector3(4.6f, 0, 2.5f), new Vector2(1.1f, 0.7f));
        build.Chair("Chair", new Vector3(4.6f, 0, 1.85f), 0f);
        canvases.Add(Cube(build));
        canvases.Add(Safe(build, p, Plates(build, p)));
        canvases.Add(IdolAndStands(build));
        ElectricPanel(build, p);
        return canvases;
    }

    private static Transform Cube(Build build)
    {
        var (rig, cube, _) = CubeKit.InCloseUp(build, "PuzzleCube", new Vector3(30, -40, 0), CubeHint,
            new Vector3(4.55f, 0.76f + CubeKit.Size * 0.3f + 0.005f, 2.55f), 20f);
        using (build.Into(cube.Inside)) build.Pickup("FrontDoorKey", HouseItems.FrontDoorKey, new Vector3(0, 0.01f, 0), 30f).HasInteractiveView = true;
        return rig.Canvas.Transform;
    }

    /// <summary>Ten frames on the bookcase by the north wall, left to right as the player faces it.</summary>
    private static List<SpriteRenderer> Plates(Build build, Palette p)
    {
        build.Shelf("Bookcase", new Vector3(4.9f, 0, 4.75f), 2.3f, 1.9f, 4, 180f);
        // Frames and book-spine labels by turns, all on the shelf at eye height.
        return SafeKit.Plates(build, i =>
        {
            bool frame = i % 2 == 0;
            var at = new Vector3(3.95f + i * 0.21f, frame ? 1.55f : 1.6f, frame ? 4.59f : 4.615f);
            var size = frame ? new Vector3(0.15f, 0.18f, 0.012f) : new Vector3(0.07f, 0.24f, 0.01f);
            return (at, size, frame ? p.Paper : p.Book);
        });
    }

    private static Transform Safe(Build build, Palette p, List<SpriteRenderer> plates)
    {
        build.Block("SafePlinth", new Vector3(7.05f, 0.175f, 3.5f), new Vector3(0.62f, 0.35f, 0.52f), p.DarkWood);
        var safe = SafeKit.Safe(build, "ToggleSafe", new Vector3(7.05f, 0.35f, 3.5f), 90f);
        var rig = CloseUpKit.Build("SafeCloseUp", new Vector3(34, -40, 0), 0.55f, SafeHint, 35f, SafeKit.DialReach);
        SafeKit.Dial(build, rig, safe, plates);
        rig.OpensWith(safe.panel.GameObject, Vector3.Zero, Vector3.One);
        using (build.Into(safe.inside)) build.Pickup("Medallion", HouseItems.Medallion, new Vector3(0, 0.01f, 0), 0f);
        build.Note("SafeNote", new Vector3(7.1f, 0.755f, 2.75f), 80f, SafeNote);
        build.Block("SafeStand", new Vector3(7.1f, 0.37f, 2.75f), new Vector3(0.3f, 0.74f, 0.3f), p.DarkWood);
        return rig.Canvas.Transform;
    }

    /// <summary>The idol on one of three stands, chosen by the generator on every load.</summary>
    private static Transform IdolAndStands(Build build) =>
        IdolKit.OnStands(build, new Vector3(38, -40, 0), IdolHint,
            (new Vector3(2.9f, 0, 4.5f), 0.9f), (new Vector3(7.0f, 0, 0.5f), 1.0f), (new Vector3(3.0f, 0, 0.45f), 0.8f));

    /// <summary>A loose board on the south wall; taking it off shows the electric panel it hid.</summary>
    private static void ElectricPanel(Build build, Palette p)
    {
        var panel = build.Group("ElectroPanel");
        using (panel)
        {
            panel.Object.Transform.LocalPosition = new Vector3(6.3f, 1.4f, 0.09f);
            build.Shape("Box", Mesh.Cube, Vector3.Zero, new Vector3(0.45f, 0.55f, 0.06f), p.DarkMetal);
            for (int i = 0; i < 4; i++)
            {
                build.Shape("Breaker" + i, Mesh.Cube, new Vector3(-0.15f + i * 0.1f, 0.08f, 0.035f), new Vector3(0.05f, 0.1f, 0.02f), p.Plastic);
            }
            build.Shape("Label", Mesh.Cube, new Vector3(0, -0.15f, 0.033f), new Vector3(0.3f, 0.06f, 0.004f), p.Paper);
        }
        panel.Object.AddComponent<ElectroPanelCtrl>();
        var board = build.Shape("PanelBoard", Mesh.Cube, new Vector3(6.3f, 1.4f, 0.14f), new Vector3(0.6f, 0.7f, 0.03f), p.PaintedWood);
        var use = Hush.Content.Building.Build.Usable(board, Interactive.MethodUseEnum.ShowMessageAndSwitchObj, Vector3.Zero, Vector3.One);
        use.ActiveObj = [panel.Object];
        use.InfoMessage = PanelFound;
        use.Audio = Sounds.Set("drawer_open");
    }
}
