using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>A walled and roofed room keeps its lamps' light in, wherever in the world its group stands; open air keeps none.</summary>
public class RoomLightTests
{
    [Fact]
    public void A_roofed_room_keeps_its_floor_to_ceiling_box_in_the_world_and_open_air_keeps_nothing()
    {
        var sim = new Simulation();
        var build = new Build(new Palette());
        GameObject cellar = null!, yard = null!;
        sim.Build(() =>
        {
            var p = build.Palette;
            // A cellar built under a group sunk 3 m and moved east, as a basement is.
            using (var under = build.Group("Under"))
            {
                under.Object.Transform.LocalPosition = new Vector3(10, -3, 0);
                cellar = build.Room("Cellar", new Vector2(0, 2), new Vector2(4, 5), 2.5f, p.Concrete, p.Concrete);
            }
            yard = build.Room("Yard", new Vector2(-10, -10), new Vector2(0, 0), 1.2f, p.Concrete, null);
        });
        sim.Step();

        var room = cellar.GetComponent<LightRoom>();
        Assert.NotNull(room);
        // The floor's top and the ceiling's underside lie just inside it, the walls' inner faces within its sides.
        Assert.Equal(new Vector3(10, -3.01f, 2), room!.Box.Min, new VectorNear());
        Assert.Equal(new Vector3(14, -0.49f, 5), room.Box.Max, new VectorNear());
        Assert.Contains(room, RenderingSystem.Current!.Rooms);
        Assert.Null(yard.GetComponent<LightRoom>());
    }

    [Fact]
    public void The_bulb_of_the_farmhouse_stair_shaft_is_kept_in_the_shaft()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var shaft = GameObject.Find(Stairs.Name);
        Assert.NotNull(shaft);
        var lamps = new List<Light>();
        shaft!.GetComponentsInChildren(lamps, includeInactive: true);
        var bulb = Assert.Single(lamps);
        var at = bulb.Transform.Position;
        // Built block by block, not as a plan's room, the shaft must still keep its bulb off the study beside it.
        var room = Assert.Single(RenderingSystem.Current!.Rooms, r => r.Box.Contains(at));
        Assert.Same(shaft, room.GameObject);
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 value) => 0;
    }
}
