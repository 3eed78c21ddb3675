using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Building;

/// <summary>
/// The puzzle cube as its close-up shows it: a wooden box with the sliding grid on its front, four turning
/// tiles and their group buttons on its right, four turning discs on its left and a lid on top that opens
/// when everything is home. Every piece clicks when it moves; the digits and marks say where home is.
/// </summary>
public static class CubeKit
{
    public const float Size = 0.36f;
    /// <summary>The grid's cell spacing.</summary>
    public const float Pitch = 0.105f;
    public const int ButtonCount = 6;
    /// <summary>How far the tiles, discs and buttons reach from the cube's middle, turned any way: to the corners of the grid on a face.</summary>
    public static readonly Vector2 PiecesReach = new(0.29f, 0.29f);

    public sealed record Parts(CubeCtrl Ctrl, GameObject Box, Interactive Lid, Transform Inside, List<Interactive> Buttons,
                               List<Interactive> SlideUses);

    // Tiles t0..t3 read left to right, top to bottom on the right face; discs c0..c3 likewise on the left.
    // The scramble applies only whole groups and the links only ever point to a later disc, so pressing the
    // same groups again and turning the discs in order always brings everything home.
    private static readonly int[][][] Groups =
    [
        [[0], [1], [2], [3]],
        [[0, 1], [1, 3], [2, 3], [0, 2], [0, 3]],
        [[0, 1, 2], [1, 2, 3], [0, 3], [0, 1, 3], [1, 2], [0, 2, 3]],
    ];
    private static readonly int[][][] Links =
    [
        [[], [], [], []],
        [[1], [], [3], []],
        [[1, 3], [2], [3], []],
    ];
    private static readonly int[] Slides = [8, 24, 60];

    private static readonly Sprite[] Digits = DigitSprites();
    public static Sprite[] DigitSprites()
    {
        var digits = new Sprite[9];
        for (int i = 0; i < digits.Length; i++) digits[i] = new Sprite("Digit" + (i + 1), "Sprites/digit_" + (i + 1) + ".png", new Vector2(128, 128));
        return digits;
    }

    /// <summary>
    /// Builds the cube under the current group at a local position; the controller goes on
    /// <paramref name="controllerHost"/>, the object the level shows when the close-up opens.
    /// </summary>
    public static Parts Build(Build build, GameObject controllerHost, Vector3 position, float yaw)
    {
        var p = build.Palette;
        var ctrl = controllerHost.AddComponent<CubeCtrl>();
        using var scope = build.Group("PuzzleBox");
        scope.Object.Transform.LocalPosition = position;
        scope.Object.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        var box = HollowBox(build, "Box", Size, p.DarkWood);

        var tiles = TurningTiles(build, ctrl);
        var buttons = GroupButtons(build, ctrl);
        var circles = Discs(build, ctrl);
        var slideUses = SlidingGrid(build, ctrl);
        var (lid, inside) = Lid(build, p);
        ctrl.Cube = lid;
        ctrl.VictoryClip = Resources.LoadSound(Languages.VoicePath("Alan", Languages.RussianFolder, "alan_cube_open"));
        ctrl.DifficultySettings = Settings(tiles, circles);
        foreach (var piece in ctrl.AllSquares) ctrl.TurnOffAfterComplete.Add(piece.GetComponent<Collider>()!);
        foreach (var piece in ctrl.AllMoveSquares) ctrl.TurnOffAfterComplete.Add(piece.GetComponent<Collider>()!);
        foreach (var piece in ctrl.AllCircles) ctrl.TurnOffAfterComplete.Add(piece.GetComponent<Collider>()!);
        foreach (var button in buttons) ctrl.TurnOffAfterComplete.Add(button.GetComponent<Collider>()!);
        HideButtonsWithoutGroup(buttons);
        return new Parts(ctrl, scope.Object, lid, inside, buttons, slideUses);
    }

    /// <summary>The settings of every difficulty the menu can store, in the menu's order.</summary>
    private static List<CubeCtrl.DifficultySetting> Settings(List<RotateSquare> tiles, List<RotateCircle> circles)
    {
        var settings = new List<CubeCtrl.DifficultySetting>();
        for (int d = 0; d < Difficulties.All.Length; d++)
        {
            var setting = new CubeCtrl.DifficultySetting { Difficulty = Difficulties.All[d], MoveSquareTimes = Slides[d] };
            for (int g = 0; g < Groups[d].Length; g++)
            {
                var group = new CubeCtrl.SquaresForRotate { Index = g };
                foreach (int t in Groups[d][g]) group.DependedSquares.Add(tiles[t]);
                setting.AllRotateSquares.Add(group);
            }
            for (int c = 0; c < circles.Count; c++)
            {
                var entry = new CubeCtrl.LinkedCirclesDifficult { Circle = circles[c] };
                foreach (int l in Links[d][c]) entry.LinkedCircles.Add(circles[l]);
                setting.CirclesSetting.Add(entry);
            }
            settings.Add(setting);
        }
        return settings;
    }

