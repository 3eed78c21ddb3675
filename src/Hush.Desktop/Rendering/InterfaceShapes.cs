using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The flat shapes of the interface's controls, put straight into the drawing library's batch as quads with its
/// shapes texture. A software rasteriser pays for every small triangle, so a rounded face is one tall middle
/// quad, two side quads and corner fans with only as many segments as the radius needs to look round; a band
/// whose top is hidden under its face is drawn with its bottom corners alone.
/// </summary>
public static class InterfaceShapes
{
    // A corner's straight segments stay within this many pixels of the true arc.
    private const float ArcError = 0.25f;
    // No more than the drawing library's own fixed count, which the kept look was made with.
    public const int MaxCornerSegments = 8;

    /// <summary>Segments for a quarter circle of this radius in pixels.</summary>
    public static int CornerSegments(float radius)
    {
        if (radius <= ArcError * 2) return 1;
        // Each segment spans the angle at which its chord's middle falls the allowed error inside the arc.
        float step = 2 * MathF.Acos(1 - ArcError / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 / step), 1, MaxCornerSegments);
    }

    /// <summary>How many quads <see cref="Rounded"/> puts into the batch for this rectangle and radius.</summary>
    public static int RoundedQuads(float width, float height, float radius)
    {
        float corner = Corner(width, height, radius);
        if (corner <= 0) return 1;
        return RoundedQuads(CornerSegments(corner));
    }

    // A middle band, two side bands and four corner fans.
    private static int RoundedQuads(int segments) => 3 + 4 * QuadsPerCorner(segments);

    /// <summary>A filled rectangle with all four corners rounded (the radius held to half the short side).</summary>
    public static void Rounded(Rectangle r, float radius, RlColor colour)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        float c = Corner(r.Width, r.Height, radius);
        if (c <= 0)
        {
            Rect(r.X, r.Y, r.Width, r.Height, colour);
            return;
        }
        int segments = CornerSegments(c);
        Begin(RoundedQuads(segments), colour);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        Quad(x0 + c, y0, x1 - c, y1);
        Quad(x0, y0 + c, x0 + c, y1 - c);
        Quad(x1 - c, y0 + c, x1, y1 - c);
        Fan(new Vector2(x0 + c, y0 + c), c, 180, segments);
        Fan(new Vector2(x1 - c, y0 + c), c, 270, segments);
        Fan(new Vector2(x1 - c, y1 - c), c, 0, segments);
        Fan(new Vector2(x0 + c, y1 - c), c, 90, segments);
        End();
    }

    /// <summary>A filled rectangle with square top corners and rounded bottom ones, for a band whose top is covered.</summary>
    public static void RoundedBottom(Rectangle r, float radius, RlColor colour)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        float c = MathF.Min(radius, MathF.Min(r.Width / 2, r.Height));
        if (c <= 0)
        {
            Rect(r.X, r.Y, r.Width, r.Height, colour);
            return;
        }
        int segments = CornerSegments(c);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        bool straight = y1 - c > y0;
        Begin((straight ? 2 : 1) + 2 * QuadsPerCorner(segments), colour);
        if (straight) Quad(x0, y0, x1, y1 - c);
        Quad(x0 + c, y1 - c, x1 - c, y1);
        Fan(new Vector2(x1 - c, y1 - c), c, 0, segments);
        Fan(new Vector2(x0 + c, y1 - c), c, 90, segments);
        End();
    }

    /// <summary>A filled, unturned rectangle.</summary>
    public static void Rect(float x, float y, float width, float height, RlColor colour)
    {
        if (width <= 0 || height <= 0) return;
        Begin(1, colour);
        Quad(x, y, x + width, y + height);
        End();
    }

    /// <summary>A straight stroke of the given thickness from one point to another, square at its ends.</summary>
    public static void Stroke(Vector2 from, Vector2 to, float thickness, RlColor colour)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0 || thickness <= 0) return;
        var side = new Vector2(-along.Y, along.X) * (thickness / (2 * length));
        Begin(1, colour);
        Vertex(from - side, 0, 0);
        Vertex(from + side, 0, 1);
        Vertex(to + side, 1, 1);
        Vertex(to - side, 1, 0);
        End();
    }

    /// <summary>A filled circle: four quarter fans.</summary>
    public static void Disc(Vector2 centre, float radius, RlColor colour)
    {
        if (radius <= 0) return;
        int segments = CornerSegments(radius);
        Begin(4 * QuadsPerCorner(segments), colour);
        for (int quarter = 0; quarter < 4; quarter++) Fan(centre, radius, 90 * quarter, segments);
        End();
    }

    /// <summary>A full ring between two radii, one quad a segment.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, RlColor colour)
    {
        if (outer <= 0 || inner >= outer) return;
        inner = MathF.Max(0, inner);
        int segments = 4 * CornerSegments(outer);
        float step = 360f / segments;
        Begin(segments, colour);
        for (int i = 0; i < segments; i++)
        {
            float from = i * step, to = (i + 1) * step;
            Vertex(On(centre, outer, from), 0, 1);
            Vertex(On(centre, inner, from), 0, 0);
            Vertex(On(centre, inner, to), 1, 0);
            Vertex(On(centre, outer, to), 1, 1);
        }
        End();
    }

    private static float Corner(float width, float height, float radius) => MathF.Min(radius, MathF.Min(width, height) / 2);

    // Two segments a quad: the centre, then three points along the arc; an odd last segment repeats the centre.
    private static int QuadsPerCorner(int segments) => (segments + 1) / 2;

    // The texel the shapes are drawn with, in texture coordinates; read once a shape for it can be changed.
    private static float u0, v0, u1, v1;

    private static void Begin(int quads, RlColor colour)
    {
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        u0 = source.X / texture.Width;
        v0 = source.Y / texture.Height;
        u1 = (source.X + source.Width) / texture.Width;
        v1 = (source.Y + source.Height) / texture.Height;
        Rlgl.CheckRenderBatchLimit(4 * quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Counter-clockwise on the screen as the library's own shapes are, so culling treats them alike.
    private static void Quad(float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Vertex(new Vector2(x0, y0), 0, 0);
        Vertex(new Vector2(x0, y1), 0, 1);
        Vertex(new Vector2(x1, y1), 1, 1);
        Vertex(new Vector2(x1, y0), 1, 0);
    }

    /// <summary>A quarter disc from <paramref name="degrees"/> on, clockwise on the screen (its y runs down).</summary>
    private static void Fan(Vector2 centre, float radius, float degrees, int segments)
    {
        float step = 90f / segments;
        float angle = degrees;
        for (int i = 0; i + 1 < segments; i += 2)
        {
            Vertex(centre, 0, 0);
            Vertex(On(centre, radius, angle + 2 * step), 0, 1);
            Vertex(On(centre, radius, angle + step), 1, 1);
            Vertex(On(centre, radius, angle), 1, 0);
            angle += 2 * step;
        }
        if (segments % 2 == 1)
        {
            Vertex(centre, 0, 0);
            Vertex(centre, 0, 1);
            Vertex(On(centre, radius, angle + step), 1, 1);
            Vertex(On(centre, radius, angle), 1, 0);
        }
    }

    private static Vector2 On(Vector2 centre, float radius, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u == 0 ? u0 : u1, v == 0 ? v0 : v1);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
