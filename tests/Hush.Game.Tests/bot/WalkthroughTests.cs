/*
 * Plays the whole level with the bot once per seed and checks that it gets out alive, unhurt and
 * unheard, with the win and four choices on screen. Each run builds its own seeded house, hands
 * its keys to Walkthrough.Start and steps until the bot finishes or MaxSeconds runs out. A second
 * test reads the codes and scrambles drawn for the same seeds, so the runs are known to cover
 * different puzzles.
 */
using Hush.Content.Scenes.Level_A;
using Hush.Game.Tests.Content;
using Hush.Runtime;
using Xunit.Abstractions;

namespace Hush.Game.Tests.Bot;

/// <summary>The bot plays the farmhouse's way out from under the bed to the gate, with the level's randomness seeded.</summary>
public class WalkthroughTests(ITestOutputHelper output)
{
    /// <summary>Game seconds a run may take: the way out, one hiding from his round, and room to spare.</summary>
    public const float MaxSeconds = 420f;

    /// <summary>
    /// Must stay above Seeds: static fields are initialised in the order they are written, and
    /// Seeds is built from this array.
    /// </summary>
    private static readonly int[] SeedList = [1, 2, 3, 7, 42];
    public static readonly TheoryData<int> Seeds = new(SeedList);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_bot_reads_its_way_out_of_the_farmhouse_and_the_end_window_shows_the_win_and_the_four_choices(int seed)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name, seed: seed);
        SandboxDriver.UseCameraRays();
        var bot = Walkthrough.Start(house.Sim.Keys);
        // ToArray looks the two boards up once; left lazy, the query would search the scene again
        // in each frame of the callback below.
        var creaks = new[] { "CreakyBoardWestZone", "CreakyBoardEastZone" }.Select(n => GameObject.Find(n)!.GetComponent<SoundSource>()!).ToArray();
        float time = 0;
        bool creaked = false;
        bool finished = house.Sim.RunUntil(() =>
        {
            // RunUntil only tells whether the bot finished, so the game time for the report is
            // added up here frame by frame.
            time += house.Sim.FrameTime;
            creaked |= creaks.Any(c => c.IsPlaying);
            return bot.Finished;
        }, MaxSeconds);
        // Written before the asserts, so that a failing run still shows its time and the bot's
        // log.
        output.WriteLine($"seed {seed}: {time:0.0} s of game time, {bot.Hidings} hiding(s)");
        foreach (var line in house.Log.Lines) if (line.StartsWith("BOT", StringComparison.Ordinal)) output.WriteLine(line);

        Assert.True(finished, "the bot should be out within " + MaxSeconds + " s, it is at " + bot.Current?.What);
        Assert.True(bot.Failure == null, "no step should fail: " + bot.Failure);
        Assert.False(creaked, "the bot should keep off the loose boards");
        var condition = PlayerManager.instance!;
        Assert.False(condition.IsDead, "the bot should be alive");
        Assert.Equal(0, condition.BloodCounter);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Level_A_Finished, 0));
        Assert.True(condition.EndWindow is { ActiveInHierarchy: true }, "the end window should show");
        Assert.True(condition.WinText is { ActiveInHierarchy: true }, "with the win text");
        // A missing death text passes this check, while a missing end window or win text fails the
        // two above it.
        Assert.False(condition.DeadText is { ActiveInHierarchy: true }, "and not the death text");
        Assert.Equal(4, condition.ChoicesText.Count);
        foreach (var choice in condition.ChoicesText)
        {
            Assert.True(choice.Target is { GameObject.ActiveInHierarchy: true }, "every choice line should show");
            Assert.False(string.IsNullOrWhiteSpace(choice.Target!.Text), "every choice line should say something");
        }
        Assert.Empty(house.Errors);
    }

    /// <summary>
    /// Being a record, it compares by value, so two draws are equal only if all four strings are.
    /// </summary>
    private sealed record Draw(string LockBox, string Terminal, string Safe, string Cube);

    private static Draw DrawOf(int seed)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name, seed: seed);
        var safe = Engine.Current.FindObjectOfType<SafeToggleCtrl>(includeInactive: true)!;
        var cube = Engine.Current.FindObjectOfType<CubeCtrl>(includeInactive: true)!;
        // The cube's state becomes text so that it can be compared: tiles that are down, up, down
        // read "v^v", followed by the discs' steps from home and the cells of the sliding squares,
        // parted by slashes.
        var tiles = string.Concat(cube.AllSquares.Select(t => CubeReading.BarDown(t) ? "v" : "^"));
        var discs = string.Concat(cube.AllCircles.Select(d => CubeReading.StepsFromHome(d)));
        var squares = string.Concat(cube.AllMoveSquares.Select(s => CubeReading.Cell(cube.AllPositionsForMoveSquares, s.Transform.LocalPosition, out _)));
        return new Draw(LockBox.instance!.Password, Terminal.instance!.Password,
            $"{safe.PasswordFirst}{safe.PasswordSecond}{safe.PasswordThird}", tiles + "/" + discs + "/" + squares);
    }

    [Fact]
    public void The_seeds_of_the_runs_give_different_codes_and_scrambles()
    {
        var draws = new List<Draw>();
        foreach (int seed in SeedList) draws.Add(DrawOf(seed));
        // Builds the first seed's house a second time. Without this repeatability, differences
        // between seeds would prove nothing about the seeds.
        Assert.True(draws[0] == DrawOf(SeedList[0]), "the same seed should draw the same again");
        // The distinct values must be as many as the draws: with five seeds, one shared code would
        // leave four and fail. Each puzzle is checked by itself, so one that ignores the seed is
        // not hidden by the others.
        Assert.Equal(draws.Count, draws.Select(d => d.LockBox).Distinct().Count());
        Assert.Equal(draws.Count, draws.Select(d => d.Terminal).Distinct().Count());
        Assert.Equal(draws.Count, draws.Select(d => d.Safe).Distinct().Count());
        Assert.Equal(draws.Count, draws.Select(d => d.Cube).Distinct().Count());
    }
}
