/*
 * Checks where the cube's tappable pieces fall on the screen by running a simulated house, opening
 * the close-up through the puzzle cube's InteractiveView and measuring the result. The theory sets
 * a screen size, opens the view, and hands over to AssertPiecesClear at two yaws; that method gets
 * its rectangles from Projected and compares them with the screen and with the interface elements
 * named in Kept. The fact test instead compares the camera's field of view and position before
 * opening, after opening and after two changes of screen size. Both tests set the static Screen
 * size and read engine-wide state, so the driver has to exist before anything is looked up.
 */
using System.Numerics;
using Hush.Content.Scenes.Sandbox;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>
/// The puzzle cube's close-up on any screen: every piece a player taps (the sliding squares, the turning tiles,
/// the discs, the group buttons) lies on screen and clear of the inventory bar, the view's buttons and the
/// touch controls, at its first look and turned the other way.
/// </summary>
public sealed class CubeCloseUpLayoutTests
{
    /// <summary>
    /// Object names, matched exactly: an element renamed in the scene would silently drop out of
    /// the check, except "Inventory", whose presence is asserted.
    /// </summary>
    private static readonly string[] Kept = ["Inventory", "Back", "Hint", "PauseButton", "MoveStick", "RunButton", "JumpButton", "CrouchButton"];

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(800, 600, true)]
    [InlineData(320, 240, true)]
    [InlineData(720, 1280, true)]
    [InlineData(480, 800, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, false)]
    [InlineData(480, 800, false)]
    public void Every_piece_of_the_cube_lies_on_screen_and_clear_of_the_bar_and_the_buttons(int width, int height, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: SandboxScene.CubeVariants[0].scene);
        // The size is set before the close-up is used, so the view opens at the size under test.
        Screen.Width = width;
        Screen.Height = height;
        // The close-up's object may still be inactive here, hence includeInactive; the wait below
        // ends once it is active.
        var ctrl = Engine.Current.FindObjectOfType<CubeCtrl>(includeInactive: true)!;
        GameObject.Find("PuzzleCube")!.GetComponent<InteractiveView>()!.Use();
        Assert.True(house.Sim.RunUntil(() => ctrl.GameObject.ActiveSelf && house.Head.IsDisabledPlayer, 3f), "the cube's close-up should open");
        house.Sim.RunFor(0.6f);

        var view = ctrl.GameObject.GetComponentInChildren<InteractiveViewController>()!;
        // The first look, then the cube turned the other way as far as the drags go.
        foreach (float yaw in new[] { 0f, 50f })
        {
            // The turn multiplies onto the current rotation, so the yaws add up: 0 leaves the
            // first look as it is, then 50 gives 50 in total. A third value would be added to
            // those 50.
            view.CameraCenterY!.LocalRotation *= MathUtil.Euler(0, yaw, 0);
            house.Sim.Step(2);
            AssertPiecesClear(ctrl, width, height, yaw);
        }
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void On_a_wide_screen_the_close_up_keeps_the_view_it_was_built_with()
    {
        using var house = new SandboxDriver(scene: SandboxScene.CubeVariants[0].scene);
        var ctrl = Engine.Current.FindObjectOfType<CubeCtrl>(includeInactive: true)!;
        var camera = ctrl.GameObject.GetComponentInChildren<Camera>(includeInactive: true)!;
        // Read before the close-up opens, so these values are the built ones and not ones already
        // fitted to a screen.
        float built = camera.FieldOfView;
        var arm = camera.Transform.LocalPosition;
        GameObject.Find("PuzzleCube")!.GetComponent<InteractiveView>()!.Use();
        Assert.True(house.Sim.RunUntil(() => ctrl.GameObject.ActiveSelf, 3f), "the cube's close-up should open");
        house.Sim.Step(2);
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

    private static void AssertPiecesClear(CubeCtrl ctrl, int width, int height, float yaw)
    {
        var camera = Camera.Current!;
        var kept = Engine.Current.FindObjectsOfType<RectTransform>()
            .Where(r => Kept.Contains(r.Name) && r.GameObject.ActiveInHierarchy).Select(r => (r.Name, r.ScreenRect)).ToList();
        // Without this a scene lacking the bar would pass, as there would be nothing to overlap.
        Assert.Contains(kept, k => k.Name == "Inventory");
        var pieces = ctrl.GameObject.GetComponentsInChildren<Interactive>().Where(i => i.GetComponent<Collider>() is { Enabled: true }).ToList();
        Assert.True(pieces.Count >= 9, "the grid, tiles, discs and buttons should be there to tap, found " + pieces.Count);
        foreach (var piece in pieces)
        {
            // The collider's bounds are measured, not the drawn mesh, since the collider is what a
            // tap has to hit.
            var place = Projected(camera, piece.GetComponent<Collider>()!.Bounds);
            Assert.True(place.X >= 0 && place.Y >= 0 && place.XMax <= width && place.YMax <= height,
                        $"at {width}x{height}, turned {yaw}°, {piece.Name} at {place} should lie on screen");
            foreach (var (name, rect) in kept)
            {
                Assert.False(place.Overlaps(rect), $"at {width}x{height}, turned {yaw}°, {piece.Name} at {place} lies under {name} at {rect}");
            }
        }
    }

    // The screen rectangle round the eight corners of a world box.
    private static Rect Projected(Camera camera, Bounds bounds)
    {
        // The limits start inside out, so the first corner replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of the counter pick the side on x, y and z: corner 5 is binary
            // 101, giving +x, -y, +z.
            var world = bounds.Center + bounds.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var screen = camera.WorldToScreenPoint(world);
            x0 = Math.Min(x0, screen.X); y0 = Math.Min(y0, screen.Y);
            x1 = Math.Max(x1, screen.X); y1 = Math.Max(y1, screen.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
