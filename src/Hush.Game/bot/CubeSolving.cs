namespace Hush.Game;

/// <summary>The cube's discs as a matrix modulo six: a tap on disc j adds m[i, j] steps to disc i.</summary>
public static class CubeLinks
{
    /// <summary>Taps per disc (0–5 each) that bring every disc home from the steps shown; none when there is no such set.</summary>
    public static int[]? Solve(int[,] m, int[] shown)
    {
        int n = shown.Length;
        var taps = new int[n];
        int combos = (int)Math.Pow(6, n);
        for (int c = 0; c < combos; c++)
        {
            int rest = c;
            for (int j = 0; j < n; j++) { taps[j] = rest % 6; rest /= 6; }
            if (Home(m, shown, taps)) return (int[])taps.Clone();
        }
        return null;
    }

    private static bool Home(int[,] m, int[] shown, int[] taps)
    {
        for (int i = 0; i < shown.Length; i++)
        {
            int sum = shown[i];
            for (int j = 0; j < shown.Length; j++) sum += m[i, j] * taps[j];
            if (sum % 6 != 0) return false;
        }
        return true;
    }
}

/// <summary>The 3×3 sliding puzzle: cells read left to right, top to bottom; 0 is the free cell; home is 1..8 then free.</summary>
public static class EightPuzzle
{
    /// <summary>The cells whose square slides into the free cell, in order; none when the grid cannot be solved.</summary>
    public static List<int>? Solve(int[] start)
    {
        long goal = Encode([1, 2, 3, 4, 5, 6, 7, 8, 0]);
        long first = Encode(start);
        var open = new PriorityQueue<(long state, int g), int>();
        var cameFrom = new Dictionary<long, (long parent, int cell)>();
        var cost = new Dictionary<long, int> { [first] = 0 };
        open.Enqueue((first, 0), Heuristic(start));
        var cells = new int[9];
        (int dx, int dy)[] ways = [(-1, 0), (1, 0), (0, -1), (0, 1)];
        while (open.TryDequeue(out var item, out _))
        {
            if (item.state == goal) return Path(cameFrom, first, goal);
            if (item.g > cost[item.state]) continue;
            Decode(item.state, cells);
            int free = Array.IndexOf(cells, 0);
            int fx = free % 3, fy = free / 3;
            foreach (var (dx, dy) in ways)
            {
                int x = fx + dx, y = fy + dy;
                if (x < 0 || x > 2 || y < 0 || y > 2) continue;
                int from = y * 3 + x;
                var next = (int[])cells.Clone();
                (next[free], next[from]) = (next[from], 0);
                long key = Encode(next);
                int g = item.g + 1;
                if (cost.TryGetValue(key, out int known) && known <= g) continue;
                cost[key] = g;
                cameFrom[key] = (item.state, from);
                open.Enqueue((key, g), g + Heuristic(next));
            }
        }
        return null;
    }

    private static List<int> Path(Dictionary<long, (long parent, int cell)> cameFrom, long first, long goal)
    {
        var path = new List<int>();
        for (long s = goal; s != first; s = cameFrom[s].parent) path.Add(cameFrom[s].cell);
        path.Reverse();
        return path;
    }

    private static int Heuristic(int[] cells)
    {
        int h = 0;
        for (int i = 0; i < 9; i++)
        {
            if (cells[i] == 0) continue;
            int home = cells[i] - 1;
            h += Math.Abs(home % 3 - i % 3) + Math.Abs(home / 3 - i / 3);
        }
        return h;
    }

    private static long Encode(int[] cells)
    {
        long key = 0;
        for (int i = 0; i < 9; i++) key = key * 10 + cells[i];
        return key;
    }

    private static void Decode(long key, int[] cells)
    {
        for (int i = 8; i >= 0; i--) { cells[i] = (int)(key % 10); key /= 10; }
    }
}
