using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>Every floor of the farmhouse and its grounds that a foot lands on has its step sounds, the player's and his.</summary>
public class LevelFootingTests
{
    [Fact]
    public void Every_walkable_floor_of_the_house_and_its_grounds_has_a_surface_with_steps()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var untagged = new HashSet<string>();
        foreach (float floor in new[] { 0f, -HousePlan.BasementDepth })
        {
            for (float x = -30; x <= 30; x += 0.5f)
            {
                for (float z = -20; z <= 32; z += 0.5f)
                {
                    if (!NavMesh.SamplePosition(new Vector3(x, floor, z), out var hit, 0.25f) || MathF.Abs(hit.Position.Y - floor) > 0.05f) continue;
                    if (!Physics.Raycast(hit.Position + new Vector3(0, 0.4f, 0), -Vector3.UnitY, out var ground, 1f)) continue;
                    // A thing lying on the floor to be used (a trap) is no floor of its own.
                    if (ground.GameObject.GetComponentInParent<Interactive>() != null) continue;
                    if (!Surfaces.All.Contains(ground.GameObject.Tag)) untagged.Add($"{ground.GameObject.Name} at {hit.Position}");
                }
            }
        }
        Assert.Empty(untagged);
    }
}
