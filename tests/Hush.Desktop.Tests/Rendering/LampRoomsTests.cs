using System.Numerics;
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>A lamp lights only the room it stands in: not the next room's floor through the wall, and nothing a room away.</summary>
public class LampRoomsTests
{
    private readonly Simulation sim = new();

    private IReadOnlyList<LightRoom> Rooms(params (Vector3 min, Vector3 max)[] boxes)
    {
        sim.Build(() =>
        {
            foreach (var (min, max) in boxes) new GameObject("Room").AddComponent<LightRoom>().Box = Bounds.FromMinMax(min, max);
        });
        sim.Step();
        return RenderingSystem.Current!.Rooms;
    }

    // The renderer's drawing space: the world mirrored in z.
    private static Vector3 Drawn(Vector3 world) => new(world.X, world.Y, -world.Z);

    private static LightSlot Lamp(Vector3 drawnAt, float range = 6f) => new()
    {
        Position = drawnAt, Range = range, Colour = Vector3.One, SpotCos = -2f,
    };

    private static LightSlot ConfinedAt(Vector3 world, IReadOnlyList<LightRoom> rooms)
    {
        var slot = Lamp(Drawn(world));
        LampRooms.Confine(ref slot, world, rooms);
        return slot;
    }

    [Fact]
    public void A_lamp_is_kept_in_the_smallest_room_round_it_and_a_lamp_outdoors_in_none()
    {
        // A hall 0..10 by 0..10 with a closet 0..2 by 0..2 inside it, and a room beside the hall.
        var rooms = Rooms((new(0, 0, 0), new(10, 3, 10)), (new(0, 0, 0), new(2, 3, 2)), (new(10, 0, 0), new(15, 3, 10)));

        var inCloset = ConfinedAt(new Vector3(1, 2, 1), rooms);
        Assert.True(inCloset.Confined, "a lamp in the closet was kept in by no room");
        // The drawing space runs z the other way: the closet's z 0..2 is -2..0 there.
        Assert.Equal(new Vector3(0, 0, -2), inCloset.BoxMin);
        Assert.Equal(new Vector3(2, 3, 0), inCloset.BoxMax);

        var inHall = ConfinedAt(new Vector3(5, 2, 5), rooms);
        Assert.Equal(new Vector3(10, 3, 0), inHall.BoxMax);

        var outdoors = ConfinedAt(new Vector3(-3, 2, 5), rooms);
        Assert.False(outdoors.Confined, "a lamp outdoors was kept in by a room it does not stand in");
        Assert.True(outdoors.Reaches(Drawn(new Vector3(12, 1, 5)), 0.5f), "a lamp no room keeps in must reach whatever its range does");
    }

    [Theory]
    // A hall 0..5 and a bedroom 5..10 along x, a door in the wall between: a lantern carried through it.
    [InlineData(3.0f, true)]
    [InlineData(4.6f, true)]
    [InlineData(4.95f, false)]
    [InlineData(5.05f, false)]
    [InlineData(6.0f, true)]
    public void A_lantern_in_the_doorway_between_two_rooms_is_kept_in_by_neither(float x, bool confined)
    {
        var rooms = Rooms((new(0, 0, 0), new(5, 3, 6)), (new(5, 0, 0), new(10, 3, 6)));
        var lantern = ConfinedAt(new Vector3(x, 1, 3), rooms);
        Assert.True(lantern.Confined == confined,
            $"a lantern at x {x}: expected it {(confined ? "kept in its room" : "kept in by neither room, or the room beyond the open door goes black")}");
    }

    [Fact]
    public void A_draw_in_the_next_room_is_not_lit_by_the_lamp_through_the_wall()
    {
        var rooms = Rooms((new(0, 0, 0), new(5, 3, 6)), (new(5, 0, 0), new(10, 3, 6)));
        var lamp = ConfinedAt(new Vector3(4f, 2, 3), rooms);
        var choice = new LightChoice();
        choice.Begin();
        choice.Add(lamp);

        choice.Choose(Drawn(new Vector3(3, 0, 3)), 0.5f);
        Assert.Equal(1, choice.Chosen.Length);
        // Half a metre past the wall, well within the lamp's 6 m.
        choice.Choose(Drawn(new Vector3(6, 0, 3)), 0.4f);
        Assert.True(choice.Chosen.IsEmpty, "a table in the next room was lit by the lamp through the wall");
        // A draw that reaches into the lamp's room (a floor spanning both) takes it: the shader cuts it at the wall.
        choice.Choose(Drawn(new Vector3(6, 0, 3)), 1.5f);
        Assert.Equal(1, choice.Chosen.Length);
        Assert.True(choice.CutAtWalls, "a draw reaching past the lamp's room must have the light cut at the wall");
        // Wholly inside the room, the cut would change nothing and is left out of its program.
        choice.Choose(Drawn(new Vector3(3, 1, 3)), 0.5f);
        Assert.False(choice.CutAtWalls, "a draw wholly inside the lamp's room was given the cut at the walls");
    }

    [Fact]
    public void A_lit_sprite_past_the_wall_gets_nothing_from_the_lamp()
    {
        var rooms = Rooms((new(0, 0, 0), new(5, 3, 6)));
        var lamp = ConfinedAt(new Vector3(4.5f, 2, 3), rooms);
        var lighting = new SpriteLighting(Vector3.Zero, -Vector3.UnitY, Vector3.Zero);
        var towards = Vector3.Normalize(new Vector3(-1, 0, 0));
        var inside = lighting.At(Drawn(new Vector3(5.5f, 2, 3)), towards, [lamp]);
        Assert.Equal(Vector3.Zero, inside);
        var here = lighting.At(Drawn(new Vector3(3.5f, 2, 3)), -towards, [lamp]);
        Assert.True(here.X > 0, "a sprite in the lamp's own room got none of its light");
    }
}
