using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Game.Tests.Maniac;

/// <summary>A place he cannot follow the player into, in the big room: its mark, its way in, his patience.</summary>
public class OutOfReachTests
{
    private static (ManiacRig Rig, TriggerSpace Mark, OutOfReach Reach) Room(float patience)
    {
        TriggerSpace mark = null!;
        OutOfReach reach = null!;
        var rig = new ManiacRig(new Vector3(0, 0, 8), world: () =>
        {
            mark = new GameObject("CrawlSpace").AddComponent<TriggerSpace>();
            mark.MethodTrigger = K.CantChase;
            mark.SingleUse = false;
            reach = mark.GameObject.AddComponent<OutOfReach>();
            reach.Zone = mark;
            reach.Mouth = new GameObject("WayIn").Transform;
            reach.Mouth.Position = new Vector3(4, 0, 0);
            reach.Patience = patience;
            reach.GiveUpLine = ManiacRig.Voice("Maniac", "maniac_tunnel_wait");
        });
        rig.Release();
        return (rig, mark, reach);
    }

    [Fact]
    public void Waiting_at_the_way_in_allocates_nothing()
    {
        var (rig, mark, _) = Room(patience: 1000f);
        rig.Maniac.Chase();
        mark.Trigger();
        rig.Sim.RunFor(3f);
        Assert.True(Vector3.Distance(rig.Maniac.Transform.Position, new Vector3(4, 0, 0)) < OutOfReach.WaitingDistance,
            "he should wait at the way in, not come for the player; he is at " + rig.Maniac.Transform.Position);
        var (quietest, windows) = SteadyAllocation.Measure(100, 300, _ => { }, () => rig.Sim.Step());
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 300));
    }

    /// <summary>He chases the player into the crawl space from across the room, waits at its way in, and gives up.</summary>
    private static (ManiacRig Rig, TriggerSpace Mark) WalkingHome()
    {
        var (rig, mark, _) = Room(patience: 0.5f);
        rig.Maniac.NavigationAgent!.Warp(new Vector3(0, 0, -8));
        rig.Maniac.Chase();
        // The crawl space is a hiding place too, as the level's tunnel is: walking home he does not see in.
        mark.Trigger();
        rig.Noise.InSafePlace();
        Assert.True(rig.Sim.RunUntil(() => rig.Maniac.GoingHome, 5f), "he gives up at the way in");
        return (rig, mark);
    }

    [Fact]
    public void A_player_seen_in_the_open_while_he_walks_home_is_chased_again()
    {
        var (rig, mark) = WalkingHome();
        Assert.True(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_tunnel_wait"), "with his line");
        Assert.Same(ManiacRig.Calm, rig.Music.AudioSrc!.Clip);
        // The player steps out where he can see him.
        mark.UnTrigger();
        rig.Noise.NotInSafePlace();
        Assert.True(rig.Sim.RunUntil(() => rig.Maniac.State == ManiacLogic.ManiacStateEnum.Chase, 3f), "he sees the player and runs again");
        Assert.False(rig.Maniac.GoingHome, "his walk home is over");
        Assert.False(rig.Noise.CanNoise, "and the house is still deaf to noise in the chase");
    }

    /// <summary>The ways he can be sent somewhere else while he walks home.</summary>
    public enum Way { Chase, Search, StopForGood, Enter }

    // What each way does, the state it leaves him in and whether the agent walks him then.
    private static readonly Dictionary<Way, (Action<ManiacLogic> Take, ManiacLogic.ManiacStateEnum State, bool Walks)> ways = new()
    {
        [Way.Chase] = (m => m.Chase(), ManiacLogic.ManiacStateEnum.Chase, true),
        [Way.Search] = (m => m.StartSearch(), ManiacLogic.ManiacStateEnum.Search, true),
        [Way.StopForGood] = (m => m.StopChase(), ManiacLogic.ManiacStateEnum.Idle, false),
        [Way.Enter] = (m => m.StartEnter(), ManiacLogic.ManiacStateEnum.Idle, false),
    };

    [Fact]
    public void Every_way_has_its_case() => Assert.DoesNotContain(Enum.GetValues<Way>(), w => !ways.ContainsKey(w));

    [Theory]
    [InlineData(Way.Chase)]
    [InlineData(Way.Search)]
    [InlineData(Way.StopForGood)]
    [InlineData(Way.Enter)]
    public void Sent_elsewhere_on_his_walk_home_he_walks_home_no_more(Way way)
    {
        var (rig, mark) = WalkingHome();
        // Out of the crawl space and out of his sight, far across the room: a search is not refused then.
        mark.UnTrigger();
        rig.Noise.NotInSafePlace();
        rig.MovePlayer(new Vector3(18, 0, 18));
        var (take, state, walks) = ways[way];
        take(rig.Maniac);
        rig.Sim.RunFor(1f);
        Assert.False(rig.Maniac.GoingHome, "his walk home should be over");
        Assert.Equal(state, rig.Maniac.State);
        Assert.True(walks == rig.Maniac.NavigationAgent!.Enabled, walks ? "the agent should walk him" : "the agent should be off");
    }
}
