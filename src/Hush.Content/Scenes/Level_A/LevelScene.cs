using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The first level: a farmhouse on a stormy night. Alan wakes under the bedroom's bed; the way out runs
/// through the kitchen, the storage room, the living room, the basement and the study to the front door,
/// across the fogged yard to the gate. The rooms stand in <see cref="HousePlan"/>, each furnished by its own
/// file; this puts them together with the outside, the player, the interface and the night.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level_A";

    /// <summary>Where the player wakes: under the bed, facing the room.</summary>
    public static readonly Vector3 StartFeet = new(1.6f, 0, 11.3f);
    public const float StartYaw = 180f;

    /// <summary>Said on the help line when a standing player looks at something on the floor just out of reach.</summary>
    public const string CrouchToReach = "Не дотянуться. Присядьте ({0}).";

    /// <summary>Developer starts elsewhere in the house, to look at a place without walking there: name, feet, yaw.</summary>
    public static readonly (string Scene, Vector3 Feet, float Yaw)[] Starts =
    [
        (Name + "-Hall", new Vector3(1.2f, 0, 6.25f), 90f),
        (Name + "-Basement", new Vector3(16.6f, -HousePlan.BasementDepth, 13.6f), -110f),
        (Name + "-Yard", new Vector3(-3.6f, 0, 6.25f), -90f),
        (Name + "-Kitchen", new Vector3(9.5f, 0, 4.4f), 180f),
        (Name + "-Shed", new Vector3(-8f, 0, 15.2f), -90f),
        (Name + "-Living", new Vector3(5.2f, 0, 2.8f), 0f),
        (Name + "-Storage", new Vector3(13.2f, 0, 2.5f), 90f),
        (Name + "-Study", new Vector3(12.8f, 0, 9.6f), 0f),
        (Name + "-Bathroom", new Vector3(8f, 0, 8.4f), 0f),
        (Name + "-Boiler", new Vector3(15.3f, -HousePlan.BasementDepth, 16.9f), 90f),
    ];

    public static void Register()
    {
        SceneLoader.Register(Name, Compose);
        foreach (var (scene, feet, yaw) in Starts) SceneLoader.Register(scene, () => Compose(feet, yaw, crouched: false));
    }

    public static void Compose() => Compose(StartFeet, StartYaw, crouched: true);

    private static void Compose(Vector3 feet, float yaw, bool crouched)
    {
        var build = new Build(new Palette());
        RenderSettings.Night(new Color(0.19f, 0.19f, 0.23f), new Color(0.03f, 0.035f, 0.05f), 4f, 20f);
        HouseItems.RegisterDatabase(FarmItems.All);

        var ground = HousePlan.Ground(build.Palette);
        var hall = Hall.Make(build, ground);
        var storage = Storage.Make(build, ground);
        var kitchen = Kitchen.Make(build, ground);
        var living = LivingRoom.Make(build, ground);
        var bathroom = Bathroom.Make(build, ground);
        var stairsDown = Stairs.Make(build);
        var basement = Basement.Make(build, HousePlan.Basement(build.Palette), stairsDown);
        var photos = Photos.Make(build);
        var marta = MartaSafe.Make(build);
        var study = Study.Make(build, ground, basement.Power220, photos);
        var doors = new Dictionary<string, Interactive>
        {
            [HousePlan.OutsideDoor] = hall.OutsideDoor,
            [HousePlan.BasementDoor] = hall.BasementDoor,
            [HousePlan.BedroomDoor] = Bedroom.Make(build, ground),
            [HousePlan.BathroomDoor] = bathroom.Door,
            [HousePlan.StudyDoor] = study.Door,
            [HousePlan.LivingRoomDoor] = living.Door,
            [HousePlan.KitchenDoor] = kitchen.Door,
            [HousePlan.StorageDoor] = storage.Door,
            [HousePlan.BackDoor] = storage.BackDoor,
        };
        Outside.Make(build, ground);
        var shed = GardenShed.Make(build);
        Night.Make(build, ground);
        Lighting.Make(build);
        Soundscape.Make(build);
        Weather.Make(build);

        var hud = HudKit.Build();
        var player = PlayerKit.Build(feet, yaw, hud.Canvas.Transform, hud.Cursors);
        player.Controller.CrouchAtStart = crouched;
        // Notes, the rug and the hatch lie on the floor, below a standing man's reach.
        player.Head.GameObject.AddComponent<CrouchToReach>().Message = CrouchToReach;
        var hunt = Hunt.Make(build, ground, doors, hud.Canvas.Transform, player.Controller.Mouth!);
        var episodes = ManiacEpisodes.Make(build, hunt, doors);
        Basement.GasAtTheBoiler(build, episodes.Valve);
        Remarks.Make(build, player.Controller.Mouth!);
        new GameObject("CursorCapture").AddComponent<CursorCapture>();
        var condition = ConditionKit.Build(player.Camera, hud.Canvas.Transform, player.TouchControls);
        ManiacFinale.Make(build, hunt, condition.Manager, hud.Canvas.Transform);

        var shell = ShellKit.Build(Resources.LoadSound("Music/calm"));
        shell.Settings.ForTranslate.AddRange([hud.Canvas.Transform, condition.Fade.Transform, condition.Window.Transform,
                                              living.SafeCloseUp.Transform, study.CubeCloseUp.Transform, study.IdolCloseUp, marta.LetterCanvas.Transform]);
        SensitivityOption.Add(shell, player);
        var pause = PauseMenuKit.Build(shell);
        // Subtitles above the help line and the inventory bar, which take the bottom of the screen.
        ScreenLayout.Keep(hud, shell.Subtitles, shell.OptionsPanel, condition.Manager.EndWindow, pause.Menu.MainFone);
        CodePanelKit.Attach(shell.Settings, pause.Menu, hud, player,
            (kitchen.LockBox.Lock, kitchen.LockBox.Canvas), (study.Terminal.Terminal, study.Terminal.Canvas), (marta.Panel.Lock, marta.Panel.Canvas),
            (shed.Panel.Lock, shed.Panel.Canvas));
        AdsKit.Build();

        var hints = HintKit.Build(player.Camera,
            new(kitchen.Lid, WayOut.LockBox), new(kitchen.BasementKey, WayOut.BasementKey), new(storage.Crate, WayOut.Crate),
            new(storage.Crowbar, WayOut.Crowbar), new(living.Painting, WayOut.Painting), new(living.Fuse, WayOut.Fuse),
            new(hall.BasementDoor, WayOut.BasementDoor), new(basement.Boards, WayOut.Boards), new(basement.Socket, WayOut.Socket),
            new(basement.Power220, WayOut.Power220), new(study.Computer, WayOut.Terminal), new(study.FrontDoorKey, WayOut.FrontDoorKey),
            new(hall.OutsideDoor, WayOut.OutsideDoor));
        shell.Settings.ForTranslate.Add(hints.Canvas.Transform);
        HintKit.Glints(player.Body.Transform, kitchen.BasementKey, storage.Crowbar, living.Fuse, study.FrontDoorKey, bathroom.Rag);

        var intro = new GameObject("Intro").AddComponent<OpeningLine>();
        intro.Line = Sounds.Alan("alan_intro");
        intro.Delay = 1.5f;
        SceneCheck.Refuse();
    }
}
