/*
 * Checks when the maniac sees the player and what he does about it. Case gives each layout a
 * player position, the obstacles and the expected answer, and WallAt3 builds those obstacles
 * inside the rig's world. SeesPlayer is asked first, then the rig is released and stepped once to
 * see whether sight turns into a chase. The second test keeps distance and view fixed and varies
 * only hiding and searching.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Player;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

public class SightTests
{
    public enum Layout { InFrontAt9, AheadAt11, BehindAt2_5, BehindAt3_5, BehindAWall, BehindAClosedDoor, ThroughAnOpenDoorway }

    private static (Vector3 feet, bool wall, bool door, bool seen) Case(Layout layout) => layout switch
    {
        Layout.InFrontAt9 => (new Vector3(0, 0, 9), false, false, true),
        Layout.AheadAt11 => (new Vector3(0, 0, 11), false, false, false),
        Layout.BehindAt2_5 => (new Vector3(0, 0, -2.5f), false, false, true),
        Layout.BehindAt3_5 => (new Vector3(0, 0, -3.5f), false, false, false),
        Layout.BehindAWall => (new Vector3(0, 0, 6), true, false, false),
        Layout.BehindAClosedDoor => (new Vector3(0, 0, 6), false, true, false),
        Layout.ThroughAnOpenDoorway => (new Vector3(0, 0, 6), false, false, true),
        _ => throw new ArgumentOutOfRangeException(nameof(layout)),
    };

    // A wall across the room at z = 3, solid or with a 1.2 m doorway in front of him (shut by a door leaf or open).
    private static void WallAt3(bool solid, bool door)
    {
        if (solid)
        {
            PlayerRig.Box("Wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 0.2f));
            return;
        }
        // The two pieces span x from -10 to -0.6 and from 0.6 to 10, leaving a 1.2 m gap that the
        // door leaf fills exactly.
        PlayerRig.Box("WallLeft", new Vector3(-5.3f, 1.5f, 3), new Vector3(9.4f, 3, 0.2f));
        PlayerRig.Box("WallRight", new Vector3(5.3f, 1.5f, 3), new Vector3(9.4f, 3, 0.2f));
        if (door) PlayerRig.Box("DoorLeaf", new Vector3(0, 1.05f, 3), new Vector3(1.2f, 2.1f, 0.05f));
    }

    [Theory]
    [InlineData(Layout.InFrontAt9)]
    [InlineData(Layout.AheadAt11)]
    [InlineData(Layout.BehindAt2_5)]
    [InlineData(Layout.BehindAt3_5)]
    [InlineData(Layout.BehindAWall)]
    [InlineData(Layout.BehindAClosedDoor)]
    [InlineData(Layout.ThroughAnOpenDoorway)]
    public void He_sees_the_player_in_his_view_within_10_m_and_close_behind_but_not_through_walls_or_doors(Layout layout)
    {
        var (feet, wall, door, seen) = Case(layout);
        // The open doorway has both flags false, yet it still needs the side walls, so it is named
        // here.
        bool anyWall = wall || door || layout == Layout.ThroughAnOpenDoorway;
        var rig = new ManiacRig(feet, anyWall ? () => WallAt3(wall, door) : null);
        Assert.Equal(seen, rig.Maniac.SeesPlayer());
        rig.Release();
        rig.Sim.Step();
        Assert.Equal(seen ? ManiacLogic.ManiacStateEnum.Chase : ManiacLogic.ManiacStateEnum.Idle, rig.Maniac.State);
    }

    [Fact]
    public void An_idle_maniac_passes_a_hidden_player_by_but_a_searching_one_finds_him()
    {
        // 5 m ahead is well within the range at which he sees the player, so only hiding can keep
        // him idle.
        var rig = new ManiacRig(new Vector3(0, 0, 5));
        rig.Noise.InSafePlace();
        rig.Release();
        rig.Sim.RunFor(0.5f);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, rig.Maniac.State);

        rig.Noise.NotInSafePlace();
        rig.Maniac.CanChase = false; // looking away while he starts his search
        rig.Maniac.StartSearch();
        // The player hides again before CanChase is restored, so he is already hidden when the
        // searching maniac can first react to him.
        rig.Noise.InSafePlace();
        rig.Maniac.CanChase = true;
        rig.Sim.Step();
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
    }
}
