/*
 * Checks the camera's projection between world and screen, its clip plane limits, and how
 * Camera.Main, Camera.Current and Camera.Base are picked from the cameras that exist. MakeCamera
 * adds one camera per call, so tests control the order in which they appear. Projection tests that
 * expect certain pixels set the static Screen size first, because the results depend on it. The
 * selection tests then change Depth, Enabled, the tag or the object's active state and read the
 * static properties again.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// A separate Build per call lets a test add a camera while others are already running. Without
    /// further arguments the camera is untagged at depth 0, so several such cameras tie on depth.
    /// </summary>
    private static Camera MakeCamera(Simulation sim, string name, Vector3 position, Vector3 euler, string tag = GameObject.Untagged, float depth = 0)
    {
        Camera camera = null!;
        sim.Build(() =>
        {
            var go = new GameObject(name) { Tag = tag };
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            camera = go.AddComponent<Camera>();
            camera.Depth = depth;
        });
        return camera;
    }

    /// <summary>
    /// The rows try a near plane beyond the far one, exactly on it, negative, and NaN, which would
    /// slip through a check written only as "reject if near &gt;= far".
    /// </summary>
    [Theory]
    [InlineData(200f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(-1f, 100f)]
    [InlineData(float.NaN, 100f)]
    public void The_clip_planes_never_cross_or_go_negative(float near, float far)
    {
        var sim = new Simulation();
        var camera = MakeCamera(sim, "Cam", Vector3.Zero, Vector3.Zero);
        // Far is set first because the near values are judged against it.
        camera.Far = far;
        float before = camera.Near;
        camera.Near = near;
        // A refused value leaves the old one in place; it is not clamped to the nearest valid one.
        Assert.Equal(before, camera.Near);
        Assert.True(camera.Near > 0 && camera.Near < camera.Far, $"near {camera.Near}, far {camera.Far}");
    }

    [Fact]
    public void Point_straight_ahead_lands_in_the_middle_at_its_distance()
    {
        var sim = new Simulation();
        Screen.Width = 1280; Screen.Height = 720;
        var camera = MakeCamera(sim, "Cam", new Vector3(1, 2, 3), Vector3.Zero);
        // The point is 8 - 3 = 5 straight ahead, so it lands at half of 1280 by 720, with the
        // distance in Z.
        var p = camera.WorldToScreenPoint(new Vector3(1, 2, 8));
        Assert.Equal(640f, p.X, 3);
        Assert.Equal(360f, p.Y, 3);
        Assert.Equal(5f, p.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]      // looking along +Z
    [InlineData(0f, 90f)]     // looking along +X
    [InlineData(-30f, 200f)]  // looking up and back
    public void Right_is_right_and_up_is_up_whatever_the_heading(float pitch, float yaw)
    {
        var sim = new Simulation();
        Screen.Width = 800; Screen.Height = 600;
        var camera = MakeCamera(sim, "Cam", Vector3.Zero, new Vector3(pitch, yaw, 0));
        var t = camera.Transform;
        // The test points are built from the camera's own axes, so the same expectations hold for
        // each heading. A mirrored projection would fail the X check.
        var ahead = t.Forward * 5;
        var centre = camera.WorldToScreenPoint(ahead);
        var right = camera.WorldToScreenPoint(ahead + t.Right);
        var up = camera.WorldToScreenPoint(ahead + t.Up);
        Assert.True(right.X > centre.X + 1, $"a point to the camera's right should be right of centre: {right.X} vs {centre.X}");
        // Screen y grows downwards, so a higher point has the smaller value.
        Assert.True(up.Y < centre.Y - 1, $"a point above should be higher on screen (smaller y): {up.Y} vs {centre.Y}");
    }

    [Theory]
    [InlineData(100f, 50f)]
    [InlineData(1279f, 719f)]
    [InlineData(640f, 360f)]
    [InlineData(3f, 700f)]
    public void Screen_point_to_ray_and_back_returns_the_same_pixel(float x, float y)
    {
        var sim = new Simulation();
        Screen.Width = 1280; Screen.Height = 720;
        var camera = MakeCamera(sim, "Cam", new Vector3(-2, 1.6f, 4), new Vector3(15, 130, 0));
        camera.FieldOfView = 70;
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // GetPoint(7.5f) stands for 7.5 world units only if the direction has unit length.
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var back = camera.WorldToScreenPoint(ray.GetPoint(7.5f));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        // Depth runs along the view axis, so a point 7.5 along a slanted ray is less deep than
        // 7.5. Only the centre pixel gives the full value.
        Assert.InRange(back.Z, 0.1f, 7.6f);
    }

    [Fact]
    public void Point_behind_the_camera_has_negative_depth()
    {
        var sim = new Simulation();
        var camera = MakeCamera(sim, "Cam", Vector3.Zero, Vector3.Zero);
        // X and Y alone do not tell that a point is behind the camera, so callers have to look at
        // the sign of Z.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0);
    }

    [Fact]
    public void Deeper_enabled_camera_takes_over_and_hands_back_when_disabled()
    {
        var sim = new Simulation();
        var first = MakeCamera(sim, "Other", Vector3.Zero, Vector3.Zero);
        var main = MakeCamera(sim, "Player", Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        // The attack camera has the greatest depth but no tag, which makes Main and Current differ
        // once it is enabled.
        var attack = MakeCamera(sim, "Attack", Vector3.Zero, Vector3.Zero, depth: 5);
        attack.Enabled = false;
        sim.Step();
        // The untagged camera was made earlier, so Main goes by tag here, not by age. Current also
        // prefers the tagged one when depths are equal.
        Assert.Same(main, Camera.Main);
        Assert.Same(main, Camera.Current);

        // The change counts at once, with no step between. Depth decides Current, while Main stays
        // with the tag.
        attack.Enabled = true;
        Assert.Same(attack, Camera.Current);
        Assert.Same(main, Camera.Main);

        attack.GameObject.SetActive(false);
        Assert.Same(main, Camera.Current);

        // With the tagged camera off and the attack camera inactive, both properties fall back to
        // the untagged camera instead of null.
        main.Enabled = false;
        Assert.Same(first, Camera.Main);
        Assert.Same(first, Camera.Current);
    }

    [Fact]
    public void Destroyed_camera_is_forgotten_and_no_camera_means_none()
    {
        var sim = new Simulation();
        var only = MakeCamera(sim, "Cam", Vector3.Zero, Vector3.Zero);
        Assert.Same(only, Camera.Current);
        GameObject.Destroy(only.GameObject);
        // The step lets the destruction take effect before the properties are read.
        sim.Step();
        Assert.Null(Camera.Main);
        Assert.Null(Camera.Current);
    }

    [Fact]
    public void A_camera_that_draws_over_the_others_lays_its_picture_on_the_highest_one_beneath_it()
    {
        var sim = new Simulation();
        var overlay = MakeCamera(sim, "CloseUp", Vector3.Zero, Vector3.Zero, depth: 10);
        // This clear mode makes the camera draw over what lies beneath it, so it needs another
        // camera as its base. Alone it has none, and Base is null.
        overlay.ClearMode = CameraClearMode.Depth;
        Assert.Null(Camera.Base);

        var main = MakeCamera(sim, "Player", Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        var other = MakeCamera(sim, "Other", Vector3.Zero, Vector3.Zero);
        Assert.Same(overlay, Camera.Current);
        // Two cameras tie at depth 0 beneath the overlay, and the tagged one is chosen.
        Assert.Same(main, Camera.Base);

        var cutIn = MakeCamera(sim, "CutIn", Vector3.Zero, Vector3.Zero, depth: 5);
        // Depth 5 is the highest below the overlay's 10, so depth comes before the tag here.
        Assert.Same(cutIn, Camera.Base);
        var above = MakeCamera(sim, "Above", Vector3.Zero, Vector3.Zero, depth: 20);
        // This camera is on top at depth 20 and was not given the overlay's clear mode, so it is
        // its own base.
        Assert.Same(above, Camera.Base);
        above.Enabled = false;
        cutIn.Enabled = false;
        overlay.Enabled = false;
        // With the other three off, the tagged camera is on top and again serves as its own base.
        Assert.Same(main, Camera.Base);
        Assert.NotSame(other, Camera.Base);
    }
}
