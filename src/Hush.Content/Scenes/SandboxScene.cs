using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>
/// The test room: a furnished living room lit by a pendant lamp and a candle, a doorway with a swinging
/// door into a tiled back room with stairs and a ramp up to a platform, a crawl space under the platform,
/// boxes that fall, and a window onto the night. Everything the renderer can draw is in view from the start.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    private const float Height = 2.8f;

    public static void Build()
    {
        var build = new Build(new Palette());
        var p = build.Palette;
        RenderSettings.AmbientColor = new Color(0.2f, 0.19f, 0.23f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.03f, 0.03f, 0.05f);
        RenderSettings.FogStart = 6f;
        RenderSettings.FogEnd = 26f;

        LivingRoom(build, p);
        BackRoom(build, p);
        Player();
        Interface(p);
    }

    // Living room: x -4..4, z 0..8. The shared wall at z 8 has the doorway at x 1.6.
    private static void LivingRoom(Build build, Palette p)
    {
        using var room = build.Group("LivingRoom");
        build.Room("Shell", new Vector2(-4, 0), new Vector2(4, 8), Height, p.Floorboards, p.Ceiling);
        build.Wall("WallSouth", new Vector2(-4, 0), new Vector2(4, 0), Height, p.Wallpaper);
        build.Wall("WallWest", new Vector2(-4, 0), new Vector2(-4, 8), Height, p.Wallpaper, Opening.Window(4.5f));
        build.Wall("WallEast", new Vector2(4, 0), new Vector2(4, 8), Height, p.Wallpaper);
        build.Wall("WallNorth", new Vector2(-4, 8), new Vector2(4, 8), Height, p.Plaster, Opening.Doorway(5.7f, 1.2f));
        build.Door("Door", new Vector3(1.1f, 0, 7.95f), 0f, 100f, 1.2f).AddComponent<SwingingDoor>();

        build.Rug("Rug", new Vector3(-0.8f, 0, 4f), new Vector2(3f, 2.2f));
        build.Sofa("Sofa", new Vector3(-3.3f, 0, 4f), 2.1f, 90f);
        build.Table("Table", new Vector3(-0.8f, 0, 4.2f), new Vector2(1.4f, 0.8f));
        build.Chair("Chair", new Vector3(0.2f, 0, 4.2f), -90f);
        build.Candle("Candle", new Vector3(-0.6f, 0.76f, 4.1f));
        build.Shelf("Shelf", new Vector3(3.78f, 0, 3.2f), 1.4f, 2f, 4, -90f);
        build.Lamp("Lamp", new Vector3(-0.8f, Height, 4.2f));

        build.Crate("Box1", new Vector3(2.6f, 0.25f, 6.6f), 0.5f, 10f);
        build.Crate("Box2", new Vector3(3.2f, 0.2f, 6.9f), 0.4f, -20f);
        build.Crate("Box3", new Vector3(2.9f, 2.2f, 6.7f), 0.45f, 35f);
        build.Crate("Box4", new Vector3(2.3f, 3.0f, 6.4f), 0.35f, 60f);
    }

    // Back room: x -4..4, z 8..15. A platform in its north-west corner stands on posts; under it is the
    // crawl space. Stairs climb to it from the south, a ramp from the east.
    private static void BackRoom(Build build, Palette p)
    {
        using var room = build.Group("BackRoom");
        build.Room("Shell", new Vector2(-4, 8), new Vector2(4, 15), Height, p.Tiles, p.Ceiling);
        build.Wall("WallWest", new Vector2(-4, 8), new Vector2(-4, 15), Height, p.Plaster);
        build.Wall("WallEast", new Vector2(4, 8), new Vector2(4, 15), Height, p.Plaster);
        build.Wall("WallNorth", new Vector2(-4, 15), new Vector2(4, 15), Height, p.Plaster, Opening.Window(6f, 1.4f, 1.2f, 1.0f));

        const float deck = 1.2f;
        build.Block("Platform", new Vector3(-2f, deck - 0.15f, 13f), new Vector3(4f, 0.3f, 4f), p.Concrete);
        build.Block("PostSouthEast", new Vector3(-0.1f, (deck - 0.3f) / 2, 11.1f), new Vector3(0.2f, deck - 0.3f, 0.2f), p.Concrete);
        build.Block("PostNorthEast", new Vector3(-0.1f, (deck - 0.3f) / 2, 14.8f), new Vector3(0.2f, deck - 0.3f, 0.2f), p.Concrete);
        build.Stairs("Stairs", new Vector3(-3.2f, 0, 8.6f), 0f, 6, deck / 6, 0.4f, 1.2f, p.Floorboards);
        build.Ramp("Ramp", new Vector3(3.6f, 0, 13.2f), -90f, 3.6f, deck, 1.2f, p.Floorboards);
        build.Lamp("Lamp", new Vector3(0.5f, Height, 11.5f), 0.5f, 8f, 2.4f);
    }

    private static void Player()
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(3.2f, 0.02f, 0.5f);
        player.Transform.EulerAngles = new Vector3(0, -22f, 0);
        var mover = player.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.StepOffset = 0.25f;
        var head = new GameObject("Head") { Tag = Camera.MainCameraTag };
        head.Transform.SetParent(player.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 1.65f, 0);
        head.Transform.LocalEulerAngles = new Vector3(8f, 0, 0);
        head.AddComponent<Camera>().FieldOfView = 65f;
        var walker = player.AddComponent<SandboxWalker>();
        walker.Head = head.Transform;
    }

    // A title, a hint and a button that switches the lamps: the shade material is shared, so one "_On"
    // darkens every shade at once.
    private static void Interface(Palette p)
    {
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Transform;
        var title = UIFactory.Label(root, "Hush · Песочница", new Vector2(0, 0), new Vector2(900, 70), 44, TextAlignment.TopLeft, "Title");
        title.RectTransform.Pivot = new Vector2(0, 0);
        title.RectTransform.AnchoredPosition = new Vector2(40, 30);
        title.Color = new Color(0.92f, 0.88f, 0.8f);
        var hint = UIFactory.Label(root, "WASD — walk, Shift — run, Space — jump, C — crawl, mouse — look, Esc — free the cursor",
            new Vector2(0.5f, 1), new Vector2(1500, 50), 28, TextAlignment.Center, "Hint");
        hint.RectTransform.Pivot = new Vector2(0.5f, 1);
        hint.RectTransform.AnchoredPosition = new Vector2(0, -30);
        hint.Color = new Color(0.8f, 0.8f, 0.8f, 0.8f);

        var button = UIFactory.Button(root, "Lamps: on", new Vector2(1, 0), new Vector2(300, 84), "LampButton");
        var buttonRect = button.GetComponent<RectTransform>()!;
        buttonRect.Pivot = new Vector2(1, 0);
        buttonRect.AnchoredPosition = new Vector2(-40, 30);
        var caption = button.GetComponentInChildren<Label>()!;
        caption.FontSize = 34;
        button.Click.Add(() =>
        {
            bool on = p.LampShade.GetFloat("_On") < 0.5f;
            p.LampShade.SetFloat("_On", on ? 1 : 0);
            foreach (var light in Engine.Current.FindObjectsOfType<Light>())
            {
                if (light.GameObject.Name == "Light") light.Enabled = on;
            }
            caption.Text = on ? "Lamps: on" : "Lamps: off";
        });
    }
}
