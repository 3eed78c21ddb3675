using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;
using Xunit.Abstractions;

namespace Hush.Game.Tests.Content;

/// <summary>Plays of the farmhouse through the keys, the way a player loses them.</summary>
public class LevelRunsTests(ITestOutputHelper output)
{
    [Fact]
    public void A_player_who_makes_noise_and_stays_in_his_sight_is_caught_and_dies_two_seconds_after_the_blow()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var maniac = ManiacLogic.instance!;
        var condition = PlayerManager.instance!;
        // Out from under the bed, through the bedroom door, onto the loose board in the hall.
        OutOfTheBedroom(house);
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

    [Fact]
    public void A_player_who_wedges_the_outside_door_and_flees_has_it_broken_and_is_chased()
    {
        // The bot plays the way out up to the front-door key, lets the house hear it, goes out, wedges the
        // chair and waits in the yard.
        using var house = new SandboxDriver(scene: LevelScene.Name);
        SandboxDriver.UseCameraRays();
        var maniac = (Maniac_Level_A)ManiacLogic.instance!;
        var door = maniac.DoorToOutside!;
        var bot = Walkthrough.Start(house.Sim.Keys, Walkthrough.WedgeAndFlee);
        Assert.True(house.Sim.RunUntil(() => bot.Finished, 400f), "the bot should wedge the door and flee, it is at " + bot.Current?.What);
        output.WriteLine($"out in the yard with the chair wedged after {Time.GameTime:0.0} s of game time");
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        Assert.True(maniac.ChairUnderDoor!.IsUsed(), "the chair stands wedged under the handle");
        Assert.False(door.Used, "the outside door is shut behind the player");
        Assert.True(maniac.OutOfDoor!.Used, "the porch remembers that the player went out");
        Assert.True(Vector3.Distance(house.Feet, Walkthrough.InTheYard) < 0.5f, "the player waits in the yard, at " + house.Feet);

        Assert.True(house.Sim.RunUntil(() => maniac.ChoosedTimeline == maniac.BreakDoorTimeline, 90f), "his check reaches the wedged door");
        Assert.True(house.Sim.RunUntil(() => door.Used, 5f), "he breaks it open");
        Assert.False(maniac.ChairUnderDoor!.Used, "the chair falls away");
        Assert.True(house.Sim.RunUntil(() => maniac.State == ManiacLogic.ManiacStateEnum.Chase, 5f), "and he comes after the player");
        output.WriteLine($"he breaks the door and gives chase at {Time.GameTime:0.0} s");
        Assert.False(PlayerManager.instance!.IsDead);
    }

    [Fact]
    public void A_player_who_leaves_the_tool_chest_open_is_punished_three_times_and_dies_at_the_third_wound()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var maniac = (Maniac_Level_A)ManiacLogic.instance!;
        var condition = PlayerManager.instance!;
        var chest = maniac.StorageEvidences[0];
        // Put by the tool chest (the walk there is not this run's), the player searches it and leaves its lid up.
        house.StandAt(new Vector3(12.9f, 0, 1.9f));
        house.AimAndUse(chest);
        Assert.True(house.Sim.RunUntil(() => chest.IsUsed(), 3f), "the tool chest's lid is up");
        house.StandAt(new Vector3(5f, 0, 6.25f));
        for (int wound = 1; wound <= 3; wound++)
        {
            house.WalkTo(6.6f, 6.25f);
            Assert.True(Noise.instance!.makedNoise, "the board creaks before punishment " + wound);
            house.WalkTo(7.4f, 6.25f);
            Assert.True(house.Sim.RunUntil(() => maniac.ChoosedTimeline == maniac.PunishStorage, 60f), "his check finds the open chest, time " + wound);
            Assert.True(house.Sim.RunUntil(() => house.Network.Screen is { Finished: true }, ManiacEpisodes.PunishSeconds + 5f), "the wound's advertisement plays");
            house.ClickButton(house.Network.Screen!.CloseButton.GameObject);
            if (wound == 3) break;
            Assert.True(house.Sim.RunUntil(() => !house.Head.IsDisabledPlayer, 12f), "the player comes round after wound " + wound);
            Assert.Equal(wound, condition.BloodCounter);
            Assert.True(Vector3.Distance(house.Feet, ManiacEpisodes.ComesRoundAt) < 0.5f, "by the bed again");
            ThroughTheBedroomDoor(house);
        }
        Assert.True(house.Sim.RunUntil(() => condition.DeadText is { ActiveInHierarchy: true }, 10f), "the third wound kills: the death text shows");
        Assert.Equal(3, condition.BloodCounter);
        Assert.True(condition.IsDead);
    }

    /// <summary>From under the bed, through the bedroom door, into the hall.</summary>
    private static void OutOfTheBedroom(SandboxDriver house)
    {
        house.WalkTo(1.6f, 9.2f);
        ThroughTheBedroomDoor(house);
    }

    /// <summary>From inside the bedroom to the hall, opening its door if it is shut.</summary>
    private static void ThroughTheBedroomDoor(SandboxDriver house)
    {
        house.WalkTo(4.5f, 8.5f);
        var door = GameObject.Find(HousePlan.Bedroom)!.Transform.Find("Door")!.GameObject.GetComponent<Interactive>()!;
        if (!door.IsUsed()) house.AimAndUse(door);
        Assert.True(house.Sim.RunUntil(() => door.IsUsed(), 3f), "the bedroom door opens");
        house.WalkTo(4.5f, 6.25f);
    }
}
