using System.Numerics;
using Hush.Runtime;
using HushCamera = Hush.Runtime.Camera;

namespace Hush.Desktop.Rendering;

/// <summary>
/// A coarse depth picture of the big static boxes (walls, floors, ceilings, big furniture), made on the CPU each
/// frame, to leave out draws that lie wholly behind them: the rooms beyond the bedroom's walls, the floor below.
/// It never hides what can be seen: a cell of the picture counts as covered only when one box face covers all
/// of it, at the farthest depth that face has there, so a gap between two boxes stays open however narrow it
/// is, and a draw is hidden only when every cell its bounding sphere can touch is covered nearer than the
/// sphere's nearest point. Faces cut by the near plane keep their part in front of it.
/// Works in the world's space, seen from the camera: X right, Y up, Z forward.
/// </summary>
public sealed class OcclusionBuffer
{
    /// <summary>Cells across and down the picture.</summary>
    public const int Width = 160, Height = 90;
    /// <summary>A box face narrower than this (metres) either way hides too little to be worth drawing in.</summary>
    public const float SmallestFace = 0.3f;
    // Depth is compared with room to spare: the graphics card's depth is not exact.
    private const float DepthMargin = 0.01f, DepthShare = 0.002f;
    private const float EdgeMargin = 1e-3f;

