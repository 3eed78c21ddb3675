using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The symbol idol: a carved stone block with a sign on each of its four sides. In its close-up, turning a sign
/// toward the camera shows the read button; the button opens the sign's explanation in a panel sized to it.
/// </summary>
public static class IdolKit
{
    public const string ReadCaption = "Прочитать";
    // Each sign explains one part of the puzzle cube.
    public const string Moon = "Луна: одна кнопка переворачивает сразу несколько планок. Запоминай, какие.";
    public const string Sun = "Солнце: у каждой плитки своя клетка. Цифры идут по порядку, пустая клетка — внизу справа.";
    public const string Star = "Звезда: круг тянет за собой соседей, но не наоборот. Начинай с первого.";
    public const string Trident = "Трезубец: всё должно смотреть вверх — планки, метки и цифры.";
    public static readonly string[] Texts = [Moon, Sun, Star, Trident];
    /// <summary>How far off head-on a sign may be turned and still be read.</summary>
    public const float ReadAngle = 25f;

    public sealed record Parts(SymbolingCtrl Ctrl, GameObject Button, RectTransform Panel, Label Text);

    /// <summary>The idol as it stands in the room: a small block on a plinth, facing along yaw.</summary>
    public static GameObject Idol(Build build, string name, float size)
    {
        var p = build.Palette;
        using var scope = build.Group(name);
        build.Shape("Plinth", Mesh.Cube, new Vector3(0, size * 0.08f, 0), new Vector3(size * 1.2f, size * 0.16f, size * 1.2f), p.DarkWood);
        build.Shape("Block", Mesh.Cube, new Vector3(0, size * 0.16f + size / 2, 0), new Vector3(size, size, size), p.Stone);
        build.Shape("Cap", Mesh.Cube, new Vector3(0, size * 1.2f, 0), new Vector3(size * 0.7f, size * 0.08f, size * 0.7f), p.Stone);
        var signs = Signs();
        for (int i = 0; i < 4; i++)
        {
            var face = Side(build, i, new Vector3(0, size * 0.16f + size / 2, 0), size);
            Sign(face, signs[i], size * 0.7f);
        }
        return scope.Object;
    }

    /// <summary>The close-up: a large idol on the stage, the reader on the camera, and the button and panel on the rig's canvas.</summary>
    public static Parts Reader(Build build, CloseUpKit.Parts rig)
    {
        using (build.Into(rig.Stage)) Idol(build, "Idol", 0.3f).Transform.LocalPosition = new Vector3(0, -0.21f, 0);
        var reader = rig.Camera.GameObject.AddComponent<SymbolingCtrl>();
        var faces = rig.Stage.Find("Idol")!;
        for (int i = 0; i < 4; i++)
        {
            var face = faces.Find("Side" + i)!;
            reader.Sides.Add(new SymbolingCtrl.SideWithSymbols { Side = face, Angle = ReadAngle, Text = Texts[i] });
        }

        var canvas = rig.Canvas.Transform;
        // Above the inventory bar, which the HUD keeps on top.
        var button = UIFactory.Button(canvas, ReadCaption, new Vector2(0.5f, 1f), new Vector2(320, 96), "ReadButton");
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(320, 96), new Vector2(0, -190), new Vector2(0.5f, 1f));
        button.Click.Add(reader.ShowSymboling);
        var panel = UIFactory.Image(canvas, new Vector2(0.5f, 0.2f), new Vector2(900, 120), UIFactory.PanelColor, name: "SymbolPanel");
        panel.RectTransform.Place(new Vector2(0.5f, 0.05f), new Vector2(900, 120), Vector2.Zero, new Vector2(0.5f, 0f));
        var fitter = panel.GameObject.AddComponent<ContentSizeFitter>();
        fitter.Padding = new Vector2(36, 24);
        fitter.MaxWidth = 1100;
        var text = UIFactory.Label(panel.Transform, string.Empty, Vector2.Zero, Vector2.Zero, 36, TextAlignment.Center, "Text");
        text.Color = new Color(0.95f, 0.9f, 0.78f);
        fitter.Label = text;
        panel.GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        reader.Btn = button.GameObject;
        reader.View = panel.RectTransform;
        reader.Text = text;
        rig.Controller.SymbolingCtrl = reader;
        return new Parts(reader, button.GameObject, panel.RectTransform, text);
    }

    /// <summary>The frame of one side: its forward looks out of the block.</summary>
    private static GameObject Side(Build build, int index, Vector3 centre, float size)
    {
        float yaw = index * 90f;
        var outward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, yaw, 0));
        var side = build.Empty("Side" + index, centre + outward * (size / 2 + 0.002f));
        side.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        return side;
    }

    private static void Sign(GameObject side, Sprite sign, float size)
    {
        var glyph = new GameObject("Sign");
        glyph.Transform.SetParent(side.Transform, false);
        // Turned to face out of the block, so the sign reads the right way round from outside.
        glyph.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        var sprite = glyph.AddComponent<SpriteRenderer>();
        sprite.Sprite = sign;
        sprite.Billboard = false;
        sprite.Size = new Vector2(size, size);
        sprite.Color = new Color(0.85f, 0.75f, 0.45f);
    }

    private static Sprite[] Signs()
    {
        var signs = new Sprite[4];
        for (int i = 0; i < 4; i++) signs[i] = new Sprite("Sign" + (i + 1), "Sprites/symbol_" + (i + 1) + ".png", new Vector2(128, 128));
        return signs;
    }

    /// <summary>
    /// The idol on one of several stands (a floor point and a height each), the generator choosing which on
    /// every load, with its close-up rig at <paramref name="rigAt"/>; returns the close-up's canvas.
    /// </summary>
    public static Transform OnStands(Build build, Vector3 rigAt, string hint, params (Vector3 At, float Height)[] spots)
    {
        var stands = new List<Transform>();
        for (int i = 0; i < spots.Length; i++)
        {
            var (at, height) = spots[i];
            build.Block("Stand" + (i + 1), at + new Vector3(0, height / 2, 0), new Vector3(0.32f, height, 0.32f), build.Palette.DarkWood);
            stands.Add(build.Empty("StandTop" + (i + 1), at + new Vector3(0, height, 0)).Transform);
        }
        var idol = Idol(build, "SymbolIdol", 0.16f);
        var rig = CloseUpKit.Build("IdolCloseUp", rigAt, 0.8f, hint, 30f);
        Reader(build, rig);
        rig.Rig.SetActive(false);
        rig.OpensWith(idol, new Vector3(0, 0.12f, 0), new Vector3(0.2f, 0.24f, 0.2f));

        var generator = build.Empty("IdolSpots").AddComponent<Generator>();
        var setting = new Generator.SpawnSetting { Target = idol.Transform };
        foreach (var stand in stands) setting.Options.Add(new Generator.ParentAndPos { Parent = stand, Rot = new Vector3(0, 200f, 0) });
        generator.SpawnSettings = [setting];
        return rig.Canvas.Transform;
    }
}
