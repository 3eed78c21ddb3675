/*
 * Plays lists of bot steps in the simulated level and checks where the bot ends up, what it logged
 * and what it did to the house. A SandboxDriver loads the scene first; BotRun.Start then adds the
 * bot and hands it the simulation's keys, and the test runs frames until Finished turns true. A
 * step that gives up finishes the run too, so Failure is checked apart from Finished. Lanes and
 * hiding spots are added between Start and the first simulated frame. Conditions that may last
 * only some frames, such as a noise or his round, are collected inside the RunUntil callback.
 */
using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Game.Tests.Content;
using Hush.Runtime;

namespace Hush.Game.Tests.Bot;

/// <summary>A bot put into the running level, playing through the simulation's input.</summary>
internal static class BotRun
{
    /// <summary>
    /// The driver must already exist, since the bot's object is put into the scene it has loaded.
    /// No frame runs in here, so a caller can still set up lanes and hiding spots on the returned
    /// bot.
    /// </summary>
    public static Game.Bot Start(SandboxDriver house, IEnumerable<BotStep> steps)
    {
        var bot = new GameObject("Bot").AddComponent<Game.Bot>();
        bot.Keys = house.Sim.Keys;
        bot.Play(steps);
        return bot;
    }
}

/// <summary>The bot's hands and eyes in the farmhouse: every step through the keys, the mouse and the screen.</summary>
public class BotMechanicsTests
{
    private static readonly Vector3 OutFromUnderTheBed = new(1.6f, 0, 9.3f);
    private static readonly Vector3 InTheHall = new(4.5f, 0, 6.25f);

    private static Game.Bot Start(SandboxDriver house, params BotStep[] steps) => BotRun.Start(house, steps);

    /// <summary>
    /// Finishing is checked before Failure, so a bot that hangs is told apart from one that gave
    /// up. The message is built after RunUntil returns, so it names the step the bot was stuck on
    /// when time ran out.
    /// </summary>
    private static void RunToEnd(SandboxDriver house, Game.Bot bot, float seconds)
    {
        Assert.True(house.Sim.RunUntil(() => bot.Finished, seconds), "the bot should finish its steps within " + seconds + " s, it is at " + bot.Current?.What);
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
    }

    /// <summary>
    /// Looked up anew on each read, so it finds the door of the house the running test has loaded,
    /// not one kept from an earlier test.
    /// </summary>
    private static Interactive BedroomDoor => GameObject.Find(HousePlan.Bedroom)!.Transform.Find("Door")!.GetComponent<Interactive>()!;

    [Fact]
    public void It_crawls_out_stands_up_and_walks_into_the_hall_through_the_door_it_opens_itself_and_shuts_behind_it()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Assert.True(house.Player.isCrouching, "the level starts under the bed");
        Assert.False(BedroomDoor.IsUsed(), "the bedroom door starts shut");
        // The order matters: there is no room to stand under the bed, so the bot has to crawl
        // clear of it before the step that ends the crouch.
        var bot = Start(house, new WalkStep(OutFromUnderTheBed, direct: true), new CrouchStep(false), new WalkStep(InTheHall));
        RunToEnd(house, bot, 30f);
        Assert.False(house.Player.isCrouching, "it should stand");
        Assert.True(Vector3.Distance(house.Feet, InTheHall) < 0.3f, "it should stand in the hall, it is at " + house.Feet);
        Assert.True(house.Log.Has("BOT: uses Door"), "it should have opened the bedroom door with the use key");
        // The bot may finish while the door is still moving, so up to two more seconds are allowed
        // for it to be both unused and at rest.
        Assert.True(house.Sim.RunUntil(() => !BedroomDoor.Used && !BedroomDoor.InUsing(), 2f), "and shut it behind");
    }

    [Fact]
    public void Standing_up_under_the_bed_fails_with_the_reason_instead_of_hanging()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var bot = Start(house, new CrouchStep(false));
        // Finished turns true for a step that gives up as well, so this only proves that the bot
        // did not hang; the Failure check below proves that the step did not succeed.
        Assert.True(house.Sim.RunUntil(() => bot.Finished, 5f), "the step should give up");
        Assert.NotNull(bot.Failure);
        Assert.True(house.Player.isCrouching, "there is no room to stand under the bed");
    }

    [Fact]
    public void It_aims_at_the_note_on_the_floor_while_still_crouched_and_reads_it_on_the_help_line()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var note = GameObject.Find("Note")!;
        var bot = Start(house, new WalkStep(OutFromUnderTheBed, direct: true), new UseStep("the note", () => note));
        RunToEnd(house, bot, 20f);
        // Two more frames run before the help line is read, so a text that appears just after the
        // bot's last step is still caught.
        house.Sim.Step(2);
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(Bedroom.WarningNote), house.HelpLine);
    }

    [Fact]
    public void A_use_of_something_out_of_reach_fails_naming_what_the_cursor_shows()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // There is no walk before this step, so the bot is still under the bed and the hall phone
        // cannot come under its cursor.
        var bot = Start(house, new UseStep("the hall phone", () => GameObject.Find("Phone")));
        Assert.True(house.Sim.RunUntil(() => bot.Finished, 5f), "the step should give up");
        Assert.Contains("not under the cursor", bot.Failure);
    }
}

