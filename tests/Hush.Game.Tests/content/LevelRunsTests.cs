using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>Plays of the farmhouse through the keys, the way a player loses them.</summary>
public class LevelRunsTests
{
    [Fact]
    public void A_player_who_makes_noise_and_stays_in_his_sight_is_caught_and_dies_two_seconds_after_the_blow()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var maniac = ManiacLogic.instance!;
        var condition = PlayerManager.instance!;
        // Out from under the bed, through the bedroom door, onto the loose board in the hall.
        house.WalkTo(1.6f, 9.2f);
        house.WalkTo(4.5f, 8.5f);
        var door = GameObject.Find(HousePlan.Bedroom)!.Transform.Find("Door")!.GameObject.GetComponent<Interactive>()!;
        house.AimAndUse(door);
        Assert.True(house.Sim.RunUntil(() => door.IsUsed(), 3f), "the bedroom door opens");
        house.WalkTo(4.5f, 6.25f);
        house.WalkTo(6.6f, 6.25f);
        Assert.True(Noise.instance!.makedNoise, "the board creaks and the house hears it");
        house.WalkTo(8f, 6.25f);
        house.Face(new Vector2(1, 0));

        Assert.True(house.Sim.RunUntil(() => maniac.State == ManiacLogic.ManiacStateEnum.Chase, 90f), "he comes, and sees the player in the hall");
        Assert.True(house.Sim.RunUntil(() => maniac.CameraForAttack!.ActiveSelf, 20f), "he catches the player");
        float blow = 0f;
        Assert.True(house.Sim.RunUntil(() =>
        {
            blow += house.Sim.FrameTime;
            return condition.DeadText is { ActiveInHierarchy: true };
        }, 6f), "the death text shows");
        Assert.InRange(blow, ManiacKit.StrikeTime + ManiacLogic.DeathDelay - 0.1f, ManiacKit.StrikeTime + ManiacLogic.DeathDelay + 0.2f);
        Assert.True(condition.IsDead);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Level_A_Finished, -1));
    }
}
