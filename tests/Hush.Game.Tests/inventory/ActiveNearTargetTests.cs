/*
 * Checks that ActiveNearTarget shows its ActiveObj while its own object is closer than five units
 * to Target and hides it otherwise, in both directions.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Guidance;

public class ActiveNearTargetTests
{
    [Theory]
    [InlineData(4.99f, true)]
    [InlineData(5f, false)]
    [InlineData(12f, false)]
    public void The_object_shows_only_closer_than_five_units(float distance, bool shown)
    {
        var sim = new Simulation();
        GameObject glint = null!;
        ActiveNearTarget near = null!;
        sim.Build(() =>
        {
            var target = new GameObject("Key");
            target.Transform.Position = new Vector3(1, 0, 1);
            glint = new GameObject("Glint");
            // The glint starts in the opposite of the expected state, so the first step has to
            // change it for the test to pass.
            glint.SetActive(!shown);
            near = new GameObject("Player").AddComponent<ActiveNearTarget>();
            near.Transform.Position = new Vector3(1, 0, 1 + distance);
            near.Target = target.Transform;
            near.ActiveObj = glint;
        });
        sim.Step();
        Assert.Equal(shown, glint.ActiveSelf);
        // The second move crosses the limit the other way: a shown glint goes to exactly 5 and
        // must hide, a hidden one to 4 and must appear.
        near.Transform.Position = new Vector3(1, 0, 1 + (shown ? 5f : 4f));
        sim.Step();
        Assert.Equal(!shown, glint.ActiveSelf);
    }
}