/// <summary>The bot in the hall: past the loose boards by their quiet lanes, and what its walking costs a frame.</summary>
public class BotWalkingTests
{
    private static readonly Vector3 AtTheHallsEastEnd = new(15.6f, 0, 6.6f);

    private static Game.Bot WalkDownTheHall(SandboxDriver house)
    {
        var bot = BotRun.Start(house, [new WalkStep(AtTheHallsEastEnd)]);
        // Play has been called by now but no frame has been simulated, so the lanes are in place
        // before the bot takes its first step.
        bot.Lanes.AddRange(WalkthroughPlaces.Lanes());
        return bot;
    }

    [Fact]
    public void It_walks_the_length_of_the_hall_past_both_loose_boards_along_the_walls_and_the_house_hears_nothing()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Hall");
        var bot = WalkDownTheHall(house);
        bool heard = false;
        Assert.True(house.Sim.RunUntil(() =>
        {
            // Sampled in each frame and kept with |=, because a noise flag that is raised and
            // cleared again during the walk would be missed by one look at the end.
            heard |= Noise.instance!.makedNoise;
            return bot.Finished;
        }, 20f), "the bot should reach the hall's east end, it is at " + bot.Current?.What);
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        Assert.False(heard, "neither board should creak");
        // One log line for each of the two boards, which shows that the bot took the quiet lanes
        // and did not merely miss the boards by luck.
        Assert.Equal(2, house.Log.Count("along the wall"));
        Assert.True(Vector3.Distance(house.Feet, AtTheHallsEastEnd) < 0.3f, "it should stand at the hall's east end, it is at " + house.Feet);
    }

    [Fact]
    public void Its_steady_walking_allocates_nothing_a_frame()
    {
        // Crouched across the front yard: a long walk on one plan, with no door or board on the way.
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Yard");
        var bot = BotRun.Start(house, [new CrouchStep(true), new WalkStep(new Vector3(-13f, 0, -6f))]);
        Assert.True(house.Sim.RunUntil(() => bot.Current is WalkStep, 3f), "the bot should crouch and set off");
        // Ten frames of walking pass first, so that what the bot allocates once when it sets off
        // stays out of the measurement.
        house.Sim.Step(10);
        const int window = 100;
        var (quietest, windows) = SteadyAllocation.Measure(0, window, _ => { }, () => house.Sim.Step());
        // A bot that had arrived would stand still and might allocate nothing, so the zero below
        // counts only if the walk is still going on.
        Assert.True(bot.Current is WalkStep && !bot.Finished, "the bot should still be walking after the measured frames");
        // Only the quietest window has to be zero. Something allocated in every frame would show
        // in all the windows, while a stray allocation in one of them does not fail the test.
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, window));
    }
}

