/*
 * Pins down where the target marker is drawn, with which sprite, at what angle and how wide. Each
 * test builds a Rig, which sets the screen size, puts up a camera, a target and a canvas in one
 * simulation, and steps it until the layout is settled. The test then reads the marker's image,
 * screen rectangle and angle, and after changing the target it must step again before reading.
 * Expected positions are in screen pixels with y growing downwards.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Guidance;

public class TargetUITests
{
    /// <summary>
    /// The three sprites are shared and differ by instance, so Assert.Same can tell which of them
    /// the marker was given.
    /// </summary>
    private static readonly Sprite OnTarget = new("target", null, new Vector2(50, 50));
    private static readonly Sprite Arrow = new("arrow", null, new Vector2(50, 50));
    private static readonly Sprite UpDown = new("updown", null, new Vector2(50, 50));

    /// <summary>A camera at <paramref name="eye"/> looking along +Z on a 1280x720 screen, a marker at one pixel per unit.</summary>
    private sealed class Rig
    {
        public readonly Simulation Sim = new();
        public TargetUI Ui = null!;
        public GameObject Target = null!;

        public Rig(Vector3 eye, Vector3 target)
        {
            // Screen size is static state that outlives a test, so each rig sets it before the
            // canvas and camera use it; the expected pixels depend on these numbers.
            Screen.Width = 1280;
            Screen.Height = 720;
            Sim.Build(() =>
            {
                var camera = new GameObject("Camera").AddComponent<Camera>();
                camera.Transform.Position = eye;
                camera.FieldOfView = 60;
                Target = new GameObject("Target");
                Target.Transform.Position = target;

                var canvas = UIFactory.Canvas("Hints");
                // With the reference resolution equal to the screen, one canvas unit is one pixel,
                // so a 50 unit marker measures 50 pixels.
                canvas.ReferenceResolution = new Vector2(1280, 720);
                var indicator = UIFactory.Element("Indicator", canvas.Transform, Vector2.Zero, Vector2.Zero);
                indicator.Stretch();
                var marker = UIFactory.Image(indicator.Transform, Vector2.Zero, new Vector2(50, 50), Color.White, name: "Marker");
                Ui = canvas.GameObject.AddComponent<TargetUI>();
                Ui.marker = marker.RectTransform;
                Ui.target = Target.Transform;
                Ui.uiCamera = camera;
                Ui.targetSprite = OnTarget;
                Ui.arrowSprite = Arrow;
                Ui.upDownSprite = UpDown;
            });
            // The edge clamp uses the width the marker had before the frame sized it: the second frame settles it.
            Sim.Step(2);
        }

        public Image Image => Ui.marker!.GetComponent<Image>()!;
        public Rect Rect => Ui.marker!.ScreenRect;
        /// <summary>
        /// Wrapped so that a tiny turn below zero reads as about 0 and not about 360, which the
        /// tolerance checks would reject.
        /// </summary>
        public float Angle => MathUtil.Wrap180(Ui.marker!.Transform.EulerAngles.Z);
    }

    [Fact]
    public void A_target_straight_ahead_shows_the_target_sprite_unrotated_where_it_projects()
    {
        var rig = new Rig(Vector3.Zero, new Vector3(0, 0, 10));
        Assert.Same(OnTarget, rig.Image.Sprite);
        Assert.Equal(0f, rig.Angle, 0.01f);
        // A point on the camera's axis lands in the middle of the screen: 1280 / 2 = 640 and 720 /
        // 2 = 360.
        Assert.Equal(new Vector2(640, 360), rig.Rect.Center);
        Assert.True(rig.Ui.marker!.Transform.Parent!.GameObject.ActiveSelf, "the indicator shows");
    }

    [Fact]
    public void A_target_off_screen_in_front_shows_an_arrow_at_the_edge_turned_towards_it()
    {
        var rig = new Rig(Vector3.Zero, new Vector3(20, 0, 5));
        Assert.Same(Arrow, rig.Image.Sprite);
        // The clamp keeps the whole marker on screen, so its centre stops half a width from the
        // edge; the width itself varies with distance and is therefore read, not assumed.
        float half = rig.Rect.Width / 2;
        Assert.Equal(1280 - half, rig.Rect.Center.X, 0.01f);
        Assert.Equal(360f, rig.Rect.Center.Y, 0.01f);
        Assert.Equal(0f, rig.Angle, 0.01f);

        // Raised as well, the target now leaves by the top right corner: the centre's y falls to
        // half a width, and the arrow's turn lies strictly between pointing right (0) and straight
        // up (90).
        rig.Target.Transform.Position = new Vector3(20, 20, 5);
        rig.Sim.Step(2);
        Assert.Equal(rig.Rect.Width / 2, rig.Rect.Center.Y, 0.01f);
        Assert.InRange(rig.Angle, 1f, 89f);
    }

    /// <summary>
    /// Row one has the eye at 2 and the target at 0, so the target is below and upDown is 1; row
    /// two has it 3 above the eye, giving -1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f)]
    [InlineData(0f, 3f, -1f)]
    public void A_target_behind_goes_to_the_bottom_edge_when_below_and_the_top_when_above(float eyeHeight, float targetHeight, float sign)
    {
        var rig = new Rig(new Vector3(0, eyeHeight, 0), new Vector3(0.5f, targetHeight, -5));
        Assert.Same(UpDown, rig.Image.Sprite);
        Assert.Equal(sign, rig.Ui.upDown);
        float half = rig.Rect.Width / 2;
        // Pixels run down from the top on the screen: the bottom edge is the largest y.
        float expectedY = sign > 0 ? 720 - half : half;
        Assert.Equal(expectedY, rig.Rect.Center.Y, 0.01f);
        // Behind the camera the projected x is negated before it is clamped. A projection of 500,
        // for example, becomes -500 and ends at the left limit, half a marker from the edge.
        var projected = rig.Ui.uiCamera!.WorldToScreenPoint(rig.Target.Transform.Position);
        Assert.Equal(Math.Clamp(-projected.X, half, 1280 - half), rig.Ui.newPos.X, 0.01f);
    }

    /// <summary>
    /// The rows fit width = 50 - distance / 4 with a floor of 25: 40 gives 40, 100 gives 25, and
    /// 200 stays at 25. Height is not scaled.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(40f, 40f)]
    [InlineData(100f, 25f)]
    [InlineData(200f, 25f)]
    public void The_marker_shrinks_with_distance_between_its_sizes(float distance, float width)
    {
        var rig = new Rig(Vector3.Zero, new Vector3(0, 0, distance));
        Assert.Equal(width, rig.Rect.Width, 0.01f);
        Assert.Equal(50f, rig.Rect.Height, 0.01f);
    }

    [Fact]
    public void Cancelling_hides_the_indicator_and_a_new_target_shows_it_again()
    {
        var rig = new Rig(Vector3.Zero, new Vector3(0, 0, 10));
        var indicator = rig.Ui.marker!.Transform.Parent!.GameObject;
        rig.Ui.CancelTarget();
        // Asking for the indicator without a target must not win: after the next frame it has to
        // be hidden again.
        rig.Ui.ShowCanvasIndicator(true);
        rig.Sim.Step();
        Assert.False(indicator.ActiveSelf, "with no target the indicator stays hidden");
        Assert.Null(rig.Ui.target);

        rig.Ui.SetTarget(rig.Target.Transform);
        rig.Sim.Step();
        Assert.True(indicator.ActiveSelf);
        Assert.True(rig.Ui.Enabled);
        // Hiding takes effect inside the call, so no step is needed before the check.
        rig.Ui.ShowCanvasIndicator(false);
        Assert.False(indicator.ActiveSelf);
    }
}
