/*
 * Plays whole runs of the level with a scripted bot and checks how the maniac answers a chase, a
 * wedged door and evidence left behind. Each test loads a SandboxDriver with a seed, takes the
 * maniac and the player from their static instances and starts a bot on a sequence of steps.
 * RunUntil then advances the simulation until a predicate holds or its time limit runs out, and
 * some predicates also record what happens along the way. The driver has to be made first, because
 * the instances are read from the scene it loads.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Game.Tests.Bot;
using Hush.Runtime;
using Xunit.Abstractions;

namespace Hush.Game.Tests.Content;

/// <summary>Plays of the farmhouse through the keys, the way a player loses them.</summary>
public class LevelRunsTests(ITestOutputHelper output)
{
    /// <summary>The seeds the bot's runs are played with: each draws other codes, spots and lines.</summary>
    public static TheoryData<int> Seeds => [1, 2, 3];

    private static readonly Vector3 OutFromUnderTheBed = new(1.6f, 0, 9.3f);
    private static readonly Vector3 InTheHall = new(4.5f, 0, 6.25f);
    private static readonly Vector3 OnTheLooseBoard = new(6.6f, 0, 6.25f);

    /// <summary>From under the bed, standing, through the bedroom door (the walk opens it) into the hall.</summary>
    private static IEnumerable<BotStep> OutOfTheBed()
    {
        // He wakes crouched under the bed, so the step that stands him up comes only after the
        // walk has brought him clear of it.
        yield return new WalkStep(OutFromUnderTheBed, direct: true);
        yield return new CrouchStep(false);
        yield return new WalkStep(InTheHall);
    }

    /// <summary>
    /// Runs in two stages: up to 150 s until the attack camera comes on, then up to 6 s until the
    /// death text shows, so that the time between blow and death can be measured by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_bot_that_makes_noise_and_stays_in_his_sight_is_caught_and_dies_two_seconds_after_the_blow(int seed)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name, seed: seed);
        var maniac = ManiacLogic.instance!;
        var condition = PlayerManager.instance!;
        // Onto the loose board, a few steps on down the hall, and it stands there looking the way he comes.
        var bot = BotRun.Start(house, [
            .. OutOfTheBed(),
            new WalkStep(OnTheLooseBoard),
            new WalkStep(new Vector3(8f, 0, 6.25f)),
            new LookStep("down the hall", () => new Vector3(16f, 1.6f, 6.25f)),
            new WaitStep("he comes", () => Game.Bot.LockedOut, 120f),
        ]);
        // The predicate below is also the observer. Noise and chase may both be over by the time
        // he strikes, so |= keeps a true once any check has seen it.
        bool creaked = false, chased = false;
        Assert.True(house.Sim.RunUntil(() =>
        {
            creaked |= Noise.instance!.makedNoise;
            chased |= maniac.State == ManiacLogic.ManiacStateEnum.Chase;
            return maniac.CameraForAttack!.ActiveSelf;
        }, 150f), "he should catch the bot, which is at " + bot.Current?.What + ", feet " + house.Feet);
        Assert.True(creaked, "the board creaks and the house hears it");
        Assert.True(chased, "he sees the bot and gives chase");
        // Sums the frame times from the blow until the death text shows. The total may fall 0.1 s
        // short of StrikeTime + DeathDelay or run 0.2 s over it.
        float blow = 0f;
        Assert.True(house.Sim.RunUntil(() =>
        {
            blow += house.Sim.FrameTime;
            return condition.DeadText is { ActiveInHierarchy: true };
        }, 6f), "the death text shows");
        Assert.InRange(blow, ManiacKit.StrikeTime + ManiacLogic.DeathDelay - 0.1f, ManiacKit.StrikeTime + ManiacLogic.DeathDelay + 0.2f);
        Assert.True(condition.IsDead);
        // This death comes from the blow and not from counted wounds, so the counter must still be
        // zero.
        Assert.Equal(0, condition.BloodCounter);
        // The default of -1 tells a missing key from a stored 0: the death must really have
        // written the 0.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Level_A_Finished, -1));
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_bot_that_wedges_the_outside_door_and_flees_has_it_broken_and_is_chased(int seed)
    {
        // The bot plays the way out up to the front-door key, lets the house hear it, goes out, wedges the
        // chair and waits in the yard.
        using var house = new SandboxDriver(scene: LevelScene.Name, seed: seed);
        SandboxDriver.UseCameraRays();
        // The cast gives access to the level's own door, chair and timelines, and throws if the
        // scene holds another kind of maniac.
        var maniac = (Maniac_Level_A)ManiacLogic.instance!;
        var door = maniac.DoorToOutside!;
        var bot = Walkthrough.Start(house.Sim.Keys, Walkthrough.WedgeAndFlee);
        // The message is built after RunUntil has returned, so it names the step the bot had
        // reached when time ran out.
        Assert.True(house.Sim.RunUntil(() => bot.Finished, 400f), "the bot should wedge the door and flee, it is at " + bot.Current?.What);
        output.WriteLine($"seed {seed}: out in the yard with the chair wedged after {Time.GameTime:0.0} s of game time");
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        Assert.True(maniac.ChairUnderDoor!.IsUsed(), "the chair stands wedged under the handle");
        Assert.False(door.Used, "the outside door is shut behind the player");
        Assert.True(maniac.OutOfDoor!.Used, "the porch remembers that the player went out");
        Assert.True(Vector3.Distance(house.Feet, Walkthrough.InTheYard) < 0.5f, "the player waits in the yard, at " + house.Feet);

        // Each wait starts where the last one ended, so the limits add up: 90 s for his check to
        // reach the door, 5 s to break it and 5 s to give chase, 100 s at most.
        Assert.True(house.Sim.RunUntil(() => maniac.ChoosedTimeline == maniac.BreakDoorTimeline, 90f), "his check reaches the wedged door");
        Assert.True(house.Sim.RunUntil(() => door.Used, 5f), "he breaks it open");
        Assert.False(maniac.ChairUnderDoor!.Used, "the chair falls away");
        Assert.True(house.Sim.RunUntil(() => maniac.State == ManiacLogic.ManiacStateEnum.Chase, 5f), "and he comes after the player");
        output.WriteLine($"seed {seed}: he breaks the door and gives chase at {Time.GameTime:0.0} s");
        Assert.False(PlayerManager.instance!.IsDead);
    }

    private static readonly Vector3 ByTheToolChest = new(12.95f, 0, 1.7f);
    private static readonly Vector3 BackInTheBedroom = new(3f, 0, 9f);
    /// <summary>
    /// Both points lie at z 5.45, so the straight walk between them passes the loose board, at z
    /// 6.25, with 0.8 to spare.
    /// </summary>
    private static readonly Vector3 AlongTheWallWest = new(6.0f, 0, 5.45f), AlongTheWallEast = new(13.4f, 0, 5.45f);

    /// <summary>The tool chest's lid stands up, as a player sees it.</summary>
    private static bool LidUp(GameObject chest) => Game.Bot.Named(chest, "Lid") is { } lid && lid.Transform.Up.Y < 0.5f;

    /// <summary>
    /// Looks the button up afresh on each call, so the wait and click steps find the advertisement
    /// that is up when they run.
    /// </summary>
    private static GameObject? AdvertClose() => Game.Bot.Named(GameObject.Find("SimulatedAd"), "Close");

    /// <summary>
    /// Three times: unless the tool chest's lid still stands up, to the storage room along the hall's quiet
    /// south wall and the lid lifted and left so; then onto the loose board, so that he comes, and into the
    /// bedroom, where it waits for what comes: the black, the cage, the wound's advertisement, which it
    /// closes, and the bed it comes round by.
    /// </summary>
    private static IEnumerable<BotStep> LeaveEvidenceThreeTimes(GameObject chest)
    {
        foreach (var step in OutOfTheBed()) yield return step;
        for (int wound = 1; wound <= 3; wound++)
        {
            // The first round already starts in the hall, where OutOfTheBed ends. Later rounds
            // start from the bed and have to walk there.
            if (wound > 1) yield return new WalkStep(InTheHall);
            // An iterator runs on only when its next step is asked for, so the lid is judged at
            // that point in the run and not when the script is made.
            if (!LidUp(chest))
            {
                yield return new WalkStep(AlongTheWallWest);
                yield return new WalkStep(AlongTheWallEast, direct: true);
                yield return new WalkStep(ByTheToolChest);
                yield return new UseStep("the tool chest", () => chest);
                yield return new WaitStep("the lid stands up", () => LidUp(chest), 3f);
                yield return new WalkStep(AlongTheWallEast);
                yield return new WalkStep(AlongTheWallWest, direct: true);
            }
            yield return new WalkStep(OnTheLooseBoard);
            yield return new WalkStep(BackInTheBedroom);
            yield return new WaitStep("the screen goes black", () => Game.Bot.LockedOut, 90f);
            yield return new WaitStep("the advertisement", () => Game.Bot.Shows(AdvertClose()), 60f);
            yield return new ClickStep("the advertisement's close button", AdvertClose);
            // The third wound kills, so there is no coming round to wait for after it.
            if (wound < 3) yield return new WaitStep("it comes round", () => !Game.Bot.LockedOut, 30f);
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_bot_that_leaves_the_tool_chest_open_is_punished_three_times_and_dies_at_the_third_wound(int seed)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name, seed: seed);
        var maniac = (Maniac_Level_A)ManiacLogic.instance!;
        var condition = PlayerManager.instance!;
        var chest = maniac.StorageEvidences[0].GameObject;
        var bot = BotRun.Start(house, LeaveEvidenceThreeTimes(chest));
        var woundsAtPunishment = new List<int>();
        bool punishing = false, chased = false;
        string seenAt = string.Empty, heard = string.Empty;
        Assert.True(house.Sim.RunUntil(() =>
        {
            bool now = maniac.ChoosedTimeline == maniac.PunishStorage;
            // Counts only the moment the punishment timeline becomes the chosen one, not each
            // check while it stays so. The wounds noted at the three starts should be 0, 1 and 2,
            // each taken before that punishment adds its own.
            if (now && !punishing) woundsAtPunishment.Add(condition.BloodCounter);
            punishing = now;
            if (Noise.instance!.makedNoise && heard.Length == 0) heard = " heard at " + house.Feet + " after " + condition.PlayTime + " s, doing " + bot.Current?.What;
            // Has to come before chased is updated on the next statement, or the first sighting
            // would never be written down for the failure message.
            if (!chased && maniac.State == ManiacLogic.ManiacStateEnum.Chase) seenAt = "seen at " + house.Feet + " after " + condition.PlayTime + " s, doing " + bot.Current?.What + ", wounds " + condition.BloodCounter + ", punished " + woundsAtPunishment.Count + " times, lid up " + LidUp(chest);
            chased |= maniac.State == ManiacLogic.ManiacStateEnum.Chase;
            // A failed step ends the run at once, so the assertion after it can report that step
            // instead of a 600 s timeout.
            return condition.DeadText is { ActiveInHierarchy: true } || bot.Failure != null;
        }, 600f), "the third wound should kill within the run, the bot is at " + bot.Current?.What + " with " + condition.BloodCounter + " wounds");
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        Assert.False(chased, "out of his sight the bot should be punished, never chased: " + seenAt + heard);
        Assert.Equal([0, 1, 2], woundsAtPunishment);
        Assert.Equal(3, condition.BloodCounter);
        Assert.True(condition.IsDead);
    }
}
