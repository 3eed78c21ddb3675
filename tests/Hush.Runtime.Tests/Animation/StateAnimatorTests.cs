/*
 * Tests StateAnimator, which plays one named state at a time, each with its own clip. BuildManiac
 * sets up a looping "Walk" and a one-shot "Attack", and their events write to a list that the
 * tests read. From there the tests check entering the first state, looping, switching, unknown
 * names and a game clock that stands still.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Animation;

public class StateAnimatorTests
{
    /// <summary>
    /// The two clips use separate heights, 0 to 0.2 for "Walk" and 1 to 2 for "Attack", so the
    /// object's Y shows which state is posing it.
    /// </summary>
    private static StateAnimator BuildManiac(Simulation sim, List<string> steps)
    {
        StateAnimator animator = null!;
        sim.Build(() =>
        {
            var go = new GameObject("Maniac");
            animator = go.AddComponent<StateAnimator>();
            animator
                .AddState("Walk", new AnimationClip("Walk", 0.5f)
                    .Position((0, Vector3.Zero), (0.5f, new Vector3(0, 0.2f, 0)))
                    .Event(0f, () => steps.Add("step")), loop: true)
                .AddState("Attack", new AnimationClip("Attack", 0.4f)
                    .Position((0, new Vector3(0, 1, 0)), (0.4f, new Vector3(0, 2, 0)))
                    .Event(0.2f, () => steps.Add("hit")));
        });
        return animator;
    }

    [Fact]
    public void The_first_state_is_entered_and_a_looping_state_keeps_firing_each_lap()
    {
        var sim = new Simulation();
        var steps = new List<string>();
        var animator = BuildManiac(sim, steps);
        Assert.Equal("Walk", animator.CurrentState);
        sim.RunFor(1.6f);
        Assert.True(animator.IsPlaying, "a looping state never finishes");
        Assert.Equal(4, steps.Count); // laps start at 0, 0.5, 1.0 and 1.5
        Assert.InRange(animator.StateTime, 0f, 0.5f);
    }

    [Fact]
    public void Play_switches_at_once_and_a_one_shot_state_holds_its_last_pose()
    {
        var sim = new Simulation();
        var steps = new List<string>();
        var animator = BuildManiac(sim, steps);
        sim.RunFor(0.2f);
        // Drops the step that "Walk" fired on entry, leaving only what happens after the switch.
        steps.Clear();

        Assert.True(animator.Play("Attack"));
        Assert.Equal("Attack", animator.CurrentState);
        // No frame has run since Play, so the switch itself must apply the first key of "Attack".
        Assert.Equal(1f, animator.Transform.LocalPosition.Y, 4);

        // One second outlasts the 0.4 s clip. The animator then stays in "Attack" at its last key
        // and does not fall back to "Walk".
        sim.RunFor(1f);
        Assert.Equal(["hit"], steps);
        Assert.False(animator.IsPlaying, "a state that does not loop ends");
        Assert.Equal("Attack", animator.CurrentState);
        Assert.Equal(2f, animator.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void An_unknown_state_changes_nothing()
    {
        var sim = new Simulation();
        var animator = BuildManiac(sim, []);
        Assert.False(animator.Play("Dance"));
        Assert.Equal("Walk", animator.CurrentState);
    }

    [Fact]
    public void Animation_stops_with_game_time()
    {
        var sim = new Simulation();
        var animator = BuildManiac(sim, []);
        sim.RunFor(0.1f);
        float before = animator.StateTime;
        Time.TimeScale = 0;
        // Even if time did advance, 0.1 + 0.3 s would stay within the 0.5 s lap, so a wrap could
        // not hide the movement.
        sim.RunFor(0.3f);
        Assert.Equal(before, animator.StateTime);
    }
}
