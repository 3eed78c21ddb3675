using System.Numerics;
using Hush.Content.Scenes.Sandbox;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>
/// The puzzles' close-ups on any screen: every piece a player taps (the cube's sliding squares, turning tiles,
/// discs and group buttons; the safe's wheels) lies on screen and clear of the inventory bar, the view's
/// buttons and the touch controls, at its first look and turned the other way. The music box, which fills a
/// wide screen, stays whole between the sides of a narrow one.
/// </summary>
public sealed class CloseUpLayoutTests
{
    public enum CloseUp { Cube, Safe, MusicBox }

    private static readonly Dictionary<CloseUp, (string scene, string opener)> Views = new()
    {
        [CloseUp.Cube] = (SandboxScene.CubeVariants[0].scene, "PuzzleCube"),
        [CloseUp.Safe] = (SandboxScene.Name + "-Safe", "DialPanel"),
        [CloseUp.MusicBox] = (SandboxScene.Name, "MusicBox"),
    };

    private static readonly string[] Kept = ["Inventory", "Back", "Hint", "PauseButton", "MoveStick", "RunButton", "JumpButton", "CrouchButton"];

    [Fact]
    public void Every_close_up_has_its_place_in_the_table() =>
        Assert.All(Enum.GetValues<CloseUp>(), view => Assert.True(Views.ContainsKey(view), view + " has no scene to open it in"));

    /// <summary>Opens the close-up the way the use key does and waits for its camera to come in.</summary>
    private static GameObject Open(SandboxDriver house, CloseUp which)
    {
        var view = GameObject.Find(Views[which].opener)!.GetComponent<InteractiveView>()!;
        var rig = view.DependedObject!;
        view.Use();
        Assert.True(house.Sim.RunUntil(() => rig.ActiveSelf && house.Head.IsDisabledPlayer, 3f), which + "'s close-up should open");
        house.Sim.RunFor(0.6f);
        return rig;
    }

    [Theory]
    [InlineData(CloseUp.Cube, 1280, 720, true)]
    [InlineData(CloseUp.Cube, 800, 600, true)]
    [InlineData(CloseUp.Cube, 320, 240, true)]
    [InlineData(CloseUp.Cube, 720, 1280, true)]
    [InlineData(CloseUp.Cube, 480, 800, true)]
    [InlineData(CloseUp.Cube, 2560, 1080, true)]
    [InlineData(CloseUp.Cube, 1280, 720, false)]
    [InlineData(CloseUp.Cube, 720, 1280, false)]
    [InlineData(CloseUp.Cube, 480, 800, false)]
    [InlineData(CloseUp.Safe, 1280, 720, true)]
    [InlineData(CloseUp.Safe, 720, 1280, true)]
    [InlineData(CloseUp.Safe, 480, 800, true)]
    [InlineData(CloseUp.Safe, 800, 600, false)]
    [InlineData(CloseUp.Safe, 2560, 1080, false)]
    public void Every_piece_of_the_close_up_lies_on_screen_and_clear_of_the_bar_and_the_buttons(CloseUp which, int width, int height, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: Views[which].scene);
        Screen.Width = width;
        Screen.Height = height;
        var rig = Open(house, which);

