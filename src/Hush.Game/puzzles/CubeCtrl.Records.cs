using System.Numerics;

namespace Hush.Game;

public sealed partial class CubeCtrl
{
    /// <summary>A button's group of turning squares: one press steps every tile of it.</summary>
    public sealed class SquaresForRotate
    {
        /// <summary>The group's number, the one its button passes; a setting numbers its groups from 0.</summary>
        public int Index;
        public List<RotateSquare> DependedSquares = [];
    }

    /// <summary>A cell of the sliding grid: column, row, and its position in the sliding squares' parent space.</summary>
    public sealed class PosAndIndexes
    {
        public int X;
        public int Y;
        public Vector3 Pos;
    }

    /// <summary>The discs that turn with one disc at a difficulty.</summary>
    public sealed class LinkedCirclesDifficult
    {
        public RotateCircle? Circle;
        public List<RotateCircle> LinkedCircles = [];
    }

    /// <summary>What one difficulty sets: the button groups, the scrambling slides and the disc links.</summary>
    public sealed class DifficultySetting
    {
        /// <summary>Compared with the stored difficulty (see <see cref="Difficulties"/>).</summary>
        public int Difficulty;
        public List<SquaresForRotate> AllRotateSquares = [];
        public int MoveSquareTimes;
        public List<LinkedCirclesDifficult> CirclesSetting = [];
    }
}