    private static readonly Vector3[] corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];
    // Each face's corners in turn around it, and the two axes of the box it spans (0 X, 1 Y, 2 Z).
    private static readonly (int a, int b, int c, int d, int across, int up)[] faces =
    [
        (0, 3, 7, 4, 1, 2), (1, 2, 6, 5, 1, 2), // -X, +X
        (0, 1, 5, 4, 0, 2), (3, 2, 6, 7, 0, 2), // -Y, +Y
        (0, 1, 2, 3, 0, 1), (4, 5, 6, 7, 0, 1), // -Z, +Z
    ];

    private readonly float[] depth = new float[Width * Height];
    private readonly float[] left = new float[Height + 1];
    private readonly float[] right = new float[Height + 1];
    private Vector3 position;
    private Quaternion inverse;
    private float tanX, tanY, near;

    /// <summary>Box faces drawn into the picture since <see cref="Begin(HushCamera)"/>.</summary>
    public int Faces { get; private set; }

    /// <summary>Starts an empty picture for the camera's view.</summary>
    public void Begin(HushCamera camera) =>
        Begin(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Aspect, camera.Near);

    public void Begin(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float nearPlane)
    {
        position = eye;
        inverse = Quaternion.Conjugate(rotation);
        tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        tanX = tanY * aspect;
        near = nearPlane;
        Array.Fill(depth, float.PositiveInfinity);
        Faces = 0;
    }

    private Vector3 View(Vector3 world) => Vector3.Transform(world - position, inverse);

    /// <summary>
    /// The depth (along the view) no farther than which one face covers the whole of a cell, cells counted from
    /// the picture's top left; infinite where none does.
    /// </summary>
    public float DepthAt(int cellX, int cellY) => depth[cellY * Width + cellX];

    /// <summary>Draws in the faces of a unit box under a world matrix that face the camera and are big enough.</summary>
    public void AddBox(in Matrix4x4 world)
    {
        Span<Vector3> v = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) v[i] = View(Vector3.Transform(corners[i], world));
        var centre = View(world.Translation);
        Span<float> extent = stackalloc float[3];
        extent[0] = new Vector3(world.M11, world.M12, world.M13).Length();
        extent[1] = new Vector3(world.M21, world.M22, world.M23).Length();
        extent[2] = new Vector3(world.M31, world.M32, world.M33).Length();
        Span<Vector3> quad = stackalloc Vector3[4];
        foreach (var f in faces)
        {
            if (extent[f.across] < SmallestFace || extent[f.up] < SmallestFace) continue;
            quad[0] = v[f.a];
            quad[1] = v[f.b];
            quad[2] = v[f.c];
            quad[3] = v[f.d];
            var normal = Vector3.Cross(quad[1] - quad[0], quad[3] - quad[0]);
            var middle = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
            if (Vector3.Dot(normal, middle - centre) < 0) normal = -normal;
            // Only the faces turned to the eye: the ones behind lie farther on the same cells.
            if (Vector3.Dot(normal, middle) >= 0) continue;
            DrawFace(quad, normal);
        }
    }

    private void DrawFace(ReadOnlySpan<Vector3> quad, Vector3 normal)
    {
        Span<Vector3> polygon = stackalloc Vector3[8];
        int count = ClipNear(quad, polygon);
        if (count < 3) return;
        // The face's plane n·p = d, seen along the ray through a point of the picture: 1/depth is linear in the
        // picture's coordinates, so over a cell the face is farthest at one of its corners.
        float d = Vector3.Dot(normal, polygon[0]);
        if (d > -1e-6f) return;
        float a = normal.X * tanX * 2f / Width / d;
        float b = -normal.Y * tanY * 2f / Height / d;
        float c = (normal.Z - normal.X * tanX + normal.Y * tanY) / d;
        float nearestA = MathF.Min(a, 0f), nearestB = MathF.Min(b, 0f);

        Span<Vector2> points = stackalloc Vector2[8];
        float top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            points[i] = Project(polygon[i]);
            top = MathF.Min(top, points[i].Y);
            bottom = MathF.Max(bottom, points[i].Y);
        }
        // Rows of cell corners strictly inside the face, and on each the span of corners inside it.
        int firstRow = Math.Max(0, (int)MathF.Ceiling(top + EdgeMargin));
        int lastRow = Math.Min(Height, (int)MathF.Floor(bottom - EdgeMargin));
        if (lastRow - firstRow < 1) return;
        for (int row = firstRow; row <= lastRow; row++) Span(points[..count], row, out left[row], out right[row]);
        Faces++;
        for (int row = firstRow; row < lastRow; row++)
        {
            int from = Math.Max(0, (int)MathF.Ceiling(MathF.Max(left[row], left[row + 1]) + EdgeMargin));
            int to = Math.Min(Width, (int)MathF.Floor(MathF.Min(right[row], right[row + 1]) - EdgeMargin));
            int at = row * Width;
            for (int cell = from; cell < to; cell++)
            {
                float inverseDepth = a * cell + b * row + c + nearestA + nearestB;
                if (inverseDepth <= 0f) continue;
                float farthest = 1f / inverseDepth;
                if (farthest < depth[at + cell]) depth[at + cell] = farthest;
            }
        }
    }

    // Where a row of the picture crosses the convex outline: the span between the leftmost and rightmost crossing.
    private static void Span(ReadOnlySpan<Vector2> outline, float y, out float from, out float to)
    {
        from = float.MaxValue;
        to = float.MinValue;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            if ((p.Y > y && q.Y > y) || (p.Y < y && q.Y < y)) continue;
            float x = p.Y == q.Y ? MathF.Min(p.X, q.X) : p.X + (y - p.Y) * (q.X - p.X) / (q.Y - p.Y);
            float x2 = p.Y == q.Y ? MathF.Max(p.X, q.X) : x;
            from = MathF.Min(from, x);
            to = MathF.Max(to, x2);
        }
    }

    // The part of a polygon in front of the near plane.
    private int ClipNear(ReadOnlySpan<Vector3> polygon, Span<Vector3> into)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            bool pIn = p.Z >= near, qIn = q.Z >= near;
            if (pIn) into[count++] = p;
            if (pIn != qIn) into[count++] = Vector3.Lerp(p, q, (near - p.Z) / (q.Z - p.Z));
        }
        return count;
    }

    // A point in front of the eye on the picture, in cells from its top left corner.
    private Vector2 Project(Vector3 p) =>
        new((p.X / (p.Z * tanX) * 0.5f + 0.5f) * Width, (0.5f - p.Y / (p.Z * tanY) * 0.5f) * Height);

    /// <summary>Whether a bounding sphere lies wholly behind what the picture holds, where the camera would see it.</summary>
    public bool Hides(Vector3 centre, float radius)
    {
        var c = View(centre);
        float nearest = c.Z - radius;
        if (nearest <= near) return false;
        // The sphere lies in its box, and the box's outline on the picture within its corners'.
        float xMin = MathF.Min((c.X - radius) / nearest, (c.X - radius) / (c.Z + radius)) / tanX;
        float xMax = MathF.Max((c.X + radius) / nearest, (c.X + radius) / (c.Z + radius)) / tanX;
        float yMin = MathF.Min((c.Y - radius) / nearest, (c.Y - radius) / (c.Z + radius)) / tanY;
        float yMax = MathF.Max((c.Y + radius) / nearest, (c.Y + radius) / (c.Z + radius)) / tanY;
        int fromX = Math.Max(0, (int)MathF.Floor((xMin * 0.5f + 0.5f) * Width));
        int toX = Math.Min(Width, (int)MathF.Ceiling((xMax * 0.5f + 0.5f) * Width));
        int fromY = Math.Max(0, (int)MathF.Floor((0.5f - yMax * 0.5f) * Height));
        int toY = Math.Min(Height, (int)MathF.Ceiling((0.5f - yMin * 0.5f) * Height));
        // Out of the picture altogether: the view's own test is what leaves it out.
        if (fromX >= toX || fromY >= toY) return false;
        float limit = nearest - DepthMargin - nearest * DepthShare;
        for (int row = fromY; row < toY; row++)
        {
            int at = row * Width;
            for (int cell = fromX; cell < toX; cell++) if (!(depth[at + cell] < limit)) return false;
        }
        return true;
    }
}
