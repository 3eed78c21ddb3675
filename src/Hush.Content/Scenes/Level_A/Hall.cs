using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Volume = Hush.Content.Building.Volume;
using Hush.Runtime;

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

        var lamps = build.SwitchedLight("Lamp1", new Vector3(3f, HousePlan.Height, 6.25f));
        lamps.Switches(build.SwitchedLight("Lamp2", new Vector3(9f, HousePlan.Height, 6.25f)))
             .Switches(build.SwitchedLight("Lamp3", new Vector3(15f, HousePlan.Height, 6.25f)));
        build.WallSwitch("LightSwitch", new Vector3(0.083f, 1.3f, 5.3f), 90f).Switches(lamps);
        // A dim lamp that always burns at the stair end, so the hall is never pitch black.
        build.Lamp("NightLamp", new Vector3(17f, HousePlan.Height, 6.25f), 0.3f, 8f, 1.2f);
        // And one by the outside door: from the far end the way out can be made out.
        build.Lamp("DoorLamp", new Vector3(1.2f, HousePlan.Height, 6.25f), 0.25f, 6f, 0.7f);

        // Two loose boards in the runner's path: stepping on one is heard through the house. Along the walls
        // the floor is quiet.
        foreach (var (name, x) in new[] { ("CreakyBoardWest", 6.6f), ("CreakyBoardEast", 12.6f) })
        {
            build.Shape(name, Mesh.Cube, new Vector3(x, 0.004f, 6.25f), new Vector3(0.22f, 0.008f, 1f), build.Palette.DarkWood);
            build.CreakyBoard(name + "Zone", new Volume(new Vector3(x, 0.5f, 6.25f), new Vector3(0.3f, 1f, 1.1f)), Sounds.Clip("door_creak"));
        }
        return new Parts(outsideDoor, basementDoor, phone);
    }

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
