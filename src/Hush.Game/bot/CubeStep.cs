using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Solves the puzzle cube in its open close-up with the mouse: it turns the cube (drags on the view) until the
/// face it wants looks at the camera and clicks the pieces there. It learns what each group button and each
/// disc does by trying it and putting it back, then turns the tiles and discs home and slides the squares in
/// the fewest moves, reading only how the pieces stand and what digits they show.
/// </summary>
public sealed partial class CubeStep(string name, Func<GameObject?> rig) : ScriptStep
{
    /// <summary>Frames a piece must stand still before the next move.</summary>
    private const int StillFrames = 3;
    /// <summary>The face is turned to the camera when its outward side is within this of the view, degrees.</summary>
    private const float FacingCone = 8f;

    private CubeCtrl? cube;
    private readonly List<Interactive> buttons = [];
    private Transform[] pieces = [];
    private Vector3[] lastPositions = [];
    private Quaternion[] lastRotations = [];

    public int Clicks { get; private set; }
    public override string What => "solve " + name;
    public override bool Interruptible => false;

    protected override IEnumerator<bool> Run(Bot bot)
    {
        cube = rig()?.GetComponent<CubeCtrl>();
        if (cube == null)
        {
            Stop(name + " is not open");
            yield break;
        }
        Gather(cube);
        foreach (var _ in Settle()) yield return false;

        var path = SlidePath(out string? unsolvable);
        if (path == null)
        {
            Stop(unsolvable!);
            yield break;
        }
        if (path.Count == 0)
        {
            // The grid starts home: take a square out first, or the cube would open before tiles and discs are home.
            foreach (var _ in Click(bot, SquareBesideFree()!.GameObject)) yield return false;
            path = SlidePath(out _)!;
        }
        foreach (var _ in TilesHome(bot)) yield return false;
        if (Failure != null) yield break;
        foreach (var _ in DiscsHome(bot)) yield return false;
        if (Failure != null) yield break;
        path = SlidePath(out unsolvable);
        if (path == null)
        {
            Stop(unsolvable!);
            yield break;
        }
        for (int i = 0; i < path.Count && Failure == null; i++)
        {
            var square = SquareOn(path[i]);
            if (square == null)
            {
                Stop("no square stands on cell " + path[i]);
                yield break;
            }
            foreach (var _ in Click(bot, square.GameObject)) yield return false;
        }
        if (Failure != null) yield break;
        // The lid lifts when everything is home.
        for (int frames = 0; frames < 30 && !cube.IsComplete; frames++) yield return false;
        if (!cube.IsComplete) Stop("every piece is home but the box stays shut");
    }

    private void Gather(CubeCtrl ctrl)
    {
        buttons.Clear();
        var face = Bot.Named(ctrl.GameObject, "ButtonFace");
        if (face != null)
        {
            for (int i = 0; i < face.Transform.ChildCount; i++)
            {
                var child = face.Transform.GetChild(i).GameObject;
                if (child.ActiveInHierarchy && child.GetComponent<Interactive>() is { } button) buttons.Add(button);
            }
        }
        var all = new List<Transform>();
        foreach (var t in ctrl.AllSquares) all.Add(t.Transform);
        foreach (var d in ctrl.AllCircles) all.Add(d.Transform);
        foreach (var s in ctrl.AllMoveSquares) all.Add(s.Transform);
        pieces = [.. all];
        lastPositions = new Vector3[pieces.Length];
        lastRotations = new Quaternion[pieces.Length];
    }

