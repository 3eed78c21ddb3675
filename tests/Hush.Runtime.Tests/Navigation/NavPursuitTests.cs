/*
 * Checks how an agent keeps up a pursuit: how often it plans while following, how it reacts when
 * the target jumps, and what it does when it makes no progress. Follower calls Follow from the
 * frame loop with whatever its Target delegate returns, so a test steers the chase by changing a
 * captured variable between steps. Holder pins the agent in place to make it stuck. The Replans
 * counter is compared before and after a stretch of time, which makes the planning rate and the
 * stuck timing visible.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Navigation.NavFixture;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Navigation;

public sealed class NavPursuitTests
{
    private static NavAgent Agent(Vector3 at)
    {
        var go = new GameObject("Maniac");
        go.Transform.Position = at;
        return go.AddComponent<NavAgent>();
    }

    /// <summary>Asks its agent to follow a target every frame, as a chase does.</summary>
    private sealed class Follower : Behaviour
    {
        /// <summary>
        /// Called once per Update, so a delegate with side effects advances once per frame.
        /// </summary>
        public Func<Vector3> Target = () => Vector3.Zero;
        protected override void Update() => GetComponent<NavAgent>()!.Follow(Target());
    }

    /// <summary>Puts its object back where it was every frame: something the agent cannot get past.</summary>
    private sealed class Holder : Behaviour
    {
        public Vector3 At;
        public bool Holding = true;
        protected override void Update()
        {
            if (Holding) Transform.Position = At;
        }
    }

    [Fact]
    public void Following_a_still_target_plans_a_few_times_a_second_not_every_frame()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        sim.Build(() =>
        {
            agent = Agent(new Vector3(-6, 0, -6));
            agent.GameObject.AddComponent<Follower>().Target = () => new Vector3(-6, 0, 6);
        });
        // Read after Build, so that planning done during the set-up is not counted.
        int before = agent.Replans;
        sim.RunFor(2f);
        int plans = agent.Replans - before;
        // The 2 s hold 120 frames, so planning every frame would give about 120; the range allows
        // 2 to 5 plans a second.
        Assert.InRange(plans, 4, 10);
    }

    [Fact]
    public void A_target_that_jumps_is_planned_for_on_the_next_frame()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        var target = new Vector3(-6, 0, 6);
        sim.Build(() =>
        {
            agent = Agent(new Vector3(-6, 0, -6));
            agent.GameObject.AddComponent<Follower>().Target = () => target;
        });
        // The first steps let the agent plan for the old target. The jump of 12 m must then be
        // noticed within a single frame, without waiting for the next regular replan.
        sim.Step(2);
        target = new Vector3(6, 0, 6);
        sim.Step();
        Assert.True(Vector3.Distance(agent.Destination, target) < 0.3f, "the path leads to where the target went, ends at " + agent.Destination);
    }

    [Fact]
    public void A_following_agent_reaches_a_runner_through_the_doorway()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        float t = 0;
        sim.Build(() =>
        {
            agent = Agent(new Vector3(-6, 0, -6));
            // Each call moves t on by 0.4/60, so the runner swings between x = -6 and 6 at no more
            // than 6 * 0.4 = 2.4 m/s, slower than the agent's default 3.5. The RunUntil predicate
            // only reads t; advancing it there too would double the runner's speed.
            agent.GameObject.AddComponent<Follower>().Target = () => new Vector3(6 * MathF.Sin(t += 1f / 60f * 0.4f), 0, 6);
        });
        Assert.True(sim.RunUntil(() => Vector3.Distance(agent.Transform.Position, new Vector3(6 * MathF.Sin(t), 0, 6)) < 0.8f, 20f),
            "the agent should catch the runner");
    }

    [Fact]
    public void A_stuck_agent_replans_then_steps_back_then_says_where_it_is_stuck_once()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        Holder holder = null!;
        var warnings = new List<string>();
        // A named function, so that the same handler can be removed again afterwards.
        void Collect(LogMessage m) { if (m.Kind == LogKind.Warning) warnings.Add(m.Text); }
        sim.Build(() =>
        {
            agent = Agent(new Vector3(-6, 0, -6));
            holder = agent.GameObject.AddComponent<Holder>();
            holder.At = agent.Transform.Position;
        });
        Assert.True(agent.SetDestination(new Vector3(-6, 0, 6)));
        // Taken after SetDestination, so the first plan is already included.
        int plans = agent.Replans;
        Log.MessageReceived += Collect;
        // The event is static and outlives the test, so the handler must come off even when an
        // assertion fails.
        try
        {
            // The agent counts as stuck after about 2 s without progress: no replan at 1.9 s, one
            // at 2.1 s and a second by 4.1 s, still without a warning.
            sim.RunFor(1.9f);
            Assert.Equal(plans, agent.Replans);
            sim.RunFor(0.2f);
            Assert.Equal(plans + 1, agent.Replans);

            // Held through the step back too: the second time it plans again from where it stepped to.
            sim.RunFor(2f);
            Assert.Equal(plans + 2, agent.Replans);
            Assert.Empty(warnings);
            sim.RunFor(2f);
            // Another 6 s of being held gives a repeated warning time to show up; just one is
            // allowed.
            sim.RunFor(6f);
        }
        finally
        {
            Log.MessageReceived -= Collect;
        }
        Assert.Single(warnings, w => w.StartsWith("NAVIGATION: Maniac is stuck at", StringComparison.Ordinal));

        // No new destination is set, so the agent must have kept the old one while stuck.
        holder.Holding = false;
        Assert.True(sim.RunUntil(() => agent.RemainingDistance < 0.05f, 10f), "freed, it walks on to its destination");
    }

    [Fact]
    public void An_agent_that_has_arrived_is_not_stuck()
    {
        var sim = Load(() => TwoRooms());
        NavAgent agent = null!;
        sim.Build(() => agent = Agent(new Vector3(-6, 0, -6)));
        Assert.True(agent.SetDestination(new Vector3(-6, 0, -5)));
        sim.RunFor(2f);
        int plans = agent.Replans;
        // Three times the 2 s after which a held agent replans, so standing still at the goal must
        // not count as being stuck.
        sim.RunFor(6f);
        Assert.Equal(plans, agent.Replans);
    }

    [Fact]
    public void A_follower_climbs_the_stairs_to_a_target_upstairs_and_comes_down_again()
    {
        var sim = Load(() =>
        {
            Floor(30f);
            // An upper floor 1.2 m up, reached by 0.3 m steps.
            Box("Upstairs", new Vector3(0, 0.6f, 10), new Vector3(6, 1.2f, 4));
            // The stairs are the only way up, since the upper floor's sides rise 1.2 m straight
            // from the ground.
            for (int i = 0; i < 4; i++)
            {
                float top = 0.3f * (i + 1);
                Box("Stair " + i, new Vector3(2f, top * 0.5f, 6.775f + 0.35f * i), new Vector3(1.5f, top, 0.35f));
            }
        });
        NavAgent agent = null!;
        var target = new Vector3(-1.5f, 1.2f, 11f);
        sim.Build(() =>
        {
            agent = Agent(new Vector3(2f, 0, 0));
            agent.GameObject.AddComponent<Follower>().Target = () => target;
        });
        Assert.True(sim.RunUntil(() => Vector3.Distance(agent.Transform.Position, target) < 0.3f, 15f), "up the stairs, stands at " + agent.Transform.Position);
        // The follower's delegate captures this variable, so the assignment alone sends the agent
        // down.
        target = new Vector3(-3f, 0, 2f);
        Assert.True(sim.RunUntil(() => Vector3.Distance(agent.Transform.Position, target) < 0.3f, 15f), "and down again, stands at " + agent.Transform.Position);
    }
}
