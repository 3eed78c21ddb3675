/*
 * Checks how single pieces animate: how far a square, tile or disc gets in a frame, where it
 * stops, how a disc counts its steps and which linked discs turn with it. Discs are driven by
 * CubeRig.Tap, tiles and squares through the controller, and then frames run until the pieces rest
 * or for a set time. The scramble has already turned discs and tiles when a test begins, so most
 * tests read the starting angle or step first and state what they expect relative to it.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public sealed class CubePieceTests
{
    [Fact]
    public void A_frame_long_enough_to_pass_the_step_ends_it_exactly_on_the_target()
    {
        var rig = new CubeRig(slides: 0, groups: [[0]], tiles: 1, discs: 1);
        var disc = rig.Discs[0];
        var tile = rig.Tiles[0];
        float discStart = disc.CurrentAngle.Z, tileStart = tile.CurrentAngle.Z;
        CubeRig.Tap(disc);
        rig.Ctrl.RotateSquares(0);
        // Set after the rig's own first frame. At 720°/s half a second would carry the tile 360°,
        // twice its step, so a missing stop at the target would show.
        rig.Sim.FrameTime = 0.5f;
        rig.Sim.Step();
        Assert.False(disc.IsRotate || tile.IsRotate, "one long frame should finish both steps");
        Assert.Equal(discStart + 60f, disc.CurrentAngle.Z);
        Assert.Equal(tileStart + 180f, tile.CurrentAngle.Z);
        // CurrentAngle is only the piece's own count, so the transform is checked too. Comparing
        // rotations lets 390° and 30° count as the same stand.
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, discStart + 60f), disc.Transform.Rotation) < 0.01f, "the disc should stand on its step");
    }

    [Fact]
    public void A_disc_counts_steps_round_to_home_and_keeps_its_angle_unwrapped()
    {
        var rig = new CubeRig(slides: 0, discs: 1);
        var disc = rig.Discs[0];
        float start = disc.CurrentAngle.Z;
        int from = disc.Rotation;
        // Seven taps go one past a full turn: from step 2 the count runs 3, 4, 5, 0, 1, 2, 3,
        // while the angle grows by 7 × 60 = 420°.
        for (int i = 1; i <= 7; i++)
        {
            CubeRig.Tap(disc);
            rig.Settle();
            Assert.Equal((from + i) % 6, disc.Rotation);
        }
        Assert.Equal(start + 420f, disc.CurrentAngle.Z, 3);
    }

    [Fact]
    public void A_disc_at_step_five_that_finishes_a_step_is_home()
    {
        var rig = new CubeRig(slides: 0, discs: 1);
        var disc = rig.Discs[0];
        // Only the counter is set, without turning the disc, so that the next step must take 5 to
        // 0 and not to 6.
        disc.Rotation = 5;
        CubeRig.Tap(disc);
        rig.Settle();
        Assert.Equal(0, disc.Rotation);
    }

    [Fact]
    public void Links_are_one_way()
    {
        // Disc 0 lists disc 1 as its link, and disc 1 lists none.
        var rig = new CubeRig(slides: 0, discs: 2, links: [[1], []]);
        var (a, b) = (rig.Discs[0], rig.Discs[1]);
        int a0 = a.Rotation, b0 = b.Rotation;
        CubeRig.Tap(a);
        Assert.True(a.IsRotate && b.IsRotate, "tapping a disc should turn its link with it");
        rig.Settle();
        Assert.Equal(((a0 + 1) % 6, (b0 + 1) % 6), (a.Rotation, b.Rotation));
        CubeRig.Tap(b);
        Assert.False(a.IsRotate, "tapping the linked disc should not turn the one it follows");
        rig.Settle();
        Assert.Equal(((a0 + 1) % 6, (b0 + 2) % 6), (a.Rotation, b.Rotation));
    }

    [Fact]
    public void A_tap_while_a_linked_disc_turns_does_nothing_but_an_unlinked_one_turning_does_not_matter()
    {
        var rig = new CubeRig(slides: 0, discs: 3, links: [[1], [], []]);
        var (a, b, c) = (rig.Discs[0], rig.Discs[1], rig.Discs[2]);
        int a0 = a.Rotation, b0 = b.Rotation;
        // The linked disc is set turning by its own tap, so a is at rest when it has to refuse.
        CubeRig.Tap(b);
        CubeRig.Tap(a);
        Assert.False(a.IsRotate, "a disc whose link is turning should refuse the tap");
        rig.Settle();
        CubeRig.Tap(c);
        CubeRig.Tap(a);
        Assert.True(a.IsRotate && b.IsRotate, "a turning disc that is not a link should not block the tap");
        CubeRig.Tap(a);
        rig.Settle();
        // a made one step, because its first tap was refused and its last came while it was
        // turning. b made two, one by its own tap and one with a.
        Assert.Equal(((a0 + 1) % 6, (b0 + 2) % 6), (a.Rotation, b.Rotation));
    }

    [Fact]
    public void A_sliding_square_moves_at_one_unit_a_second_in_a_straight_line()
    {
        var rig = new CubeRig(slides: 0);
        var square = rig.SquareAt(2, 1);
        var start = square.Transform.LocalPosition;
        rig.Ctrl.MoveSquare(square);
        rig.Sim.FrameTime = 0.025f;
        // Two frames of 0.025 s at 1 unit/s cover 0.05, half a cell. The slide from (2, 1) to (2,
        // 2) stays in its column, so x must not change.
        rig.Sim.Step(2);
        var moved = square.Transform.LocalPosition - start;
        Assert.Equal(0.05f, moved.Length(), 4);
        Assert.Equal(0f, moved.X, 5);
        Assert.True(square.IsMoving, "half way, the square is still sliding");
    }

    [Fact]
    public void A_piece_step_clicks_and_the_scramble_makes_no_sound()
    {
        var click = new SoundClip("click", 0.05f);
        // All three groups hold the one tile, and group 2 is always applied, so the scramble
        // certainly steps a tile that has a clip and the silence below means something.
        var rig = new CubeRig(slides: 4, groups: [[0], [0], [0]], tiles: 1, discs: 1, extra: r =>
        {
            foreach (var piece in r.Ctrl.AllMoveSquares)
            {
                piece.AudioSrc = piece.GameObject.AddComponent<SoundSource>();
                piece.Clips = [click];
            }
            r.Discs[0].AudioSrc = r.Discs[0].GameObject.AddComponent<SoundSource>();
            r.Discs[0].Clips = [click];
            r.Tiles[0].AudioSrc = r.Tiles[0].GameObject.AddComponent<SoundSource>();
            r.Tiles[0].Clips = [click];
        });
        Assert.All(rig.Ctrl.AllMoveSquares, s => Assert.False(s.AudioSrc!.IsPlaying, "the scramble should be silent"));
        Assert.False(rig.Discs[0].AudioSrc!.IsPlaying || rig.Tiles[0].AudioSrc!.IsPlaying, "the scramble should be silent");
        // Read before the slide changes it, and used only in the failure message.
        var (fx, fy) = rig.FreeCell();
        var mover = rig.Ctrl.AllMoveSquares.First(s => rig.Ctrl.CanMoveSquare(s));
        rig.Ctrl.MoveSquare(mover);
        CubeRig.Tap(rig.Discs[0]);
        rig.Ctrl.RotateSquares(0);
        // No frame has run since the three calls, so each click must start with the move itself.
        Assert.True(mover.AudioSrc!.IsPlaying && rig.Discs[0].AudioSrc!.IsPlaying && rig.Tiles[0].AudioSrc!.IsPlaying,
            "a slide, a disc step and a tile step should each click (free cell was " + fx + "," + fy + ")");
    }
}
