/*
 * Plays out short hunts in the simulated farmhouse and checks how the maniac's state, position and
 * voice answer to where the player stands. The tunnel tests share ChasedIntoTheTunnel, which
 * brings him to the tunnel's mouth in mid-chase; the gate and yard tests set him on his route with
 * StartEnter first. The player is moved by StandAt, and time passes only as far as a test runs the
 * simulation, so the order of moves, runs and checks is part of each case.
 */
using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Game.Tests.Maniac;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>What the maniac makes of the level's marks: the crawl tunnel he cannot follow into, the gate where the hunt ends, his back yard.</summary>
public class LevelMarksTests
{
    private const float Down = -HousePlan.BasementDepth;
    private static readonly Vector3 InTheTunnel = new(5f, Down, 14f);
    /// <summary>
    /// The mouth is given relative to the basement's floor, so it has to be lowered to that level
    /// before distances to it mean anything.
    /// </summary>
    private static readonly Vector3 TunnelMouth = Basement.TunnelMouthOutside + new Vector3(0, Down, 0);

    /// <summary>
    /// Looked up at each use, since every test loads its own scene with its own maniac and a stored
    /// reference would outlive its scene.
    /// </summary>
    private static Maniac_Level_A Maniac => (Maniac_Level_A)ManiacLogic.instance!;

    /// <summary>The player in the crawl tunnel, and the maniac coming for him from the far end of the basement hall.</summary>
    private static SandboxDriver ChasedIntoTheTunnel()
    {
        // The player is placed before the chase begins, so that the chase has him in the tunnel
        // from its first moment. The driver is returned still running, and the caller has to
        // dispose it.
        var house = new SandboxDriver(scene: LevelScene.Name);
        house.StandAt(InTheTunnel);
        Maniac.NavigationAgent!.Warp(new Vector3(14f, Down, 14f));
        Maniac.Chase();
        Assert.True(house.Sim.RunUntil(() => Vector3.Distance(Maniac.Transform.Position, TunnelMouth) < OutOfReach.WaitingDistance, 8f),
            "he runs to the tunnel's mouth, not to the bedroom above it; he is at " + Maniac.Transform.Position);
        return house;
    }

    [Fact]
    public void A_player_in_the_crawl_tunnel_is_waited_for_at_its_mouth_then_given_up_and_the_house_hears_again_once_he_is_home()
    {
        using var house = ChasedIntoTheTunnel();
        // Brackets the patience from both sides: were it 10 seconds, he must still be chasing
        // after 9 and have given up by 11, counted from his arrival at the mouth.
        house.Sim.RunFor(Basement.TunnelPatience - 1f);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, Maniac.State);
        Assert.True(Vector3.Distance(Maniac.Transform.Position, TunnelMouth) < OutOfReach.WaitingDistance, "he waits at the mouth, at " + Maniac.Transform.Position);

        Assert.True(house.Sim.RunUntil(() => Maniac.State != ManiacLogic.ManiacStateEnum.Chase, 2f), "he gives up after his patience");
        Assert.True(ManiacRig.Says(Maniac.Mouth!, "maniac_tunnel_wait"), "and says so");
        Assert.True(Maniac.GoingHome, "he walks off home");
        // Checked while he is still walking, because hearing must come back only with the end of
        // the way home, as asserted further down.
        Assert.False(Noise.instance!.CanNoise, "on his way home the house is not yet heard again");

        Assert.True(house.Sim.RunUntil(() => !Maniac.GoingHome, 30f), "he gets home, at " + Maniac.Transform.Position);
        Assert.True(Vector3.Distance(Maniac.Transform.Position, Hunt.ManiacStart) < 1f, "home is the back yard, he is at " + Maniac.Transform.Position);
        Assert.True(Noise.instance.CanNoise, "the next noise starts an alert again");
        Assert.False(PlayerManager.instance!.IsDead);
    }

    [Fact]
    public void A_player_who_comes_out_of_the_tunnel_while_he_waits_is_chased_again()
    {
        using var house = ChasedIntoTheTunnel();
        house.StandAt(new Vector3(16f, Down, 13f));
        // The hold must be lifted by the player's move itself, before any more time is run. His
        // attack camera coming on afterwards is taken as the catch.
        Assert.Null(Maniac.HoldBackAt);
        Assert.True(house.Sim.RunUntil(() => Maniac.CameraForAttack!.ActiveSelf, 6f), "out in the hall he comes on and catches the player");
    }

    public enum Hunting { OnHisRoute, InAChase }

    [Theory]
    [InlineData(Hunting.OnHisRoute)]
    [InlineData(Hunting.InAChase)]
    public void At_the_gate_his_route_or_chase_ends_where_he_stands(Hunting hunting)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Yard");
        Maniac.StartEnter();
        // In the chase case the route has already run for three seconds, so the chase breaks into
        // a route under way. The other case just gets a fourth second of it.
        house.Sim.RunFor(3f);
        if (hunting == Hunting.InAChase) Maniac.Chase();
        house.Sim.RunFor(1f);
        // Just inside the yard's west edge, midway between the gate's two ends: ends at z 5 and 8
        // would give 6.5.
        house.StandAt(new Vector3(Outside.FrontYardSouthWest.X + 0.6f, 0, (Outside.GateFrom + Outside.GateTo) / 2));
        Assert.False(Maniac.IsPlayingTimeline, "his route is broken off");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, Maniac.State);
        Assert.False(Maniac.CanChase, "he hunts no more");
        var stood = Maniac.Transform.Position;
        house.Sim.RunFor(2f);
        Assert.True(Vector3.Distance(stood, Maniac.Transform.Position) < 0.05f, "nothing moves him on, he went from " + stood + " to " + Maniac.Transform.Position);
    }

    [Fact]
    public void He_calls_out_to_a_player_in_his_back_yard_once_a_while_and_not_in_a_chase()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // Away on his route, down in the basement: he does not see the yard.
        Maniac.StartEnter();
        // Waits for a moment of the route, three seconds before the boiler check, so that the test
        // follows the timeline if its episodes are moved.
        Assert.True(house.Sim.RunUntil(() => Maniac.CheckTimeline!.Time >= ManiacEpisodes.BoilerCheckAt - 3f, 40f));
        var mouth = Maniac.Mouth!;
        // Silences whatever he is saying, so that the line found afterwards can only come from the
        // step into the yard. The same is done before each later check.
        mouth.Stop();
        house.StandAt(new Vector3(20f, 0, -4f));
        Assert.True(ManiacRig.Says(mouth, "maniac_yard"), "he calls out to the player in his yard");

        mouth.Stop();
        house.StandAt(new Vector3(14.6f, 0, 2.5f));
        house.StandAt(new Vector3(20f, 0, -4f));
        Assert.False(ManiacRig.Says(mouth, "maniac_yard"), "back in the yard at once: he does not call again so soon");

        // The player leaves the yard and the cooldown is run out first. That leaves the chase as
        // the reason for his silence on the next entry.
        house.StandAt(new Vector3(14.6f, 0, 2.5f));
        house.Sim.RunFor(Outside.YardCallCooldown);
        Maniac.Chase();
        mouth.Stop();
        house.StandAt(new Vector3(20f, 0, -4f));
        Assert.False(ManiacRig.Says(mouth, "maniac_yard"), "in a chase he does not call out");
    }
}
