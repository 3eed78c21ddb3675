using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

public class FloorPlanTests
{
    private static readonly Palette P = new();

    // A hall 3 high; a low nook against its east wall; a side room as tall as the hall against its west wall,
    // longer than the hall to the north.
    private static FloorPlan House() => new FloorPlan()
        .Room("Hall", new Vector2(0, 0), new Vector2(2, 10), 3f, P.Floorboards, P.Ceiling, P.Plaster, Surfaces.Wood)
        .Room("Nook", new Vector2(2, 4), new Vector2(3, 6), 1.5f, P.Concrete, P.Concrete, P.Concrete, Surfaces.Concrete)
        .Room("Side", new Vector2(-5, 6), new Vector2(0, 12), 3f, P.Carpet, P.Ceiling, P.Wallpaper, Surfaces.Carpet)
        .Doorway("NookDoor", "Hall", "Nook", 4.5f, 5.5f, 1.2f)
        .Doorway("SideDoor", "Side", "Hall", 8f, 9f);

    private static WallRun Wall(FloorPlan plan, string room, string name) =>
        Assert.Single(plan.WallsOf(room), w => w.Name == name);

    [Fact]
    public void A_wall_two_rooms_share_is_built_once_by_the_taller_room_with_the_doorway_in_it()
    {
        var plan = House();
        var east = Wall(plan, "Hall", "WallEast");
        Assert.Equal((new Vector2(2, 0), new Vector2(2, 10), 3f), (east.From, east.To, east.Height));
        var door = Assert.Single(east.Openings);
        Assert.Equal(new Opening(5f, 1f, 1.2f), door);
        Assert.DoesNotContain(plan.WallsOf("Nook"), w => w.Name == "WallWest");
    }

    [Fact]
    public void A_side_shared_only_in_part_is_built_by_the_later_room_where_the_earlier_one_ends()
    {
        var plan = House();
        var hallWest = Wall(plan, "Hall", "WallWest");
        Assert.Equal((new Vector2(0, 0), new Vector2(0, 10)), (hallWest.From, hallWest.To));
        // The doorway named from the side room's side still lands in the hall's wall, which builds it.
        Assert.Equal([new Opening(8.5f, 1f, 2.1f)], hallWest.Openings);

        var sideEast = Wall(plan, "Side", "WallEast");
        Assert.Equal((new Vector2(0, 10), new Vector2(0, 12)), (sideEast.From, sideEast.To));
        Assert.Empty(sideEast.Openings);
    }

    [Fact]
    public void A_doorway_where_the_rooms_share_no_wall_and_unknown_names_are_refused()
    {
        var plan = House();
        Assert.Throws<ArgumentException>(() => plan.Doorway("Nowhere", "Nook", "Side", 6f, 7f));
        Assert.Throws<ArgumentException>(() => plan.Doorway("PastTheEnd", "Hall", "Nook", 5.5f, 6.5f));
        Assert.Throws<KeyNotFoundException>(() => plan.Doorway("Ghost", "Hall", "Attic", 1f, 2f));
        Assert.Throws<KeyNotFoundException>(() => plan.Opening("Ghost"));
        Assert.Throws<ArgumentException>(() => plan.Room("Hall", Vector2.Zero, Vector2.One, 3f, P.Tiles, null, P.Plaster, Surfaces.Tiles));
    }

    [Fact]
    public void A_built_shell_lets_a_ray_through_its_doorway_and_stops_it_beside_the_doorway()
    {
        var sim = new Simulation();
        var plan = House();
        sim.Build(() =>
        {
            var build = new Build(P);
            foreach (var room in plan.Rooms) build.Shell(plan, room.Name);
        });
        sim.Step();
        // Westward at knee height from the side room's open middle towards the hall.
        Assert.False(Physics.Raycast(new Vector3(-1, 1, 8.5f), Vector3.UnitX, 2f), "the doorway should be open");
        Assert.True(Physics.Raycast(new Vector3(-1, 1, 7.5f), Vector3.UnitX, 2f), "the wall beside the doorway should stop the ray");
        // The nook's low doorway: open at knee height, wall above it.
        Assert.False(Physics.Raycast(new Vector3(1, 0.6f, 5f), Vector3.UnitX, 1.5f), "the nook's doorway should be open low down");
        Assert.True(Physics.Raycast(new Vector3(1, 1.4f, 5f), Vector3.UnitX, 1.5f), "the wall should close above the nook's doorway");
    }

