/*
 * Turns static collision shapes into the node graph that paths are searched on. Bake picks the
 * shapes and sizes the grid, then Build casts rays through each column to find floors with
 * headroom, links neighbouring floors, trims those too near an edge and labels what hangs
 * together. The order is fixed, since each step reads the arrays the one before left. nodeY,
 * nodeColumn, links and component share one node index, so whatever renumbers nodes must keep them
 * in step. The path search reads the same arrays.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hush.Runtime;

/// <summary>
/// The baked mesh: a grid of columns over the scene, each holding the walkable heights found in it (a node per
/// floor level), with links between neighbouring nodes an agent can walk between (8 directions).
/// </summary>
internal sealed partial class NavGrid
{
    // Link directions: the four sides first, then the diagonals.
    private static readonly int[] stepX = [1, -1, 0, 0, 1, 1, -1, -1];
    /// <summary>
    /// Read in pairs with stepX: 0 is +x, 1 is -x, 2 is +z, 3 is -z, and 4 to 7 are the diagonals.
    /// LinkDiagonals, the search costs and the line-of-sight walk use these numbers directly, so
    /// reordering the entries breaks them.
    /// </summary>
    private static readonly int[] stepZ = [0, 0, 1, -1, 1, -1, 1, -1];
    private const int MaxCells = 4_000_000;

    private readonly float cell;
    private readonly float originX;
    private readonly float originZ;
    private readonly int width;
    private readonly int depth;
    /// <summary>
    /// Serves twice: the largest height difference a link may span, and the height above a floor up
    /// to which an obstacle does not block it.
    /// </summary>
    private readonly float climb;
    /// <summary>
    /// The nodes of column c run from columnStart[c] up to, not including, columnStart[c + 1],
    /// lowest first; an empty column has two equal entries.
    /// </summary>
    private int[] columnStart = [];
    private float[] nodeY = [];
    private int[] nodeColumn = [];
    /// <summary>
    /// Eight entries per node: links[n * 8 + d] is the node reached in direction d, or -1 where
    /// there is no way.
    /// </summary>
    private int[] links = [];
    private int[] component = [];

    private NavGrid(float cell, float originX, float originZ, int width, int depth, float climb)
    {
        this.cell = cell;
        this.originX = originX;
        this.originZ = originZ;
        this.width = width;
        this.depth = depth;
        this.climb = climb;
        InitSearch();
    }

    public int NodeCount => nodeY.Length;

    /// <summary>
    /// Shape is an index into the list of baked shapes. Without a hit at the centre, TopNormalY
    /// stays 0: such an interval can block a floor but never be one.
    /// </summary>
    private readonly record struct Interval(float Bottom, float Top, float TopNormalY, int Shape, bool Centre);

    /// <summary>Bakes from the physics world's static colliders on the walkable layers; none when there are none.</summary>
    public static NavGrid? Bake(PhysicsSystem physics)
    {
        float cell = Math.Clamp(NavMesh.CellSize, 0.05f, 2f);
        var shapes = new List<RigidBodyShape>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in physics.Colliders)
        {
            if (c.Owner != null || c.OwnsBody || c.IsTrigger || c.Shape == null) continue;
            // The mask holds one bit per layer: layer 3 is tested against 1 << 3 = 8.
            if ((NavMesh.WalkableMask & (1 << c.GameObject.Layer)) == 0) continue;
            shapes.Add(c.Shape);
            var box = c.Shape.WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToV());
            max = Vector3.Max(max, box.Max.ToV());
        }
        if (shapes.Count == 0) return null;
        // The extra column takes in what lies exactly on the far edge: 10 m at 0.25 m cells gives
        // indices 0 to 40, so 41 columns.
        int width = (int)MathF.Ceiling((max.X - min.X) / cell) + 1;
        int depth = (int)MathF.Ceiling((max.Z - min.Z) / cell) + 1;
        // Multiplied as long, since the int product could overflow and slip under the limit. Past
        // this check, width * depth fits an int.
        if ((long)width * depth > MaxCells)
        {
            Log.Error("NAVIGATION", "the scene is too large to bake at " + cell + " m cells (" + width + " x " + depth + ")");
            return null;
        }
        var grid = new NavGrid(cell, min.X, min.Z, width, depth, MathF.Max(0.01f, NavMesh.MaxClimb));
        grid.Build(shapes, min.Y, max.Y);
        return grid;
    }

    private Vector3 CellCentre(int x, int z) => new(originX + (x + 0.5f) * cell, 0, originZ + (z + 0.5f) * cell);

    private void Build(List<RigidBodyShape> shapes, float minY, float maxY)
    {
        var shapesByColumn = BucketShapes(shapes, out var bucketStart);
        // Slopes are compared as cosines: at a limit of 45 degrees, a floor's normal needs a Y of
        // at least about 0.707. The cap at 89 keeps the limit above zero, so vertical faces are
        // never floors.
        float cosSlope = MathF.Cos(Math.Clamp(NavMesh.MaxSlope, 0f, 89f) * MathUtil.Deg2Rad);
        float agentHeight = MathF.Max(0.1f, NavMesh.AgentHeight);
        var intervals = new List<Interval>();
        var ys = new List<float>();
        var columns = new List<int>();
        var starts = new int[width * depth + 1];
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                // Nodes are appended column by column in this row-major order, which is what lets
                // columnStart describe them as runs.
                int col = z * width + x;
                starts[col] = ys.Count;
                intervals.Clear();
                Sample(shapes, shapesByColumn, bucketStart[col], bucketStart[col + 1], x, z, minY, maxY, intervals);
                int first = ys.Count;
                foreach (var surface in intervals)
                {
                    if (!surface.Centre || surface.TopNormalY < cosSlope) continue;
                    float y = surface.Top;
                    bool clear = true;
                    // With a floor at 0, a height of 2 and a climb of 0.4, a table top from 0.7 to
                    // 0.8 blocks, while a kerb up to 0.3 and a ceiling from 2.5 do not.
                    foreach (var other in intervals)
                    {
                        if (other.Shape == surface.Shape) continue;
                        // Something above the floor and too tall to step onto, reaching into the agent's height.
                        if (other.Bottom < y + agentHeight && other.Top > y + climb) { clear = false; break; }
                    }
                    if (!clear) continue;
                    bool duplicate = false;
                    // Floors less than 5 cm apart become one node at the higher level: 0.00 and
                    // 0.03 give a single node at 0.03.
                    for (int i = first; i < ys.Count; i++) if (MathF.Abs(ys[i] - y) < 0.05f) { ys[i] = MathF.Max(ys[i], y); duplicate = true; }
                    if (duplicate) continue;
                    ys.Add(y);
                    columns.Add(col);
                }
                // Only this column's slice is sorted. The columns list needs no matching move,
                // because its entries for the slice are all the same.
                ys.Sort(first, ys.Count - first, Comparer<float>.Default);
            }
        }
        // The closing entry gives the last column an end, so readers can use col + 1 without a
        // special case.
        starts[width * depth] = ys.Count;
        columnStart = starts;
        nodeY = [.. ys];
        nodeColumn = [.. columns];
        LinkNodes();
        // Erosion can cut a region in two and renumbers the nodes, so labelling and the sizing of
        // the search arrays come after it.
        Erode(MathF.Max(0f, NavMesh.AgentRadius));
        LabelComponents();
        InitSearch();
    }

    /// <summary>Lists, per column, the shapes whose bounds overlap it.</summary>
    private int[] BucketShapes(List<RigidBodyShape> shapes, out int[] start)
    {
        // Counts are stored one place up so that the running sum turns them into starts: columns
        // with 2, 0 and 1 shapes give [0, 2, 0, 1], then [0, 2, 2, 3].
        var counts = new int[width * depth + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            int[]? result = pass == 1 ? new int[counts[width * depth]] : null;
            // The copy serves as a write cursor per column and is advanced while filling; counts
            // itself must stay unchanged, as it is returned as the starts.
            var fill = pass == 1 ? (int[])counts.Clone() : null;
            for (int s = 0; s < shapes.Count; s++)
            {
                var box = shapes[s].WorldBoundingBox;
                int x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - originX) / cell));
                int x1 = Math.Min(width - 1, (int)MathF.Floor((box.Max.X - originX) / cell));
                int z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - originZ) / cell));
                int z1 = Math.Min(depth - 1, (int)MathF.Floor((box.Max.Z - originZ) / cell));
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        if (pass == 0) counts[z * width + x + 1]++;
                        else result![fill![z * width + x]++] = s;
                    }
                }
            }
            if (pass == 0)
            {
                for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
            }
            else
            {
                start = counts;
                return result!;
            }
        }
        throw new InvalidOperationException("unreachable");
    }

    /// <summary>
    /// The vertical extent of every shape over a column: at the centre (floors) and at the cell's corners (so that
    /// a wall thinner than a cell still blocks it).
    /// </summary>
    private void Sample(List<RigidBodyShape> shapes, int[] byColumn, int from, int to, int x, int z, float minY, float maxY, List<Interval> result)
    {
        var centre = CellCentre(x, z);
        // The corner rays stay 1 cm inside the cell, so a shape that only touches its border does
        // not count. The smallest cell, 0.05 m, still leaves 0.015 m.
        float inset = cell * 0.5f - 0.01f;
        for (int i = from; i < to; i++)
        {
            var shape = shapes[byColumn[i]];
            bool any = false;
            float bottom = float.MaxValue, top = float.MinValue, normalY = 0f;
            bool atCentre = false;
            for (int k = 0; k < 5; k++)
            {
                float px = centre.X + (k == 0 ? 0 : (k & 1) == 1 ? -inset : inset);
                float pz = centre.Z + (k == 0 ? 0 : k < 3 ? -inset : inset);
                // The rays start 1 m outside the scene's height range and run towards each other,
                // so they find a shape's outermost surfaces only: a shape gives at most one floor
                // per column. With maxY at 3, the ray starts at 4, and a hit after 4 m puts the
                // top at 0.
                var above = new JVector(px, maxY + 1f, pz);
                if (!shape.RayCast(above, -JVector.UnitY, out var normal, out float lambda) || lambda <= 0f) continue;
                var below = new JVector(px, minY - 1f, pz);
                if (!shape.RayCast(below, JVector.UnitY, out _, out float up) || up <= 0f) continue;
                float t = maxY + 1f - lambda;
                float b = minY - 1f + up;
                if (k == 0)
                {
                    atCentre = true;
                    normalY = normal.Y;
                    top = t;
                    bottom = b;
                }
                else if (!atCentre)
                {
                    top = MathF.Max(top, t);
                    bottom = MathF.Min(bottom, b);
                }
                any = true;
                // A hit at the centre settles the extent. The corners are tried only when the
                // centre misses, and their hits are merged into one interval from the lowest
                // bottom to the highest top.
                if (k == 0) break;
            }
            if (any) result.Add(new Interval(bottom, top, normalY, byColumn[i], atCentre));
        }
    }

    private int FindNodeNear(int col, float y)
    {
        int best = -1;
        // The small margin lets a step of exactly the climb height pass despite rounding. On a tie
        // the later, higher node wins; -1 means no level is within reach.
        float bestDy = climb + 1e-4f;
        for (int n = columnStart[col]; n < columnStart[col + 1]; n++)
        {
            float dy = MathF.Abs(nodeY[n] - y);
            if (dy <= bestDy)
            {
                bestDy = dy;
                best = n;
            }
        }
        return best;
    }

    private void LinkNodes()
    {
        int count = nodeY.Length;
        links = new int[count * 8];
        Array.Fill(links, -1);
        for (int n = 0; n < count; n++)
        {
            int col = nodeColumn[n];
            int x = col % width, z = col / width;
            for (int d = 0; d < 4; d++)
            {
                int nx = x + stepX[d], nz = z + stepZ[d];
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                // Each node chooses for itself, so a link need not be returned: a node at 0 beside
                // levels 0 and 0.3 links to 0, though the one at 0.3 may link to it.
                links[n * 8 + d] = FindNodeNear(nz * width + nx, nodeY[n]);
            }
        }
        LinkDiagonals();
    }

    /// <summary>A diagonal is walkable only when both ways round its corner are.</summary>
    private void LinkDiagonals()
    {
        int count = nodeY.Length;
        for (int n = 0; n < count; n++)
        {
            for (int d = 4; d < 8; d++)
            {
                int sideX = stepX[d] > 0 ? 0 : 1;
                int sideZ = stepZ[d] > 0 ? 2 : 3;
                int viaX = links[n * 8 + sideX];
                int viaZ = links[n * 8 + sideZ];
                if (viaX < 0 || viaZ < 0) { links[n * 8 + d] = -1; continue; }
                int a = links[viaX * 8 + sideZ];
                int b = links[viaZ * 8 + sideX];
                // Both ways round must end on the same node; on stacked floors they could arrive
                // at different levels. The side links must be up to date before this runs.
                links[n * 8 + d] = a >= 0 && a == b ? a : -1;
            }
        }
    }

    /// <summary>Removes nodes nearer an edge than the agent's radius (distance over the links from the border).</summary>
    private void Erode(float radius)
    {
        int count = nodeY.Length;
        var distance = new float[count];
        Array.Fill(distance, float.MaxValue);
        var queue = new PriorityQueue<int, float>();
        for (int n = 0; n < count; n++)
        {
            // A node lacking any side link is a border node and starts at distance 0; the scene's
            // outer rim counts too. Diagonals are not looked at here.
            for (int d = 0; d < 4; d++)
            {
                if (links[n * 8 + d] >= 0) continue;
                distance[n] = 0f;
                queue.Enqueue(n, 0f);
                break;
            }
        }
        while (queue.TryDequeue(out int n, out float dist))
        {
            // A node is queued again whenever a shorter way is found, so an entry longer than the
            // recorded distance is stale.
            if (dist > distance[n]) continue;
            for (int d = 0; d < 8; d++)
            {
                int m = links[n * 8 + d];
                if (m < 0) continue;
                float next = dist + (d < 4 ? 1f : 1.41421356f);
                if (next >= distance[m]) continue;
                distance[m] = next;
                queue.Enqueue(m, next);
            }
        }
        // A border node's centre is half a cell from the edge it lacks.
        var keep = new bool[count];
        // Distances are in cells. With a radius of 0.5 and cells of 0.25, a node needs a distance
        // of at least 1.5: those at 0, 1 and 1.41 go, those at 2 stay.
        for (int n = 0; n < count; n++) keep[n] = (distance[n] + 0.5f) * cell >= radius - 1e-4f;
        Compact(keep);
    }

    private void Compact(bool[] keep)
    {
        int count = nodeY.Length;
        var remap = new int[count];
        int kept = 0;
        // New indices are given in the old order, so nodes stay grouped by column and sorted by
        // height, which the rebuilding of the starts below relies on.
        for (int n = 0; n < count; n++) remap[n] = keep[n] ? kept++ : -1;
        var newY = new float[kept];
        var newColumn = new int[kept];
        var newLinks = new int[kept * 8];
        var newStart = new int[columnStart.Length];
        for (int n = 0; n < count; n++)
        {
            if (remap[n] < 0) continue;
            int k = remap[n];
            newY[k] = nodeY[n];
            newColumn[k] = nodeColumn[n];
            for (int d = 0; d < 8; d++)
            {
                int m = links[n * 8 + d];
                // A link to a removed node becomes -1, like any other missing way.
                newLinks[k * 8 + d] = m >= 0 ? remap[m] : -1;
            }
        }
        for (int c = 0, k = 0; c < columnStart.Length - 1; c++)
        {
            newStart[c] = k;
            while (k < kept && newColumn[k] == c) k++;
        }
        newStart[^1] = kept;
        nodeY = newY;
        nodeColumn = newColumn;
        links = newLinks;
        columnStart = newStart;
        // Removing a node can close one way round a corner while the diagonal's own end survives,
        // so diagonals are worked out again from the remaining side links.
        LinkDiagonals();
    }

    private void LabelComponents()
    {
        int count = nodeY.Length;
        component = new int[count];
        Array.Fill(component, -1);
        // An explicit stack, because a region can hold far more nodes than recursion could go
        // deep. Nodes are labelled when pushed, so none is pushed twice.
        var stack = new Stack<int>();
        int label = 0;
        for (int n = 0; n < count; n++)
        {
            if (component[n] >= 0) continue;
            component[n] = label;
            stack.Push(n);
            while (stack.TryPop(out int m))
            {
                for (int d = 0; d < 8; d++)
                {
                    int o = links[m * 8 + d];
                    if (o < 0 || component[o] >= 0) continue;
                    component[o] = label;
                    stack.Push(o);
                }
            }
            label++;
        }
    }

    public Vector3 NodePosition(int node)
    {
        var c = CellCentre(nodeColumn[node] % width, nodeColumn[node] / width);
        return new Vector3(c.X, nodeY[node], c.Z);
    }

    /// <summary>The point on a node's cell nearest the given point, at the node's height.</summary>
    public Vector3 PointIn(int node, Vector3 point)
    {
        // A point already over the cell keeps its X and Z and only takes the node's height, so a
        // path can start and end off the cell centres.
        var c = NodePosition(node);
        float half = cell * 0.5f;
        return new Vector3(Math.Clamp(point.X, c.X - half, c.X + half), c.Y, Math.Clamp(point.Z, c.Z - half, c.Z + half));
    }
}
