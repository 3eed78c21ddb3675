using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// A rectangle less the holes in it, as a few rectangles: a translucent panel need not be blended under the
/// opaque controls it holds, which are drawn over it after. The holes are whole pixels, so the pieces and the
/// holes share out the rectangle's pixels exactly and nothing left showing changes.
/// </summary>
public static class HoledRect
{
    /// <summary>Most holes taken into one rectangle; past them a pixel is drawn and covered, as before.</summary>
    public const int MostHoles = 24;

    /// <summary>
    /// Fills <paramref name="into"/> with rectangles that cover <paramref name="area"/> outside the holes, bands
    /// from top to bottom, a band's pieces merged with the band above where they line up; returns how many,
    /// or -1 when they do not fit (then the caller draws the whole rectangle).
    /// </summary>
    public static int Pieces(Rect area, ReadOnlySpan<Rect> holes, Span<Rect> into)
    {
        if (area.Width <= 0 || area.Height <= 0) return 0;
        int n = Math.Min(holes.Length, MostHoles);
        Span<Rect> inside = stackalloc Rect[MostHoles];
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var h = holes[i];
            float x0 = MathF.Max(h.X, area.X), y0 = MathF.Max(h.Y, area.Y), x1 = MathF.Min(h.XMax, area.XMax), y1 = MathF.Min(h.YMax, area.YMax);
            if (x1 > x0 && y1 > y0) inside[kept++] = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        if (kept == 0)
        {
            if (into.Length == 0) return -1;
            into[0] = area;
            return 1;
        }

        Span<float> edges = stackalloc float[2 * MostHoles + 2];
        int edgeCount = 0;
        edges[edgeCount++] = area.Y;
        edges[edgeCount++] = area.YMax;
        for (int i = 0; i < kept; i++)
        {
            edges[edgeCount++] = inside[i].Y;
            edges[edgeCount++] = inside[i].YMax;
        }
        var ys = edges[..edgeCount];
        ys.Sort();

        Span<float> gapStarts = stackalloc float[MostHoles];
        Span<float> gapEnds = stackalloc float[MostHoles];
        int count = 0, previousFirst = 0, previousCount = 0;
        for (int e = 0; e + 1 < ys.Length; e++)
        {
            float top = ys[e], bottom = ys[e + 1];
            if (bottom <= top) continue;
            // The holes across this band, in order along it; a band lies wholly inside or outside each hole.
            int gaps = 0;
            for (int i = 0; i < kept; i++)
            {
                if (inside[i].Y > top || inside[i].YMax < bottom) continue;
                int at = gaps++;
                while (at > 0 && gapStarts[at - 1] > inside[i].X)
                {
                    gapStarts[at] = gapStarts[at - 1];
                    gapEnds[at] = gapEnds[at - 1];
                    at--;
                }
                gapStarts[at] = inside[i].X;
                gapEnds[at] = inside[i].XMax;
            }
            int first = count;
            float x = area.X;
            for (int g = 0; g <= gaps; g++)
            {
                float end = g < gaps ? gapStarts[g] : area.XMax;
                if (end > x)
                {
                    if (count == into.Length) return -1;
                    into[count++] = new Rect(x, top, end - x, bottom - top);
                }
                if (g < gaps) x = MathF.Max(x, gapEnds[g]);
            }
            // The same pieces as the band above: make those taller instead.
            int made = count - first;
            if (made > 0 && made == previousCount && LineUp(into, previousFirst, first, made))
            {
                for (int p = 0; p < made; p++)
                {
                    var above = into[previousFirst + p];
                    into[previousFirst + p] = above with { Height = bottom - above.Y };
                }
                count = first;
                continue;
            }
            (previousFirst, previousCount) = (first, made);
        }
        return count;
    }

    private static bool LineUp(Span<Rect> pieces, int above, int below, int count)
    {
        for (int p = 0; p < count; p++)
        {
            var a = pieces[above + p];
            var b = pieces[below + p];
            if (a.X != b.X || a.Width != b.Width || a.YMax != b.Y) return false;
        }
        return true;
    }
}
