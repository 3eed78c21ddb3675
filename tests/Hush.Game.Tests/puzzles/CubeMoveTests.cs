/*
 * Plays single moves on a freshly built cube and checks which ones the controller accepts, when a
 * piece's recorded state changes and what solving the cube sets off. Each test builds a CubeRig,
 * whose constructor has already run the frame that scrambles, then calls MoveSquare or
 * RotateSquares and advances the simulation by hand. Assertions made before a frame runs check
 * what the call itself changes, and those after Step, RunFor or Settle check what the animation
 * does. Tests that need a known grid pass slides: 0, and those that need an almost solved one pass
 * slides: 1.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public sealed class CubeMoveTests
{
    [Fact]
    public void A_square_next_to_the_free_cell_slides_into_it_and_one_diagonal_to_it_stays()
    {
        var rig = new CubeRig(slides: 0);
        // The free cell is (2, 2). This square is one off in both x and y, while the one on (2, 1)
        // is one off in y alone.
        var diagonal = rig.SquareAt(1, 1);
        var beside = rig.SquareAt(2, 1);
        Assert.False(rig.Ctrl.CanMoveSquare(diagonal), "a square diagonal to the free cell cannot move");
        rig.Ctrl.MoveSquare(diagonal);
        Assert.False(diagonal.IsMoving, "tapping a diagonal square should do nothing");

        Assert.True(rig.Ctrl.CanMoveSquare(beside), "the square above the free cell can move");
        rig.Ctrl.MoveSquare(beside);
        Assert.True(beside.IsMoving, "the square above the free cell should start sliding");
        // Read before any frame runs: the indexes already name the target cell while the square
        // still stands on the old one.
        Assert.Equal((2, 2), (beside.CurrentX, beside.CurrentY));
        rig.Sim.RunFor(0.05f);
        Assert.True(beside.IsMoving, "a 0.1-unit slide at 1 unit/s takes 0.1 s");
        rig.Settle();
        Assert.True(CubeCtrl.SamePlace(beside.Transform.LocalPosition, CubeRig.CellPos(2, 2)), "the square should end exactly on the cell");
        Assert.Equal((2, 1), rig.FreeCell());
    }

    [Fact]
    public void A_tap_while_a_square_slides_is_ignored()
    {
        var rig = new CubeRig(slides: 0);
        var first = rig.SquareAt(2, 1);
        rig.Ctrl.MoveSquare(first);
        rig.Sim.Step();
        // The other neighbour of the old free cell; the free cell only moves once the slide ends.
        var second = rig.SquareAt(1, 2);
        rig.Ctrl.MoveSquare(second);
        Assert.False(second.IsMoving, "no second slide should start while one is running");
        rig.Settle();
        // Both checks are needed, because the indexes change as soon as a slide starts and the
        // position only as frames run.
        Assert.True(second.RightPlace() && CubeCtrl.SamePlace(second.Transform.LocalPosition, CubeRig.CellPos(1, 2)), "the refused square should not have moved");
    }

    [Fact]
    public void A_square_counts_in_its_new_cell_from_the_start_of_its_slide_but_the_cube_waits_for_it_to_stop()
    {
        var rig = new CubeRig(slides: 1, seed: 3);
        // Read before the move: after a single scrambling slide the free cell is the displaced
        // square's home, and the slide back moves it to (2, 2).
        var (fx, fy) = rig.FreeCell();
        var displaced = rig.Ctrl.AllMoveSquares.Single(s => !s.RightPlace());
        rig.Ctrl.MoveSquare(displaced);
        Assert.True(displaced.RightPlace(), "the square should report its home cell as soon as it starts back");
        Assert.Equal((fx, fy), (displaced.CurrentX, displaced.CurrentY));
        rig.Sim.Step();
        // All squares report home by now and this rig has no tiles or discs, so only the running
        // slide can hold the opening back.
        rig.Ctrl.CheckComplete();
        Assert.False(rig.Lid.Used, "the cube must not open while the last square is still sliding");
        Assert.True(rig.Sim.RunUntil(() => !displaced.IsMoving, 1f), "the slide should end");
        // No frame is run between the end of the slide and this check, so opening one frame late
        // would fail.
        Assert.True(rig.Lid.Used, "the cube should open on the frame the last slide ends");
        Assert.True(rig.Ctrl.IsComplete);
    }

    [Fact]
    public void The_solved_cube_turns_off_its_pieces_opens_even_when_it_wants_an_item_and_the_player_speaks_half_a_second_later()
    {
        var rig = new CubeRig(slides: 1, seed: 2, extra: r =>
        {
            r.Lid.IsRequiereItem = true;
            r.Lid.RequiereItem = [new Interactive.RequiereItemData { ItemID = 99 }];
        });
        var displaced = rig.Ctrl.AllMoveSquares.Single(s => !s.RightPlace());
        rig.Ctrl.MoveSquare(displaced);
        rig.Settle();
        Assert.True(rig.Lid.Used, "the solved puzzle should open the cube although it wants an item");
        Assert.True(rig.Lid.IsRequiereItem, "the cube's item requirement should be put back after opening");
        Assert.All(rig.Ctrl.TurnOffAfterComplete, shape => Assert.False(shape.Enabled, shape.Name + "'s collider should be off"));
        Assert.NotSame(rig.Victory, rig.Player.Mouth!.Clip);
        // Half a second plus 0.05 s, which is three frames of margin at 60 frames a second.
        rig.Sim.RunFor(0.55f);
        Assert.Equal(rig.Victory.Name, rig.Player.Mouth!.Clip?.Name ?? "none");
    }

    [Fact]
    public void A_group_press_steps_every_tile_of_the_group_and_a_press_while_one_turns_is_ignored()
    {
        // Group 0 shares tile 1 with group 1; tile 1 is turning, so group 1 must refuse.
        var rig = new CubeRig(slides: 0, groups: [[0, 1], [1, 2], [3], [4]], tiles: 5, seed: 4);
        // The scramble may have turned tiles already, so the later checks compare with this
        // snapshot and not with home.
        var before = rig.Tiles.Select(t => t.IsRotated).ToArray();
        rig.Ctrl.RotateSquares(0);
        Assert.True(rig.Tiles[0].IsRotate && rig.Tiles[1].IsRotate, "both tiles of group 0 should start turning");
        // IsRotated flips when the turn starts, whereas IsRotate stays true until it ends.
        Assert.Equal(!before[0], rig.Tiles[0].IsRotated);
        rig.Ctrl.RotateSquares(1);
        Assert.False(rig.Tiles[2].IsRotate, "group 1 shares a turning tile and should refuse the press");
        // 0.2 s at 720°/s is 144° of the 180° step.
        rig.Sim.RunFor(0.2f);
        Assert.True(rig.Tiles[0].IsRotate, "a half turn at 720°/s takes a quarter second");
        rig.Settle();
        Assert.Equal(!before[1], rig.Tiles[1].IsRotated);
        // Tile 2 belongs to group 1 alone, so a change here would mean the refused press had been
        // carried out later.
        Assert.Equal(before[2], rig.Tiles[2].IsRotated);
        rig.Ctrl.RotateSquares(9);
        Assert.False(rig.AnythingMoving(), "a press for a group that does not exist should do nothing");
    }

    [Fact]
    public void A_grid_without_a_free_cell_refuses_slides_and_says_so()
    {
        var rig = new CubeRig(slides: 0);
        // A ninth square fills the free cell.
        var extra = new GameObject("Square9");
        // The extra square shares the other squares' parent, so its local position is measured in
        // the same space as theirs.
        extra.Transform.SetParent(rig.Ctrl.AllMoveSquares[0].Transform.Parent, false);
        extra.Transform.LocalPosition = CubeRig.CellPos(2, 2);
        rig.Ctrl.AllMoveSquares.Add(extra.AddComponent<MoveSquare>());
        // Capture starts after the rig is built, so the list compared below holds only what the
        // refused slide logs, exactly one error.
        using var log = LogCapture.Start();
        var square = rig.SquareAt(2, 1);
        rig.Ctrl.MoveSquare(square);
        Assert.False(square.IsMoving, "with no free cell nothing can slide");
        Assert.Equal([CubeCtrl.NoFreeCell], log.Errors);
    }
}