    // A difficulty with fewer groups leaves its last buttons dark: a button that turns nothing would mislead.
    private static void HideButtonsWithoutGroup(List<Interactive> buttons)
    {
        int difficulty = Prefs.GetInt(PrefKeys.Difficulty, Difficulties.Easy);
        int settingIndex = Array.IndexOf(Difficulties.All, difficulty);
        int groups = Groups[settingIndex < 0 ? 0 : settingIndex].Length;
        for (int i = groups; i < buttons.Count; i++) buttons[i].GameObject.SetActive(false);
    }

    /// <summary>
    /// The box without its lid: a floor and four walls, solid, so nothing inside can be tapped through them,
    /// and open at the top for what the lid covers.
    /// </summary>
    public static GameObject HollowBox(Build build, string name, float size, Material wood)
    {
        using var scope = build.Group(name);
        const float wall = 0.02f;
        float h = size - 0.02f, mid = -0.01f;
        build.Block("Floor", new Vector3(0, -size / 2 + wall / 2, 0), new Vector3(size, wall, size), wood);
        build.Block("West", new Vector3(-size / 2 + wall / 2, mid, 0), new Vector3(wall, h, size), wood);
        build.Block("East", new Vector3(size / 2 - wall / 2, mid, 0), new Vector3(wall, h, size), wood);
        build.Block("South", new Vector3(0, mid, -size / 2 + wall / 2), new Vector3(size - 2 * wall, h, wall), wood);
        build.Block("North", new Vector3(0, mid, size / 2 - wall / 2), new Vector3(size - 2 * wall, h, wall), wood);
        build.Shape("Lining", Mesh.Cube, new Vector3(0, -size / 2 + wall + 0.001f, 0), new Vector3(size - 2 * wall, 0.002f, size - 2 * wall), build.Palette.Fabric);
        return scope.Object;
    }

    /// <summary>A face's frame: its local XY plane lies on the box's side, its -Z looks out.</summary>
    private static GroupScope Face(Build build, string name, Vector3 outward)
    {
        var scope = build.Group(name);
        scope.Object.Transform.LocalPosition = outward * (Size / 2);
        float yaw = outward.X > 0.5f ? -90f : outward.X < -0.5f ? 90f : outward.Z > 0.5f ? 180f : 0f;
        float pitch = outward.Y > 0.5f ? 90f : 0f;
        scope.Object.Transform.LocalRotation = MathUtil.Euler(pitch, yaw, 0);
        return scope;
    }

