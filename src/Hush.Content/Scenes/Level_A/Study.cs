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
    // Phrases the study shows; each has a row in the phrase table.
    public const string MonitorNote = "Стикер на мониторе: «Пароль — мои снимки: спальня, коридор, гостиная, кабинет.»";
    public const string NoPower = "Нет питания. Рубильник в подвале выключен.";
    public const string HatchFound = "Под ковром — люк в полу.";
    public const string HatchNote = "Записка в тайнике: «Кубик: сперва планки по группам, что на идоле, потом круги — по порядку.»";
    public const string IdolHint = "Поворачивай идола, чтобы прочитать знаки.";
    public const string CubeHint = "Все планки и метки — вверх, цифры — по порядку. Знаки идола подскажут.";

    /// <summary>The door, the terminal's panel, the computer, the lift's car, the cube's close-up canvas and the front-door key in the cube.</summary>
    public sealed record Parts(Interactive Door, TerminalKit.Parts Terminal, Interactive Computer, Interactive Lift, Canvas CubeCloseUp, Interactive FrontDoorKey,
                               Transform IdolCloseUp);

    /// <param name="power220">The switch that powers the dumbwaiter.</param>
    /// <param name="photos">The snapshots whose digits are the password, in order.</param>
    public static Parts Make(Build build, FloorPlan plan, Interactive power220, List<Interactive> photos)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var row = plan[Name];
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.StudyDoor), 95f);
        build.NightWindow("Window", new Vector3(13.7f, 1.5f, row.NorthEast.Y + 1.2f), new Vector3(13.7f, 2.1f, row.NorthEast.Y - 0.8f), new Vector3(3f, 3f, 0.05f));

        build.Table("Desk", new Vector3(13.7f, 0, 11.9f), new Vector2(1.6f, 0.7f), 0.76f);
        var computer = build.Computer("Terminal", new Vector3(13.7f, 0.76f, 12.0f), 180f);
        build.Note("Sticker", new Vector3(13.2f, 0.76f, 11.75f), 200f, MonitorNote);
        build.Chair("DeskChair", new Vector3(13.7f, 0, 11.1f), 0f);
        var (terminal, lift, cubeCanvas, key) = Dumbwaiter(build, plan, computer, power220, photos);
        build.Shelf("Bookshelf", new Vector3(10.25f, 0, 9.6f), 1.6f, 2f, 5, 90f);
        // The symbol idol, whose faces tell the cube's groups, on one of three stands round the study.
        var idol = IdolKit.OnStands(build, new Vector3(68, -40, 0), IdolHint,
            (new Vector3(10.5f, 0, 11.9f), 0.9f), (new Vector3(15.1f, 0, 11.9f), 1.0f), (new Vector3(12.5f, 0, 12.15f), 0.8f));
        var hatch = build.HiddenHatch("Hatch", new Vector3(12.3f, 0, 9.3f), HatchFound);
        using (build.Into(hatch.Below)) build.Note("HatchNote", new Vector3(0.05f, 0, 0.05f), 25f, HatchNote);
        build.Sofa("Armchair", new Vector3(14.8f, 0, 8.5f), 0.9f, -90f);
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(12.8f, HousePlan.Height, 10f));
        build.WallSwitch("LightSwitch", new Vector3(12.4f, 1.3f, row.SouthWest.Y + 0.083f), 0f).Switches(ceilingLight);
        return new Parts(door, terminal, computer, lift, cubeCanvas, key, idol);
    }

    // The terminal starts the dumbwaiter once the basement's switch is on; the car comes up to the hatch in the
    // north wall with the puzzle cube on it, and the cube holds the front-door key.
    private static (TerminalKit.Parts, Interactive, Canvas, Interactive) Dumbwaiter(Build build, FloorPlan plan, Interactive computer,
                                                                                 Interactive power220, List<Interactive> photos)
    {
        var lift = build.Lift("Dumbwaiter", plan.Opening(HousePlan.DumbwaiterHatch), 0.6f);
        var panel = TerminalKit.For("TerminalPanel", computer, photos, power220, NoPower, lift.Car, [power220]);

        Interactive key;
        Canvas canvas;
        using (build.Into(lift.Load))
        {
            var (rig, cube, _) = CubeKit.InCloseUp(build, "PuzzleCube", new Vector3(60, -40, 0), CubeHint, new Vector3(0, CubeKit.Size * 0.3f + 0.005f, 0), 0f);
            using (build.Into(cube.Inside)) key = build.Pickup("FrontDoorKey", FarmItems.FrontDoorKey, new Vector3(0, 0.01f, 0), 30f);
            key.HasInteractiveView = true;
            canvas = rig.Canvas;
        }
        return (panel, lift.Car, canvas, key);
    }
}
