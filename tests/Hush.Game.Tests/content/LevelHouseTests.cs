/*
 * Loads the farmhouse into a fresh SandboxDriver in each test and inspects the result, mostly
 * without playing: walkable grid, doors, hiding places, floor surfaces, creaky boards, memory use
 * at rest. The navigation checks go through Reachable, ReachableAround and AssertReachable, which
 * sample a target onto the grid and demand a path that really ends there. The trigger checks
 * gather zones by kind with Zones and test points against them with Contains. None of these
 * helpers is handed the driver: they query the running engine through statics, so a test must
 * create its driver before calling them.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse built the way the game loads it, checked without playing: it builds clean, and he can walk it.</summary>
public class LevelHouseTests
{
    // Where the maniac waits: the back yard, by the back door.
    private static readonly Vector3 BackYard = new(20f, 0, 2f);

    /// <summary>
    /// Each row is a label for the failure message and a floor point x, y, z. Ground floor rows
    /// have y 0, basement rows -3, and a point may lie at most 0.6 from the grid, so moving a wall
    /// or a floor level can mean moving the row too.
    /// </summary>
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
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Assert.True(NavMesh.IsBaked, "the level should bake its navigation grid");
        // The path is asked for from the yard to the room, so a room that has its own patch of
        // grid but no way through to the yard fails here.
        AssertReachable(BackYard, new Vector3(x, y, z), place, 0.6f);
        Assert.Empty(house.Errors);
        Assert.Empty(house.Warnings);
    }

    [Fact]
    public void The_player_wakes_crouched_under_the_bed_hidden_and_unable_to_stand_and_the_house_runs_clean()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        house.Sim.RunFor(3f);
        Assert.True(house.Player.isCrouching, "he should wake crouched");
        Assert.True(Noise.instance!.Safe, "under the bed is a hiding place");
        // This key press is the attempt to stand. Without it the second crouch check would only
        // repeat the first.
        house.PressKey(Key.LeftControl);
        house.Sim.RunFor(0.5f);
        Assert.True(house.Player.isCrouching, "under the bed he cannot stand up");
        Assert.Equal(Surfaces.Carpet, house.Player.SurfaceTag());
        Assert.Empty(house.Errors);
        Assert.Empty(house.Warnings);
    }

    public enum Start { Hall, Basement, Yard }

    /// <summary>
    /// Each start is a variant of the level's scene, named by a suffix, paired with the surface tag
    /// expected under the player there.
    /// </summary>
    private static readonly Dictionary<Start, (string Scene, string Surface)> Starts = new()
    {
        [Start.Hall] = (LevelScene.Name + "-Hall", Surfaces.Wood),
        [Start.Basement] = (LevelScene.Name + "-Basement", Surfaces.Concrete),
        [Start.Yard] = (LevelScene.Name + "-Yard", Surfaces.Grass),
    };

    [Theory]
    [InlineData(Start.Hall)]
    [InlineData(Start.Basement)]
    [InlineData(Start.Yard)]
    public void Each_floor_answers_his_feet_with_its_own_surface(Start start)
    {
        var (scene, surface) = Starts[start];
        // Ties the names put together above to the level's own list of starts, so a renamed start
        // fails here by name before a scene is loaded.
        Assert.Contains(LevelScene.Starts, s => s.Scene == scene);
        using var house = new SandboxDriver(scene: scene);
        house.Sim.RunFor(0.5f);
        Assert.Equal(surface, house.Player.SurfaceTag());
        Assert.Empty(house.Errors);
    }

    /// <summary>Every doorway of the house with a door hung in it.</summary>
    private static readonly string[] Doors =
    [
        HousePlan.OutsideDoor, HousePlan.BasementDoor, HousePlan.BedroomDoor, HousePlan.BathroomDoor, HousePlan.StudyDoor,
        HousePlan.LivingRoomDoor, HousePlan.KitchenDoor, HousePlan.StorageDoor, HousePlan.BackDoor,
    ];

    [Fact]
    public void Every_door_of_the_house_has_a_zone_that_opens_it_to_the_maniac_in_a_chase()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // Kept as a whole list because its size is checked at the end: nine doors call for exactly
        // 18 zones, so a stray zone fails as surely as a missing one.
        var zones = Zones(K.PowerUseIfNotUsedInChasing);
        // The plan is worked out again only to read where the openings lie. The zones and doors
        // compared with it come from the loaded scene.
        var ground = HousePlan.Ground(new Palette());
        foreach (var opening in Doors)
        {
            var doorway = ground.Opening(opening);
            // Halfway along the opening and a metre above the floor: for a doorway 0.9 wide, 0.45
            // along it.
            var middle = doorway.FloorPoint(doorway.Width / 2) + new Vector3(0, 1f, 0);
            var zone = zones.Find(z => Contains(z, middle));
            Assert.True(zone != null, "no maniac door zone through " + opening);
            Assert.Equal(Build.ManiacTag, zone!.ForTag);
            // The distance limit ties the zone to the door in this opening. A zone wired to a door
            // elsewhere in the house would pass the null check but fail here.
            Assert.True(zone.ForPowerUse != null && Vector3.Distance(zone.ForPowerUse.Transform.Position, middle) < 1.5f,
                "the zone through " + opening + " should open the door hung in it");
            Assert.Equal(Interactive.MethodUseEnum.PlayAnim, zone.ForPowerUse!.MethodUse);
        }
        // Two zones a door, one each side of it.
        Assert.Equal(2 * Doors.Length, zones.Count);
    }

    /// <summary>
    /// The hall's middle line is z 6.25. The two quiet rows lie 0.8 to either side of it, so
    /// widening a board or its zone towards the walls breaks them.
    /// </summary>
    [Theory]
    [InlineData(6.25f, true)]
    [InlineData(5.45f, false)]
    [InlineData(7.05f, false)]
    public void A_loose_board_in_the_hall_creaks_underfoot_and_the_strips_along_the_walls_are_quiet(float z, bool creaks)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Hall");
        // Both boards are tried in one run. After each, the player is put at x 9, between 6.6 and
        // 12.6, so that he comes to the next board from off it.
        foreach (var (board, x) in new[] { ("CreakyBoardWest", 6.6f), ("CreakyBoardEast", 12.6f) })
        {
            house.StandAt(new Vector3(x, 0, z));
            var noise = SandboxDriver.Find<TriggerSpace>(board + "ZoneNoise");
            Assert.True(noise.Used == creaks, (creaks ? "stepping on the board at " : "walking by the board along the wall at ") + house.Feet + (creaks ? " is heard" : " is quiet"));
            house.StandAt(new Vector3(9f, 0, 6.25f));
        }
    }

    [Fact]
    public void A_shut_door_leaves_no_slit_at_its_jambs_to_be_seen_through()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var ground = HousePlan.Ground(new Palette());
        foreach (var opening in Doors)
        {
            var doorway = ground.Opening(opening);
            // The ray must cross the wall, so it runs along Z when the doorway's line runs along
            // X, and along X otherwise.
            var across = doorway.Line.AlongX ? Vector3.UnitZ : Vector3.UnitX;
            // A sight line straight through the doorway a centimetre from either jamb, at eye height: the shut leaf stops it.
            foreach (float along in new[] { 0.01f, doorway.Width - 0.01f })
            {
                // The ray starts one metre before this point and is 2 long, so it ends one metre
                // behind the door. With an opening 0.9 wide the two points are 0.01 and 0.89 along
                // it.
                var at = doorway.FloorPoint(along) + new Vector3(0, 1.7f, 0);
                // Triggers are ignored because the door zones fill the same doorway and would
                // otherwise be hit before the leaf.
                bool hit = Physics.Raycast(at - across, across, out var seen, 2f, ~0, QueryTriggers.Ignore);
                // Hitting something is not enough: a wall or frame in the way fails too, since
                // only an Interactive that plays an animation counts as the door leaf.
                Assert.True(hit && seen.Collider.GameObject.GetComponent<Interactive>() is { MethodUse: Interactive.MethodUseEnum.PlayAnim },
                    "through the shut " + opening + " by its jamb at " + at + " the eye meets " + (hit ? seen.Collider.GameObject.Name : "nothing"));
            }
        }
    }

    [Fact]
    public void Every_hiding_place_and_every_key_thing_of_the_way_out_is_reachable_from_where_he_wakes()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var hidingPlaces = Zones(K.SafePlace);
        Assert.True(hidingPlaces.Count >= 4, "the bed, the wardrobe, the tunnel and behind the boiler hide him; found: "
            + string.Join(", ", hidingPlaces.ConvertAll(z => z.Name)));
        // He walks up to a hiding place and crawls or steps in: some point at its edge is on the grid.
        foreach (var zone in hidingPlaces)
        {
            // The box's centre is added to the zone's position and lowered by half its height to
            // give the floor point. The reach is half the box plus 0.4, so a box 2 by 1 is probed
            // 1.4 and 0.9 away from its middle, just outside its edges.
            var box = zone.GetComponent<BoxCollider>()!;
            var floor = zone.Transform.Position + box.Center - new Vector3(0, box.Size.Y / 2, 0);
            Assert.True(ReachableAround(floor, new Vector2(box.Size.X / 2 + 0.4f, box.Size.Z / 2 + 0.4f)),
                "hiding place " + zone.Name + " should be reachable up to its edge");
        }
        // Each thing on the way out is within arm's reach of a floor point he can walk to.
        string[] wayOut = ["LockBox", "BasementKey", "NailedCrate", "Crowbar", "Painting", "Fuse", "BasementDoor", "PanelBoards", "Terminal", "OutsideDoor", "Rag", "Phone"];
        foreach (var name in wayOut)
        {
            // A missing object throws with its name, which separates a renamed thing from one that
            // is present but out of reach.
            var at = (GameObject.Find(name) ?? throw new InvalidOperationException("no " + name + " in the level")).Transform.Position;
            // The thing's own height is replaced by that of the floor below it, because it may
            // hang on a wall or lie on furniture, too far from the grid to be sampled.
            Assert.True(ReachableAround(new Vector3(at.X, FloorUnder(at), at.Z), new Vector2(0.75f, 0.75f)), name + " should be within reach of the walkable floor");
        }
        AssertReachable(LevelScene.StartFeet, SandboxDriver.Find<TriggerSpace>("Gate").Transform.Position, "the gate", 1.3f);
    }

    /// <summary>
    /// Anything lower than half a metre below the ground floor counts as in the basement: y -1.2
    /// gives the basement floor, y 1.4 or -0.3 gives 0.
    /// </summary>
    private static float FloorUnder(Vector3 at) => at.Y < -0.5f ? -HousePlan.BasementDepth : 0f;

    /// <summary>The floor point itself or one of eight around it, <paramref name="reach"/> away on each axis, is reachable from where he wakes.</summary>
    private static bool ReachableAround(Vector3 floor, Vector2 reach)
    {
        // The pairs are signs, scaled by the reach on each axis: (-1, 1) with a reach of 0.75 and
        // 0.75 probes 0.75 back in x and 0.75 on in z. The first point with a path settles it.
        foreach (var (dx, dz) in new[] { (0, 0), (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            if (Reachable(LevelScene.StartFeet, floor + new Vector3(dx * reach.X, 0, dz * reach.Y), 0.4f)) return true;
        }
        return false;
    }

    private static bool Reachable(Vector3 from, Vector3 to, float within)
    {
        var corners = new List<Vector3>();
        // The order matters: the last corner is read only once a path was found. Its distance to
        // the sampled point rules out a path that stops short of the target.
        return NavMesh.SamplePosition(to, out var hit, within) && NavMesh.CalculatePath(from, hit.Position, corners)
            && Vector3.Distance(corners[^1], hit.Position) < 0.3f;
    }

    /// <summary>
    /// Applies the same three conditions as Reachable, but asserts them one by one so that the
    /// failure tells which was broken: off the grid, no path, or a path ending short.
    /// </summary>
    private static void AssertReachable(Vector3 from, Vector3 to, string place, float within)
    {
        Assert.True(NavMesh.SamplePosition(to, out var hit, within), place + " should be on the grid");
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(from, hit.Position, corners), place + " should be reachable");
        Assert.True(Vector3.Distance(corners[^1], hit.Position) < 0.3f, place + ": the path should end there, not short of it");
    }

    /// <summary>
    /// Zones on inactive objects are included, so one that is switched on only later in play is
    /// found and counted as well.
    /// </summary>
    private static List<TriggerSpace> Zones(K kind) =>
        Engine.Current.FindObjectsOfType<TriggerSpace>(includeInactive: true).FindAll(z => z.MethodTrigger == kind);

    /// <summary>
    /// Compares along the world axes with the box's size as given, so it holds for zones that are
    /// neither turned nor scaled. A point exactly on a face counts as inside.
    /// </summary>
    private static bool Contains(TriggerSpace zone, Vector3 point)
    {
        var box = zone.GetComponent<BoxCollider>()!;
        var d = point - (zone.Transform.Position + box.Center);
        return MathF.Abs(d.X) <= box.Size.X / 2 && MathF.Abs(d.Y) <= box.Size.Y / 2 && MathF.Abs(d.Z) <= box.Size.Z / 2;
    }

    [Fact]
    public void The_house_at_rest_allocates_nothing_per_frame_where_he_wakes()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // Past the opening line and the first lamps' and zones' work.
        house.Sim.RunFor(8f);
        // The verdict rests on the quietest figure alone; the windows only feed the failure
        // message, which must be given the same 300 as the measurement.
        var (quietest, windows) = SteadyAllocation.Measure(0, 300, _ => house.Sim.Step());
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 300));
    }

    [Fact]
    public void The_symbol_idol_stands_on_one_of_the_study_s_three_stands()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var idol = GameObject.Find("SymbolIdol")!.Transform;
        var tops = new[] { "StandTop1", "StandTop2", "StandTop3" };
        // The stand is known by the idol's parent, so whichever of the three was picked passes.
        // The distance check then catches an idol parented rightly but left elsewhere.
        Assert.Contains(idol.Parent!.Name, tops);
        Assert.True(Vector3.Distance(idol.Position, idol.Parent.Position) < 0.01f, "the idol should sit on its stand's top");
        Assert.Empty(house.Errors);
    }
}
