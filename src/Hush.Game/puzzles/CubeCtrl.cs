using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The puzzle cube: turning squares in button groups, a 3×3 sliding grid and linked turning discs, scrambled on
/// the first frame from the chosen difficulty and solved all at once. It carries out the player's slides and
/// group presses and, after every finished move, checks whether everything is home; then the cube opens.
/// </summary>
public sealed partial class CubeCtrl : Behaviour
{
    /// <summary>Two positions closer than this (squared) are the same place.</summary>
    public const float SamePlaceSquared = 1e-10f;
    public const string NoFreeCell = "Не найден свободный слот.";
    // The group the scramble always applies, and the one it never applies.
    private const int AlwaysScrambled = 2;
    private const int NeverScrambled = 3;

    public List<RotateSquare> AllSquares = [];
    public List<SquaresForRotate> AllRotateSquares = [];
    public List<MoveSquare> AllMoveSquares = [];
    public List<PosAndIndexes> AllPositionsForMoveSquares = [];
    public List<RotateCircle> AllCircles = [];
    public List<Collider> TurnOffAfterComplete = [];
    public Interactive? Cube;
    public SoundClip? VictoryClip;
    public List<DifficultySetting> DifficultySettings = [];

    /// <summary>The puzzle was solved and the cube opened.</summary>
    public bool IsComplete { get; private set; }

    public static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePlaceSquared;

    // The puzzle's view stays hidden until the level shows it.
    protected override void Start()
    {
        GameObject.SetActive(false);
        var setting = ChooseSetting();
        if (setting != null) ApplySetting(setting);
        TakeOwnership();
        ScrambleSquares();
        ScrambleCircles();
        ScrambleSlides(setting?.MoveSquareTimes ?? 0);
    }

    /// <summary>The entry for the stored difficulty; a difficulty without one plays the first entry.</summary>
    private DifficultySetting? ChooseSetting()
    {
        int difficulty = Prefs.GetInt(PrefKeys.Difficulty, 0);
        for (int i = 0; i < DifficultySettings.Count; i++)
        {
            if (DifficultySettings[i] != null && DifficultySettings[i].Difficulty == difficulty) return DifficultySettings[i];
        }
        if (DifficultySettings.Count == 0 || DifficultySettings[0] == null)
        {
            Log.Error(Name + ": у кубика нет настроек сложности, он собран без перемешивания плиток.");
            return null;
        }
        Log.Error(Name + ": нет настроек кубика для сложности " + difficulty + ", взяты первые.");
        return DifficultySettings[0];
    }

    private void ApplySetting(DifficultySetting setting)
    {
        AllRotateSquares = setting.AllRotateSquares;
        for (int i = 0; i < setting.CirclesSetting.Count; i++)
        {
            var entry = setting.CirclesSetting[i];
            if (entry?.Circle != null) entry.Circle.LinkedCircles = entry.LinkedCircles;
        }
    }

    private void TakeOwnership()
    {
        for (int i = 0; i < AllSquares.Count; i++) if (AllSquares[i] != null) AllSquares[i].Ctrl = this;
        for (int i = 0; i < AllMoveSquares.Count; i++) if (AllMoveSquares[i] != null) AllMoveSquares[i].Ctrl = this;
        for (int i = 0; i < AllCircles.Count; i++) if (AllCircles[i] != null) AllCircles[i].Ctrl = this;
    }

    /// <summary>
    /// Applies groups exactly as presses would, so pressing the same groups again undoes it: group 2 always,
    /// group 3 never, each other group on a coin toss.
    /// </summary>
    private void ScrambleSquares()
    {
        PrepareGroup(FindGroup(AlwaysScrambled));
        for (int i = 0; i < AllRotateSquares.Count; i++)
        {
            if (i == AlwaysScrambled || i == NeverScrambled) continue;
            if (GameRandom.Range(0, 2) == 0) PrepareGroup(FindGroup(i));
        }
    }

    private static void PrepareGroup(SquaresForRotate? group)
    {
        if (group == null) return;
        for (int i = 0; i < group.DependedSquares.Count; i++) group.DependedSquares[i]?.Prepare();
    }

    private void ScrambleCircles()
    {
        for (int i = 0; i < AllCircles.Count; i++) AllCircles[i]?.Prepare(GameRandom.Range(0, RotateCircle.StepsPerTurn));
    }

    /// <summary>
    /// A random walk of the free cell from the solved grid, never straight back, so the tiles always end in a
    /// position the player can slide home.
    /// </summary>
    private void ScrambleSlides(int steps)
    {
        var free = FindFreeCell();
        if (free == null)
        {
            if (steps > 0) Log.Error(NoFreeCell);
            return;
        }
        PosAndIndexes? cameFrom = null;
        var candidates = new List<PosAndIndexes>(4);
        for (int step = 0; step < steps; step++)
        {
            candidates.Clear();
            AddCandidate(candidates, free.X - 1, free.Y, free.X > 0, cameFrom);
            AddCandidate(candidates, free.X + 1, free.Y, free.X <= 1, cameFrom);
            AddCandidate(candidates, free.X, free.Y - 1, free.Y > 0, cameFrom);
            AddCandidate(candidates, free.X, free.Y + 1, free.Y <= 1, cameFrom);
            if (candidates.Count == 0) return;
            var picked = candidates[GameRandom.Range(0, candidates.Count)];
            SquareOn(picked)?.Prepare(free.Pos, free.X, free.Y);
            cameFrom = free;
            free = picked;
        }
    }

    private void AddCandidate(List<PosAndIndexes> candidates, int x, int y, bool inside, PosAndIndexes? cameFrom)
    {
        if (!inside) return;
        var cell = CellAt(x, y);
        if (cell != null && cell != cameFrom) candidates.Add(cell);
    }

    private PosAndIndexes? CellAt(int x, int y)
    {
        for (int i = 0; i < AllPositionsForMoveSquares.Count; i++)
        {
            var cell = AllPositionsForMoveSquares[i];
            if (cell != null && cell.X == x && cell.Y == y) return cell;
        }
        return null;
    }

    private MoveSquare? SquareOn(PosAndIndexes cell)
    {
        for (int i = 0; i < AllMoveSquares.Count; i++)
        {
            var square = AllMoveSquares[i];
            if (square != null && SamePlace(square.Transform.LocalPosition, cell.Pos)) return square;
        }
        return null;
    }

    /// <summary>The cell a square stands on, by position; none while it is between cells.</summary>
    private PosAndIndexes? CellOf(MoveSquare square)
    {
        for (int i = 0; i < AllPositionsForMoveSquares.Count; i++)
        {
            var cell = AllPositionsForMoveSquares[i];
            if (cell != null && SamePlace(square.Transform.LocalPosition, cell.Pos)) return cell;
        }
        return null;
    }

    /// <summary>The first cell no sliding square stands on.</summary>
    public PosAndIndexes? FindFreeCell()
    {
        for (int i = 0; i < AllPositionsForMoveSquares.Count; i++)
        {
            var cell = AllPositionsForMoveSquares[i];
            if (cell != null && SquareOn(cell) == null) return cell;
        }
        return null;
    }

    private SquaresForRotate? FindGroup(int index)
    {
        for (int i = 0; i < AllRotateSquares.Count; i++)
        {
            if (AllRotateSquares[i] != null && AllRotateSquares[i].Index == index) return AllRotateSquares[i];
        }
        return null;
    }
}
