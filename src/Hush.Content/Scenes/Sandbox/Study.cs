using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// The study east of the corridor, three code puzzles that lead into each other. A lock box on the cabinet
/// (three chalk digits around the house, in the order its note gives) holds the last of the four photographs
/// that carry the terminal's password. The terminal on the desk starts the goods lift once the corridor's fuse
/// box has power; the lift brings up four slates with the wall safe's code; the safe holds a letter.
/// </summary>
public static class Study
{
    public const string Name = "Study";

    // Phrases the study shows; each has a row in the phrase table.
    public const string LockBoxTitle = "Шкатулка";
    public const string SafeTitle = "Сейф";
    public const string LockBoxNote = "Записка у шкатулки: «Три цифры на стенах — по дороге сюда: спальня, коридор, кладовка.»";
    public const string MonitorNote = "Стикер на мониторе: «Пароль — снимки на стене слева направо, четвёртый я запер в шкатулке.»";
    public const string SafeNote = "Записка у сейфа: «Код привезёт лифт. Таблички читать слева направо.»";
    public const string NoPower = "Нет питания. Щиток в коридоре пуст.";
    public const string SafeLetter = "Письмо в сейфе: «Если ты это читаешь — беги. Он слышит каждый шаг.»";

    /// <summary>Where the developer variant "Sandbox-Study" puts the player: in the doorway, facing into the study.</summary>
    public static readonly Vector3 PlayerStart = new(2.9f, 0, 7f);
    public const float PlayerYaw = 90f;

    public sealed record Parts(LockPanelKit.Parts<LockBox> LockBox, LockPanelKit.Parts<SafeBox> Safe, TerminalKit.Parts Terminal);

    /// <summary>The study; <paramref name="power"/> is what the lift needs switched on (the corridor's fuse box).</summary>
    public static Parts Make(Build build, FloorPlan plan, Interactive power)
    {
        var lockBox = LockBox(build, plan);
        var terminal = Terminal(build, plan, power, lockBox);
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        build.Lamp("Lamp", new Vector3(4.9f, SandboxPlan.Height, 7.6f), 0.55f, 7f, 1.6f);
        build.Rug("Rug", new Vector3(4.9f, 0, 7.5f), new Vector2(2.4f, 1.8f));
        build.Chair("Chair", new Vector3(4.0f, 0, 6.05f), 180f);
        build.Shelf("Books", new Vector3(2.75f, 0, 8.3f), 1.0f, 1.9f, 4, 90f);

        var safe = WallSafe(build, plan, terminal.Lift);
        return new Parts(lockBox.Panel, safe, terminal.Panel);
    }

    private sealed record LockBoxSetup(LockPanelKit.Parts<LockBox> Panel, Interactive Lid, Interactive LastPhoto);

    // On a cabinet in the north-west corner, its keypad towards the room.
    private static LockBoxSetup LockBox(Build build, FloorPlan plan)
    {
        var clues = LockBoxClues.Make(build, plan);
        using var room = build.Group(Name + "LockBox");
        build.Cabinet("Cabinet", new Vector3(3.0f, 0, 9.6f), new Vector3(0.8f, 0.8f, 0.5f), 180f);
        var box = build.LockBox("LockBox", new Vector3(3.0f, 0.8f, 9.62f), 180f);
        build.Note("Note", new Vector3(3.32f, 0.8f, 9.4f), 160f, LockBoxNote);
        Interactive lastPhoto;
        using (build.Into(box.Inside))
        {
            lastPhoto = build.Photo("Photo4", new Vector3(0, 0.004f, 0), 0f, build.Palette.DarkWood);
            // Lying face up, its top towards the back of the box; small enough to fit inside.
            lastPhoto.Transform.LocalRotation = MathUtil.Euler(-90f, 0, 0);
            lastPhoto.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        }
        build.TableLamp("CabinetLamp", new Vector3(2.7f, 0.8f, 9.72f), 2.5f, 0.8f);

        var panel = LockPanelKit.For<LockBox>("LockBoxPanel", LockBoxTitle, box, clues);
        box.Speaker.Clip = Sounds.Clip("lock_open");
        panel.Lock.PlayAfterSuccess = box.Speaker;
        return new LockBoxSetup(panel, box.Opening, lastPhoto);
    }

    private sealed record TerminalSetup(TerminalKit.Parts Panel, Build.LiftParts Lift);

    // The desk against the south wall with the computer; the photographs on the north wall, the lift beside them.
    private static TerminalSetup Terminal(Build build, FloorPlan plan, Interactive power, LockBoxSetup lockBox)
    {
        using var room = build.Group(Name + "Terminal");
        var p = build.Palette;
        build.Table("Desk", new Vector3(4.2f, 0, 5.5f), new Vector2(1.5f, 0.7f));
        var computer = build.Computer("Computer", new Vector3(4.0f, 0.76f, 5.42f), 0f);
        build.Note("Sticker", new Vector3(4.45f, 0.76f, 5.72f), 10f, MonitorNote);
        build.TableLamp("DeskLamp", new Vector3(4.78f, 0.76f, 5.35f), 3f, 0.9f);

        float wall = plan[Name].NorthEast.Y - Build.WallThickness / 2;
        Material[] frames = [p.DarkWood, p.Brass, p.PaintedWood];
        var photos = new List<Interactive>();
        for (int k = 0; k < frames.Length; k++) photos.Add(build.Photo("Photo" + (k + 1), new Vector3(3.3f + 0.7f * k, 1.6f, wall), 180f, frames[k]));
        photos.Add(lockBox.LastPhoto);

        var lift = build.Lift("Lift", plan.Opening(SandboxPlan.StudyLiftHatch), 0.6f);
        var panel = TerminalKit.For("TerminalPanel", computer, photos, power, NoPower, lift.Car, [lockBox.Lid]);
        return new TerminalSetup(panel, lift);
    }

    // In the east wall, opposite the doorway; its code comes up with the lift.
    private static LockPanelKit.Parts<SafeBox> WallSafe(Build build, FloorPlan plan, Build.LiftParts lift)
    {
        using var room = build.Group(Name + "Safe");
        float wall = plan[Name].NorthEast.X - Build.WallThickness / 2;
        var safe = build.WallSafe("WallSafe", new Vector3(wall, 1.25f, 7.3f), -90f);
        var note = build.Note("Note", new Vector3(wall - 0.02f, 1.72f, 7.75f), 0f, SafeNote);
        note.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        using (build.Into(safe.Inside)) build.Note("Letter", new Vector3(0, 0.005f, 0), 20f, SafeLetter);

        var slates = new List<GameObject>();
        using (build.Into(lift.Load))
        {
            for (int k = 0; k < 4; k++)
            {
                float x = (k - 1.5f) * 0.15f;
                build.Shape("Slate" + (k + 1), Mesh.Cube, new Vector3(x, 0.11f, 0.02f), new Vector3(0.13f, 0.2f, 0.015f), build.Palette.Slate);
                slates.Add(build.DigitMark("SlateDigit" + (k + 1), new Vector3(x, 0.12f, 0.01f), 0f, 0.11f, Build.ChalkWhite).GameObject);
            }
        }

        return LockPanelKit.For<SafeBox>("SafePanel", SafeTitle, safe, slates);
    }
}
