using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>
/// A small house to try the player in: a bedroom (a locked desk drawer, the key on the nightstand, a note, a
/// candle, a radio, a wall switch for the ceiling light and fan), a door into a corridor (a vase, a loose
/// shelf, a fuse box, a panel that needs the fuse, a floor trap), and at the corridor's end a low crawl space
/// into a tiled storeroom where the fuse lies.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    private const float Height = 2.8f;

    // Phrases the house shows; each has a row in the phrase table.
    public const string NoteText = "Записка: «Ключ от стола — на тумбочке. Предохранитель — в кладовке, за лазом.»";
    public const string DrawerLocked = "Ящик заперт. Нужен ключ.";
    public const string DrawerWrongItem = "Это не подходит к замку.";
    public const string CandleNeedsFire = "Нужно чем-то зажечь свечу.";
    public const string FuseBoxEmpty = "Гнездо пустое. Нужен предохранитель.";
    public const string FuseBoxWrongItem = "Это сюда не вставить.";
    public const string PanelNoPower = "Нет тока. Сначала предохранитель.";

    public static void Register() => SceneLoader.Register(Name, Build);

    public static void Build()
    {
        var build = new Build(new Palette());
        var p = build.Palette;
        RenderSettings.AmbientColor = new Color(0.22f, 0.21f, 0.25f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.03f, 0.03f, 0.05f);
        RenderSettings.FogStart = 5f;
        RenderSettings.FogEnd = 22f;
        HouseItems.RegisterDatabase();

        Bedroom(build, p);
        Corridor(build, p);
        CrawlSpaceAndStoreroom(build, p);

        var hud = HudKit.Build();
        var player = PlayerKit.Build(new Vector3(-1.2f, 0, 0.9f), -38f, hud.Canvas.Transform, hud.Cursors);
        new GameObject("CursorCapture").AddComponent<CursorCapture>();

        var shell = ShellKit.Build(Resources.LoadSound("Music/calm"));
        shell.Settings.ForTranslate.Add(hud.Canvas.Transform);
        // Subtitles sit above the help line and the inventory bar, which take the bottom of the screen.
        var subtitles = shell.Subtitles.SubtitlesMain!.GetComponent<RectTransform>()!;
        subtitles.Place(new Vector2(0.5f, 0.71f), new Vector2(1100, 84), pivotAt: new Vector2(0.5f, 0.5f));
        SensitivitySlider(shell.OptionsPanel.Transform, player);

        var intro = new GameObject("Intro").AddComponent<OpeningLine>();
        intro.Line = Resources.LoadSound(Languages.VoicePath("Alan", Languages.RussianFolder, "alan_intro"));
        intro.Delay = 1.2f;
    }

    // Bedroom: x -5..0, z 0..6, carpeted. Its east wall, shared with the corridor, has the door at z 1.1..2.1.
    private static void Bedroom(Build build, Palette p)
    {
        using var room = build.Group("Bedroom");
        build.Room("Shell", new Vector2(-5, 0), new Vector2(0, 6), Height, p.BedroomCarpet, p.Ceiling, Surfaces.Carpet);
        build.Wall("WallSouth", new Vector2(-5, 0), new Vector2(0, 0), Height, p.Wallpaper);
        build.Wall("WallWest", new Vector2(-5, 0), new Vector2(-5, 6), Height, p.Wallpaper, Opening.Window(3f, 1.3f, 1.1f, 0.95f));
        build.Wall("WallNorth", new Vector2(-5, 6), new Vector2(0, 6), Height, p.Wallpaper);
        build.Wall("WallEast", new Vector2(0, 0), new Vector2(0, 6), Height, p.Wallpaper, Opening.Doorway(1.6f, 1.0f));
        build.NightWindow("Window", new Vector3(-6.2f, 1.5f, 3f), new Vector3(-4.4f, 2.1f, 3f), new Vector3(0.05f, 3f, 4f));
        build.SwingDoor("Door", new Vector3(0, 0, 1.12f), -90f, 95f, 0.96f);

        // A child's drawing pinned over the bed: the house, a lit window, someone standing outside.
        var drawing = new GameObject("Drawing");
        drawing.Transform.SetParent(room.Object.Transform, false);
        drawing.Transform.Position = new Vector3(-1.15f, 1.55f, 6f - Building.Build.WallThickness / 2 - 0.01f);
        var paper = drawing.AddComponent<SpriteRenderer>();
        // Sprites are not lit: a grey tint sets the paper into the dim room.
        paper.Sprite = new Sprite("Drawing", "Sprites/drawing.png", new Vector2(256, 320), new Color(0.5f, 0.48f, 0.45f));
        paper.Billboard = false;
        paper.Size = new Vector2(0.4f, 0.5f);

        build.Bed("Bed", new Vector3(-3.6f, 0, 4.92f), 0f);
        build.Cabinet("Nightstand", new Vector3(-2.45f, 0, 5.55f), new Vector3(0.45f, 0.52f, 0.4f), 180f);
        build.TableLamp("BedsideLamp", new Vector3(-2.52f, 0.52f, 5.62f), 6.5f, 1.9f);
        build.Pickup("Key", HouseItems.Key, new Vector3(-2.35f, 0.526f, 5.45f), 25f);

        // The desk stands under the window; its drawer holds the matches and opens only with the key.
        var drawer = build.DeskWithDrawer("Desk", new Vector3(-4.6f, 0, 3f), 90f);
        drawer.IsRequiereItem = true;
        drawer.RequiereItem = [new Interactive.RequiereItemData { ItemID = HouseItems.KeyId }];
        drawer.PlayAfterItemUse = false;
        drawer.SuccessAudio = Sounds.Clip("switch_click");
        drawer.MessageOnWrongUse =
        [
            new Interactive.MessageByItemID { ItemID = -1, Message = DrawerLocked },
            new Interactive.MessageByItemID { ItemID = HouseItems.FuseId, Message = DrawerWrongItem },
            new Interactive.MessageByItemID { ItemID = HouseItems.MatchesId, Message = DrawerWrongItem },
        ];
        using (build.Into(drawer.Transform.Find("Inside")!))
        {
            build.Pickup("Matches", HouseItems.Matches, new Vector3(0.08f, 0.015f, -0.05f), 10f);
        }
        build.Note("Note", new Vector3(-4.5f, 0.76f, 2.62f), 100f, NoteText);
        var candle = build.UsableCandle("Candle", new Vector3(-4.55f, 0.76f, 3.45f));
        candle.IsRequiereItem = true;
        candle.RequiereItem = [new Interactive.RequiereItemData { ItemID = HouseItems.MatchesId }];
        candle.PlayAfterItemUse = true;
        candle.MessageOnWrongUse = [new Interactive.MessageByItemID { ItemID = -1, Message = CandleNeedsFire }];
        build.Chair("Chair", new Vector3(-4.05f, 0, 2.15f), -90f);

        build.Cabinet("Dresser", new Vector3(-2.6f, 0, 0.3f), new Vector3(1.1f, 0.82f, 0.46f));
        build.Radio("Radio", new Vector3(-2.35f, 0.82f, 0.32f), 0f);

        // The switch lights the ceiling light, and the light starts the fan: on and off go the same way
        // (switch, light, fan), so the chain never comes back to an object still in use.
        var fan = build.CeilingFan("Fan", new Vector3(-2.5f, Height, 3f));
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(-2.5f, Height, 3f));
        ceilingLight.SendUseAfterUse = fan;
        var wallSwitch = build.WallSwitch("LightSwitch", new Vector3(-0.083f, 1.3f, 2.45f), -90f);
        wallSwitch.SendUseAfterUse = ceilingLight;
        wallSwitch.SendUseOnUnUse = ceilingLight;
    }

    // Corridor: x 0..2.4, z 0..10, boarded. Its north wall has the low opening of the crawl space.
    private static void Corridor(Build build, Palette p)
    {
        using var room = build.Group("Corridor");
        build.Room("Shell", new Vector2(0, 0), new Vector2(2.4f, 10), Height, p.Floorboards, p.Ceiling, Surfaces.Wood);
        build.Wall("WallSouth", new Vector2(0, 0), new Vector2(2.4f, 0), Height, p.Plaster);
        build.Wall("WallEast", new Vector2(2.4f, 0), new Vector2(2.4f, 10), Height, p.Plaster);
        build.Wall("WallWest", new Vector2(0, 6), new Vector2(0, 10), Height, p.Plaster);
        build.Wall("WallNorth", new Vector2(0, 10), new Vector2(2.4f, 10), Height, p.Plaster, Opening.Doorway(1.2f, 1.0f, CrawlHeight));
        build.Lamp("Lamp", new Vector3(1.2f, Height, 4.6f), 0.5f, 8f, 2.1f);

        build.Vase("VaseStand", new Vector3(1.95f, 0, 0.5f));
        var fuseBox = build.FuseBox("FuseBox", new Vector3(2.325f, 1.45f, 3.1f), -90f);
        fuseBox.RequiereItem = [new Interactive.RequiereItemData { ItemID = HouseItems.FuseId }];
        fuseBox.MessageOnWrongUse =
        [
            new Interactive.MessageByItemID { ItemID = -1, Message = FuseBoxEmpty },
            new Interactive.MessageByItemID { ItemID = HouseItems.KeyId, Message = FuseBoxWrongItem },
            new Interactive.MessageByItemID { ItemID = HouseItems.MatchesId, Message = FuseBoxWrongItem },
        ];
        var panel = build.GlowPanel("WallPanel", new Vector3(2.325f, 1.45f, 4.2f), -90f);
        panel.RequiereUsed = [new Interactive.InteractiveWithMessage { Interactive = fuseBox.SendUseAfterUse, Message = PanelNoPower }];

        build.LooseShelf("WallShelf", new Vector3(0.21f, 1.55f, 7.4f), 90f);
        build.Crate("Box1", new Vector3(2.05f, 0.25f, 9.5f), 0.5f, 12f);
        build.Crate("Box2", new Vector3(2.1f, 0.7f, 9.45f), 0.35f, -25f);

        var trap = build.FloorTrap("Trap", new Vector3(1.2f, 0, 8.3f));
        trap.SoundForSayPlayerTrap = Resources.LoadSound(Languages.VoicePath("Alan", Languages.RussianFolder, "alan_trap_cry"));
        var zone = build.Zone("TrapZone", new Vector3(1.2f, 0.5f, 8.3f), new Vector3(0.7f, 1f, 0.66f)).AddComponent<ZoneStandIn>();
        zone.Action = ZoneStandIn.Kind.Trap;
        zone.TrapTarget = trap;
    }

    private const float CrawlHeight = 1.3f;

    // Crawl space: x 0.7..1.7, z 10..12.5, concrete, 1.3 high: too low to walk upright. Storeroom beyond it:
    // x -1..2.4, z 12.5..15.5, tiled, with the fuse on a crate.
    private static void CrawlSpaceAndStoreroom(Build build, Palette p)
    {
        using (build.Group("CrawlSpace"))
        {
            build.Room("Shell", new Vector2(0.7f, 10), new Vector2(1.7f, 12.5f), CrawlHeight, p.Concrete, p.Concrete, Surfaces.Concrete);
            build.Wall("WallWest", new Vector2(0.7f, 10), new Vector2(0.7f, 12.5f), CrawlHeight, p.Concrete);
            build.Wall("WallEast", new Vector2(1.7f, 10), new Vector2(1.7f, 12.5f), CrawlHeight, p.Concrete);
            var low = build.Zone("LowSpace", new Vector3(1.2f, 0.85f, 11.25f), new Vector3(1f, 1.7f, 2.7f)).AddComponent<ZoneStandIn>();
            low.Action = ZoneStandIn.Kind.CantStand;
        }

        using var room = build.Group("Storeroom");
        build.Room("Shell", new Vector2(-1, 12.5f), new Vector2(2.4f, 15.5f), Height, p.Tiles, p.Ceiling, Surfaces.Tiles);
        build.Wall("WallSouth", new Vector2(-1, 12.5f), new Vector2(2.4f, 12.5f), Height, p.Plaster, Opening.Doorway(2.2f, 1.0f, CrawlHeight));
        build.Wall("WallWest", new Vector2(-1, 12.5f), new Vector2(-1, 15.5f), Height, p.Plaster);
        build.Wall("WallNorth", new Vector2(-1, 15.5f), new Vector2(2.4f, 15.5f), Height, p.Plaster);
        build.Wall("WallEast", new Vector2(2.4f, 12.5f), new Vector2(2.4f, 15.5f), Height, p.Plaster);
        build.Lamp("Lamp", new Vector3(0.7f, Height, 14f), 0.4f, 6f, 1.4f);
        build.Shelf("Shelf", new Vector3(-0.8f, 0, 14.2f), 1.4f, 1.9f, 4, 90f);
        build.Block("Crate", new Vector3(1.6f, 0.3f, 14.9f), new Vector3(0.6f, 0.6f, 0.6f), p.Cardboard, 8f);
        build.Pickup("Fuse", HouseItems.Fuse, new Vector3(1.6f, 0.625f, 14.85f), 70f).Transform.LocalEulerAngles = new Vector3(0, 70f, 90f);
    }

    /// <summary>The look sensitivity in the options: the touch look pad and the mouse look share the stored value.</summary>
    private static void SensitivitySlider(Transform options, PlayerKit.Parts player)
    {
        var slider = ShellKit.LabelledSlider(options, "Чувствительность", ShellKit.ExtraSliderRow, "SensitivitySlider");
        player.LookPad.SensitivitySlider = slider;
        slider.Changed.Add(player.LookPad.ChangeSensitivity);
        slider.Changed.Add(value => player.Look.Sensitivity = value);
    }
}