/// <summary>The bot at the kitchen's lock box: reading the clues, typing the code, clicking the panel's buttons.</summary>
public class BotPanelTests
{
    private static readonly Vector3 BeforeTheLockBox = new(11.0f, 0, 1.3f);

    private static Game.Bot Start(SandboxDriver house, IEnumerable<BotStep> steps) => BotRun.Start(house, steps);

    private static GameObject Keypad => GameObject.Find("LockBox")!.Transform.Find("Keypad")!.GameObject;
    private static GameObject Panel => LockBox.instance!.GameObject;

    /// <summary>
    /// The array is shared with the caller: the three read steps fill slots 0 to 2 in the order
    /// calendar, fridge, bread board, which is the order of the code. Clues of 4, 0 and 7 leave
    /// "407" in it, for the type step to enter and for the test to compare with the password.
    /// </summary>
    private static IEnumerable<BotStep> ReadAndType(char[] code)
    {
        yield return new WalkStep(new Vector3(7.9f, 0, 1.4f));
        // The clue arrives as a number and is stored as its character: 4 becomes '0' + 4 = '4'.
        // This holds for 0 to 9 only.
        yield return new ReadStep("the calendar", () => GameObject.Find("CalendarDigit"), (d, _) => code[0] = (char)('0' + d));
        yield return new WalkStep(new Vector3(7.5f, 0, 3.5f));
        yield return new ReadStep("the fridge", () => GameObject.Find("MagnetDigit"), (d, _) => code[1] = (char)('0' + d));
        yield return new WalkStep(new Vector3(11.0f, 0, 2.75f));
        yield return new ReadStep("the bread board", () => GameObject.Find("BreadBoardDigit"), (d, _) => code[2] = (char)('0' + d));
        yield return new WalkStep(BeforeTheLockBox);
        yield return new UseStep("the lock box's keypad", () => Keypad);
        // Typing has to wait for the panel, as the use step before it only presses the keypad.
        yield return new WaitStep("the panel is open", () => Game.Bot.Shows(Panel), 3f);
        // The string is built when the step asks for it. Built while the steps are being listed,
        // it could be made from slots that no clue has filled yet.
        yield return new TypeStep("the lock box", () => new string(code));
        yield return new WaitStep("the panel closes", () => !Game.Bot.Shows(Panel), 3f);
    }

    [Fact]
    public void It_reads_the_three_clues_and_types_them_into_the_lock_box_which_opens()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Kitchen");
        var code = new char[3];
        var bot = Start(house, ReadAndType(code));
        Assert.True(house.Sim.RunUntil(() => bot.Finished, 60f), "the bot should finish, it is at " + bot.Current?.What);
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        // Compares what the bot read with the real password, so a misread clue is told apart from
        // a panel that closed for another reason.
        Assert.Equal(LockBox.instance!.Password, new string(code));
        Assert.False(LockBox.instance.IsOpen, "the right code closes the panel");
        Assert.Equal(0, LockBox.instance.TryCount);
        Assert.False(Game.Bot.Shows(Game.Bot.Named(Keypad, "Bolt")), "the red bolt lamp goes out");
    }

    [Fact]
    public void It_opens_the_panel_and_clicks_its_close_button_which_gives_the_walk_back()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Kitchen");
        // The last walk is part of the proof: if the closed panel still held the player, this step
        // could not reach its place and the bot would not finish cleanly.
        var bot = Start(house, [
            new WalkStep(BeforeTheLockBox),
            new UseStep("the lock box's keypad", () => Keypad),
            new WaitStep("the panel is open", () => Game.Bot.Shows(Panel), 3f),
            new ClickStep("the panel's close button", () => Game.Bot.Named(Panel, "Close")),
            new WaitStep("the panel closes", () => !Game.Bot.Shows(Panel), 3f),
            new WalkStep(new Vector3(10f, 0, 3.5f)),
        ]);
        Assert.True(house.Sim.RunUntil(() => bot.Finished, 30f), "the bot should finish, it is at " + bot.Current?.What);
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        Assert.False(house.Head.IsDisabledPlayer, "the closed panel lets the player go");
        Assert.True(Vector3.Distance(house.Feet, new Vector3(10f, 0, 3.5f)) < 0.3f, "and he walks again, he is at " + house.Feet);
    }
}

