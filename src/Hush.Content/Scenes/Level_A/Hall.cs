using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Volume = Hush.Content.Building.Volume;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The long hall from the outside door (west) to the basement door (east): every room opens off it. A phone
/// table by the outside door, a coat stand, a runner rug, and three pendant lamps on one switch.
/// </summary>
public static class Hall
{
    public const string Name = HousePlan.Hall;

    // Phrases the hall shows; each has a row in the phrase table.
    public const string OutsideDoorLocked = "Входная дверь заперта. Нужен ключ.";
    public const string BasementDoorLocked = "Дверь в подвал заперта.";
    public const string KeyDoesNotFit = "Этот ключ не подходит.";

    /// <summary>How far a loose board reaches across the hall, metres: the hall is 2.5 m wide.</summary>
    public const float CreakyBoardLength = 0.8f;

    /// <summary>The hall's two doors out: the outside door and the basement door.</summary>
    public sealed record Parts(Interactive OutsideDoor, Interactive BasementDoor, Interactive Phone);

    public static Parts Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var outsideDoor = build.SwingDoor("OutsideDoor", plan.Opening(HousePlan.OutsideDoor), -95f)
            .NeedsItem(FarmItems.FrontDoorKey, missing: OutsideDoorLocked, wrong: KeyDoesNotFit);
        var basementDoor = build.SwingDoor("BasementDoor", plan.Opening(HousePlan.BasementDoor), -95f)
            .NeedsItem(FarmItems.BasementKey, missing: BasementDoorLocked, wrong: KeyDoesNotFit);

        build.Table("PhoneTable", new Vector3(0.5f, 0, 7.1f), new Vector2(0.7f, 0.45f), 0.8f);
        var phone = Phone(build, new Vector3(0.5f, 0.8f, 7.1f));
        build.Rug("Runner", new Vector3(9f, 0, 6.25f), new Vector2(14f, 1.1f));
        build.Cabinet("ShoeBench", new Vector3(4.6f, 0, 5.3f), new Vector3(1.2f, 0.45f, 0.4f));

        var lamps = new[] { 3f, 9f, 15f }.Select((x, i) => build.SwitchedLight("Lamp" + (i + 1), new Vector3(x, HousePlan.Height, 6.25f))).ToArray();
        lamps[0].Switches(lamps[1]).Switches(lamps[2]);
        build.WallSwitch("LightSwitch", new Vector3(0.083f, 1.3f, 5.3f), 90f).Switches(lamps[0]);
        Scares(build, lamps);
        // A dim lamp that always burns at the stair end, so the hall is never pitch black.
        build.Lamp("NightLamp", new Vector3(17f, HousePlan.Height, 6.25f), 0.3f, 8f, 1.2f);
        // And one by the outside door: from the far end the way out can be made out.
        build.Lamp("DoorLamp", new Vector3(1.2f, HousePlan.Height, 6.25f), 0.25f, 6f, 0.7f);

