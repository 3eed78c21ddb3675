/*
 * Checks edge cases in which a careless core would skip a callback, hang a frame or produce a
 * broken rotation. The hook tests change the callback list while it is being invoked, the time
 * tests feed in steps and scales that could make the fixed loop run without end, and the rotation
 * tests pass vectors without a usable direction.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

public class CoreEdgeTests
{
    [Fact]
    public void A_callback_that_removes_itself_does_not_make_the_next_one_miss_the_event()
    {
        var hook = new EventHook();
        var calls = new List<string>();
        // Declared before it is assigned, so that the lambda can capture the variable and remove
        // itself.
        Action once = null!;
        once = () => { calls.Add("once"); hook.Remove(once); };
        hook.Add(once);
        hook.Add(() => calls.Add("always"));

        hook.Invoke();
        hook.Invoke();
        Assert.Equal(["once", "always", "always"], calls);
    }

    [Fact]
    public void A_callback_added_during_an_event_waits_for_the_next_one()
    {
        var hook = new EventHook<int>();
        var calls = new List<int>();
        hook.Add(v => { calls.Add(v); if (v == 1) hook.Add(w => calls.Add(-w)); });

        hook.Invoke(1);
        hook.Invoke(2);
        // The first event reaches only the outer callback. The one it adds hears the second event
        // and records it negated, hence -2.
        Assert.Equal([1, 2, -2], calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void A_fixed_step_that_is_not_positive_is_refused_instead_of_hanging_the_frame(float step)
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        Time.FixedDeltaTime = step;
        // The setter falls back to the default at once, before a frame could loop on a bad step.
        // NaN needs its own row because it fails both < 0 and > 0.
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.FixedDeltaTime);
        sim.Step();
        Assert.True(log.Has("TIME:"));
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_huge_time_scale_cannot_make_a_frame_run_fixed_steps_without_end()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation(frameTime: 0.1f);
        var counter = new GameObject().AddComponent<FixedCounter>();
        // Unlimited, a 0.1 s frame would become 100,000 s of game time, or 5 million fixed steps.
        Time.TimeScale = 1e6f;
        sim.Step();
        // At the most, 100 times the frame: 10 s of game time, 500 steps.
        Assert.InRange(counter.Steps, 1, 500);
        Assert.True(log.Has("TIME: time scale"));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void A_look_rotation_without_a_direction_is_no_turn(float x, float y, float z)
    {
        Assert.Equal(Quaternion.Identity, MathUtil.LookRotation(new Vector3(x, y, z), Vector3.UnitY));
    }

    [Fact]
    public void A_look_rotation_with_a_broken_up_vector_still_faces_the_direction()
    {
        var q = MathUtil.LookRotation(Vector3.UnitX, new Vector3(float.NaN, 1, 0));
        // A look rotation turns +Z towards the wanted direction, so turning UnitZ shows where it
        // faces, whatever roll the broken up vector led to.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-4f, $"expected +X, got {forward}");
    }
}
