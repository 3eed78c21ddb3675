/*
 * Checks that HoledRect.Pieces cuts a rectangle with holes into pieces that cover what remains, by
 * testing pixel centres one at a time against the pieces and the holes. Pieces fills the caller's
 * array and returns how many it wrote, or -1 when they do not fit. Other facts pin the piece count
 * for a single hole and the refusal.
 */
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class HoledRectTests
{
    // A panel as the interface places it: fractional edges, with holes in whole pixels.
    private static readonly Rect Area = new(20.4f, 10.7f, 300.2f, 200.6f);

    /// <summary>
    /// Keys of 90×40 at steps of 95 and 46, so strips 5 and 6 pixels wide stay between them. In
    /// three columns, key 4 is column 1 of row 1, at (125, 66).
    /// </summary>
    private static Rect[] Grid(int columns, int rows)
    {
        var keys = new Rect[columns * rows];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Rect(30 + i % columns * 95, 20 + i / columns * 46, 90, 40);
        return keys;
    }

    public static TheoryData<string, Rect[]> Holes() => new()
    {
        { "none", [] },
        { "one in the middle", [new Rect(100, 60, 50, 40)] },
        { "one on the left edge", [new Rect(10, 60, 50, 40)] },
        { "one past the corner", [new Rect(300, 190, 80, 80)] },
        { "two overlapping", [new Rect(100, 60, 50, 40), new Rect(120, 80, 60, 60)] },
        { "one over all of it", [new Rect(0, 0, 400, 300)] },
        { "one beside it", [new Rect(400, 60, 50, 40)] },
        { "keys of a pad", Grid(3, 4) },
        { "more than are taken", Grid(6, 5) },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_pieces_and_the_holes_share_out_the_rectangles_pixels(string what, Rect[] holes)
    {
        var pieces = new Rect[512];
        int count = HoledRect.Pieces(Area, holes, pieces);
        Assert.True(count >= 0, $"with {what} the pieces did not fit");

        // Holes beyond MostHoles are ignored, so the pixels under them must still be drawn.
        var taken = holes.AsSpan(0, Math.Min(holes.Length, HoledRect.MostHoles));
        // The walk goes by pixel centres and past the edges: rows run from 10.5, just above the
        // panel's 10.7, to 211.5, just below its 211.3, so a piece spilling out is caught too.
        for (float y = MathF.Floor(Area.Y) + 0.5f; y < Area.YMax + 1; y++)
        {
            for (float x = MathF.Floor(Area.X) + 0.5f; x < Area.XMax + 1; x++)
            {
                var centre = new System.Numerics.Vector2(x, y);
                int inPieces = 0;
                for (int i = 0; i < count; i++) if (pieces[i].Contains(centre)) inPieces++;
                bool inHole = false;
                foreach (var h in taken) inHole |= h.Contains(centre);
                // Exactly one piece must hold a remaining pixel: 0 would be a gap and 2 an overlap
                // drawn twice.
                int expected = Area.Contains(centre) && !inHole ? 1 : 0;
                Assert.True(inPieces == expected, $"with {what} the pixel at ({x}, {y}) is drawn {inPieces} times, expected {expected}");
            }
        }
    }

    [Fact]
    public void A_hole_in_the_middle_leaves_four_pieces_round_it()
    {
        var pieces = new Rect[16];
        int count = HoledRect.Pieces(Area, [new Rect(100, 60, 50, 40)], pieces);
        // Above, left, right, below: the bands beside the hole are one band, the ones above and below whole.
        Assert.True(count == 4, $"a single hole should leave 4 pieces, left {count}: {string.Join(", ", pieces[..Math.Max(count, 0)])}");
    }

    [Fact]
    public void Pieces_that_do_not_fit_are_refused()
    {
        // Twelve separate keys inside the panel need far more than three pieces.
        Assert.Equal(-1, HoledRect.Pieces(Area, Grid(3, 4), new Rect[3]));
    }
}