    private void Snapshot()
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            lastPositions[i] = pieces[i].LocalPosition;
            lastRotations[i] = pieces[i].LocalRotation;
        }
    }

    private bool AnyMoved()
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].LocalPosition != lastPositions[i] || pieces[i].LocalRotation != lastRotations[i]) return true;
        }
        return false;
    }

    /// <summary>Waits until no piece has moved for a few frames.</summary>
    private IEnumerable<bool> Settle()
    {
        for (int still = 0; still < StillFrames;)
        {
            bool moved = AnyMoved();
            Snapshot();
            still = moved ? 0 : still + 1;
            yield return false;
        }
    }

    // ---- Turning tiles: which bars each button flips, then the set of buttons that flips the turned ones ----

    private IEnumerable<bool> TilesHome(Bot bot)
    {
        var tiles = cube!.AllSquares;
        var masks = new List<int>(buttons.Count);
        foreach (var button in buttons)
        {
            int before = TurnedMask(tiles);
            foreach (var _ in Click(bot, button.GameObject)) yield return false;
            masks.Add(before ^ TurnedMask(tiles));
            foreach (var _ in Click(bot, button.GameObject)) yield return false;
            if (Failure != null) yield break;
        }
        int turned = TurnedMask(tiles);
        for (int subset = 0; subset < 1 << masks.Count; subset++)
        {
            int flipped = 0;
            for (int b = 0; b < masks.Count; b++) if ((subset & (1 << b)) != 0) flipped ^= masks[b];
            if (flipped != turned) continue;
            for (int b = 0; b < masks.Count; b++)
            {
                if ((subset & (1 << b)) == 0) continue;
                foreach (var _ in Click(bot, buttons[b].GameObject)) yield return false;
            }
            yield break;
        }
        Stop("no set of buttons turns the tiles home");
    }

    private static int TurnedMask(List<RotateSquare> tiles)
    {
        int mask = 0;
        for (int t = 0; t < tiles.Count; t++) if (CubeReading.BarDown(tiles[t])) mask |= 1 << t;
        return mask;
    }

    // ---- Discs: one tap shows which notches move with a disc, five more bring them back; then the taps home ----

    private IEnumerable<bool> DiscsHome(Bot bot)
    {
        var discs = cube!.AllCircles;
        int n = discs.Count;
        var m = new int[n, n];
        for (int j = 0; j < n; j++)
        {
            var before = Shown(discs);
            foreach (var _ in Click(bot, discs[j].GameObject)) yield return false;
            var after = Shown(discs);
            for (int i = 0; i < n; i++) m[i, j] = ((after[i] - before[i]) % 6 + 6) % 6;
            for (int k = 0; k < RotateCircle.StepsPerTurn - 1; k++)
            {
                foreach (var _ in Click(bot, discs[j].GameObject)) yield return false;
            }
            if (Failure != null) yield break;
        }
        var taps = CubeLinks.Solve(m, Shown(discs));
        if (taps == null)
        {
            Stop("no taps bring the discs home");
            yield break;
        }
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < taps[i]; k++)
            {
                foreach (var _ in Click(bot, discs[i].GameObject)) yield return false;
            }
        }
    }

    private static int[] Shown(List<RotateCircle> discs)
    {
        var shown = new int[discs.Count];
        for (int i = 0; i < shown.Length; i++) shown[i] = CubeReading.StepsFromHome(discs[i]);
        return shown;
    }

    // ---- Sliding squares ----

    private List<int>? SlidePath(out string? unsolvable)
    {
        var cells = new int[9];
        foreach (var square in cube!.AllMoveSquares)
        {
            int cell = CubeReading.Cell(cube.AllPositionsForMoveSquares, square.Transform.LocalPosition, out _);
            if (cell >= 0) cells[cell] = CubeReading.Digit(square);
        }
        var path = EightPuzzle.Solve(cells);
        unsolvable = path == null ? "the grid cannot be solved: " + string.Join("", cells) : null;
        return path;
    }

    private MoveSquare? SquareOn(int cell)
    {
        foreach (var square in cube!.AllMoveSquares)
        {
            if (CubeReading.Cell(cube.AllPositionsForMoveSquares, square.Transform.LocalPosition, out _) == cell) return square;
        }
        return null;
    }

    /// <summary>A square beside the free cell (a slide away from home, when the grid starts solved).</summary>
    private MoveSquare? SquareBesideFree()
    {
        var taken = new bool[9];
        foreach (var square in cube!.AllMoveSquares)
        {
            int cell = CubeReading.Cell(cube.AllPositionsForMoveSquares, square.Transform.LocalPosition, out _);
            if (cell >= 0) taken[cell] = true;
        }
        int free = Array.IndexOf(taken, false);
        foreach (var square in cube.AllMoveSquares)
        {
            int cell = CubeReading.Cell(cube.AllPositionsForMoveSquares, square.Transform.LocalPosition, out _);
            if (Math.Abs(cell % 3 - free % 3) + Math.Abs(cell / 3 - free / 3) == 1) return square;
        }
        return null;
    }
}
