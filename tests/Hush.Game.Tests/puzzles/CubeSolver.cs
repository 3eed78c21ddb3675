using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>
/// Solves the cube the way a player would: it reads only what the pieces show (a tile's brass bar up or down,
/// a disc's notch against its face, the digit on each sliding square and where it stands) and plays only the
/// puzzle's own operations (a group button's use, a sliding square's use, a tap on a disc), letting each
/// animation finish before the next move.
/// </summary>
internal sealed class CubeSolver(Simulation sim, CubeCtrl ctrl, IReadOnlyList<Interactive> buttons, IReadOnlyList<Interactive> slideUses)
{
    public int Moves { get; private set; }

    /// <summary>The slide that brings the last square home, left for the test to play and watch.</summary>
    public Action? LastMove { get; private set; }

    /// <summary>
    /// Keeps the grid off home while it learns what each button and disc does by trying it, so the cube cannot
    /// open early; then turns tiles and discs home and slides the squares until one slide is left.
    /// </summary>
    public void PlayAllButLast()
    {
        var path = SlidePath();
        if (path.Count == 0)
        {
            // The walk came back to the solved grid: take a square out first, as a player would have to.
            Play(SlideFrom(ctrl.AllMoveSquares.First(ctrl.CanMoveSquare)));
            path = SlidePath();
        }
        foreach (var press in GroupPresses()) Play(press);
        foreach (var tap in DiscTaps()) Play(tap);
        Assert.All(ctrl.AllSquares, t => Assert.False(BarDown(t), t.Name + " should show its bar up"));
        Assert.All(ctrl.AllCircles, d => Assert.Equal(0, StepsFromHome(d)));
        path = SlidePath();
        for (int i = 0; i < path.Count - 1; i++) Play(SlideFrom(SquareOnCell(path[i])));
        LastMove = SlideFrom(SquareOnCell(path[^1]));
    }

    public void Play(Action move)
    {
        move();
        Moves++;
        Assert.True(sim.RunUntil(() => !AnythingMoving(), 5f), "a move should finish within 5 s");
    }

    public bool AnythingMoving()
    {
        foreach (var s in ctrl.AllMoveSquares) if (s.IsMoving) return true;
        foreach (var t in ctrl.AllSquares) if (t.IsRotate) return true;
        foreach (var d in ctrl.AllCircles) if (d.IsRotate) return true;
        return false;
    }

    // ---- Turning tiles: try each button to see which bars it flips, then press the set that flips the turned ones ----

    private List<Action> GroupPresses()
    {
        var tiles = ctrl.AllSquares;
        var masks = new List<(Interactive button, int mask)>();
        foreach (var button in buttons)
        {
            if (!button.GameObject.ActiveInHierarchy) continue;
            int before = TurnedMask(tiles);
            Play(() => button.Use(false));
            int flipped = before ^ TurnedMask(tiles);
            Play(() => button.Use(false));
            Assert.Equal(before, TurnedMask(tiles));
            masks.Add((button, flipped));
        }
        int turned = TurnedMask(tiles);
        for (int subset = 0; subset < 1 << masks.Count; subset++)
        {
            int flipped = 0;
            for (int b = 0; b < masks.Count; b++) if ((subset & (1 << b)) != 0) flipped ^= masks[b].mask;
            if (flipped != turned) continue;
            var presses = new List<Action>();
            for (int b = 0; b < masks.Count; b++)
            {
                var button = masks[b].button;
                if ((subset & (1 << b)) != 0) presses.Add(() => button.Use(false));
            }
            return presses;
        }
        throw new Xunit.Sdk.XunitException("no set of buttons turns the tiles home");
    }

    private static int TurnedMask(List<RotateSquare> tiles)
    {
        int mask = 0;
        for (int t = 0; t < tiles.Count; t++) if (BarDown(tiles[t])) mask |= 1 << t;
        return mask;
    }

    private static bool BarDown(RotateSquare tile) => CubeReading.BarDown(tile);

    // ---- Discs: how often to tap each so that every notch points up, links included ----

