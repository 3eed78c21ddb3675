/*
 * Plays the maniac's check route through the level and asserts where he stands at each check and
 * which timeline takes over when a sign of the player is left behind. Each test builds its own
 * SandboxDriver, leaves the sign, starts him through StartEnter or a noise alert, and runs
 * simulated time to a moment named in ManiacEpisodes. A sign has to be in place before the route
 * reaches its check. The outcome is read from ChoosedTimeline, his State and the player's wounds.
 */
using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The maniac's episodes in the farmhouse, played through the level as the game loads it.</summary>
public class LevelEpisodesTests
{
    /// <summary>
    /// Reads the live instance at each use, so it works only once a driver has loaded the scene,
    /// and the cast throws if that scene's maniac is of another class.
    /// </summary>
    private static Maniac_Level_A Maniac => (Maniac_Level_A)ManiacLogic.instance!;

    private static T Named<T>(string name) where T : Component => SandboxDriver.Find<T>(name);

    /// <summary>Runs his check route up to a moment of it.</summary>
    private static void RouteTo(SandboxDriver house, float time)
    {
        // The check route's own clock is watched, not that of ChoosedTimeline, which may already
        // be an episode.
        var route = Maniac.CheckTimeline!;
        // Stops too when the route is no longer playing, so an episode that cuts it short ends the
        // wait at once instead of using up the 70 s. A pass therefore does not prove that the time
        // was reached: callers assert the position or the chosen timeline themselves. Call it
        // after StartEnter, for a route not yet playing satisfies it immediately.
        Assert.True(house.Sim.RunUntil(() => !route.IsPlaying || route.Time >= time, 70f), "the route reaches " + time + " s");
    }

