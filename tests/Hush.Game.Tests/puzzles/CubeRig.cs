/*
 * Builds a small playable cube in code and gives tests the means to move it and read it back. The
 * constructor lays out the scene inside Sim.Build, lets the caller's extra hook change it, runs
 * one frame so that the controller can scramble and hide its view, and then shows the view again.
 * Tests therefore begin with a scrambled cube at rest. Cells count from zero, with x to the right
 * and y downward, so the free corner is (2, 2) before the scramble.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>
/// A bare puzzle cube: a 3×3 grid of 0.1-unit cells with eight numbered squares (the bottom-right cell free),
/// as many turning tiles and discs as asked, one difficulty setting, a lid that opens by a forced use, and a
/// player who can say the victory line. The controller builds its scramble on the first frame.
/// </summary>
internal sealed class CubeRig
{
    public const float Cell = 0.1f;
    public readonly Simulation Sim;
    /// <summary>
    /// The null! fields are filled by the build callback, before the constructor first uses them.
    /// </summary>
    public CubeCtrl Ctrl = null!;
    public Interactive Lid = null!;
    public FP_Controller Player = null!;
    public readonly List<RotateSquare> Tiles = [];
    public readonly List<RotateCircle> Discs = [];
    public readonly SoundClip Victory = new("alan_cube_open", 1f);

    /// <param name="groups">Each group's tiles by tile number; group i gets Index i.</param>
    /// <param name="links">Each disc's links by disc number.</param>
    public CubeRig(int slides, int[][]? groups = null, int tiles = 0, int discs = 0, int[][]? links = null, int seed = 1,
                   Action<CubeRig>? extra = null)
    {
        // The seed drives the simulation's random draws, so tests that depend on chance loop over
        // several seeds.
        Sim = new Simulation(1f / 60f, seed);
        Sim.Build(() =>
        {
            Player = PuzzlePlayer.Make();

            var view = new GameObject("CubeView");
            Ctrl = view.AddComponent<CubeCtrl>();
            Ctrl.VictoryClip = Victory;
            var grid = new GameObject("Grid");
            grid.Transform.SetParent(view.Transform, false);
            for (int y = 0; y < 3; y++)
            {
                for (int x = 0; x < 3; x++)
                {
                    var pos = CellPos(x, y);
                    // Added before the skip below, so nine cells are listed for eight squares. The
                    // cell left without a square is the one FindFreeCell returns.
                    Ctrl.AllPositionsForMoveSquares.Add(new CubeCtrl.PosAndIndexes { X = x, Y = y, Pos = pos });
                    if (x == 2 && y == 2) continue;
                    var square = new GameObject("Square" + (y * 3 + x + 1));
                    square.Transform.SetParent(grid.Transform, false);
                    square.Transform.LocalPosition = pos;
                    square.AddComponent<BoxCollider>();
                    var piece = square.AddComponent<MoveSquare>();
                    // Home is the cell the square is built on, so the grid is solved until the
                    // scramble slides it.
                    piece.MustBeAtX = x;
                    piece.MustBeAtY = y;
                    Ctrl.AllMoveSquares.Add(piece);
                    Ctrl.TurnOffAfterComplete.Add(square.GetComponent<BoxCollider>()!);
                }
            }
            for (int i = 0; i < tiles; i++)
            {
                var tile = new GameObject("Tile" + i);
                tile.Transform.SetParent(view.Transform, false);
                var piece = tile.AddComponent<RotateSquare>();
                // Two steps of 180° make a full turn, so a tile has just two stands, home and
                // turned.
                piece.RotationValue = 180f;
                Tiles.Add(piece);
            }
            Ctrl.AllSquares = [.. Tiles];
            for (int i = 0; i < discs; i++)
            {
                var disc = new GameObject("Disc" + i);
                disc.Transform.SetParent(view.Transform, false);
                disc.Transform.LocalPosition = new Vector3(i, 0, 0);
                var piece = disc.AddComponent<RotateCircle>();
                // Six steps of 60° make a full turn, which is why tests count disc steps modulo
                // six.
                piece.RotationValue = 60f;
                Discs.Add(piece);
            }
            // The controller gets a list of its own with the same discs, so changing the rig's
            // list later would not change the controller's.
            Ctrl.AllCircles = [.. Discs];

            var setting = new CubeCtrl.DifficultySetting { Difficulty = Difficulties.Easy, MoveSquareTimes = slides };
            // With null groups the count is 0 and the body, which uses groups!, is never entered.
            for (int g = 0; g < (groups?.Length ?? 0); g++)
            {
                var group = new CubeCtrl.SquaresForRotate { Index = g };
                foreach (int t in groups![g]) group.DependedSquares.Add(Tiles[t]);
                setting.AllRotateSquares.Add(group);
            }
            for (int d = 0; d < (links?.Length ?? 0); d++)
            {
                var entry = new CubeCtrl.LinkedCirclesDifficult { Circle = Discs[d] };
                // Links name discs by number, so all discs must exist by now. A disc beyond the
                // end of links gets no entry.
                foreach (int l in links![d]) entry.LinkedCircles.Add(Discs[l]);
                setting.CirclesSetting.Add(entry);
            }
            Ctrl.DifficultySettings.Add(setting);

            var lid = new GameObject("Lid");
            Lid = lid.AddComponent<Interactive>();
            Lid.MethodUse = Interactive.MethodUseEnum.SceneEvent;
            Ctrl.Cube = Lid;
            // Runs last in the build, when every piece exists, and before the first frame, so its
            // changes are in place when the scramble is made.
            extra?.Invoke(this);
        });
        Sim.Step();
        // Must be read before the view is shown again, or it would always be false.
        HiddenOnFirstFrame = !Ctrl.GameObject.ActiveSelf;
        // The close-up opens: the level shows the view the controller hid.
        Ctrl.GameObject.SetActive(true);
    }

    public readonly bool HiddenOnFirstFrame;

    /// <summary>
    /// y is negated because rows count downward: cell (2, 1) lies at (0.2, -0.1, 0).
    /// </summary>
    public static Vector3 CellPos(int x, int y) => new(x * Cell, -y * Cell, 0);

    /// <summary>
    /// Searches by where squares stand and not by CurrentX and CurrentY, which already name the new
    /// cell when a slide starts. Call it while the squares are at rest.
    /// </summary>
    public MoveSquare SquareAt(int x, int y)
    {
        foreach (var square in Ctrl.AllMoveSquares)
        {
            if (CubeCtrl.SamePlace(square.Transform.LocalPosition, CellPos(x, y))) return square;
        }
        throw new InvalidOperationException("no square stands on " + x + "," + y);
    }

    public (int x, int y) FreeCell()
    {
        var free = Ctrl.FindFreeCell() ?? throw new InvalidOperationException("the grid has no free cell");
        return (free.X, free.Y);
    }

    public bool AnythingMoving()
    {
        foreach (var s in Ctrl.AllMoveSquares) if (s.IsMoving) return true;
        foreach (var t in Tiles) if (t.IsRotate) return true;
        foreach (var d in Discs) if (d.IsRotate) return true;
        return false;
    }

    /// <summary>
    /// The time limit makes a piece that never stops fail the test instead of hanging it.
    /// </summary>
    public void Settle() => Assert.True(Sim.RunUntil(() => !AnythingMoving(), 5f), "every piece should come to rest within 5 s");

    /// <summary>A tap on a disc by the mouse (no touches, so never a drag).</summary>
    public static void Tap(RotateCircle disc)
    {
        disc.OnPointerPress();
        disc.OnPointerTap();
    }
}
