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

    public static void Register() => SceneLoader.Register(Name, Compose);

    public static void Compose()
    {
        var build = new Build(new Palette());
        RenderSettings.AmbientColor = new Color(0.16f, 0.16f, 0.2f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.03f, 0.035f, 0.05f);
        RenderSettings.FogStart = 4f;
        RenderSettings.FogEnd = 20f;
        HouseItems.RegisterDatabase(FarmItems.All);

        var ground = HousePlan.Ground(build.Palette);
        var hall = Hall.Make(build, ground);
        var storage = Storage.Make(build, ground);
        var doors = new Dictionary<string, Interactive>
        {
            [HousePlan.OutsideDoor] = hall.OutsideDoor,
            [HousePlan.BasementDoor] = hall.BasementDoor,
            [HousePlan.BedroomDoor] = Bedroom.Make(build, ground),
            [HousePlan.BathroomDoor] = Bathroom.Make(build, ground),
            [HousePlan.StudyDoor] = Study.Make(build, ground),
            [HousePlan.LivingRoomDoor] = LivingRoom.Make(build, ground),
            [HousePlan.KitchenDoor] = Kitchen.Make(build, ground),
            [HousePlan.StorageDoor] = storage.Door,
            [HousePlan.BackDoor] = storage.BackDoor,
        };
        Stairs.Make(build);
        Basement.Make(build, HousePlan.Basement(build.Palette));
        Outside.Make(build, ground);
        Places.Make(build);

        var hud = HudKit.Build();
        var player = PlayerKit.Build(StartFeet, StartYaw, hud.Canvas.Transform, hud.Cursors);
        player.Controller.CrouchAtStart = true;
        Hunt.Make(build, ground, doors, hud.Canvas.Transform, player.Controller.Mouth!);
        new GameObject("CursorCapture").AddComponent<CursorCapture>();

        var shell = ShellKit.Build(Resources.LoadSound("Music/calm"));
        shell.Settings.ForTranslate.Add(hud.Canvas.Transform);
        var subtitles = shell.Subtitles.SubtitlesMain!.GetComponent<RectTransform>()!;
        subtitles.Place(new Vector2(0.5f, 0.71f), new Vector2(1100, 84), pivotAt: new Vector2(0.5f, 0.5f));
        PauseMenuKit.Build(shell);
        AdsKit.Build();
        SceneCheck.Refuse();
    }
}
