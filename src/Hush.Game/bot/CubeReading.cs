using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>What the cube's pieces show, read from how they stand: a tile's bar, a disc's notch, a square's digit.</summary>
public static class CubeReading
{
    /// <summary>The tile shows its brass bar below its middle (turned away from home).</summary>
    public static bool BarDown(RotateSquare tile)
    {
        var bar = tile.Transform.Find("Bar");
        if (bar == null) return false;
        var faceUp = tile.Transform.Parent!.Up;
        return Vector3.Dot(bar.Position - tile.Transform.Position, faceUp) < 0;
    }

    /// <summary>The notch's steps round from the top of its face (0–5), counter-clockwise as the player looks at it.</summary>
    public static int StepsFromHome(RotateCircle disc) => Steps(disc, out _);

    /// <summary>The same, with how far the notch stands off its nearest step, degrees.</summary>
    public static int Steps(RotateCircle disc, out float offStep)
    {
        var notch = disc.Transform.Find("Notch");
        var face = disc.Transform.Parent!;
        offStep = 0;
        if (notch == null) return 0;
        var v = notch.Position - disc.Transform.Position;
        // The face's own right as the player sees it from outside (its -Z faces out).
        float angle = MathF.Atan2(Vector3.Dot(v, face.Up), Vector3.Dot(v, face.Right)) * MathUtil.Rad2Deg - 90f;
        int steps = (int)MathF.Round(angle / 60f);
        offStep = MathF.Abs(angle - steps * 60f);
        return ((steps % 6) + 6) % 6;
    }

    /// <summary>The digit painted on a sliding square, or -1.</summary>
    public static int Digit(MoveSquare square)
    {
        var name = square.Transform.Find("Digit")?.GetComponent<SpriteRenderer>()?.Sprite?.Name;
        if (name == null || name.Length == 0) return -1;
        char last = name[^1];
        return last is >= '0' and <= '9' ? last - '0' : -1;
    }

    /// <summary>The grid cell (row by row from the top left) a square stands on, and how far from its middle (squared).</summary>
    public static int Cell(IReadOnlyList<CubeCtrl.PosAndIndexes> cells, Vector3 local, out float distanceSquared)
    {
        int best = -1;
        distanceSquared = float.MaxValue;
        for (int i = 0; i < cells.Count; i++)
        {
            float d = Vector3.DistanceSquared(cells[i].Pos, local);
            if (d >= distanceSquared) continue;
            distanceSquared = d;
            best = cells[i].Y * 3 + cells[i].X;
        }
        return best;
    }
}
