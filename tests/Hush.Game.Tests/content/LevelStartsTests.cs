using Hush.Content.Scenes.Level_A;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse's developer starts, from which its rooms are looked at: each puts the player down unhurt and free to move.</summary>
public class LevelStartsTests
{
    public static TheoryData<string> Starts()
    {
        var data = new TheoryData<string>();
        foreach (var (scene, _, _) in LevelScene.Starts) data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_developer_start_puts_the_player_down_unhurt_and_free(string scene)
    {
        using var house = new SandboxDriver(scene: scene);
        house.Sim.RunFor(3f);
        Assert.False(house.Head.IsDisabledPlayer, scene + " should leave the player free to move");
        Assert.Equal(0, PlayerManager.instance!.BloodCounter);
        Assert.Empty(house.Errors);
    }
}
