/*
 * Measures that moving cube pieces and the symbol reader allocate nothing per frame. Each test
 * defines a Frame function that drives the puzzle and steps the simulation, runs it to warm up,
 * then hands it to SteadyAllocation.Measure with a counter. The counter guards against a hollow
 * pass: zero allocation proves nothing if the pieces stood still or the button never changed.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public sealed class PuzzleAllocationTests
{
    /// <summary>
    /// Tiles turning by their groups, discs and their links stepping, a square sliding to and fro, each with its
    /// click, and the completion check after every step: once warmed up, none of it allocates.
    /// </summary>
    [Fact]
    public void Moving_cube_pieces_allocate_nothing_per_frame()
    {
        var click = new SoundClip("click", 0.05f);
        // Every tile belongs to two groups, and disc 0 links to disc 1 and disc 1 to disc 2, so a
        // tap can move more than the tapped disc.
        var rig = new CubeRig(slides: 0, groups: [[0, 1], [1, 2], [0, 2]], tiles: 3, discs: 3, links: [[1], [2], []], extra: r =>
        {
            foreach (var tile in r.Tiles) (tile.AudioSrc, tile.Clips) = (tile.GameObject.AddComponent<SoundSource>(), [click]);
            foreach (var disc in r.Discs) (disc.AudioSrc, disc.Clips) = (disc.GameObject.AddComponent<SoundSource>(), [click]);
            foreach (var square in r.Ctrl.AllMoveSquares) (square.AudioSrc, square.Clips) = (square.GameObject.AddComponent<SoundSource>(), [click]);
        });
        var slider = rig.SquareAt(2, 1);
        int busy = 0;

        void Frame(int f)
        {
            // The periods 20, 13 and 17 share no factor, so the three kinds of move overlap
            // differently as frames pass; all three coincide only every 4420 frames. The divisions
            // cycle the targets: frames 0, 20, 40 and 60 turn groups 0, 1, 2 and 0.
            if (f % 20 == 0) rig.Ctrl.RotateSquares(f / 20 % 3);
            if (f % 13 == 0) CubeRig.Tap(rig.Discs[f / 13 % 3]);
            if (f % 17 == 0) rig.Ctrl.MoveSquare(slider);
            rig.Sim.Step();
        }

        for (int f = 0; f < 600; f++) Frame(f);
        var (quietest, windows) = SteadyAllocation.Measure(600, 400, f => busy += rig.AnythingMoving() ? 1 : 0, Frame);
        Assert.True(busy > 600, "pieces should have been moving through most of the measured frames, were in " + busy);
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 400));
    }

    /// <summary>The symbol reader turning round its idol: faces come and go, and the button with them.</summary>
    [Fact]
    public void The_symbol_reader_allocates_nothing_per_frame()
    {
        var sim = new Simulation();
        SymbolingCtrl reader = null!;
        GameObject button = null!;
        sim.Build(() =>
        {
            button = new GameObject("Btn");
            reader = new GameObject("Reader").AddComponent<SymbolingCtrl>();
            reader.Btn = button;
            for (int i = 0; i < 4; i++)
            {
                var face = new GameObject("Face" + i);
                face.Transform.LocalRotation = MathUtil.Euler(0, 90 * i, 0);
                reader.Sides.Add(new SymbolingCtrl.SideWithSymbols { Side = face.Transform, Angle = 20, Text = "face" + i });
            }
        });
        void Frame(int f)
        {
            // At 3° a frame a full turn takes 120 frames. Each face qualifies within 20° either
            // way, which is 13 frames out of every 30, so the button shows for about 104 frames in
            // 240.
            reader.Transform.LocalRotation = MathUtil.Euler(0, f * 3f, 0);
            sim.Step();
        }

        for (int f = 0; f < 240; f++) Frame(f);
        int shown = 0;
        var (quietest, windows) = SteadyAllocation.Measure(240, 240, f => shown += button.ActiveSelf ? 1 : 0, Frame);
        // The bounds rule out a button that stayed hidden or stayed shown throughout.
        Assert.InRange(shown, 3 * 20, 3 * 220);
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 240));
    }
}
