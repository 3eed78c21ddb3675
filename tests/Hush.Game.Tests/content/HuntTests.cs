/*
 * Plays the maniac's hunt in the simulated Sandbox, from chases out of random places to a full
 * round set off by the bell. The first test builds a fresh house per seed, places both figures and
 * the doors by that seed, and collects failures for one report at the end. The other two ring the
 * bell as a player would, by walking, aiming and using, and then follow the noise, the music and
 * the maniac's state up to a kill or to his return to the yard. They are written as timelines:
 * each wait starts from the state the one before it left, so steps can't be reordered freely.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The Sandbox as a hunt: he reaches the player wherever a chase starts, and the whole loop plays.</summary>
public class HuntTests
{
    // Places a player can stand in the rooms the maniac can walk into, and places he may start a chase from.
    private static readonly Vector3[] PlayerSpots =
    [
        new(-1.2f, 0, 0.9f), new(-1.0f, 0, 3.6f), new(-2.3f, 0, 2.3f), new(-4.3f, 0, 1.5f), new(-0.8f, 0, 5.2f),
        new(1.2f, 0, 3f), new(1.6f, 0, 6.4f), new(0.8f, 0, 9.3f), new(1.9f, 0, 1.2f),
        new(5f, 0, -5f), new(-4f, 0, -3f), new(10f, 0, -8f), new(-6f, 0, -9f),
        new(-3f, 0, 11f), new(-0.8f, 0, 6.8f), new(4.5f, 0, 8.5f), new(4.5f, 0, 3f),
    ];

    /// <summary>
    /// The seeds draw from both lists by index, so adding, removing or reordering a spot changes
    /// which case a given seed plays.
    /// </summary>
    private static readonly Vector3[] ManiacSpots =
    [
        Yard.ManiacStart, new(8f, 0, -8f), new(-3.5f, 0, 1.5f), new(1.2f, 0, 9f), new(1.2f, 0, 4f),
    ];

    [Fact]
    public void In_many_seeded_chases_he_always_reaches_the_player_and_never_gets_stuck()
    {
        // Collected instead of asserted on the spot, so one run names every seed that fails.
        var failures = new List<string>();
        for (int seed = 1; seed <= 32; seed++)
        {
            // Capture starts before the house is built and, as usings are disposed in reverse,
            // ends after the house is gone, so a warning from one seed is kept apart from the
            // next.
            using var log = LogCapture.Start();
            using var house = new SandboxDriver();
            // The draws come in a fixed order: player, start, then the three doors. An extra draw
            // in between would shift the later ones and change what a reported seed number stands
            // for.
            var random = new Random(seed);
            var player = PlayerSpots[random.Next(PlayerSpots.Length)];
            var start = ManiacSpots[random.Next(ManiacSpots.Length)];
            var maniac = ManiacLogic.instance!;
            // Doors as the player may have left them: shut or open.
            var bedroomDoor = SandboxDriver.Find<Interactive>("Door");
            var backDoor = SandboxDriver.Find<Interactive>("BackDoor");
            var livingRoomDoor = SandboxDriver.Find<Interactive>("LivingRoomDoor");
            foreach (var leaf in new[] { bedroomDoor, backDoor, livingRoomDoor })
            {
                if (random.Next(2) == 1) leaf.PowerUse();
            }
            // A door has to be opened on the way if exactly one of the two stands in the space it
            // closes off and it was left shut. From the yard at (8, -8) to the bedroom at (-1.2,
            // 0.9) both the bedroom and the back door count. These are worked out before the
            // chase, since he may open the doors during it.
            bool crossesBedroomDoor = InBedroom(player) != InBedroom(start) && !bedroomDoor.Used;
            bool crossesBackDoor = InYard(player) != InYard(start) && !backDoor.Used;
            bool crossesLivingRoomDoor = InLivingRoom(player) != InLivingRoom(start) && !livingRoomDoor.Used;
            // The spots lie on the floor while the player's position is the middle of the body, so
            // it is raised by half the height.
            house.Player.Transform.Position = player + new Vector3(0, PlayerKit.Height / 2, 0);
            maniac.Transform.Position = start;
            house.Sim.RunFor(1.5f);
            maniac.Chase();
            // The attack camera switching on is taken as the catch. A timeout is noted as a
            // failure and the door checks still run, so one seed can report several faults.
            bool caught = house.Sim.RunUntil(() => maniac.CameraForAttack!.ActiveSelf, 30f);
            if (!caught) failures.Add($"seed {seed}: from {start} to {player} he stands at {maniac.Transform.Position}");
            if (crossesBedroomDoor && !bedroomDoor.Used) failures.Add($"seed {seed}: he passed the shut bedroom door without opening it");
            if (crossesBackDoor && !backDoor.Used) failures.Add($"seed {seed}: he passed the shut back door without opening it");
            if (crossesLivingRoomDoor && !livingRoomDoor.Used) failures.Add($"seed {seed}: he passed the shut living-room door without opening it, from {start} to {player}, caught {caught} at {maniac.Transform.Position}");
            if (log.Has("stuck", LogKind.Warning)) failures.Add($"seed {seed}: " + string.Join(" | ", log.Warnings));
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The three areas don't overlap and their edges belong to none of them. Split at z = 6, (-0.8,
    /// 5.2) is in the bedroom and (-0.8, 6.8) in the living room; a spot with x and z above 0 is in
    /// no area.
    /// </summary>
    private static bool InBedroom(Vector3 p) => p.X < 0 && p.Z > 0 && p.Z < 6;

    private static bool InLivingRoom(Vector3 p) => p.X < 0 && p.Z > 6;

    private static bool InYard(Vector3 p) => p.Z < 0;

    [Fact]
    public void A_rung_bell_brings_him_in_by_the_back_door_he_sees_the_player_chases_and_kills()
    {
        using var house = new SandboxDriver();
        var noise = Noise.instance!;
        var maniac = ManiacLogic.instance!;
        var countdown = noise.AlertTimer!;
        var backDoor = SandboxDriver.Find<Interactive>("BackDoor");
        house.IntoTheCorridor();
        house.WalkTo(1.5f, 1.0f);
        house.AimAndUse(SandboxDriver.Find<Interactive>("Bell"));
        Assert.True(noise.makedNoise, "the bell is heard");

        house.Sim.RunFor(4.2f);
        Assert.True(countdown.GameObject.ActiveSelf, "the countdown is on screen");
        Assert.Equal("15", countdown.Target!.Text);
        Assert.Equal("alert_timer", MusicManager.instance!.AudioSrc!.Clip!.Name);

        // The player waits up the corridor, facing the back door.
        house.WalkTo(1.2f, 4.5f);
        house.Face(new Vector2(0, -1));
        // The countdown read 15 a moment ago and the walk has used up some of it, so 16 s leaves a
        // little to spare.
        Assert.True(house.Sim.RunUntil(() => maniac.IsPlayingTimeline, 16f), "he comes in at the countdown's end");
        Assert.True(house.Sim.RunUntil(() => maniac.State == ManiacLogic.ManiacStateEnum.Chase, 12f), "he sees the player and gives chase");
        Assert.True(backDoor.Used, "he came in by the back door");
        Assert.Equal("chase", MusicManager.instance.AudioSrc.Clip!.Name);
        Assert.False(noise.CanNoise);

        Assert.True(house.Sim.RunUntil(() => maniac.CameraForAttack!.ActiveSelf, 10f), "he catches the player");
        Assert.True(house.Sim.RunUntil(() => Settings.instance!.LoadedScene != null, 2f), "the blow lands and the level is made ready again behind it");
        var condition = PlayerManager.instance!;
        Assert.True(condition.BlackFade!.GameObject.ActiveInHierarchy && condition.BlackFade.Color.A >= 1f, "the screen is black at once");
        // The two runs bracket the delay: alive after 1.9 s, dead after 2.1 s, counted from the
        // moment the loaded scene was seen.
        house.Sim.RunFor(1.9f);
        Assert.False(condition.IsDead, "still alive just under 2 s after the blow");
        house.Sim.RunFor(0.2f);
        Assert.True(condition.IsDead, "dead 2 s after the blow");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void Hidden_in_the_shut_wardrobe_the_player_lets_him_walk_his_round_and_go_back_out()
    {
        using var house = new SandboxDriver();
        var noise = Noise.instance!;
        var maniac = ManiacLogic.instance!;
        // Reached through its parent, because the bedroom's door is also named "Door".
        var wardrobe = GameObject.Find("Wardrobe")!.Transform.Find("Door")!.GetComponent<Interactive>()!;
        house.IntoTheCorridor();
        house.WalkTo(1.5f, 1.0f);
        house.AimAndUse(SandboxDriver.Find<Interactive>("Bell"));
        Assert.True(noise.makedNoise, "the bell is heard");

        house.WalkTo(SandboxDriver.InDoorway.X, SandboxDriver.InDoorway.Y);
        house.WalkTo(-2.4f, 1.5f);
        house.WalkTo(-4.28f, 1.5f);
        house.AimAndUse(wardrobe);
        house.Settle(wardrobe);
        house.WalkTo(-4.28f, 0.5f);
        Assert.True(noise.Safe, "inside the wardrobe the player hides");
        // The player walked in towards -z, so he has to turn to +z before he can aim at the door
        // and shut it from inside.
        house.Face(new Vector2(0, 1));
        house.AimAndUse(wardrobe);
        house.Settle(wardrobe);
        Assert.False(wardrobe.Used, "the wardrobe is shut behind him");
        Assert.True(noise.CheckSafe());

        Assert.True(house.Sim.RunUntil(() => maniac.IsPlayingTimeline, 20f), "he comes in");
        bool chased = false;
        Assert.True(house.Sim.RunUntil(() =>
        {
            // The flag stays set once raised, so a search or chase that is over before the round
            // ends still counts.
            chased |= maniac.State != ManiacLogic.ManiacStateEnum.Idle;
            return !maniac.IsPlayingTimeline;
        }, Hunt.RouteSeconds + 2f), "his round ends");
        Assert.False(chased, "he neither searched nor chased a hidden player");
        Assert.True(Vector3.Distance(maniac.Transform.Position, Yard.ManiacStart) < 0.01f, "he is back in the yard");
        Assert.True(noise.CanNoise, "and hears again");
        Assert.Equal("calm", MusicManager.instance!.AudioSrc!.Clip!.Name);
    }
}
