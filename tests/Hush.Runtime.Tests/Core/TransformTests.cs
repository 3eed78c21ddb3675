/*
 * Checks the rotation conventions and the parent and child arithmetic of Transform and MathUtil.
 * Forward is +Z and right is +X at rest, and angles are in degrees. The first tests pin down how
 * Euler angles become quaternions; the later ones build small hierarchies and compare world and
 * local values within a tolerance, ending with input that must be refused.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so small rounding passes. A NaN in the result fails, because no
    /// comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 10, 5)]
    [InlineData(300, 90, 0)]
    [InlineData(0, 270, 180)]
    public void Euler_angles_survive_a_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.ToEuler(q);
        // Compares rotations, not the angles themselves, since different triples can name one
        // rotation: 350 degrees and -10 degrees are the same turn.
        Assert.True(MathUtil.Angle(q, MathUtil.Euler(back)) < 0.05f, $"{back} is not the rotation {x},{y},{z}");
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var combined = MathUtil.Euler(30, 40, 50);
        // In a quaternion product the rightmost factor acts first, so this reads z, then x, then
        // y.
        var stepwise = MathUtil.Euler(0, 40, 0) * MathUtil.Euler(30, 0, 0) * MathUtil.Euler(0, 0, 50);
        Assert.True(MathUtil.Angle(combined, stepwise) < 0.01f);
    }

    [Fact]
    public void A_positive_yaw_turns_forward_towards_the_right()
    {
        _ = new Simulation();
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        // Looking up takes a negative pitch: -90 carries forward from +Z to +Y.
        t.EulerAngles = new Vector3(-90, 0, 0);
        Near(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void World_placement_follows_the_parent_and_set_parent_keeps_it_when_asked()
    {
        _ = new Simulation();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(10, 0, 4);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 4), child.Position);
        // The child lies 4 along world Z from the parent. Under a yaw of 90 the parent's own X
        // points to world -Z, giving -4, and the scale of 2 halves that to -2.
        Near(new Vector3(-2, 0, 0), child.LocalPosition);

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        // Local (0, 0, 1) is kept, doubled by the scale and turned onto world X, so it lands 2
        // beyond the parent's 10.
        Near(new Vector3(12, 0, 0), other.Position);

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 4), child.Position);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // Directions ignore the parent's scale of 2 and its position: the result has length 1.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Rotate_turns_about_the_object_own_axes()
    {
        _ = new Simulation();
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // Forward is already +X here, so a turn about the world's X axis would leave it alone;
        // only the object's own X axis can lift it to +Y.
        t.Rotate(new Vector3(-90, 0, 0));
        Near(Vector3.UnitY, t.Forward);
        // Forward lies along world Y by now, so a world turn about Y cannot move it, whereas one
        // about the object's own Y would.
        t.Rotate(Vector3.UnitY, 90, Space.World);
        Near(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void A_cycle_in_the_hierarchy_is_refused_and_bad_values_never_land()
    {
        using var log = LogCapture.Start();
        _ = new Simulation();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        a.SetParent(b);
        // The second SetParent must be dropped, leaving a as the root.
        Assert.Null(a.Parent);
        a.Position = new Vector3(float.NaN, 0, 0);
        a.Rotation = new Quaternion(0, 0, 0, 0);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.Equal(Quaternion.Identity, a.Rotation);
        // Three refusals are expected to be reported: the cycle, the NaN position and the
        // quaternion of zero length, which describes no rotation.
        Assert.True(log.Messages.Count >= 3);
    }
}