        var drags = rig.GetComponentInChildren<InteractiveViewController>()!;
        // The first look, then turned the other way and tilted as far as the drags go.
        foreach (var (yaw, tilt) in new[] { (0f, 0f), (50f, drags.BlockX), (90f, -drags.BlockX) })
        {
            drags.CameraCenterY!.LocalRotation *= MathUtil.Euler(0, yaw, 0);
            drags.CameraCenterX!.LocalRotation = MathUtil.Euler(tilt, 0, 0);
            house.Sim.Step(2);
            AssertPiecesClear(rig, $"{which} at {width}x{height}, turned {yaw}° and tilted {tilt}°");
        }
        Assert.Empty(house.Errors);
    }

    private static void AssertPiecesClear(GameObject rig, string situation)
    {
        var camera = Camera.Current!;
        var screen = Canvas.ScreenRect;
        var kept = Engine.Current.FindObjectsOfType<RectTransform>()
            .Where(r => Kept.Contains(r.Name) && r.GameObject.ActiveInHierarchy).Select(r => (r.Name, r.ScreenRect)).ToList();
        Assert.Contains(kept, k => k.Name == "Inventory");
        // What takes a tap: a collider whose object answers the pointer.
        var pieces = rig.GetComponentsInChildren<Collider>()
            .Where(c => c.Enabled && c.GameObject.GetComponents<Behaviour>().Any(b => b is IPointerHandler)).ToList();
        Assert.True(pieces.Count >= 3, $"{situation}: the pieces should be there to tap, found {pieces.Count}");
        foreach (var piece in pieces)
        {
            var place = Projected(camera, piece);
            Assert.True(place.X >= 0 && place.Y >= 0 && place.XMax <= screen.XMax && place.YMax <= screen.YMax,
                        $"{situation}: {piece.Name} at {place} should lie on screen");
            foreach (var (name, rect) in kept)
            {
                Assert.False(place.Overlaps(rect), $"{situation}: {piece.Name} at {place} lies under {name} at {rect}");
            }
        }
    }

    // Where the height decides the view the band fits the reach exactly, so float rounding may put its lowest
    // place a hair above its highest: every height of a wide window is framed without a fault.
    [Fact]
    public void Every_height_of_a_wide_touch_window_frames_the_cube_without_a_fault()
    {
        using var house = new SandboxDriver(touch: true, scene: Views[CloseUp.Cube].scene);
        Screen.Width = 1280;
        Screen.Height = 720;
        var camera = Open(house, CloseUp.Cube).GetComponentInChildren<Camera>()!;
        for (int height = 560; height <= 1000; height++)
        {
            Screen.Height = height;
            house.Sim.Step();
            Assert.True(float.IsFinite(camera.FieldOfView) && float.IsFinite(camera.Transform.LocalPosition.Y), $"at 1280x{height} the view should be framed");
        }
        Assert.Empty(house.Errors);
    }

    [Theory]
    [InlineData(CloseUp.MusicBox, 720, 1280, false)]
    [InlineData(CloseUp.MusicBox, 480, 800, false)]
    [InlineData(CloseUp.MusicBox, 720, 1280, true)]
    [InlineData(CloseUp.MusicBox, 1280, 720, false)]
    [InlineData(CloseUp.MusicBox, 1024, 1024, false)]
    [InlineData(CloseUp.Cube, 720, 1280, false)]
    [InlineData(CloseUp.Safe, 1080, 2400, false)]
    [InlineData(CloseUp.Safe, 800, 600, true)]
    public void The_views_buttons_the_inventory_bar_and_a_short_help_line_leave_each_other_free(CloseUp which, int width, int height, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: Views[which].scene);
        Screen.Width = width;
        Screen.Height = height;
        Open(house, which);
        house.Inventory.ShowText("Проверка");
        house.Sim.Step(2);

        // The bar whole (its slots have parts of those names of their own), the view's buttons, the touch controls.
        var shown = Engine.Current.FindObjectsOfType<RectTransform>()
            .Where(r => (Kept.Contains(r.Name) || r.Name == "HelpBackdrop") && r.GameObject.ActiveInHierarchy)
            .Where(r => r.Name == "Inventory" || r.GameObject.GetComponentInParent<Inventory>() == null)
            .Select(r => (r.Name, r.ScreenRect)).ToList();
        Assert.Contains(shown, k => k.Name == "HelpBackdrop");
        Assert.Contains(shown, k => k.Name == "Back");
        for (int i = 0; i < shown.Count; i++)
        {
            var (name, rect) = shown[i];
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"at {width}x{height} {name} at {rect} should lie on screen");
            for (int j = i + 1; j < shown.Count; j++)
            {
                Assert.False(rect.Overlaps(shown[j].ScreenRect), $"at {width}x{height} {name} at {rect} and {shown[j].Name} at {shown[j].ScreenRect} overlap");
            }
        }
        Assert.Empty(house.Errors);
    }

    /// <summary>The music box's case: its body, trim, lid and foot, the widest parts of it.</summary>
    private static readonly string[] CaseParts = ["Case", "Trim", "Lid", "Foot"];

    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(720, 1280, true)]
    [InlineData(480, 800, true)]
    [InlineData(1080, 2400, false)]
    [InlineData(1024, 1024, false)]
    [InlineData(800, 600, false)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    public void The_music_box_stays_whole_between_the_sides_of_any_screen(int width, int height, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: Views[CloseUp.MusicBox].scene);
        Screen.Width = width;
        Screen.Height = height;
        var rig = Open(house, CloseUp.MusicBox);
        var camera = Camera.Current!;
        var parts = rig.GetComponentsInChildren<MeshRenderer>().Where(r => CaseParts.Contains(r.Name)).ToList();
        Assert.Equal(CaseParts.Length, parts.Count);
        var drawer = rig.GetComponentsInChildren<Interactive>().Single(i => i.Name == "SecretDrawer").GetComponent<BoxCollider>()!;

        var drags = rig.GetComponentInChildren<InteractiveViewController>()!;
        // The first look, turned a quarter and an eighth, tilted as far as the drags go either way.
        foreach (var (yaw, tilt) in new[] { (0f, 20f), (45f, drags.BlockX), (45f, -drags.BlockX), (90f, 0f) })
        {
            drags.CameraCenterY!.LocalRotation = MathUtil.Euler(0, yaw, 0);
            drags.CameraCenterX!.LocalRotation = MathUtil.Euler(tilt, 0, 0);
            house.Sim.Step(2);
            foreach (var part in parts)
            {
                var place = Projected(camera, part.Transform, Vector3.Zero, new Vector3(0.5f));
                Assert.True(place.X >= 0 && place.XMax <= width, $"at {width}x{height}, turned {yaw}° and tilted {tilt}°, the {part.Name} at {place} should lie between the sides");
            }
            // At its first look the drawer a player taps is whole on screen; tilted far on a wide screen, the view
            // the rig was built with lets it go under the bottom edge.
            if (yaw != 0) continue;
            var front = Projected(camera, drawer.Transform, drawer.Center, drawer.Size / 2);
            Assert.True(front.X >= 0 && front.Y >= 0 && front.XMax <= width && front.YMax <= height,
                        $"at {width}x{height} the drawer at {front} should lie on screen");
        }
        Assert.Empty(house.Errors);
    }

    [Theory]
    [InlineData(CloseUp.Cube)]
    [InlineData(CloseUp.Safe)]
    [InlineData(CloseUp.MusicBox)]
    public void On_a_wide_screen_the_close_up_keeps_the_view_it_was_built_with(CloseUp which)
    {
        using var house = new SandboxDriver(scene: Views[which].scene);
        var rig = GameObject.Find(Views[which].opener)!.GetComponent<InteractiveView>()!.DependedObject!;
        var camera = rig.GetComponentInChildren<Camera>(includeInactive: true)!;
        float built = camera.FieldOfView;
        var arm = camera.Transform.LocalPosition;
        Open(house, which);
        Assert.Equal(built, camera.FieldOfView, 3);
        Assert.True(Vector3.Distance(arm, camera.Transform.LocalPosition) < 1e-4f, $"the camera should stay at {arm}, not {camera.Transform.LocalPosition}");

        // Held upright the view widens; back on the wide screen it is the first one again.
        Screen.Width = 720;
        Screen.Height = 1280;
        house.Sim.Step(2);
        Assert.True(camera.FieldOfView > built + 1, $"upright the view should widen from {built}, is {camera.FieldOfView}");
        Screen.Width = 1280;
        Screen.Height = 720;
        house.Sim.Step(2);
        Assert.Equal(built, camera.FieldOfView, 3);
    }

    // The screen rectangle round the eight corners of the collider's box, as it is turned (its world-aligned
    // bounds would grow as it turns, by more than the piece does).
    private static Rect Projected(Camera camera, Collider piece) => piece is BoxCollider box
        ? Projected(camera, box.Transform, box.Center, box.Size / 2)
        : Projected(camera, null, piece.Bounds.Center, piece.Bounds.Extents);

    // The screen rectangle round the eight corners of a box about the centre, in the transform's space (or the world's).
    private static Rect Projected(Camera camera, Transform? transform, Vector3 centre, Vector3 half)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = centre + half * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var screen = camera.WorldToScreenPoint(transform?.TransformPoint(local) ?? local);
            x0 = Math.Min(x0, screen.X); y0 = Math.Min(y0, screen.Y);
            x1 = Math.Max(x1, screen.X); y1 = Math.Max(y1, screen.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
