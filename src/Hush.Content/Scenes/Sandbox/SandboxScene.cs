using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// A small house to try the player in: a bedroom, a door into a corridor, and at the corridor's end a low
/// crawl space into a tiled storeroom where the fuse lies. The rooms stand in <see cref="SandboxPlan"/>, each
/// furnished by its own file; this puts them together with the player, the player's condition, the interface
/// and the first line.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    // The hints' advice lines, in the order of the way through the house; each has a row in the phrase table.
    public const string AdviceKey = "Ключ от стола лежит на тумбочке у кровати.";
    public const string AdviceDrawer = "Ключ подходит к ящику письменного стола.";
    public const string AdviceMatches = "В ящике стола лежат спички.";
    public const string AdviceCandle = "Спичками можно зажечь свечу на столе.";
    public const string AdviceFuse = "Предохранитель — в кладовке, за лазом в конце коридора.";
    public const string AdviceFuseSlot = "Вставьте предохранитель в щиток в коридоре.";
    public const string AdvicePanel = "Щиток под током: теперь включите панель рядом с ним.";

    /// <summary>Developer variants: the player starts in the library before the cube (or the safe), set to one difficulty (stored, as the menu would).</summary>
    public static readonly (string scene, int difficulty)[] CubeVariants =
    [
        (Name + "-CubeEasy", Difficulties.Easy),
        (Name + "-CubeNormal", Difficulties.Normal),
        (Name + "-CubeHard", Difficulties.Hard),
    ];

    public static void Register()
    {
        SceneLoader.Register(Name, Compose);
        foreach (var (scene, difficulty) in CubeVariants)
        {
            SceneLoader.Register(scene, () =>
            {
                Prefs.SetInt(PrefKeys.Difficulty, difficulty);
                Compose(Library.PlayerStart, Library.PlayerYaw);
            });
        }
        SceneLoader.Register(Name + "-Safe", () => Compose(Library.SafeStart, Library.SafeYaw));
        SceneLoader.Register(Name + "-Study", () => Compose(Study.PlayerStart, Study.PlayerYaw));
        SceneLoader.Register(Name + "-BackDoor", () => Compose(Hunt.PlayerStart, Hunt.PlayerYaw));
    }

    public static void Compose() => Compose(new Vector3(-1.2f, 0, 0.9f), -38f);

    public static void Compose(Vector3 feet, float yaw)
    {
        var build = new Build(new Palette());
        RenderSettings.Night(new Color(0.22f, 0.21f, 0.25f), new Color(0.03f, 0.03f, 0.05f), 5f, 22f);
        HouseItems.RegisterDatabase(HouseItems.All);

        var plan = SandboxPlan.Make(build.Palette);
        var bedroom = Bedroom.Make(build, plan);
        var corridor = Corridor.Make(build, plan);
        CrawlSpace.Make(build, plan);
        var fuse = Storeroom.Make(build, plan);
        var livingRoom = LivingRoom.Make(build, plan);
        Yard.Make(build, plan);
        var study = Study.Make(build, plan, corridor.Power);
        var closeUps = Library.Make(build, plan);

        var hud = HudKit.Build();
        var player = PlayerKit.Build(feet, yaw, hud.Canvas.Transform, hud.Cursors);
        var doors = new Dictionary<string, Interactive> { [SandboxPlan.BedroomDoor] = bedroom.Door, [SandboxPlan.LivingRoomDoor] = livingRoom.Door };
        Hunt.Make(build, plan, doors, corridor.Shelf, hud.Canvas.Transform, player.Controller.Mouth!);
        new GameObject("CursorCapture").AddComponent<CursorCapture>();
        var condition = ConditionKit.Build(player.Camera, hud.Canvas.Transform, player.TouchControls);
        // The level's ending does not act here: a death starts the house again instead.
        new GameObject("RestartAfterDeath").AddComponent<RestartAfterDeath>();
        Canvas closeUp;
        using (build.Into(bedroom.Room)) closeUp = BedroomKeepsakes.Make(build, bedroom.Radio, player.Camera.Transform);

        var shell = ShellKit.Build(Resources.LoadSound("Music/calm"));
        shell.Settings.ForTranslate.AddRange([hud.Canvas.Transform, condition.Fade.Transform, condition.Window.Transform, closeUp.Transform]);
        shell.Settings.ForTranslate.AddRange(closeUps);
        SensitivityOption.Add(shell, player);
        var pause = PauseMenuKit.Build(shell);
        // Subtitles above the help line and the inventory bar, which take the bottom of the screen.
        ScreenLayout.Keep(hud, shell.Subtitles, shell.OptionsPanel, condition.Manager.EndWindow, pause.Menu.MainFone);
        CodePanelKit.Attach(shell.Settings, pause.Menu, hud, player,
            (study.LockBox.Lock, study.LockBox.Canvas), (study.Safe.Lock, study.Safe.Canvas), (study.Terminal.Terminal, study.Terminal.Canvas));
        AdsKit.Build();

        var camera = player.Head.GetComponentInChildren<Camera>()!;
        var hints = HintKit.Build(camera,
            new(bedroom.Key, AdviceKey), new(bedroom.Drawer, AdviceDrawer), new(bedroom.Matches, AdviceMatches),
            new(bedroom.Candle, AdviceCandle), new(fuse, AdviceFuse), new(corridor.FuseSlot, AdviceFuseSlot),
            new(corridor.Panel, AdvicePanel));
        shell.Settings.ForTranslate.Add(hints.Canvas.Transform);
        HintKit.Glints(player.Body.Transform, bedroom.Key, bedroom.Matches, fuse);
        Listeners(camera);

        var intro = new GameObject("Intro").AddComponent<OpeningLine>();
        intro.Line = Sounds.Alan("alan_intro");
        intro.Delay = 1.2f;
    }

    /// <summary>
    /// For a desktop developer: L swaps hearing from the player's head to a listener that follows whichever
    /// camera draws (a cut-in camera of a cutscene, say) and back.
    /// </summary>
    private static void Listeners(Camera camera)
    {
        var view = new GameObject("ViewListener");
        view.AddComponent<ListenerToViewCamera>();
        var viewEars = view.AddComponent<AudioListener>();
        viewEars.Enabled = false;
        var swap = view.AddComponent<ChangeListener>();
        swap.PlayerListener = camera.GetComponent<AudioListener>();
        swap.CameraListener = viewEars;
    }
}
