/*
 * Computes a square colour image for a surface kind from arithmetic alone. Paint visits the
 * pixels, hands each position as two fractions of the image to the pattern for that kind, and
 * turns the returned colour into bytes. The patterns look at one pixel at a time and shade or mix
 * fixed colours by layered noise and soft edges. Their randomness comes from hashing whole numbers
 * and no state is kept between calls, so a kind gives the same pixels each time.
 */
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The house's surfaces, painted once at start into RGBA pixels: floorboards, plaster, bathroom tiles, carpet,
/// concrete and brushed metal. Every pattern tiles seamlessly (its noise wraps at the image's edge), and one
/// image covers one metre at a material's texture scale of 1.
/// </summary>
internal static class ProceduralTextures
{
    public const int Size = 256;

    public static byte[] Paint(ProceduralKind kind)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Both stay below 1 (the last pixel gives 255/256), so the whole-number board and
                // tile indices taken from them never run one past the end.
                float u = x / (float)Size, v = y / (float)Size;
                var (r, g, b) = kind switch
                {
                    ProceduralKind.Wood => Wood(u, v),
                    ProceduralKind.Plaster => Plaster(u, v),
                    ProceduralKind.Tiles => Tiles(u, v),
                    ProceduralKind.Carpet => Carpet(u, v),
                    ProceduralKind.Concrete => Concrete(u, v),
                    ProceduralKind.Metal => Metal(u, v),
                    _ => (1f, 1f, 1f),
                };
                // Row by row, four bytes a pixel: x 2, y 1 starts at (256 + 2) * 4 = 1032.
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    // Four boards a metre, each with its own shade and grain, dark seams between them and staggered butt joints.
    private static (float, float, float) Wood(float u, float v)
    {
        float boards = v * 4f;
        int board = (int)boards;
        float across = boards - board;
        float shift = Hash(board, 7) * 0.8f;
        // The shift slides the board's end joint along it; wrapping the sum keeps the grain
        // continuous across the image's left and right edges.
        float along = Frac(u + shift);
        float grain = Noise(along * 4f, across * 24f + board * 3f, 4, 32) * 0.6f + Noise(along * 16f, across * 2f, 16, 8) * 0.4f;
        float rings = 0.5f + 0.5f * MathF.Sin((across * 6f + grain * 5f) * MathF.PI);
        float shade = 0.78f + Hash(board, 3) * 0.3f;
        // Falls to 0 at the board's four edges. Grain and shade jump from board to board, so each
        // jump lands on a dark seam, the one at the image's top and bottom included.
        float seam = Smooth(0f, 0.04f, across) * Smooth(1f, 0.96f, across) * Smooth(0f, 0.006f, along) * Smooth(1f, 0.994f, along);
        float k = shade * (0.82f + 0.18f * rings) * (0.45f + 0.55f * seam);
        return (0.55f * k, 0.36f * k, 0.21f * k);
    }

    private static (float, float, float) Plaster(float u, float v)
    {
        // The weights add up to 1, which keeps n within 0 to 1 and the brightness between 0.86 and
        // 1.
        float n = Noise(u * 6, v * 6, 6, 6) * 0.5f + Noise(u * 24, v * 24, 24, 24) * 0.3f + Noise(u * 96, v * 96, 96, 96) * 0.2f;
        float k = 0.86f + 0.14f * n;
        return (0.92f * k, 0.89f * k, 0.82f * k);
    }

