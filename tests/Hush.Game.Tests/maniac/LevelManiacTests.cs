/*
 * Plays through the first level's maniac: repair visits, evidence and punishments, the wedged
 * outside door, and the delayed chase after the bell. Each test builds a LevelManiacRig, sets the
 * flags he reads (breaker, evidence, porch, chair), triggers him by noise or by calling the method
 * a timeline signal would call, and runs simulated time past the moment of interest. The waits are
 * built from the rig's timing constants, so they must change together. Tests that expect him to
 * chase or walk first call Release on the inner rig.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

public class LevelManiacTests
{
    /// <summary>Two noises: the second brings him on the next frame.</summary>
    private static void Alert(LevelManiacRig level)
    {
        level.Rig.Noise.MakeNoise(false, false, false);
        level.Rig.Noise.MakeNoise(false, false, false);
        level.Sim.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_alert_while_the_breaker_is_off_brings_him_to_repair_in_silence(bool breakerOff)
    {
        var level = new LevelManiacRig();
        // The breaker object is a flag: while it is active he has a reason for repair, and the
        // alert picks the repair timeline over the check of the house.
        level.Breaker.SetActive(breakerOff);
        Alert(level);
        var expected = breakerOff ? level.Repair : level.Maniac.CheckTimeline;
        Assert.Same(expected, level.Maniac.ChoosedTimeline);
        Assert.True(expected!.IsPlaying, "the chosen visit plays");
        Assert.True(level.Maniac.IsPlayingTimeline);
        Assert.False(level.Rig.Hidden.ActiveSelf, "what hides while he walks is hidden");
        // The entering line belongs to the check of the house, so it must be heard in exactly the
        // case where the breaker is not off.
        Assert.Equal(!breakerOff, ManiacRig.Says(level.Maniac.Mouth!, "maniac_enter_1"));
        if (breakerOff) Assert.False(level.Maniac.CheckTimeline!.IsPlaying, "no check of the house");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_alert_that_runs_out_in_a_chase_brings_neither_his_route_nor_the_repair(bool breakerOff)
    {
        var level = new LevelManiacRig();
        level.Rig.Release();
        level.Breaker.SetActive(breakerOff);
        level.Rig.Noise.MakeNoise(false, false, false);
        level.Rig.Noise.MakeNoise(false, false, false);
        Assert.True(level.Rig.Noise.makedNoise, "the house should have heard the noise");
        // The chase must start after the alert is raised and before a frame runs, so that the
        // alert runs out while he is already chasing.
        level.Maniac.Chase();
        level.Sim.Step(2);
        // Confirms that the alert really ended; without this the missing visit could just mean
        // that it was still pending.
        Assert.False(level.Rig.Noise.makedNoise, "the alert should be over");
        Assert.False(level.Maniac.IsPlayingTimeline, "no visit should start under the chase");
        Assert.False(level.Repair.IsPlaying || level.Maniac.CheckTimeline!.IsPlaying, "neither the repair nor his route should play");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, level.Maniac.State);
    }

    [Fact]
    public void After_the_repair_visit_he_is_back_and_the_house_hears_again()
    {
        var level = new LevelManiacRig();
        level.Breaker.SetActive(true);
        Alert(level);
        // The visit lasts 5 seconds; the extra 0.2 lets its end be handled before the state is
        // read.
        level.Sim.RunFor(LevelManiacRig.RepairSeconds + 0.2f);
        Assert.False(level.Maniac.IsPlayingTimeline);
        Assert.True(level.Rig.Hidden.ActiveSelf, "the hidden objects are back");
        Assert.True(level.Rig.Noise.CanNoise, "the next noise is heard");
    }

    /// <summary>What he is walking on the navigation mesh when an alert ends.</summary>
    public enum Walk { Searching, GoingHome }

    /// <summary>
    /// Two walks are tried since they leave different things to undo: a search is a state of its
    /// own, while going home sets GoingHome and keeps the house deaf after the chase.
    /// </summary>
    [Theory]
    [InlineData(Walk.Searching)]
    [InlineData(Walk.GoingHome)]
    public void A_repair_visit_called_while_he_walks_ends_the_walk_and_holds_him_to_the_visit(Walk walk)
    {
        var level = new LevelManiacRig();
        var maniac = level.Maniac;
        level.Rig.Release();
        // Eight metres from home, the player far out of his sight.
        maniac.NavigationAgent!.Warp(new System.Numerics.Vector3(0, 0, 8));
        if (walk == Walk.Searching) maniac.StartSearch();
        else
        {
            // A chase given up is what sends him home, so both calls are needed to reach that
            // walk.
            maniac.Chase();
            maniac.GiveUpChase(null);
        }
        level.Sim.RunFor(0.5f);
        // Guards the set-up: if he were not walking yet, the checks after the visit starts would
        // pass without proving anything.
        Assert.True(maniac.NavigationAgent.Enabled, "he should be walking before the alert ends");
        level.Breaker.SetActive(true);

        // Called directly in place of an alert, because after a chase the house does not hear
        // noises.
        maniac.StartEnter();
        // Taken after StartEnter, so a move made by the call itself does not count as walking
        // during the visit.
        var visitFrom = maniac.Transform.Position;
        Assert.Same(level.Repair, maniac.ChoosedTimeline);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, maniac.State);
        Assert.False(maniac.GoingHome, "the visit should end his walk home");
        Assert.False(maniac.NavigationAgent.Enabled, "the agent should let the visit move him");
        // Stops half a second before the end of the 5 second visit, which leaves the state during
        // the visit to be read; the wait further down then covers the rest.
        level.Sim.RunFor(LevelManiacRig.RepairSeconds - 0.5f);
        Assert.True(maniac.IsPlayingTimeline, "the visit should still go on");
        // The rig's visit moves nobody: any step is the agent's.
        Assert.True(maniac.Transform.Position == visitFrom, $"during the visit he should stay where it has him, at {visitFrom}, not walk to {maniac.Transform.Position}");
        Assert.False(level.Rig.Hidden.ActiveSelf, "what the visit hides should stay hidden until it ends");
        if (walk == Walk.GoingHome) Assert.False(level.Rig.Noise.CanNoise, "the chase's deafness should last until the visit ends");
        Assert.True(level.Sim.RunUntil(() => !maniac.IsPlayingTimeline, 1f), "the visit should end");
        // However far he had walked, the end of the visit puts him exactly at his start position.
        Assert.Equal(maniac.StartPos, maniac.Transform.Position);
        Assert.True(level.Rig.Noise.CanNoise, "after the visit the house is heard again");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, maniac.State);
    }

    /// <summary>
    /// Basement and boiler finds stop his body animation, while a storage find leaves it running;
    /// the second argument carries that difference.
    /// </summary>
    [Theory]
    [InlineData(Check.Basement, true)]
    [InlineData(Check.Boiler, true)]
    [InlineData(Check.Storage, false)]
    public void Evidence_found_turns_his_route_into_its_punishment_with_the_remark(Check check, bool stopsTheBody)
    {
        var level = new LevelManiacRig();
        level.Checks[check].Evidence.Used = true;
        // An animation has to be playing beforehand, or the check that it stops or goes on would
        // mean nothing.
        level.Maniac.BodyAnimator!.Play("Walk");
        level.RunCheck(check);
        var punishment = level.Checks[check].Punishment;
        Assert.Same(punishment, level.Maniac.ChoosedTimeline);
        Assert.True(punishment.IsPlaying, "the punishment plays");
        Assert.False(level.Maniac.CheckTimeline!.IsPlaying, "the route is stopped");
        Assert.True(level.Maniac.IsPlayingTimeline, "he is still in a timeline of his");
        Assert.True(ManiacRig.Says(level.Maniac.Mouth!, level.Checks[check].Evidence.ManiacReplic!.Name), "he remarks on what he found");
        Assert.Equal(!stopsTheBody, level.Maniac.BodyAnimator.IsPlaying);
    }

    [Fact]
    public void A_punishment_found_in_his_look_round_ends_it_so_a_later_use_gives_nothing_away()
    {
        var level = new LevelManiacRig();
        level.Rig.Release();
        level.Checks[Check.Storage].Evidence.Used = true;
        level.StartRoute();
        // The look round is started before the check, so that it is the find that has to end it.
        level.Maniac.SearchEvidence(true);
        level.Maniac.CheckStorage();
        Assert.False(level.Maniac.IsSearchingEvidence, "his look round ends with the find");
        // Runs past the whole punishment, so that the door is used when no timeline of his could
        // be holding a chase back.
        level.Sim.RunFor(LevelManiacRig.PunishSeconds + 0.5f);
        // While he still looked for signs, this use would set him chasing; staying out of the
        // chase shows that the look round did not survive the punishment.
        level.Door.PowerUse();
        Assert.NotEqual(ManiacLogic.ManiacStateEnum.Chase, level.Maniac.State);
    }

    [Fact]
    public void A_check_without_evidence_changes_nothing()
    {
        var level = new LevelManiacRig();
        foreach (var check in Enum.GetValues<Check>())
        {
            // The route starts on the first pass only. A check that finds nothing leaves
            // IsPlayingTimeline set, so StartRoute returns early and the later checks fall on the
            // same route.
            level.RunCheck(check);
            Assert.Same(level.Maniac.CheckTimeline, level.Maniac.ChoosedTimeline);
            Assert.True(level.Maniac.CheckTimeline!.IsPlaying, "the route goes on past the " + check);
        }
        Assert.False(level.Maniac.Mouth!.IsPlaying, "he says nothing");
    }

    [Fact]
    public void With_evidence_at_both_basement_and_boiler_only_the_first_check_on_the_route_punishes()
    {
        var level = new LevelManiacRig();
        level.Checks[Check.Basement].Evidence.Used = true;
        level.Checks[Check.Boiler].Evidence.Used = true;
        var route = level.Maniac.CheckTimeline!;
        // The checks are hung on the route itself, at 1 and 2 seconds. The basement find stops the
        // route at 1, so the boiler's signal is never reached although its evidence is there.
        route.Timeline!.Signal(1f, level.Maniac.CheckEnterBasement).Signal(2f, level.Maniac.CheckBoiler);
        level.StartRoute();
        // Covers 1 second of route, the full punishment, and 2 seconds more in which a second
        // punishment would show itself.
        level.Sim.RunFor(LevelManiacRig.PunishSeconds + 3f);
        Assert.Equal(1, level.Rig.Condition.BloodCounter);
        Assert.False(level.Checks[Check.Boiler].Punishment.IsPlaying, "the boiler's punishment never came");
        Assert.False(level.Maniac.IsPlayingTimeline, "and he went home after the first");
    }

    [Fact]
    public void Three_punishments_take_the_props_in_turn_with_their_lines_and_the_third_wound_kills()
    {
        var level = new LevelManiacRig();
        var condition = level.Rig.Condition;
        // The wounds taken so far choose both prop and line: 0 wounds gives the first of each, 2
        // the third. The counter is not reset by healing, which is what moves the next round on.
        for (int wound = 0; wound < 3; wound++)
        {
            level.Checks[Check.Basement].Evidence.Used = true;
            level.RunCheck(Check.Basement);
            // Stops at 0.25 seconds, after the prop is taken at 0.2 and before the line at 0.4.
            level.Sim.RunFor(LevelManiacRig.TakeAt + 0.05f);
            Assert.False(level.Knife.ActiveSelf, "the knife is put away for the prop");
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(i == wound, level.Props[i].InManiacObj!.ActiveSelf);
                Assert.Equal(i != wound, level.Props[i].InSceneObj!.ActiveSelf);
            }
            level.Sim.RunFor(LevelManiacRig.SayAt - LevelManiacRig.TakeAt);
            // The timeline signals all three lines at the same moment, so the maniac himself must
            // let through just the one that matches the wound count.
            Assert.True(ManiacRig.Says(level.Maniac.Mouth!, LevelManiacRig.PunishLines[wound].Name), "line " + (wound + 1) + " at wound " + wound);
            // Long enough for the wound, its healing and the end of the timeline, so that the next
            // round starts from a finished punishment.
            level.Sim.RunFor(LevelManiacRig.PunishSeconds);
            Assert.Equal(wound + 1, condition.BloodCounter);
            // The return of knife and prop is checked for the first two rounds; the third ends in
            // the player's death.
            if (wound < 2)
            {
                Assert.False(condition.IsDead, "alive after wound " + (wound + 1));
                Assert.False(level.Maniac.IsPlayingTimeline, "the punishment is over");
                Assert.True(level.Knife.ActiveSelf, "the knife is back in his hand");
                Assert.True(level.Props[wound].InSceneObj!.ActiveSelf && !level.Props[wound].InManiacObj!.ActiveSelf, "the prop is back in its place");
            }
        }
        Assert.True(condition.IsDead, "the third wound kills");
    }

    /// <summary>
    /// In both rows the wound count equals the number of props, one past the last index: with a
    /// single prop index 0 is valid, and 1 wound asks for index 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void A_punishment_past_the_last_prop_logs_and_takes_none(int props, int wounds)
    {
        var level = new LevelManiacRig(props);
        level.Rig.Condition.BloodCounter = wounds;
        using var log = LogCapture.Start();
        // Called without a timeline, so the logged error and the untouched props come from this
        // one call.
        level.Maniac.TakePunishItem();
        Assert.Equal(1, log.Count("нет предмета наказания", LogKind.Error));
        Assert.True(level.Knife.ActiveSelf, "he keeps his knife");
        Assert.All(level.Props, p => Assert.True(p.InSceneObj!.ActiveSelf && !p.InManiacObj!.ActiveSelf, "no prop taken"));
    }

    /// <summary>
    /// Breaking the door needs the player outside and the chair wedged at once. No row has both, so
    /// each must end with the door open and his route unbroken.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    public void At_the_outside_door_he_just_opens_it_quietly_unless_wedged_by_a_player_outside(bool outside, bool wedged, bool alreadyOpen)
    {
        var level = new LevelManiacRig();
        level.Porch.Used = outside;
        level.Chair.Used = wedged;
        // The door is a switch, so a use made without looking would close one that already stands
        // open; the last two rows guard against that.
        level.Door.Used = alreadyOpen;
        level.StartRoute();
        level.Maniac.CheckBreakDoor();
        Assert.True(level.Door.Used, "the door stands open");
        Assert.False(level.Door.AudioSrc!.IsPlaying, "opened without a sound");
        Assert.Same(level.Maniac.CheckTimeline, level.Maniac.ChoosedTimeline);
        Assert.False(level.BreakDoor.IsPlaying);
    }

    [Fact]
    public void A_door_wedged_by_a_player_who_fled_is_broken_and_then_he_chases()
    {
        var level = new LevelManiacRig();
        level.Rig.Release();
        level.Porch.Used = true;
        level.Chair.Used = true;
        level.StartRoute();
        // With the porch and the chair both set, the same check now drops the route and starts the
        // break-in, which holds him still: no chase allowed, agent off, body idle.
        level.Maniac.CheckBreakDoor();
        Assert.Same(level.BreakDoor, level.Maniac.ChoosedTimeline);
        Assert.False(level.Maniac.CheckTimeline!.IsPlaying, "his route is over");
        Assert.False(level.Maniac.CanChase);
        Assert.False(level.Maniac.NavigationAgent!.Enabled);
        Assert.Equal("Idle", level.Maniac.BodyAnimator!.CurrentState);

        // Just past the signal at 1 second that breaks the door. The timeline runs to 2, and until
        // then he must stay idle although the way is open.
        level.Sim.RunFor(LevelManiacRig.BreakAt + 0.05f);
        Assert.True(level.Door.Used, "the door is broken open");
        Assert.False(level.Chair.Used, "the chair fell away");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, level.Maniac.State);

        // Brings the total to 2.05 seconds, just after the break-in ends, which is the point where
        // the chase may begin.
        level.Sim.RunFor(LevelManiacRig.BreakSeconds - LevelManiacRig.BreakAt);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, level.Maniac.State);
        Assert.True(level.Maniac.CanChase);
        Assert.False(level.Maniac.IsPlayingTimeline);
        Assert.False(level.Knife.ActiveSelf, "no knife in his hand while he runs");
    }

    /// <summary>What calls for a chase while he is breaking the wedged door.</summary>
    public enum ChaseCallDuringBreakIn { TheBell, ANoise }

    [Theory]
    [InlineData(ChaseCallDuringBreakIn.TheBell)]
    [InlineData(ChaseCallDuringBreakIn.ANoise)]
    public void A_chase_called_while_he_breaks_the_door_waits_for_the_break_in_and_he_then_runs(ChaseCallDuringBreakIn call)
    {
        var level = new LevelManiacRig();
        level.Rig.Release();
        level.Porch.Used = true;
        level.Chair.Used = true;
        // The bell rung as the player runs across the yard: its chase comes halfway through the break-in.
        if (call == ChaseCallDuringBreakIn.TheBell) level.Maniac.RingBell();
        // Waits until half a second of the bell's delay is left. The break-in starts then, so the
        // bell's chase falls due 0.5 seconds into it, before the door breaks at 1.
        level.Sim.RunFor(Maniac_Level_A.BellDelay - LevelManiacRig.BreakAt / 2);
        level.StartRoute();
        level.Maniac.CheckBreakDoor();
        level.Sim.RunFor(LevelManiacRig.BreakAt / 2);
        if (call == ChaseCallDuringBreakIn.ANoise) level.Rig.Noise.MakeNoise(false, false, false);
        // Carries the run slightly past the due moment, so the chase has been called for and must
        // be seen waiting.
        level.Sim.RunFor(0.1f);
        Assert.Same(level.BreakDoor, level.Maniac.ChoosedTimeline);
        Assert.True(level.Maniac.IsPlayingTimeline, "the break-in should go on");

        // 0.6 seconds of the break-in have gone by, so another 2 run past its end and give the
        // chase time to start.
        level.Sim.RunFor(LevelManiacRig.BreakSeconds);
        Assert.True(level.Door.Used, "the door should be broken open");
        Assert.False(level.Chair.Used, "the chair should have fallen away");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, level.Maniac.State);
        Assert.True(level.Maniac.CanChase, "after the break-in he should be free to run");
        Assert.True(level.Maniac.NavigationAgent!.Enabled, "his agent should take him after the player");
    }

    [Fact]
    public void A_door_broken_after_the_player_died_brings_no_chase()
    {
        var level = new LevelManiacRig();
        level.Porch.Used = true;
        level.Chair.Used = true;
        level.Maniac.CheckBreakDoor();
        // Death comes after the break-in has begun, so it is the end of the episode that has to
        // notice it; the timeline still finishes but frees him for nothing.
        level.Rig.Condition.IsDead = true;
        level.Sim.RunFor(LevelManiacRig.BreakSeconds + 0.2f);
        Assert.False(level.Maniac.IsPlayingTimeline, "the episode is over");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, level.Maniac.State);
        Assert.False(level.Maniac.CanChase);
    }

    [Fact]
    public void The_bell_brings_the_chase_two_seconds_later()
    {
        var level = new LevelManiacRig();
        level.Rig.Release();
        level.Maniac.RingBell();
        // Reads him at 0.1 seconds before the delay is over and again 0.1 after, which pins the
        // start of the chase to a narrow window.
        level.Sim.RunFor(Maniac_Level_A.BellDelay - 0.1f);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, level.Maniac.State);
        Assert.True(level.Knife.ActiveSelf);
        level.Sim.RunFor(0.2f);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, level.Maniac.State);
        Assert.False(level.Knife.ActiveSelf, "no knife in his hand while he runs");
    }

    /// <summary>What ends the player's part in the two seconds between the bell and its chase.</summary>
    public enum BeforeTheBellsChase { StruckByHim, Escaped }

    /// <summary>
    /// In both rows the bell has been rung and its chase is pending when the player drops out, so
    /// the check has to be made when the delay ends, not when the bell rings.
    /// </summary>
    [Theory]
    [InlineData(BeforeTheBellsChase.StruckByHim)]
    [InlineData(BeforeTheBellsChase.Escaped)]
    public void The_bells_late_chase_does_not_start_on_a_player_caught_or_gone(BeforeTheBellsChase end)
    {
        var level = new LevelManiacRig();
        level.Maniac.RingBell();
        level.Sim.RunFor(0.5f);
        if (end == BeforeTheBellsChase.StruckByHim)
        {
            // Right in front of him: he sees the player, runs the step and strikes well before the bell's chase.
            level.Rig.MovePlayer(new System.Numerics.Vector3(0, 0, 1f));
            level.Rig.Release();
            Assert.True(level.Sim.RunUntil(() => level.Rig.AttackCamera.ActiveSelf, 1f), "he should strike the player in front of him");
            // Guards the case itself: were the player already dead, death and not the strike could
            // be what holds the chase back.
            Assert.False(level.Rig.Condition.IsDead, "the bell's chase should come while the struck player is not yet dead");
        }
        else
        {
            level.Rig.Release();
            level.Rig.Condition.LevelName = PlayerManager.EndingLevel;
            level.Rig.Condition.EndGame(true);
        }
        // At least half a second has already passed since the bell, so a full delay more is
        // certain to take in the moment its chase falls due.
        level.Sim.RunFor(Maniac_Level_A.BellDelay);

        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, level.Maniac.State);
        Assert.False(level.Maniac.NavigationAgent!.Enabled, "his agent should stay off");
        Assert.False(level.Maniac.CanChase, "he should stay stopped");
        // After a strike he must keep the attack pose, which a late chase would replace; after an
        // escape he simply stands idle.
        string pose = end == BeforeTheBellsChase.StruckByHim ? "Attack" : "Idle";
        Assert.Equal(pose, level.Maniac.BodyAnimator!.CurrentState);
    }

    [Fact]
    public void His_knife_is_in_his_hand_from_the_first_frame()
    {
        var level = new LevelManiacRig();
        // The rig builds the knife inactive, so finding it active shows that the maniac's own
        // start puts it in his hand.
        Assert.True(level.Knife.ActiveSelf);
    }
}
