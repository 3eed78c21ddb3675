using Hush.Runtime;

namespace Hush.Game;

public sealed partial class CubeCtrl
{
    /// <summary>The player tapped a sliding square: it slides into the free cell when it stands next to it.</summary>
    public void MoveSquare(MoveSquare Square)
    {
        if (Square == null || AnySliding() || !CanMoveSquare(Square)) return;
        var free = FindFreeCell();
        if (free == null)
        {
            Log.Error(NoFreeCell);
            return;
        }
        Square.Use(free.Pos, free.X, free.Y);
    }

    /// <summary>Whether the square stands orthogonally next to the free cell.</summary>
    public bool CanMoveSquare(MoveSquare Square)
    {
        if (Square == null) return false;
        var cell = CellOf(Square);
        var free = FindFreeCell();
        if (free == null)
        {
            Log.Error(NoFreeCell);
            return false;
        }
        if (cell == null) return false;
        int dx = Math.Abs(cell.X - free.X);
        int dy = Math.Abs(cell.Y - free.Y);
        return (dx == 1 && dy == 0) || (dx == 0 && dy == 1);
    }

    /// <summary>The player pressed a group's button: every tile of the group steps, unless one is still turning.</summary>
    public void RotateSquares(int Index)
    {
        var group = FindGroup(Index);
        if (group == null) return;
        var tiles = group.DependedSquares;
        for (int i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is { IsRotate: true }) return;
        }
        for (int i = 0; i < tiles.Count; i++) tiles[i]?.Use();
    }

    /// <summary>
    /// Called by every piece when its animation ends. Once nothing moves and everything is home, the pieces stop
    /// taking taps, the cube opens (even one that normally wants an item) and the player says the victory line.
    /// </summary>
    public void CheckComplete()
    {
        if (IsComplete) return;
        for (int i = 0; i < AllSquares.Count; i++) if (AllSquares[i] is { IsRotate: true }) return;
        if (AnySliding()) return;
        for (int i = 0; i < AllCircles.Count; i++) if (AllCircles[i] is { IsRotate: true }) return;
        for (int i = 0; i < AllSquares.Count; i++) if (AllSquares[i] is { IsRotated: true }) return;
        for (int i = 0; i < AllMoveSquares.Count; i++) if (AllMoveSquares[i] is { } square && !square.RightPlace()) return;
        for (int i = 0; i < AllCircles.Count; i++) if (AllCircles[i] is { } circle && circle.Rotation != 0) return;

        IsComplete = true;
        for (int i = 0; i < TurnOffAfterComplete.Count; i++) if (TurnOffAfterComplete[i] != null) TurnOffAfterComplete[i].Enabled = false;
        if (Cube != null)
        {
            bool wantsItem = Cube.IsRequiereItem;
            Cube.IsRequiereItem = false;
            Cube.Use(true);
            Cube.IsRequiereItem = wantsItem;
        }
        FP_Controller.instance?.SayWithDelay(VictoryClip, 0.5f);
    }

    private bool AnySliding()
    {
        for (int i = 0; i < AllMoveSquares.Count; i++) if (AllMoveSquares[i] is { IsMoving: true }) return true;
        return false;
    }
}