    private List<Action> DiscTaps()
    {
        var discs = ctrl.AllCircles;
        int n = discs.Count;
        var m = new int[n, n];
        for (int j = 0; j < n; j++)
        {
            // One tap shows which notches move with this disc; five more bring them all back.
            var before = Shown(discs);
            var disc = discs[j];
            Play(() => Tap(disc));
            var after = Shown(discs);
            for (int i = 0; i < n; i++) m[i, j] = ((after[i] - before[i]) % 6 + 6) % 6;
            for (int k = 0; k < 5; k++) Play(() => Tap(disc));
            Assert.Equal(before, Shown(discs));
        }
        var taps = CubeLinks.Solve(m, Shown(discs))
                   ?? throw new Xunit.Sdk.XunitException("no taps bring the discs home from " + string.Join(",", Shown(discs)));
        var moves = new List<Action>();
        for (int i = 0; i < n; i++)
        {
            var disc = discs[i];
            for (int k = 0; k < taps[i]; k++) moves.Add(() => Tap(disc));
        }
        return moves;
    }

    private static void Tap(RotateCircle disc)
    {
        disc.OnPointerPress();
        disc.OnPointerTap();
    }

    private static int[] Shown(List<RotateCircle> discs)
    {
        var shown = new int[discs.Count];
        for (int i = 0; i < shown.Length; i++) shown[i] = StepsFromHome(discs[i]);
        return shown;
    }

    /// <summary>The notch's steps round from the top of its face, counter-clockwise as the player looks at it.</summary>
    public static int StepsFromHome(RotateCircle disc)
    {
        int steps = CubeReading.Steps(disc, out float off);
        Assert.True(off < 0.5f, disc.Name + "'s notch should stand on a step, stands " + off + "° off");
        return steps;
    }

    // ---- Sliding squares: the shortest sequence of slides, by A* on the digits shown ----

    /// <summary>The cells to slide from, in order, by the digits the squares show and where they stand.</summary>
    private List<int> SlidePath()
    {
        var cells = new int[9];
        foreach (var square in ctrl.AllMoveSquares) cells[NearestCell(square.Transform.LocalPosition)] = ShownDigit(square);
        return EightPuzzle.Solve(cells) ?? throw new Xunit.Sdk.XunitException("the grid cannot be solved: " + string.Join("", cells));
    }

    private MoveSquare SquareOnCell(int cell)
    {
        foreach (var square in ctrl.AllMoveSquares) if (NearestCell(square.Transform.LocalPosition) == cell) return square;
        throw new InvalidOperationException("no square on cell " + cell);
    }

    /// <summary>The square's own use, the one a tap on it makes.</summary>
    private Action SlideFrom(MoveSquare square)
    {
        var use = slideUses[ctrl.AllMoveSquares.IndexOf(square)];
        return () => use.Use(false);
    }

    private int NearestCell(Vector3 local)
    {
        int cell = CubeReading.Cell(ctrl.AllPositionsForMoveSquares, local, out float distance);
        Assert.True(distance < 1e-8f, "a square at rest should stand exactly on a cell");
        return cell;
    }

    private static int ShownDigit(MoveSquare square)
    {
        int digit = CubeReading.Digit(square);
        return digit >= 0 ? digit : throw new InvalidOperationException(square.Name + " shows no digit");
    }
}

/// <summary>The discs' links as a matrix modulo six: a tap on disc j adds one step to j and to each of its links.</summary>
internal static class CubeLinkMatrix
{
    public static int[,] Of(IReadOnlyList<RotateCircle> discs)
    {
        int n = discs.Count;
        var m = new int[n, n];
        for (int j = 0; j < n; j++)
        {
            m[j, j] = 1;
            foreach (var link in discs[j].LinkedCircles)
            {
                int i = IndexOf(discs, link);
                Assert.True(i >= 0, "a link should be one of the cube's discs");
                if (i != j) m[i, j] = 1;
            }
        }
        return m;
    }

    private static int IndexOf(IReadOnlyList<RotateCircle> discs, RotateCircle disc)
    {
        for (int i = 0; i < discs.Count; i++) if (ReferenceEquals(discs[i], disc)) return i;
        return -1;
    }
}
