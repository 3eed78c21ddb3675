/*
 * Checks the level's floors, sounds, lights and fog by reading engine state from simulated houses.
 * The floor test samples the building with downward rays and matches the surface tags it finds
 * against the player's step sounds, while the stairs test walks the flight and listens. The sound
 * tests start in different places through the Scenes table and compare effective volumes after a
 * short run. The light test measures distances from lamps to room middles, and the fog test walks
 * from the yard to the porch and compares the fog before and after.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse's look and sound as far as they can be checked without a window.</summary>
public class LevelAtmosphereTests
{
    [Fact]
    public void Every_floor_the_player_can_stand_on_in_the_level_has_step_sounds_and_it_builds_clean()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var steps = house.Player.GetComponent<FootstepPlayer>()!;
        // Keyed by surface tag, with the first place it was met kept so that a failure can say
        // where to look.
        var tags = new Dictionary<string, (Vector3 From, string Name)>();
        // Rays straight down just above the floor, every 30 cm over every room, the stair shaft, the porch and
        // both yards: what they hit first is what a foot lands on (rugs, loose boards and grass included).
        var palette = new Palette();
        // Step is the depth of the rays: starting 0.3 above the floor, they reach 0.3 below it.
        // CrouchedHeight is the headroom a spot needs to count as standable.
        const float Step = 0.6f, CrouchedHeight = 1f;
        // Corners are in plan, so a Vector2's Y is the world's z. Floor is the height the rays
        // start from, plus 0.3, and Depth is how far they go; the shaft needs the basement's depth
        // on top, or rays over the lower steps would end in the air.
        var areas = new List<(Vector2 SouthWest, Vector2 NorthEast, float Floor, float Depth)>
        {
            // The flight falls the basement's depth over the shaft's length.
            (HousePlan.ShaftSouthWest, HousePlan.ShaftNorthEast, 0f, HousePlan.BasementDepth + Step),
            (new Vector2(-3f, 4f), new Vector2(0f, 8.5f), 0f, Step),
            (Outside.FrontYardSouthWest, Outside.FrontYardNorthEast, 0f, Step),
            (Outside.BackYardSouthWest, Outside.BackYardNorthEast, 0f, Step),
        };
        foreach (var room in HousePlan.Ground(palette).Rooms) areas.Add((room.SouthWest, room.NorthEast, 0f, Step));
        foreach (var room in HousePlan.Basement(palette).Rooms) areas.Add((room.SouthWest, room.NorthEast, -HousePlan.BasementDepth, Step));
        foreach (var (southWest, northEast, floor, depth) in areas)
        {
            // Starts half a cell in, so samples keep off the walls: a room from 0 to 2 is sampled
            // at 0.15, 0.45 and so on up to 1.95.
            for (float x = southWest.X + 0.15f; x < northEast.X; x += 0.3f)
            {
                for (float z = southWest.Y + 0.15f; z < northEast.Y; z += 0.3f)
                {
                    var from = new Vector3(x, floor + 0.3f, z);
                    // A miss means there is no floor there, as over a gap, and is not a failure.
                    if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, depth)) continue;
                    // Things lying about (items, notes, loose props) are stepped over, not walked on.
                    var thing = hit.Collider!.GameObject;
                    if (thing.GetComponent<Interactive>() != null || thing.GetComponent<Rigidbody>() != null) continue;
                    // Not the bottom board of a shelf or the floor under a table: a crouching player fits there.
                    if (Physics.Raycast(hit.Point + new Vector3(0, 0.02f, 0), Vector3.UnitY, CrouchedHeight)) continue;
                    tags.TryAdd(thing.Tag, (from, thing.Name));
                }
            }
        }
        // Proves that the rays reached the yards; with no tags found, the loop below would pass
        // without checking anything.
        Assert.Contains(Surfaces.Grass, tags.Keys);
        foreach (var (tag, where) in tags)
        {
            var entry = steps.Footsteps.Find(f => f.SurfaceTag == tag);
            Assert.True(entry != null, "the floor tagged '" + tag + "' (" + where.Name + " at " + where.From + ") has no step sounds");
            Assert.True(entry!.stepSounds is { Length: 3 } && Array.TrueForAll(entry.stepSounds, c => c != null && c.Length > 0.1f),
                "the floor tagged '" + tag + "' should have three step sounds that load");
        }
        house.Sim.RunFor(2f);
        Assert.Empty(house.Errors);
        Assert.Empty(house.Warnings);
    }

    [Fact]
    public void Walking_down_the_stairs_along_the_shaft_wall_sounds_every_step_on_wood()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Hall");
        var steps = house.Player.GetComponent<FootstepPlayer>()!;
        // Counts sounds that were actually played, apart from the tags gathered below: a right tag
        // alone would not show that a step was heard.
        int played = 0;
        steps.StepPlayed.Add(_ => played++);
        var heard = new HashSet<string>();
        // Against the shaft's east wall, pressed into it a little: the wall is brushed all the way down.
        house.StandAt(new Vector3(HousePlan.ShaftNorthEast.X - 0.5f, 0, HousePlan.ShaftSouthWest.Y + 0.5f));
        // Mostly along +z with a slight lean to +x, about 8.5 degrees, which keeps the player
        // against the east wall.
        house.Face(new Vector2(0.15f, 1f));
        house.HoldForward(true);
        bool down = house.Sim.RunUntil(() =>
        {
            // Tags are taken on the ground only, so moments in the air don't count. A missing tag
            // is stored as Untagged, which the check below refuses, so brushing the wall must not
            // hide the wood underfoot.
            if (house.Player.IsGrounded()) heard.Add(house.Player.SurfaceTag() ?? GameObject.Untagged);
            return house.Feet.Y < -HousePlan.BasementDepth + 0.1f;
        }, 8f);
        house.HoldForward(false);
        Assert.True(down, "the player should walk down to the basement but stands at " + house.Feet);
        Assert.DoesNotContain(GameObject.Untagged, heard);
        Assert.Contains(Surfaces.Wood, heard);
        Assert.True(played >= 3, "a walk down the flight should sound a few steps, not " + played);
        Assert.Empty(house.Errors);
    }

    public enum Place { UnderTheBed, Hall, Basement, Yard }

    // The level's own start and its developer starts.
    private static readonly Dictionary<Place, string> Scenes = new()
    {
        [Place.UnderTheBed] = LevelScene.Name,
        [Place.Hall] = LevelScene.Name + "-Hall",
        [Place.Basement] = LevelScene.Name + "-Basement",
        [Place.Yard] = LevelScene.Name + "-Yard",
    };

    /// <summary>
    /// Each row names a start, a sound that must be heard there and one that must not. The yard has
    /// two rows, so both its rain and its wind are checked.
    /// </summary>
    [Theory]
    [InlineData(Place.UnderTheBed, HousePlan.BedroomWindow + "Rain", "BoilerHum")]
    [InlineData(Place.Hall, "ClockTick", "BoilerHum")]
    [InlineData(Place.Basement, "BoilerHum", "WindFrontYard")]
    [InlineData(Place.Yard, "RainFrontYard", "CreaksBasement")]
    [InlineData(Place.Yard, "WindFrontYard", "ClockTick")]
    public void Each_place_has_its_own_sound_and_not_another_places(Place place, string heard, string notHeard)
    {
        using var house = new SandboxDriver(scene: Scenes[place]);
        house.Sim.RunFor(0.5f);
        var loud = SandboxDriver.Find<SoundSource>(heard);
        var quiet = SandboxDriver.Find<SoundSource>(notHeard);
        Assert.True(loud.IsPlaying && loud.Loop, heard + " should be looping");
        Assert.True(loud.EffectiveVolume > 0.1f, heard + " should be heard at " + place + ", at " + loud.EffectiveVolume);
        // The limit is a tenth of the one for the heard sound, so a faint leak fails too. Whether
        // the source is playing doesn't matter, only what reaches the listener.
        Assert.True(quiet.EffectiveVolume < 0.01f, notHeard + " should not reach " + place + ", at " + quiet.EffectiveVolume);
    }

    [Fact]
    public void The_rain_is_louder_in_the_yard_than_at_a_window_inside()
    {
        float inside, outside;
        // The first house is disposed before the second is built, so the search by name in
        // LoudestRain meets one scene at a time.
        using (var house = new SandboxDriver(scene: Scenes[Place.UnderTheBed]))
        {
            house.Sim.RunFor(0.5f);
            inside = LoudestRain();
        }
        using (var house = new SandboxDriver(scene: Scenes[Place.Yard]))
        {
            house.Sim.RunFor(0.5f);
            outside = LoudestRain();
        }
        Assert.True(inside > 0.05f, "the rain should be heard at the bedroom window, at " + inside);
        // A ratio, so it holds if the overall volume changes: with 0.2 inside, the yard needs more
        // than 0.3.
        Assert.True(outside > inside * 1.5f, "the rain outside (" + outside + ") should be well over the rain at a window (" + inside + ")");
    }

    /// <summary>
    /// Takes the strongest single source playing the rain clip, not their sum. It gives 0 if no
    /// source has that clip, which the check on the inside value would catch.
    /// </summary>
    private static float LoudestRain()
    {
        float loudest = 0;
        var sources = new List<SoundSource>();
        foreach (var group in new[] { "Night", Soundscape.Name }) GameObject.Find(group)!.GetComponentsInChildren(sources);
        foreach (var source in sources)
            if (source.Clip?.Name == "rain_window") loudest = MathF.Max(loudest, source.EffectiveVolume);
        return loudest;
    }

    [Fact]
    public void No_room_is_pitch_black_at_the_start_some_light_burns_in_each()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        house.Sim.RunFor(0.5f);
        var lights = new List<Light>();
        foreach (var root in new[] { "Night", Lighting.Name }) GameObject.Find(root)!.GetComponentsInChildren(lights);
        foreach (var room in new[] { HousePlan.Hall, HousePlan.Bedroom, HousePlan.Bathroom, HousePlan.Study, HousePlan.LivingRoom, HousePlan.Kitchen, HousePlan.Storage })
            GameObject.Find(room)!.GetComponentsInChildren(lights);
        GameObject.Find(Basement.Name)!.GetComponentsInChildren(lights);
        GameObject.Find(Stairs.Name)!.GetComponentsInChildren(lights);
        var palette = new Palette();
        var rooms = new List<(string Name, Vector3 Centre)>();
        // Measured 1.2 above the ground floor; the basement rooms use 0.6 above their own, lower
        // floor.
        foreach (var room in HousePlan.Ground(palette).Rooms) rooms.Add((room.Name, new Vector3(room.Centre.X, 1.2f, room.Centre.Y)));
        foreach (var room in HousePlan.Basement(palette).Rooms)
            rooms.Add((room.Name, new Vector3(room.Centre.X, 0.6f - HousePlan.BasementDepth, room.Centre.Y)));
        // The 0.8 keeps out lights that barely reach the middle: one with a range of 5 has to be
        // within 4. This goes by distance alone, so walls in between are not considered.
        foreach (var (name, centre) in rooms)
        {
            // A light that burns now and whose reach takes in the room's middle.
            var lit = lights.Find(l => l.IsActiveAndEnabled && l.Intensity > 0 && Vector3.Distance(l.Transform.Position, centre) < l.Range * 0.8f);
            Assert.True(lit != null, "no light burns near the middle of the " + name + " at the start");
        }
    }

    [Fact]
    public void In_the_yard_the_fog_closes_in_and_under_the_porch_roof_it_opens_again()
    {
        using var house = new SandboxDriver(scene: Scenes[Place.Yard]);
        house.Sim.RunFor(2f);
        var yard = SandboxDriver.Find<FogSpace>("FrontYardFog");
        // Blend must have arrived at exactly 1, which is why the house runs on for 2 s first; the
        // scene's fog then equals the yard's own values.
        Assert.Equal(1f, yard.Blend);
        Assert.Equal((yard.FogStart, yard.FogEnd), (RenderSettings.FogStart, RenderSettings.FogEnd));
        // Leaves the yard's fog zone for the porch; the run after it lets the blend go all the way
        // back to 0.
        house.WalkTo(-1.5f, 6.25f);
        house.Sim.RunFor(2f);
        Assert.Equal(0f, yard.Blend);
        // The fog distances and the fog switch are checked separately: the end distance must have
        // moved back out by more than 5, and the fog must also be off while the porch zone holds
        // the player.
        Assert.True(RenderSettings.FogEnd > yard.FogEnd + 5f, "under the porch roof the house's thinner fog should be back, its end at " + RenderSettings.FogEnd);
        Assert.True(SandboxDriver.Find<TriggerSpace>("PorchClear").Used, "the porch's clear zone should hold the player");
        Assert.False(RenderSettings.Fog, "under the porch roof the scene's fog should be off");
        Assert.Empty(house.Errors);
    }
}
