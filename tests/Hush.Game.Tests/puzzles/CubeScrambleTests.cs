/*
 * Checks the scramble the controller makes on its first frame, by building rigs and reading the
 * pieces without playing a move. The slides argument sets how many steps the free cell walks, and
 * the groups and links are laid out so that each rule shows on particular tiles or discs. Where
 * chance decides, a test loops over fixed seeds: rules that must hold each time are asserted
 * inside the loop, while outcomes that only have to turn up are collected and asserted after it.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public sealed class CubeScrambleTests
{
    [Fact]
    public void With_no_scrambling_slides_every_square_starts_home_and_the_view_is_hidden()
    {
        var rig = new CubeRig(slides: 0);
        Assert.True(rig.HiddenOnFirstFrame, "the controller should hide its view on the first frame");
        foreach (var square in rig.Ctrl.AllMoveSquares)
        {
            // RightPlace goes by the square's indexes and the next check by its position, so the
            // two cannot drift apart unnoticed.
            Assert.True(square.RightPlace(), square.Name + " should start on its home cell");
            Assert.True(CubeCtrl.SamePlace(square.Transform.LocalPosition, CubeRig.CellPos(square.MustBeAtX, square.MustBeAtY)),
                square.Name + " should stand where its home cell is");
        }
        Assert.Equal((2, 2), rig.FreeCell());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void One_scrambling_slide_moves_exactly_one_neighbour_of_the_free_cell_into_it(int seed)
    {
        var rig = new CubeRig(slides: 1, seed: seed);
        var displaced = rig.Ctrl.AllMoveSquares.Where(s => !s.RightPlace()).ToList();
        // A slide moves one square, so from the solved grid exactly one may be off home.
        var only = Assert.Single(displaced);
        Assert.Equal((2, 2), (only.CurrentX, only.CurrentY));
        Assert.True(CubeCtrl.SamePlace(only.Transform.LocalPosition, CubeRig.CellPos(2, 2)), "the square should stand in the old free cell");
        // Steps along the grid from the square's home to the corner: (1, 2) and (2, 1) give 1,
        // while the diagonal (1, 1) gives 2 and would fail.
        int distance = Math.Abs(only.MustBeAtX - 2) + Math.Abs(only.MustBeAtY - 2);
        Assert.True(distance == 1, only.Name + " should have come from next to the free cell, came from " + distance + " cells away");
        // The square left its home empty, so that is where the free cell must be now.
        Assert.Equal((only.MustBeAtX, only.MustBeAtY), rig.FreeCell());
    }

    [Fact]
    public void A_two_step_walk_never_brings_the_free_cell_back_to_where_it_started()
    {
        var ends = new HashSet<(int, int)>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var rig = new CubeRig(slides: 2, seed: seed);
            var free = rig.FreeCell();
            // A second step straight back would undo the first and leave the free cell in the
            // corner with every square home.
            Assert.NotEqual((2, 2), free);
            ends.Add(free);
            // Without a step back the two slides move two different squares, each by one cell, so
            // both end off home.
            int displaced = rig.Ctrl.AllMoveSquares.Count(s => !s.RightPlace());
            Assert.True(displaced == 2, "two steps should leave two squares off home (seed " + seed + "), saw " + displaced);
        }
        // From the corner the walk reaches the far corners of a 2x2 block and the cells two along an edge.
        Assert.True(ends.SetEquals(new[] { (0, 2), (1, 1), (2, 0) }), "the walk's ends over 40 seeds were " + string.Join(" ", ends));
    }

    [Fact]
    public void Group_two_always_starts_turned_group_three_never_and_the_others_by_chance()
    {
        // Each group has one tile of its own, so a tile's state tells whether its group was
        // applied.
        int[][] groups = [[0], [1], [2], [3], [4]];
        // Two arrays are kept because a tile must be seen in both states, and one flag could not
        // show that.
        var seenTurned = new bool[5];
        var seenHome = new bool[5];
        for (int seed = 1; seed <= 30; seed++)
        {
            var rig = new CubeRig(slides: 0, groups: groups, tiles: 5, seed: seed);
            Assert.True(rig.Tiles[2].IsRotated, "group 2's tile should always start turned (seed " + seed + ")");
            Assert.False(rig.Tiles[3].IsRotated, "group 3's tile should never start turned (seed " + seed + ")");
            for (int t = 0; t < 5; t++)
            {
                if (rig.Tiles[t].IsRotated) seenTurned[t] = true;
                else seenHome[t] = true;
            }
        }
        // Groups 2 and 3 are left out because the assertions in the loop already hold them to a
        // single state.
        foreach (int t in new[] { 0, 1, 4 })
        {
            Assert.True(seenTurned[t] && seenHome[t], "tile " + t + " should start turned on some seeds and home on others");
        }
    }

    [Fact]
    public void A_scrambled_group_that_shares_group_twos_tile_turns_it_back()
    {
        // Group 0 shares tile 1 with group 2: whenever group 0 is drawn, tile 1 gets two steps and is home.
        int[][] groups = [[0, 1], [3], [1, 2], [4]];
        bool sawBack = false, sawTurned = false;
        for (int seed = 1; seed <= 30; seed++)
        {
            var rig = new CubeRig(slides: 0, groups: groups, tiles: 5, seed: seed);
            // Tile 0 belongs to group 0 alone, so its state reveals whether that group was drawn
            // for this seed.
            bool groupZeroDrawn = rig.Tiles[0].IsRotated;
            Assert.True(rig.Tiles[2].IsRotated, "tile 2 is group 2's alone and should be turned");
            // Group 2 always gives tile 1 one step of 180°. A drawn group 0 adds another, 360° in
            // all, which is home again.
            Assert.Equal(!groupZeroDrawn, rig.Tiles[1].IsRotated);
            sawBack |= groupZeroDrawn;
            sawTurned |= !groupZeroDrawn;
        }
        // Without both cases the equality in the loop would have been tried on one side only.
        Assert.True(sawBack && sawTurned, "over 30 seeds group 0 should be drawn sometimes and not others");
    }

    [Fact]
    public void The_scramble_turns_tiles_and_discs_by_whole_steps_on_their_pictures()
    {
        var rig = new CubeRig(slides: 0, groups: [[0], [1], [0, 1]], tiles: 2, discs: 3, seed: 7);
        foreach (var tile in rig.Tiles)
        {
            float expected = tile.IsRotated ? 180f : 0f;
            // Wrapping the difference keeps an angle read as 359.999° close to an expected 0°: it
            // becomes -0.001° and not 359.999°.
            Assert.True(Math.Abs(MathUtil.Wrap180(tile.Transform.EulerAngles.Z - expected)) < 0.01f,
                tile.Name + " should show " + expected + "°, shows " + tile.Transform.EulerAngles.Z);
        }
        foreach (var disc in rig.Discs)
        {
            Assert.InRange(disc.Rotation, 0, 5);
            // Ties the counter to the picture: step 5 must show 300°, and a reading of -60° would
            // pass as well, since the difference wraps to 0.
            Assert.True(Math.Abs(MathUtil.Wrap180(disc.Transform.EulerAngles.Z - 60f * disc.Rotation)) < 0.01f,
                disc.Name + " at step " + disc.Rotation + " should show " + 60 * disc.Rotation + "°, shows " + disc.Transform.EulerAngles.Z);
        }
    }

    [Fact]
    public void The_discs_are_scrambled_independently_over_all_six_steps()
    {
        var seen = new HashSet<int>[2] { [], [] };
        bool differ = false;
        for (int seed = 1; seed <= 40; seed++)
        {
            // Disc 0 links to disc 1, so a scramble that worked by taps would carry disc 1 along.
            var rig = new CubeRig(slides: 0, discs: 2, links: [[1], []], seed: seed);
            seen[0].Add(rig.Discs[0].Rotation);
            seen[1].Add(rig.Discs[1].Rotation);
            // One seed on which the discs stand on different steps is enough.
            differ |= rig.Discs[0].Rotation != rig.Discs[1].Rotation;
        }
        Assert.Equal(6, seen[0].Count);
        Assert.Equal(6, seen[1].Count);
        Assert.True(differ, "a linked disc should not be scrambled together with the disc it follows");
    }

    [Fact]
    public void A_stored_difficulty_without_a_setting_plays_the_first_one_and_says_so_once()
    {
        // Started before the rig, because the error is logged while the constructor runs the first
        // frame.
        using var log = LogCapture.Start();
        var rig = new CubeRig(slides: 3, groups: [[0], [1], [2]], tiles: 3, discs: 2, links: [[1], []], extra: r =>
        {
            // Stored during the build, so the value is there when the controller picks its
            // setting. The Hard setting added next has fifty slides, which makes a wrong choice
            // visible.
            Prefs.SetInt(PrefKeys.Difficulty, 7);
            r.Ctrl.DifficultySettings.Add(new CubeCtrl.DifficultySetting { Difficulty = Difficulties.Hard, MoveSquareTimes = 50 });
        });
        var line = Assert.Single(log.Errors);
        Assert.Contains("7", line);
        // Compared by reference: the controller must use the first setting's own group list, not
        // merely an equal one.
        Assert.Same(rig.Ctrl.DifficultySettings[0].AllRotateSquares, rig.Ctrl.AllRotateSquares);
        Assert.True(rig.Tiles[2].IsRotated, "the first setting's group 2 should have been applied");
        // Disc 0's link comes only from the first setting, so finding it shows that the links were
        // applied too.
        Assert.Single(rig.Discs[0].LinkedCircles);
        // Each slide moves one square, so three slides can leave at most three off home. Fewer is
        // possible if a square is brought back.
        Assert.True(rig.Ctrl.AllMoveSquares.Count(s => !s.RightPlace()) <= 3, "the first setting's three slides should be played, not the other's fifty");
    }
}