/// <summary>The bot and the man in the mask: a noise breaks into its walk to hide until his round is over.</summary>
public class BotHidingTests
{
    // Runs the bot's steps to their end through his round; whether he came and whether it was hidden meanwhile.
    private static (bool came, bool hidden) ThroughHisRound(SandboxDriver house, Game.Bot bot)
    {
        // Both flags are kept once seen, since his round and the hiding are over by the time the
        // bot finishes. They are gathered separately, so two trues say that both happened during
        // the run, not that they fell in the same frame.
        bool came = false, hidden = false;
        Assert.True(house.Sim.RunUntil(() =>
        {
            came |= ManiacLogic.instance!.IsPlayingTimeline;
            hidden |= Noise.instance!.Safe;
            return bot.Finished;
        }, 150f), "the bot should walk on after his round, it is at " + bot.Current?.What);
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        return (came, hidden);
    }

    [Fact]
    public void A_creaking_board_sends_it_into_hiding_until_his_round_is_over_and_then_it_walks_on()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Hall");
        // Onto the loose board (nothing breaks into that), then on into the bedroom, off the board's way.
        var onward = new Vector3(3f, 0, 9f);
        // Only the first walk has hides: false. The creak comes during it, so the hiding is left
        // to the second walk, which must then carry on to its own goal.
        var bot = BotRun.Start(house, [new WalkStep(new Vector3(6.6f, 0, 6.25f), hides: false), new WalkStep(onward)]);
        bot.HidingSpots.AddRange(WalkthroughPlaces.Hidings);
        var (came, hidden) = ThroughHisRound(house, bot);
        Assert.True(came, "the creak should bring him in");
        Assert.True(hidden, "the bot should have been in a hiding place");
        // Exactly one: a second hiding would mean that the bot was disturbed again after his
        // round.
        Assert.Equal(1, bot.Hidings);
        Assert.False(PlayerManager.instance!.IsDead, "hidden, he is not caught");
        Assert.True(Vector3.Distance(house.Feet, onward) < 0.3f, "it should stand where it was going, it is at " + house.Feet);
    }

    [Fact]
    public void A_noise_heard_in_the_basement_sends_it_behind_the_boiler_clear_of_the_steam_and_it_comes_out_unhurt()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Basement");
        // The ground floor lies at height 0, so the basement's floor is at minus its depth.
        var onward = new Vector3(16.6f, -HousePlan.BasementDepth, 13.4f);
        // The pause holds the bot at its start for a second, so the noise made two frames later
        // comes before it has set off.
        var bot = BotRun.Start(house, [new PauseStep("a look round", 1f), new WalkStep(onward)]);
        bot.HidingSpots.AddRange(WalkthroughPlaces.Hidings);
        bot.Lanes.AddRange(WalkthroughPlaces.Lanes());
        house.Sim.Step(2);
        // Something upstairs gave the player away.
        Noise.instance!.MakeNoise(false, false, false);
        var (came, hidden) = ThroughHisRound(house, bot);
        Assert.True(house.Log.Has("BOT: hides behind the boiler"), "the boiler is the nearest hiding place");
        Assert.True(came && hidden, "he should come while the bot hides");
        // Being alive is not enough here: the counter at zero shows that the player was not hurt
        // on the way either.
        Assert.Equal(0, PlayerManager.instance!.BloodCounter);
        Assert.False(PlayerManager.instance.IsDead);
    }
}