        // Two loose boards in the runner's path: stepping on one is heard through the house. Along the walls
        // the floor is quiet: a strip wider than a man's shoulders is left between each board and the wall.
        foreach (var (name, x) in new[] { ("CreakyBoardWest", 6.6f), ("CreakyBoardEast", 12.6f) })
        {
            build.Shape(name, Mesh.Cube, new Vector3(x, 0.004f, 6.25f), new Vector3(0.22f, 0.008f, CreakyBoardLength), build.Palette.DarkWood);
            build.CreakyBoard(name + "Zone", new Volume(new Vector3(x, 0.5f, 6.25f), new Vector3(0.3f, 1f, CreakyBoardLength + 0.05f)), Sounds.Clip("door_creak"));
        }
        return new Parts(outsideDoor, basementDoor, phone);
    }

    /// <summary>Past the storage door, going east: the lamps stutter, off if they burned, on if they did not.</summary>
    public static readonly Volume StutterZone = new(new Vector3(14.5f, 1f, 6.25f), new Vector3(0.6f, 2f, 2.4f));
    /// <summary>At the basement door: behind the player's back, between the kitchen and storage doors, a handprint appears.</summary>
    public static readonly Volume HandprintZone = new(new Vector3(16.75f, 1f, 6.25f), new Vector3(1.2f, 2f, 2.4f));
    public const float StutterSeconds = 1.6f;
    // When the bulbs burn during the stutter; between these they are dark.
    private static readonly (float, float)[] Burning = [(0f, 0.12f), (0.3f, 0.36f), (0.6f, 0.85f), (1f, 1.05f), (1.3f, 1.36f), (1.45f, StutterSeconds)];

    private static void Scares(Build build, Interactive[] lamps)
    {
        var stutter = new Timeline("LampsStutter", StutterSeconds);
        foreach (var lamp in lamps)
        {
            foreach (var part in lamp.ActiveObj) stutter.Activate(part, Burning);
        }
        var zone = build.Zone("LampsStutter", StutterZone, K.SceneEvent, reusable: false);
        var buzz = zone.GameObject.AddComponent<SoundSource>();
        buzz.SpatialBlend = 0.5f;
        if (Sounds.Clip("lamp_buzz") is { } clip) stutter.PlaySound(buzz, 0f, clip);
        var player = zone.GameObject.AddComponent<TimelinePlayer>();
        player.Timeline = stutter;
        zone.NewEvent.Add(() => player.Play());

        // A hand in something dark and wet, fingers spread, at shoulder height on the south wall.
        var print = build.Empty("Handprint", new Vector3(11.5f, 1.45f, 5f + Build.WallThickness / 2 + 0.006f));
        using (build.Into(print.Transform))
        {
            build.Shape("Palm", Mesh.Cube, Vector3.Zero, new Vector3(0.1f, 0.11f, 0.004f), Blood);
            for (int i = 0; i < 4; i++)
                build.Shape("Finger" + (i + 1), Mesh.Cube, new Vector3(-0.04f + i * 0.027f, 0.1f + (i is 1 or 2 ? 0.01f : 0f), 0), new Vector3(0.018f, 0.09f, 0.004f), Blood);
            build.Shape("Thumb", Mesh.Cube, new Vector3(0.07f, 0.01f, 0), new Vector3(0.018f, 0.07f, 0.004f), Blood).Transform.LocalEulerAngles = new Vector3(0, 0, -35f);
        }
        print.SetActive(false);
        build.Zone("HandprintZone", HandprintZone, K.ActiveObj, reusable: false).ActiveObj = print;
    }

    private static readonly Material Blood = new("FreshBlood", new Color(0.32f, 0.03f, 0.02f)) { Emission = new Color(0.05f, 0f, 0f) };

    /// <summary>
    /// The old phone still has a line for one call: the operator answers, Alan whispers for help, a car is sent. Calling is
    /// one of the night's choices.
    /// </summary>
    private static Interactive Phone(Build build, Vector3 standPoint)
    {
        var p = build.Palette;
        using var scope = build.Group("Phone");
        scope.Object.Transform.LocalPosition = standPoint;
        build.Shape("Base", Mesh.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.22f, 0.08f, 0.18f), p.Plastic);
        build.Shape("Receiver", Mesh.Cube, new Vector3(0, 0.1f, 0), new Vector3(0.24f, 0.04f, 0.06f), p.Plastic);
        build.Shape("Dial", Mesh.Cylinder, new Vector3(0, 0.081f, 0.04f), new Vector3(0.1f, 0.005f, 0.1f), p.Paper);
        var call = build.Empty("Call");
        using (build.Into(call.Transform))
        {
            Line(build, "Operator", "operator_911", 0.6f);
            Line(build, "Alan", "alan_911", 3f);
            Line(build, "Operator", "operator_911_sent", 9f);
        }
        call.SetActive(false);
        var use = Build.Usable(scope.Object, Interactive.MethodUseEnum.SceneEvent, new Vector3(0, 0.06f, 0), new Vector3(0.26f, 0.14f, 0.2f));
        use.SingleUse = true;
        use.IsChoice = true;
        use.Choice = Choices.CallTo911;
        use.Audio = Sounds.Set("pickup");
        use.NewEvent.Add(() => call.SetActive(true));
        return use;
    }

    private static void Line(Build build, string speaker, string clip, float delay)
    {
        var go = build.Empty(speaker + "_" + clip);
        var source = go.AddComponent<SoundSource>();
        source.Clip = Resources.LoadSound(Languages.VoicePath(speaker, Languages.RussianFolder, clip));
        source.SpatialBlend = 0f;
        var say = go.AddComponent<Say>();
        say.CharacterName = speaker;
        say.Delay = delay;
    }
}
