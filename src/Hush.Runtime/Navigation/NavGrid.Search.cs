using System.Numerics;

namespace Hush.Runtime;

internal sealed partial class NavGrid
{
    private float[] cost = [];
    private int[] parent = [];
    private int[] visited = [];
    private int[] closed = [];
    private int searchId;
    private const float HeuristicWeight = 1.5f;
    // Sized for a house-long path up front, so that a chase across the level does not grow them mid-play.
    private readonly PriorityQueue<int, float> open = new(4096);
    private readonly List<int> nodePath = new(1024);
    private readonly List<int> cornerNodes = new(1024);

    private void InitSearch()
    {
        int count = nodeY.Length;
        cost = new float[count];
        parent = new int[count];
        visited = new int[count];
        closed = new int[count];
        searchId = 0;
    }

    private int ColumnOf(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - originX) / cell);
        cz = (int)MathF.Floor((z - originZ) / cell);
        return cx < 0 || cz < 0 || cx >= width || cz >= depth ? -1 : cz * width + cx;
    }

    /// <summary>
    /// The node nearest a point within a distance (searching rings of columns outwards), limited to one
    /// connected region when <paramref name="region"/> is not -1.
    /// </summary>
    public int Nearest(Vector3 point, float maxDistance, int region)
    {
        if (nodeY.Length == 0) return -1;
        ColumnOf(point.X, point.Z, out int cx, out int cz);
        float limit = float.IsFinite(maxDistance) ? maxDistance : (width + depth) * cell;
        int rings = (int)MathF.Ceiling(limit / cell) + 1;
        int best = -1;
        float bestDistance = limit * limit;
        for (int ring = 0; ring <= rings; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away horizontally.
            float nearest = MathF.Max(0, ring - 1) * cell;
            if (best >= 0 && nearest * nearest > bestDistance) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= depth) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (x >= 0 && x < width) Consider(z * width + x, point, region, ref best, ref bestDistance);
                    if (ring == 0) break;
                }
            }
        }
        return best;
    }

    private void Consider(int col, Vector3 point, int region, ref int best, ref float bestDistance)
    {
        for (int n = columnStart[col]; n < columnStart[col + 1]; n++)
        {
            if (region >= 0 && component[n] != region) continue;
            float d = Vector3.DistanceSquared(PointIn(n, point), point);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = n;
            }
        }
    }

    /// <summary>The height of the floor under a point, taking the level nearest the given height.</summary>
    public bool SampleHeight(Vector3 point, out float y)
    {
        y = point.Y;
        int col = ColumnOf(point.X, point.Z, out _, out _);
        if (col < 0) return false;
        int node = -1;
        float bestDy = climb + 0.2f;
        for (int n = columnStart[col]; n < columnStart[col + 1]; n++)
        {
            float dy = MathF.Abs(nodeY[n] - point.Y);
            if (dy < bestDy)
            {
                bestDy = dy;
                node = n;
            }
        }
        if (node < 0) return false;
        y = nodeY[node];
        return true;
    }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        int start = Nearest(from, 2f, -1);
        if (start < 0) return false;
        // The target's node, or the reachable node nearest to the target.
        int goal = Nearest(to, 3f, component[start]);
        if (goal < 0) goal = Nearest(to, float.PositiveInfinity, component[start]);
        if (goal < 0) return false;
        var startPoint = PointIn(start, from);
        var endPoint = PointIn(goal, to);
        if (!Search(start, goal)) return false;
        Smooth(startPoint, endPoint, corners);
        return true;
    }

    private bool Search(int start, int goal)
    {
        searchId++;
        open.Clear();
        var goalPosition = NodePosition(goal);
        cost[start] = 0f;
        parent[start] = -1;
        visited[start] = searchId;
        open.Enqueue(start, Heuristic(start, goalPosition));
        while (open.TryDequeue(out int n, out _))
        {
            if (closed[n] == searchId) continue;
            closed[n] = searchId;
            if (n == goal) break;
            for (int d = 0; d < 8; d++)
            {
                int m = links[n * 8 + d];
                if (m < 0 || closed[m] == searchId) continue;
                float dy = nodeY[m] - nodeY[n];
                float step = d < 4 ? cell : cell * 1.41421356f;
                float next = cost[n] + (dy == 0f ? step : MathF.Sqrt(step * step + dy * dy));
                if (visited[m] == searchId && next >= cost[m]) continue;
                visited[m] = searchId;
                cost[m] = next;
                parent[m] = n;
                open.Enqueue(m, next + Heuristic(m, goalPosition));
            }
        }
        open.Clear();
        if (closed[goal] != searchId) return false;
        nodePath.Clear();
        for (int n = goal; n >= 0; n = parent[n]) nodePath.Add(n);
        nodePath.Reverse();
        return true;
    }

    private float Heuristic(int node, Vector3 goal)
    {
        int col = nodeColumn[node];
        float dx = MathF.Abs(originX + (col % width + 0.5f) * cell - goal.X);
        float dz = MathF.Abs(originZ + (col / width + 0.5f) * cell - goal.Z);
        // Octile distance (exact on an open grid), weighted: the search heads for the goal and widens far less round
        // walls; the path may run a little longer than the best, and string pulling takes out most of that.
        return (MathF.Max(dx, dz) + 0.41421356f * MathF.Min(dx, dz)) * HeuristicWeight;
    }

    /// <summary>
    /// String-pulls the node path: a corner is kept only where the straight way on is blocked; then corners whose
    /// neighbours see each other are dropped (the first pass follows the grid's stair-steps round a jamb).
    /// </summary>
    private void Smooth(Vector3 startPoint, Vector3 endPoint, List<Vector3> corners)
    {
        cornerNodes.Clear();
        cornerNodes.Add(nodePath[0]);
        int anchor = 0;
        for (int i = 2; i < nodePath.Count; i++)
        {
            if (Visible(nodePath[anchor], nodePath[i])) continue;
            anchor = i - 1;
            cornerNodes.Add(nodePath[anchor]);
        }
        cornerNodes.Add(nodePath[^1]);
        for (int i = 1; i < cornerNodes.Count - 1;)
        {
            if (Visible(cornerNodes[i - 1], cornerNodes[i + 1])) cornerNodes.RemoveAt(i);
            else i++;
        }
        corners.Add(startPoint);
        for (int i = 1; i < cornerNodes.Count - 1; i++) corners.Add(NodePosition(cornerNodes[i]));
        if (Vector3.DistanceSquared(corners[^1], endPoint) > 1e-8f || corners.Count == 1) corners.Add(endPoint);
    }

    /// <summary>Whether the straight line between two node centres crosses only linked cells.</summary>
    private bool Visible(int from, int to)
    {
        var a = NodePosition(from);
        var b = NodePosition(to);
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        int cx = nodeColumn[from] % width, cz = nodeColumn[from] / width;
        int tx = nodeColumn[to] % width, tz = nodeColumn[to] / width;
        // Grid traversal: the distance along the line to the next column boundary in x and in z.
        float tDeltaX = sx != 0 ? cell / MathF.Abs(dx) : float.MaxValue;
        float tDeltaZ = sz != 0 ? cell / MathF.Abs(dz) : float.MaxValue;
        float tMaxX = sx != 0 ? 0.5f * tDeltaX : float.MaxValue;
        float tMaxZ = sz != 0 ? 0.5f * tDeltaZ : float.MaxValue;
        int node = from;
        int guard = Math.Abs(tx - cx) + Math.Abs(tz - cz) + 2;
        while ((cx != tx || cz != tz) && guard-- > 0)
        {
            int next;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both ways round must be open.
                int viaX = links[node * 8 + (sx > 0 ? 0 : 1)];
                int viaZ = links[node * 8 + (sz > 0 ? 2 : 3)];
                if (viaX < 0 || viaZ < 0) return false;
                next = links[viaX * 8 + (sz > 0 ? 2 : 3)];
                cx += sx;
                cz += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                next = links[node * 8 + (sx > 0 ? 0 : 1)];
                cx += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                next = links[node * 8 + (sz > 0 ? 2 : 3)];
                cz += sz;
                tMaxZ += tDeltaZ;
            }
            if (next < 0) return false;
            node = next;
        }
        return node == to;
    }
}
