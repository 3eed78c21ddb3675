using System.Numerics;
using Hush.Content.Scenes.Level_A;

namespace Hush.Game.Tests.Content;

/// <summary>The porch before the farmhouse's outside door, walked to its edges.</summary>
public class LevelPorchTests
{
    public static TheoryData<float> DeckEnds => [-1f, 1f];

    [Theory]
    [MemberData(nameof(DeckEnds))]
    public void Walking_off_an_end_of_the_porch_the_player_stays_on_the_deck(float northward)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Yard");
        house.StandAt(new Vector3(-1.5f, 0, 6.25f));
        house.Face(new Vector2(0, northward));
        house.HoldForward(true);
        house.Sim.RunFor(4f);
        house.HoldForward(false);
        // The deck spans z 4 to 8.5; past its ends lies no ground, only the fall.
        Assert.InRange(house.Player.Transform.Position.Z, 4f, 8.5f);
        Assert.True(house.Feet.Y > -0.1f, $"the player should stand on the deck, his feet are at {house.Feet}");
    }
}
