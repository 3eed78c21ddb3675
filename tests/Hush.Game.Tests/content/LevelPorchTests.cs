using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The ground outside the farmhouse, walked to its edges: the porch before the outside door, the road beyond the gate.</summary>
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

    public static TheoryData<float, float> RoadEdges => new() { { -1f, 0f }, { 0f, 1f }, { 0f, -1f } };

    [Theory]
    [MemberData(nameof(RoadEdges))]
    public void Walking_on_along_the_road_beyond_the_gate_the_player_stays_on_it(float x, float z)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Yard");
        house.StandAt(new Vector3(Outside.RoadWest.X + 4f, 0, 6f));
        house.Face(new Vector2(x, z));
        house.HoldForward(true);
        // Long enough to walk the road's whole length.
        house.Sim.RunFor(12f);
        house.HoldForward(false);
        var at = house.Player.Transform.Position;
        Assert.InRange(at.X, Outside.RoadWest.X, Outside.RoadEast.X);
        Assert.InRange(at.Z, Outside.RoadWest.Y, Outside.RoadEast.Y);
        Assert.True(house.Feet.Y > -0.3f, $"the player should stand on the road, his feet are at {house.Feet}");
    }

    [Fact]
    public void The_porch_as_the_yard_builds_it_remembers_for_good_that_the_player_went_out()
    {
        // The outside alone, with nothing of the maniac's episodes to set the zone up afterwards.
        var sim = new Simulation();
        var build = new Build(new Palette());
        sim.Build(() => Outside.Make(build, HousePlan.Ground(build.Palette)));
        sim.Step();
        var porch = SandboxDriver.Find<TriggerSpace>("OutOfDoor");
        porch.Trigger();
        porch.UnTrigger();
        Assert.True(porch.Used, "the porch should still tell that the player went out once he ran on into the yard");
        porch.Trigger();
        Assert.True(porch.Used, "and coming back onto the porch changes nothing");
    }
}