    /// <summary>
    /// Each row gives the place (for the failure message only), the route time, the X range, the Z
    /// range and the floor height. At the storage check, for example, he must be between X 12 and
    /// 16 and between Z 0 and 5, on the ground floor at height 0.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Checks => new()
    {
        { "the storage room", ManiacEpisodes.StorageCheckAt, 12f, 16f, 0f, 5f, 0f },
        { "the basement door", ManiacEpisodes.BasementCheckAt, 15.8f, 17.6f, 5f, 7.5f, 0f },
        { "the boiler room", ManiacEpisodes.BoilerCheckAt, 13f, 18f, 15.5f, 20f, -HousePlan.BasementDepth },
        { "inside the outside door", ManiacEpisodes.OutsideDoorCheckAt, 0f, 2.5f, 5f, 7.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void Each_check_of_his_route_comes_where_it_looks(string place, float at, float west, float east, float south, float north, float floor)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Maniac.StartEnter();
        RouteTo(house, at);
        var feet = Maniac.Transform.Position;
        // The ranges exclude their ends and the height may be off by less than 0.3 m. For the
        // basement door, X 16, Z 6, Y 0.2 passes and X 17.6 does not.
        Assert.True(feet.X > west && feet.X < east && feet.Z > south && feet.Z < north && MathF.Abs(feet.Y - floor) < 0.3f,
            "he should stand in " + place + " at " + at + " s, not at " + feet);
        // Nothing was disturbed in this play, so the route itself must still be the chosen
        // timeline; an episode started by mistake shows up here.
        Assert.Same(Maniac.CheckTimeline, Maniac.ChoosedTimeline);
        // The stairs still lack his step sounds; what is asked here is that the episodes log nothing.
        Assert.DoesNotContain(house.Errors, e => e.StartsWith(ManiacEpisodes.Name, StringComparison.Ordinal) || e.Contains("наказания", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tool_chest_left_open_is_punished_in_the_cage_with_the_first_prop_and_the_player_wakes_upstairs()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var chest = Named<Interactive>("ToolChest");
        chest.PowerUse();
        house.Sim.RunFor(1f);
        Maniac.StartEnter();
        // A moment past the check, so that his choice has been made. When the punishment has
        // replaced the route, the wait ends through its "not playing" half.
        RouteTo(house, ManiacEpisodes.StorageCheckAt + 0.1f);
        Assert.Same(Maniac.PunishStorage, Maniac.ChoosedTimeline);
        Assert.Equal("maniac_evidence_storage", Maniac.Mouth!.Clip?.Name);

        // From here time is counted from the start of the punishment, with 0.1 s of margin past
        // the moment he takes the player. The later run of SayAt - TakeAt keeps that margin and
        // lands 0.1 s past SayAt.
        house.Sim.RunFor(ManiacEpisodes.TakeAt + 0.1f);
        Assert.True(Vector3.Distance(house.Feet, ManiacEpisodes.InCage) < 0.5f, "the player wakes in the cage, at " + house.Feet);
        Assert.True(Maniac.PunishItems[0].InManiacObj!.ActiveInHierarchy && !Maniac.PunishItems[0].InSceneObj!.ActiveSelf, "he took up the first prop");
        Assert.False(Maniac.Knife!.ActiveSelf, "his knife put away");
        house.Sim.RunFor(ManiacEpisodes.SayAt - ManiacEpisodes.TakeAt);
        Assert.Equal("maniac_punish_storage_1", Maniac.Mouth.Clip?.Name);

        var condition = PlayerManager.instance!;
        // The wound brings up an interstitial over the black, which holds game time till it is closed.
        Assert.True(house.Sim.RunUntil(() => house.Network.Screen is { Finished: true }, ManiacEpisodes.PunishSeconds), "the wound's advertisement plays");
        house.Network.Screen!.CloseButton.Click.Invoke();
        // The limit is the whole length of the punishment although part of it has already run,
        // which leaves slack for the steps around the advertisement.
        Assert.True(house.Sim.RunUntil(() => !Maniac.IsPlayingTimeline, ManiacEpisodes.PunishSeconds), "the punishment ends");
        Assert.Equal(1, condition.BloodCounter);
        Assert.False(condition.IsDead);
        Assert.True(Vector3.Distance(house.Feet, ManiacEpisodes.ComesRoundAt) < 0.5f, "carried back up to the bedroom, at " + house.Feet);
        Assert.True(Vector3.Distance(Maniac.Transform.Position, Hunt.ManiacStart) < 0.05f, "he is back in the yard");
        Assert.True(Maniac.Knife.ActiveSelf && Maniac.PunishItems[0].InSceneObj!.ActiveSelf, "the knife in his hand, the prop on the bench");
        // Control comes back later than the timeline's end, so it gets a wait of its own.
        Assert.True(house.Sim.RunUntil(() => !house.Head.IsDisabledPlayer, 6f), "the player comes round and can move");
        Assert.True(house.Errors.Count == 0, "the level should run clean: " + string.Join(" | ", house.Errors));
    }

    [Fact]
    public void With_the_breaker_cut_an_alert_brings_him_to_throw_it_back_and_no_further()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var breaker = Named<Interactive>("MainBreaker");
        breaker.PowerUse();
        Assert.True(Maniac.ReasonForRepair!.ActiveInHierarchy, "the red lamp burns");
        // The open chest is a second sign, one that the check route would punish. It is here to
        // show that the repair visit takes precedence and leaves it alone.
        Named<Interactive>("ToolChest").PowerUse();
        Noise.instance!.MakeNoise(false, false, false);
        Assert.True(house.Sim.RunUntil(() => Maniac.IsPlayingTimeline, Noise.CountdownSeconds + 5f), "the alert brings him");
        Assert.Same(Maniac.RepairTimeline, Maniac.ChoosedTimeline);
        Assert.True(house.Sim.RunUntil(() => !Maniac.IsPlayingTimeline, 30f), "his visit ends");
        Assert.False(Maniac.ReasonForRepair.ActiveInHierarchy, "the power is back");
        Assert.False(breaker.Used);
        // Still no wound, so the open chest went unpunished during the repair visit.
        Assert.Equal(0, PlayerManager.instance!.BloodCounter);
        Assert.True(house.Errors.Count == 0, "the level should run clean: " + string.Join(" | ", house.Errors));
    }

    [Fact]
    public void A_door_wedged_by_a_player_who_fled_is_broken_and_he_gives_chase()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // The player must be on the porch before the chair is used, because the test needs
        // OutOfDoor marked as used along with the chair.
        house.StandAt(new Vector3(-1.8f, 0, 4.8f));
        var chair = Maniac.ChairUnderDoor!;
        chair.PowerUse();
        house.Sim.RunFor(1f);
        Assert.True(chair.Used && Maniac.OutOfDoor!.Used, "the chair is wedged by a player on the porch");
        var door = Maniac.DoorToOutside!;
        // The door has to start closed, or its being used later would not prove that he broke it
        // open.
        Assert.False(door.Used);

        Maniac.StartEnter();
        RouteTo(house, ManiacEpisodes.OutsideDoorCheckAt + 0.1f);
        Assert.Same(Maniac.BreakDoorTimeline, Maniac.ChoosedTimeline);
        Assert.True(house.Sim.RunUntil(() => door.Used, 4f), "he breaks the door open");
        Assert.False(chair.Used, "the chair falls away");
        Assert.True(house.Sim.RunUntil(() => Maniac.State == ManiacLogic.ManiacStateEnum.Chase, 4f), "and he comes for the player");
        // His blow was at the door: the player who fled is to run now, not lie struck behind a black screen.
        var black = PlayerManager.instance!.BlackFade!;
        // Fails only if the fade is both active and more than half opaque; an inactive object with
        // a leftover colour, or a faint fade, passes.
        Assert.False(black.GameObject.ActiveInHierarchy && black.Color.A > 0.5f, "the door's blow should not black the player's screen out");
        Assert.False(Maniac.HasStruck, "the door's blow should strike no one");
        // Only errors logged under the episodes' own name count here.
        Assert.DoesNotContain(house.Errors, e => e.StartsWith(ManiacEpisodes.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void His_own_opening_of_the_back_door_rings_its_bell_aloud_and_his_route_goes_on()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // Looked up beneath the storage room's object, so a bell elsewhere in the level cannot be
        // taken for it.
        var bell = GameObject.Find(Storage.Name)!.Transform.Find("Bell")!.GameObject.GetComponent<Bell>()!;
        Maniac.StartEnter();
        RouteTo(house, ManiacEpisodes.BackDoorOpenAt);
        // Two steps past the moment let the route's opening of the door take effect before it is
        // checked.
        house.Sim.Step(2);
        Assert.True(Named<Interactive>("BackDoor").Used, "he opened the back door");
        Assert.True(bell.Audio!.IsPlaying, "its bell rings, and the player hears him come in");
        // Gives an alert time to show itself before the test asserts that there is none.
        house.Sim.RunFor(0.5f);
        Assert.False(Noise.instance!.makedNoise, "his own bell starts no alert");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, Maniac.State);
        Assert.Same(Maniac.CheckTimeline, Maniac.ChoosedTimeline);
    }

    [Fact]
    public void At_the_basement_door_his_own_opening_is_no_sign_and_a_use_of_the_players_right_after_it_is()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var basementDoor = Maniac.EnterBasementEvidences[0];
        Maniac.StartEnter();
        RouteTo(house, ManiacEpisodes.BasementDoorOpenAt);
        house.Sim.Step(2);
        Assert.True(basementDoor.Used, "he opened the basement door");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, Maniac.State);
        // A precondition of the last step: if he had stopped searching, the player's use of the
        // chest would test nothing.
        Assert.True(Maniac.IsSearchingEvidence, "he still looks round as he opens it");
        // Behind his back the player lifts the tool chest's lid: a use of his while he still looks round.
        Named<Interactive>("ToolChest").PowerUse();
        // No step is run after the use, so he must turn to the chase within the PowerUse call
        // itself.
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, Maniac.State);
    }
}
