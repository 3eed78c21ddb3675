using System.Numerics;
using Hush.Content;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse built the way the game loads it, checked without playing: it builds clean, and he can walk it.</summary>
public class LevelHouseTests
{
    // Where the maniac waits: the back yard, by the back door.
    private static readonly Vector3 BackYard = new(20f, 0, 2f);

    public static TheoryData<string, float, float, float> PlacesHeMustReach => new()
    {
        { "the hall by the outside door", 1f, 0, 6.25f },
        { "the hall at the basement door", 16.7f, 0, 6.25f },
        { "the bedroom, by the bed", 2.8f, 0, 10f },
        { "the bathroom", 8f, 0, 9.5f },
        { "the study", 12.5f, 0, 9.5f },
        { "the living room", 4f, 0, 3.8f },
        { "the kitchen", 9f, 0, 3.8f },
        { "the storage room", 14f, 0, 2.5f },
        { "the porch", -1.5f, 0, 6.25f },
        { "the basement hall", 12f, -3f, 14f },
        { "the boiler room", 14f, -3f, 17f },
        { "the cage room", 11.5f, -3f, 17f },
    };

    [Theory]
    [MemberData(nameof(PlacesHeMustReach))]
    public void Every_room_he_checks_is_on_one_walkable_grid_with_the_back_yard(string place, float x, float y, float z)
    {
        using var log = LogCapture.Start();
        var sim = new Simulation(1f / 50f);
        ContentRegistry.RegisterAll();
        SceneLoader.LoadSceneNow(LevelScene.Name);
        sim.Step();
        Assert.True(NavMesh.IsBaked, "the level should bake its navigation grid");
        Assert.True(NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 0.6f), place + " should be on the grid");
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(BackYard, hit.Position, corners), place + " should be reachable from the back yard");
        Assert.True(Vector3.Distance(corners[^1], hit.Position) < 0.3f, place + ": the path should end there, not short of it");
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }
}
