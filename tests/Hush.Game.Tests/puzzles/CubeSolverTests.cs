/*
 * Checks that the house's cube can be solved from what it shows, whatever the stored difficulty
 * and seed. Build stores the difficulty, builds the cube in a fresh simulation and shows it; the
 * tests then work on the parts it returns. One plays 25 seeds through CubeSolver and watches the
 * lid around the last move, one tries every set of disc taps on the link matrix, and one matches
 * buttons to tile groups.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>The house's cube, at each difficulty the menu can store: every scramble can be solved from what it shows.</summary>
public sealed class CubeSolverTests
{
    public static TheoryData<int> EveryDifficulty()
    {
        var data = new TheoryData<int>();
        foreach (int d in Difficulties.All) data.Add(d);
        return data;
    }

    private static (Simulation sim, CubeKit.Parts cube) Build(int difficulty, int seed)
    {
        var sim = new Simulation(1f / 30f, seed);
        // The difficulty has to be stored before the cube is built, or the cube would be made for
        // whatever was stored earlier.
        Prefs.SetInt(PrefKeys.Difficulty, difficulty);
        CubeKit.Parts cube = null!;
        sim.Build(() =>
        {
            var view = new GameObject("CubeView");
            cube = CubeKit.Build(new Build(new Palette()), view, Vector3.Zero, 0f);
        });
        sim.Step();
        cube.Ctrl.GameObject.SetActive(true);
        return (sim, cube);
    }

    [Theory]
    [MemberData(nameof(EveryDifficulty))]
    public void Every_scramble_is_solved_through_the_buttons_the_squares_and_the_discs_and_the_cube_opens_on_the_last_slide(int difficulty)
    {
        for (int seed = 1; seed <= 25; seed++)
        {
            var (sim, cube) = Build(difficulty, seed);
            var solver = new CubeSolver(sim, cube.Ctrl, cube.Buttons, cube.SlideUses);
            // The solver stops one move short and leaves that move in LastMove, so the lid can be
            // checked before, during and after the final slide.
            solver.PlayAllButLast();
            Assert.False(cube.Lid.Used, "the cube should stay shut while a square is still off home (difficulty " + difficulty + ", seed " + seed + ")");
            solver.LastMove!();
            sim.Step();
            Assert.False(cube.Lid.Used, "the cube should not open before the last slide ends (seed " + seed + ")");
            Assert.True(sim.RunUntil(() => !solver.AnythingMoving(), 1f), "the last slide should end");
            Assert.True(cube.Lid.Used, "the cube should open as the last slide ends (difficulty " + difficulty + ", seed " + seed + ")");
            Assert.All(cube.Ctrl.TurnOffAfterComplete, shape => Assert.False(shape.Enabled, shape.Name + " should take no more taps"));
        }
    }

    [Theory]
    [MemberData(nameof(EveryDifficulty))]
    public void Each_difficultys_disc_links_can_undo_every_one_of_the_six_to_the_fourth_scrambles(int difficulty)
    {
        var (_, cube) = Build(difficulty, 1);
        var discs = cube.Ctrl.AllCircles;
        // Entry [i, j] is how many steps one tap on disc j adds to disc i, counted modulo 6.
        var m = CubeLinkMatrix.Of(discs);
        int n = discs.Count;
        // The taps map onto the scrambles one to one exactly when every scramble has a set of taps that undoes it.
        var reached = new HashSet<int>();
        var taps = new int[n];
        int combos = (int)Math.Pow(6, n);
        for (int c = 0; c < combos; c++)
        {
            int rest = c;
            // Reads c as a base-6 number, lowest digit first: with four discs, 45 means 3, 1, 1
            // and 0 taps.
            for (int j = 0; j < n; j++) { taps[j] = rest % 6; rest /= 6; }
            int key = 0;
            for (int i = 0; i < n; i++)
            {
                int sum = 0;
                for (int j = 0; j < n; j++) sum += m[i, j] * taps[j];
                // Packs the discs' net steps into one base-6 number, so two keys match only when
                // every disc ends alike: steps 3, 1, 1, 0 give 690.
                key = key * 6 + sum % 6;
            }
            reached.Add(key);
        }
        // As many different keys as tap sets means no two sets act alike, so every scramble is
        // reached.
        Assert.Equal(combos, reached.Count);
        if (difficulty != Difficulties.Easy) Assert.Contains(discs, d => d.LinkedCircles.Count > 0);
    }

    [Fact]
    public void A_difficulty_with_fewer_groups_hides_the_buttons_that_would_turn_nothing()
    {
        foreach (int difficulty in Difficulties.All)
        {
            var (_, cube) = Build(difficulty, 1);
            int groups = cube.Ctrl.AllRotateSquares.Count;
            for (int b = 0; b < cube.Buttons.Count; b++)
            {
                // Buttons are matched by the group's Index, not by its place in the list.
                bool hasGroup = cube.Ctrl.AllRotateSquares.Any(g => g.Index == b);
                Assert.Equal(hasGroup, cube.Buttons[b].GameObject.ActiveSelf);
            }
            Assert.InRange(groups, 4, CubeKit.ButtonCount);
        }
    }
}