    private static List<RotateSquare> TurningTiles(Build build, CubeCtrl ctrl)
    {
        var p = build.Palette;
        using var face = Face(build, "TileFace", Vector3.UnitX);
        var tiles = new List<RotateSquare>();
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3((i % 2 - 0.5f) * 0.115f, 0.11f - (i / 2) * 0.112f, -0.008f);
            var tile = Piece(build, "Tile" + i, at, new Vector3(0.1f, 0.1f, 0.016f));
            using (build.Into(tile.Transform))
            {
                build.Shape("Face", Mesh.Cube, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.014f), p.PaintedWood);
                // The brass bar sits at the top of a tile at home; a half turn shows it at the bottom.
                build.Shape("Bar", Mesh.Cube, new Vector3(0, 0.03f, -0.008f), new Vector3(0.07f, 0.022f, 0.004f), p.Brass);
            }
            var piece = tile.AddComponent<RotateSquare>();
            piece.RotationValue = 180f;
            (piece.AudioSrc, piece.Clips) = (Source(tile), Clips("tile_click"));
            tiles.Add(piece);
        }
        ctrl.AllSquares = tiles;
        return tiles;
    }

    private static List<Interactive> GroupButtons(Build build, CubeCtrl ctrl)
    {
        var p = build.Palette;
        using var face = Face(build, "ButtonFace", Vector3.UnitX);
        var buttons = new List<Interactive>();
        for (int i = 0; i < ButtonCount; i++)
        {
            var at = new Vector3((i % 3 - 1) * 0.075f, -0.1f - (i / 3) * 0.052f, -0.006f);
            var button = build.Empty("Button" + (i + 1), at);
            using (build.Into(button.Transform))
            {
                var knob = build.Shape("Knob", Mesh.Cylinder, Vector3.Zero, new Vector3(0.042f, 0.012f, 0.042f), p.DarkMetal);
                knob.Transform.LocalRotation = MathUtil.Euler(90, 0, 0);
                Digit(build, i + 1, new Vector3(0, 0, -0.0075f), 0.03f, new Color(0.95f, 0.85f, 0.55f));
            }
            var use = Hush.Content.Building.Build.Usable(button, M.SceneEvent, Vector3.Zero, new Vector3(0.045f, 0.045f, 0.014f));
            use.SingleUse = false;
            use.HasInteractiveView = true;
            use.Audio = Sounds.Set("switch_click");
            int group = i;
            use.NewEvent.Add(() => ctrl.RotateSquares(group));
            buttons.Add(use);
        }
        return buttons;
    }

    private static List<RotateCircle> Discs(Build build, CubeCtrl ctrl)
    {
        var p = build.Palette;
        using var face = Face(build, "DiscFace", -Vector3.UnitX);
        var circles = new List<RotateCircle>();
        for (int i = 0; i < 4; i++)
        {
            var centre = new Vector3((i % 2 - 0.5f) * 0.15f, (0.5f - i / 2) * 0.15f, 0);
            // Six dots round each disc mark its steps; the top one, brass, is home.
            for (int step = 0; step < RotateCircle.StepsPerTurn; step++)
            {
                float a = step * MathF.PI / 3f;
                var dot = centre + new Vector3(MathF.Sin(a) * 0.066f, MathF.Cos(a) * 0.066f, -0.002f);
                build.Shape("Dot" + i + "_" + step, Mesh.Cube, dot, new Vector3(0.01f, 0.01f, 0.004f), step == 0 ? p.Brass : p.Paper);
            }
            var disc = Piece(build, "Disc" + i, centre + new Vector3(0, 0, -0.008f), new Vector3(0.11f, 0.11f, 0.016f));
            using (build.Into(disc.Transform))
            {
                var body = build.Shape("Body", Mesh.Cylinder, Vector3.Zero, new Vector3(0.11f, 0.014f, 0.11f), p.PaintedWood);
                body.Transform.LocalRotation = MathUtil.Euler(90, 0, 0);
                build.Shape("Notch", Mesh.Cube, new Vector3(0, 0.034f, -0.008f), new Vector3(0.012f, 0.04f, 0.004f), p.Brass);
            }
            var piece = disc.AddComponent<RotateCircle>();
            piece.RotationValue = 60f;
            (piece.AudioSrc, piece.Clips) = (Source(disc), Clips("tile_click"));
            circles.Add(piece);
        }
        ctrl.AllCircles = circles;
        return circles;
    }

    private static List<Interactive> SlidingGrid(Build build, CubeCtrl ctrl)
    {
        var p = build.Palette;
        using var face = Face(build, "GridFace", -Vector3.UnitZ);
        build.Shape("Tray", Mesh.Cube, new Vector3(0, 0, -0.002f), new Vector3(3 * Pitch + 0.01f, 3 * Pitch + 0.01f, 0.004f), p.Plastic);
        var grid = build.Empty("Grid", new Vector3(0, 0, -0.01f));
        var uses = new List<Interactive>();
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                var pos = new Vector3((x - 1) * Pitch, (1 - y) * Pitch, 0);
                ctrl.AllPositionsForMoveSquares.Add(new CubeCtrl.PosAndIndexes { X = x, Y = y, Pos = pos });
                int number = y * 3 + x + 1;
                if (number == 9) continue;
                using (build.Into(grid.Transform))
                {
                    var tile = build.Empty("Slide" + number, pos);
                    using (build.Into(tile.Transform))
                    {
                        build.Shape("Face", Mesh.Cube, Vector3.Zero, new Vector3(Pitch - 0.008f, Pitch - 0.008f, 0.014f), p.PaintedWood);
                        Digit(build, number, new Vector3(0, 0, -0.0075f), 0.07f, new Color(0.18f, 0.12f, 0.1f));
                    }
                    var use = Hush.Content.Building.Build.Usable(tile, M.SceneEvent, Vector3.Zero, new Vector3(Pitch - 0.008f, Pitch - 0.008f, 0.016f));
                    use.SingleUse = false;
                    use.HasInteractiveView = true;
                    var piece = tile.AddComponent<MoveSquare>();
                    piece.MustBeAtX = x;
                    piece.MustBeAtY = y;
                    piece.AudioSrc = use.AudioSrc ?? tile.GetComponent<SoundSource>();
                    piece.Clips = Clips("tile_slide");
                    use.NewEvent.Add(() => ctrl.MoveSquare(piece));
                    ctrl.AllMoveSquares.Add(piece);
                    uses.Add(use);
                }
            }
        }
        return uses;
    }

    /// <summary>The lid, hinged at the back, and the hollow under it where the prize lies.</summary>
    private static (Interactive lid, Transform inside) Lid(Build build, Palette p)
    {
        var hinge = LidHinge(build, p);
        // The player cannot lift it: only the solved puzzle opens it.
        var lid = Hush.Content.Building.Build.Usable(hinge, M.PlayAnim, new Vector3(0, 0.01f, -Size / 2), new Vector3(Size, 0.02f, Size));
        lid.SingleUse = true;
        lid.Audio = Sounds.Set("lock_open");
        // The prize rests on a raised tray, high enough to be seen over the rim once the lid is up.
        build.Block("Tray", new Vector3(0, Size / 2 - 0.075f, 0), new Vector3(Size - 0.06f, 0.01f, Size - 0.06f), p.Fabric);
        var inside = build.Empty("Inside", new Vector3(0, Size / 2 - 0.07f, 0));
        return (lid, inside.Transform);
    }

    private static GameObject LidHinge(Build build, Palette p)
    {
        var hinge = build.Empty("Lid", new Vector3(0, Size / 2 - 0.01f, Size / 2));
        using (build.Into(hinge.Transform))
        {
            build.Shape("Plate", Mesh.Cube, new Vector3(0, 0.01f, -Size / 2), new Vector3(Size, 0.02f, Size), p.DarkWood);
            build.Shape("Inlay", Mesh.Cube, new Vector3(0, 0.021f, -Size / 2), new Vector3(Size * 0.7f, 0.002f, Size * 0.7f), p.Brass);
        }
        hinge.AddComponent<ClipPlayer>().Add(new AnimationClip("Open", 0.8f).Rotation((0f, Vector3.Zero), (0.8f, new Vector3(-105f, 0, 0))));
        return hinge;
    }

    /// <summary>
    /// The cube as it stands in the room, a smaller twin of the close-up's: the player examines it, and its lid
    /// lifts once the close-up's cube has opened.
    /// </summary>
    public static GameObject Prop(Build build, string name, Vector3 position, float yaw, Interactive opened, float scale = 0.6f)
    {
        var p = build.Palette;
        using var scope = build.Group(name);
        scope.Object.Transform.LocalPosition = position;
        scope.Object.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        scope.Object.Transform.LocalScale = new Vector3(scale, scale, scale);
        HollowBox(build, "Box", Size, p.DarkWood);
        using (Face(build, "GridFace", -Vector3.UnitZ))
        {
            for (int i = 0; i < 8; i++)
            {
                var at = new Vector3((i % 3 - 1) * Pitch, (1 - i / 3) * Pitch, -0.008f);
                build.Shape("Slide" + (i + 1), Mesh.Cube, at, new Vector3(Pitch - 0.008f, Pitch - 0.008f, 0.014f), p.PaintedWood);
            }
        }
        var hinge = LidHinge(build, p);
        var follow = hinge.AddComponent<PlayAnimAfterUse>();
        follow.Ref = opened;
        follow.AudioSrc = Source(hinge);
        follow.Clip = Sounds.Clip("lock_open");
        return scope.Object;
    }

    private static void Digit(Build build, int digit, Vector3 at, float size, Color tint)
    {
        var go = build.Empty("Digit", at);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Digits[digit - 1];
        sprite.Billboard = false;
        sprite.Size = new Vector2(size, size);
        sprite.Color = tint;
    }

    /// <summary>A piece the player taps: its collider is the size of its face.</summary>
    private static GameObject Piece(Build build, string name, Vector3 at, Vector3 size)
    {
        var go = build.Empty(name, at);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static SoundSource Source(GameObject go)
    {
        var source = go.AddComponent<SoundSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        return source;
    }

    private static SoundClip[] Clips(string name) => Sounds.Clip(name) is { } clip ? [clip] : [];

    /// <summary>
    /// The cube in its own close-up rig at <paramref name="rigAt"/> (far from the house), seen tilted so the
    /// first look shows the grid and the tiles' side together, and its small prop in the house that opens it.
    /// What the cube holds goes under the returned cube's <see cref="Parts.Inside"/>.
    /// </summary>
    public static (CloseUpKit.Parts Rig, Parts Cube, GameObject Prop) InCloseUp(Build build, string name, Vector3 rigAt, string hint, Vector3 propAt, float propYaw)
    {
        var rig = CloseUpKit.Build(name + "CloseUp", rigAt, 0.95f, hint, reach: PiecesReach);
        Parts cube;
        using (build.Into(rig.Stage)) cube = Build(build, rig.Rig, Vector3.Zero, 0f);
        rig.Pivot.Parent!.LocalRotation = MathUtil.Euler(0, -25f, 0);
        rig.Pivot.LocalRotation = MathUtil.Euler(20f, 0, 0);
        var prop = Prop(build, name, propAt, propYaw, cube.Lid);
        rig.OpensWith(prop, Vector3.Zero, new Vector3(Size + 0.03f, Size + 0.03f, Size + 0.03f));
        return (rig, cube, prop);
    }
}