    [Fact]
    public void A_window_lets_nobody_out_though_a_doorway_beside_it_stays_open()
    {
        var sim = new Simulation();
        var plan = House().Window("HallWindow", "Hall", Side.East, 1f, 3f, 1.2f, 0.9f);
        sim.Build(() =>
        {
            var build = new Build(P);
            foreach (var room in plan.Rooms) build.Shell(plan, room.Name);
        });
        sim.Step();
        // Eastward through the middle of the window's gap, at chest height: its pane stops the ray in the wall.
        Assert.True(Physics.Raycast(new Vector3(1, 1.5f, 2f), Vector3.UnitX, out var hit, 3f), "the window's pane should stop the ray");
        Assert.InRange(hit.Point.X, 2f - Build.WallThickness, 2f + Build.WallThickness);
        // A doorway has no pane.
        Assert.False(Physics.Raycast(new Vector3(-1, 1, 8.5f), Vector3.UnitX, 2f), "the doorway should be open");
    }

    [Fact]
    public void A_niche_or_hatch_in_a_wall_has_no_glass_so_the_hand_reaches_what_stands_in_it()
    {
        var sim = new Simulation();
        var plan = House().Window("Niche", "Hall", Side.East, 1f, 3f, 1.2f, 0.9f, glazed: false);
        sim.Build(() =>
        {
            var build = new Build(P);
            foreach (var room in plan.Rooms) build.Shell(plan, room.Name);
        });
        sim.Step();
        Assert.False(Physics.Raycast(new Vector3(1, 1.5f, 2f), Vector3.UnitX, 3f), "nothing should stop the ray in the niche's gap");
        Assert.True(Physics.Raycast(new Vector3(1, 0.5f, 2f), Vector3.UnitX, 3f), "the wall should stand below the niche's sill");
    }

    [Fact]
    public void A_shared_wall_notes_the_rooms_behind_it_and_is_built_with_each_side_in_its_own_rooms_look()
    {
        var plan = House();
        var east = Wall(plan, "Hall", "WallEast");
        Assert.Equal(new Vector2(-1, 0), east.Inward);
        Assert.Equal([new WallFace(4f, 6f, P.Concrete)], east.Backs);
        Assert.True(east.HasOtherBack);
        // The side room's paint behind part of the hall's west wall.
        Assert.Equal([new WallFace(6f, 10f, P.Wallpaper)], Wall(plan, "Hall", "WallWest").Backs);
        Assert.Empty(Wall(plan, "Hall", "WallSouth").Backs);

        var sim = new Simulation();
        sim.Build(() =>
        {
            var build = new Build(P);
            foreach (var room in plan.Rooms) build.Shell(plan, room.Name);
        });
        sim.Step();
        Material Seen(Vector3 from, Vector3 direction)
        {
            Assert.True(Physics.Raycast(from, direction, out var hit, 3f), $"a wall should stand {direction} of {from}");
            return hit.GameObject.GetComponent<MeshRenderer>()!.Material!;
        }
        // Beside the nook's doorway: plaster from the hall, concrete from the nook.
        Assert.Same(P.Plaster, Seen(new Vector3(1, 0.6f, 4.2f), Vector3.UnitX));
        Assert.Same(P.Concrete, Seen(new Vector3(2.5f, 0.6f, 4.2f), -Vector3.UnitX));
        // Where nothing lies behind the hall's east wall its outside stays plaster.
        Assert.Same(P.Plaster, Seen(new Vector3(2.5f, 0.6f, 2f), -Vector3.UnitX));
        // The hall's west wall: plaster on the hall's side all along, wallpaper on the side room's.
        Assert.Same(P.Plaster, Seen(new Vector3(1, 1.5f, 7.5f), -Vector3.UnitX));
        Assert.Same(P.Wallpaper, Seen(new Vector3(-1, 1.5f, 7.5f), Vector3.UnitX));
        // The doorways stay open through both layers.
        Assert.False(Physics.Raycast(new Vector3(-1, 1, 8.5f), Vector3.UnitX, 2f), "the side room's doorway should be open");
        Assert.False(Physics.Raycast(new Vector3(1, 0.6f, 5f), Vector3.UnitX, 1.5f), "the nook's doorway should be open");
    }
}