    // Four by four tiles a metre with grey grout and a slight shade per tile.
    private static (float, float, float) Tiles(float u, float v)
    {
        float tu = u * 4, tv = v * 4;
        int cx = (int)tu, cy = (int)tv;
        float fx = tu - cx, fy = tv - cy;
        float grout = Smooth(0f, 0.05f, fx) * Smooth(1f, 0.95f, fx) * Smooth(0f, 0.05f, fy) * Smooth(1f, 0.95f, fy);
        // With four columns, cx + cy * 5 gives each tile its own number, hence its own shade.
        float shade = 0.9f + 0.1f * Hash(cx + cy * 5, 11) + 0.04f * Noise(u * 32, v * 32, 32, 32);
        var tile = (0.86f * shade, 0.9f * shade, 0.9f * shade);
        var mortar = (0.42f, 0.42f, 0.4f);
        return (Mix(mortar.Item1, tile.Item1, grout), Mix(mortar.Item2, tile.Item2, grout), Mix(mortar.Item3, tile.Item3, grout));
    }

    // Dark red pile with a faint diamond pattern.
    private static (float, float, float) Carpet(float u, float v)
    {
        float pile = Noise(u * 128, v * 128, 128, 128);
        // Whole multiples of u and v bring both diagonals back to the same phase at the image's
        // edges; other factors would show a join.
        float d = MathF.Abs(Frac(u * 8 + v * 8) - 0.5f) + MathF.Abs(Frac(u * 8 - v * 8) - 0.5f);
        float pattern = Smooth(0.45f, 0.5f, d) * 0.25f;
        float k = 0.7f + 0.3f * pile - pattern;
        return (0.46f * k, 0.09f * k, 0.1f * k);
    }

    private static (float, float, float) Concrete(float u, float v)
    {
        float blotch = Noise(u * 4, v * 4, 4, 4);
        float grit = Noise(u * 64, v * 64, 64, 64);
        float pits = grit > 0.82f ? 0.75f : 1f;
        float k = (0.5f + 0.25f * blotch + 0.15f * grit) * pits;
        return (0.62f * k, 0.62f * k, 0.6f * k);
    }

    private static (float, float, float) Metal(float u, float v)
    {
        // Cells long in u and thin in v stretch the noise into streaks along u. At 256 cells the
        // finer layer already changes with each pixel row.
        float brush = Noise(u * 2, v * 128, 2, 128) * 0.6f + Noise(u * 8, v * 256, 8, 256) * 0.4f;
        float k = 0.55f + 0.25f * brush;
        return (k, k * 1.01f, k * 1.04f);
    }

    // Value noise that wraps at (periodX, periodY) lattice cells, so the picture tiles.
    private static float Noise(float x, float y, int periodX, int periodY)
    {
        // A period must equal the factor its coordinate was scaled by, or a whole multiple of the
        // pattern breaks at the edge: at x = 3.9 with period 4, the right-hand corner 4 wraps to
        // 0, the corner the next copy starts from.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Eases the blend so that its slope is zero at the cell borders, where straight blending
        // would show creases.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, periodX, periodY), b = Lattice(x0 + 1, y0, periodX, periodY);
        float c = Lattice(x0, y0 + 1, periodX, periodY), d = Lattice(x0 + 1, y0 + 1, periodX, periodY);
        return Mix(Mix(a, b, fx), Mix(c, d, fx), fy);
    }

    private static float Lattice(int x, int y, int periodX, int periodY) =>
        Hash(Mod(x, periodX) + Mod(y, periodY) * 7919, 1);

    private static float Hash(int n, int salt)
    {
        // Relies on integer overflow wrapping round; checked arithmetic would throw here.
        uint h = (uint)(n * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // The low 24 bits fit a float exactly, so the result reaches 0 but never 1.
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>
    /// The remainder of a negative number is negative in C#; adding m brings it into range: -1 with
    /// m = 4 gives 3.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;
    private static float Frac(float x) => x - MathF.Floor(x);
    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Rises from 0 at edge0 to 1 at edge1, and falls when the edges are given in reverse:
    /// Smooth(1, 0.96, x) is 1 up to 0.96 and 0 at 1. The edges must differ, as their distance
    /// divides.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Adding a half rounds to the nearest step (0.5 gives 128), and clamping before the cast stops
    /// an overbright value from wrapping to a dark one.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);
}
