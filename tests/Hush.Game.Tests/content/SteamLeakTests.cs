using System.Numerics;
using Hush.Game;

namespace Hush.Game.Tests.Content;

/// <summary>The storeroom's steam leak played through the real player: it scalds, and a scalded player can get away.</summary>
public class SteamLeakTests
{
    [Fact]
    public void A_player_scalded_by_the_steam_comes_round_in_time_to_step_out_of_it_alive()
    {
        using var house = new SandboxDriver();
        house.StandAt(new Vector3(0.7f, 0, 14.95f));
        var condition = PlayerManager.instance!;
        Assert.True(house.Sim.RunUntil(() => condition.BloodCounter == 1, 3f), "stepping into the steam scalds at once");
        // The wound's advertisement, closed as soon as it lets the player.
        Assert.True(house.Sim.RunUntil(() => house.Network.Screen is { Finished: true }, 10f), "the wound's advertisement plays");
        house.Network.Screen!.CloseButton.Click.Invoke();

        Assert.True(house.Sim.RunUntil(() => !house.Head.IsDisabledPlayer, 10f), "the scalded player comes round");
        Assert.Equal(1, condition.BloodCounter);
        house.WalkTo(0.7f, 13.6f, maxSeconds: 2f);
        house.Sim.RunFor(10f);
        Assert.Equal(1, condition.BloodCounter);
        Assert.False(condition.IsDead, "one scald is not fatal to a player who walks away");
    }
}
