/*
 * Pins down how clip curves turn a time into a value and how a ClipPlayer writes those values onto
 * objects. Some tests build a clip and call Evaluate on its first curve directly, with no scene.
 * The others build a small hierarchy, play the clip in a Simulation and read the transforms and
 * active flags afterwards.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Times outside the keys clamp to the nearest one: -1 reads the first key's 0 and 5 reads the
    /// last key's 10. A stepped curve holds the earlier key right up to the next, so 0.75 still
    /// gives 0 and exactly 1 gives 10.
    /// </summary>
    [Theory]
    [InlineData(CurveMode.Linear, 0.25f, 2.5f)]
    [InlineData(CurveMode.Linear, 0.75f, 7.5f)]
    [InlineData(CurveMode.Stepped, 0.25f, 0f)]
    [InlineData(CurveMode.Stepped, 0.75f, 0f)]
    [InlineData(CurveMode.Stepped, 1f, 10f)]
    [InlineData(CurveMode.Linear, -1f, 0f)]
    [InlineData(CurveMode.Linear, 5f, 10f)]
    public void Curves_read_linearly_or_hold_each_key(CurveMode mode, float time, float expectedX)
    {
        var clip = new AnimationClip("Slide", 1f).Position((0, Vector3.Zero), (1, new Vector3(10, 0, 0)));
        if (mode == CurveMode.Stepped) clip.Stepped();
        Assert.Equal(expectedX, clip.Curves[0].Evaluate(time).X, 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        var clip = new AnimationClip("Slide", 2f).Position((2, new Vector3(2, 0, 0)), (0, Vector3.Zero), (1, new Vector3(1, 0, 0)));
        // 1.5 lies between the keys at 1 and 2, which are not neighbours in the order given, so
        // halfway between them is found only after sorting.
        Assert.Equal(1.5f, clip.Curves[0].Evaluate(1.5f).X, 4);
    }

    [Fact]
    public void A_player_applies_stepped_and_linear_curves_and_the_active_flag_of_children_by_path()
    {
        var sim = new Simulation();
        ClipPlayer player = null!;
        Transform drawer = null!, dial = null!;
        GameObject bulb = null!;
        sim.Build(() =>
        {
            var root = new GameObject("Desk");
            drawer = new GameObject("Drawer").Transform;
            drawer.SetParent(root.Transform);
            dial = new GameObject("Dial").Transform;
            dial.SetParent(drawer);
            bulb = new GameObject("Bulb");
            bulb.Transform.SetParent(root.Transform);
            player = root.AddComponent<ClipPlayer>();
            // Stepped() affects the curve added just before it: the dial's rotation jumps, while
            // the drawer's position and scale on either side of it stay linear.
            player.Add(new AnimationClip("Work", 1f)
                .Position("Drawer", (0, Vector3.Zero), (1, new Vector3(0, 0, 0.4f)))
                .Rotation("Drawer/Dial", (0, Vector3.Zero), (1, new Vector3(0, 0, 90))).Stepped()
                .Scale("Drawer", (0, Vector3.One), (1, new Vector3(2, 2, 2)))
                .Active("Bulb", (0, false), (0.5f, true)));
        });
        player.Play();
        // At 0.3 s the linear curves read about 0.4 * 0.3 = 0.12 and 1 + 0.3 = 1.3. A linear dial
        // would already stand at 27 degrees, but the stepped one is still at 0.
        sim.RunFor(0.3f);
        Assert.InRange(drawer.LocalPosition.Z, 0.1f, 0.14f);
        Assert.InRange(drawer.LocalScale.X, 1.25f, 1.35f);
        Assert.Equal(0f, MathUtil.Wrap180(dial.LocalEulerAngles.Z), 2);
        Assert.False(bulb.ActiveSelf, "the bulb comes on at half time");
        sim.RunFor(1f);
        Assert.Equal(0.4f, drawer.LocalPosition.Z, 4);
        Assert.Equal(90f, MathUtil.Wrap180(dial.LocalEulerAngles.Z), 2);
        Assert.True(bulb.ActiveSelf, "the bulb should be on after half time");
    }

    [Fact]
    public void Euler_keys_swing_the_long_way_when_asked()
    {
        var clip = new AnimationClip("Dial", 1f).Rotation((0, Vector3.Zero), (1, new Vector3(0, 270, 0)));
        // Halfway from 0 to 270 is 135. Taking the shortest turn would go backwards through -45
        // instead.
        Assert.Equal(135f, clip.Curves[0].Evaluate(0.5f).Y, 3);
    }

    [Fact]
    public void A_missing_child_path_is_skipped_while_the_rest_animates()
    {
        var sim = new Simulation();
        ClipPlayer player = null!;
        sim.Build(() =>
        {
            var root = new GameObject("Box");
            player = root.AddComponent<ClipPlayer>();
            // The first curve names a child that does not exist, and the second, with no path,
            // moves the player's own object. The bad one comes first to show that it does not end
            // the pass over the curves.
            player.Add(new AnimationClip("Lid", 1f)
                .Position("Nope/Lid", (0, Vector3.Zero), (1, Vector3.One))
                .Position((0, Vector3.Zero), (1, new Vector3(0, 1, 0))));
        });
        player.Play();
        sim.RunFor(2f);
        Assert.Equal(1f, player.Transform.LocalPosition.Y, 4);
    }
}
