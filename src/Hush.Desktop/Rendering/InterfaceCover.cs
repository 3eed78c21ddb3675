using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Where the interface hides the world for certain: the inside of an opaque, unturned image drawn as a flat box
/// or as a rounded control face. The world is not shaded there: those pixels are marked nearest in depth before
/// the world draws, and the image is drawn over them after, whatever the world would have shown. The same covers
/// hide whatever of the interface lies wholly under them, which is then not drawn either.
/// </summary>
public static class InterfaceCover
{
    /// <summary>
    /// The whole pixels an image certainly covers with its own opaque colour, as at most two rectangles (a
    /// rounded face is a cross of two: across between its corners' rows, and down between their columns) put
    /// into <paramref name="into"/>; returns how many.
    /// </summary>
    /// <param name="shade">The colour the image is drawn in this frame (its sprite's colour times its own).</param>
    public static int Of(Hush.Runtime.Image image, Hush.Runtime.Color shade, Span<Rect> into)
    {
        if (shade.A < 0.999f || image.FillMethod != FillMethod.None || image.Sprite?.TexturePath != null) return 0;
        var turns = (Span<RotationStep>)stackalloc RotationStep[InterfaceRotation.MaxSteps];
        if (InterfaceRotation.Collect(image.Transform, turns) > 0) return 0;
        var screen = image.ScreenRect;
        var r = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
        float unit = image.RectTransform.PixelsPerUnit;
        // The face as the painter draws it, with its corner radius in pixels; a button's face drops when pressed.
        float radius, drop = 0;
        switch (ControlParts.Of(image))
        {
            case ControlPart.Plain: radius = 0; break;
            case ControlPart.Button: radius = ControlPainter.ButtonRadius * unit; drop = ControlPainter.PressDrop * unit; break;
            case ControlPart.InputBox: radius = ControlPainter.FieldRadius * unit; break;
            case ControlPart.ToggleBox: radius = ControlPainter.ToggleRadius * unit; break;
            case ControlPart.Panel: radius = ControlPainter.PanelRadius * unit; break;
            // Pills: rounded by half their short side.
            case ControlPart.SliderTrack or ControlPart.SliderFill: r = ControlPainter.Strip(image, r, unit); radius = Half(r); break;
            case ControlPart.ScrollTrack: radius = Half(r); break;
            case ControlPart.ScrollHandle: r = ControlPainter.HandleOf(r, unit); radius = Half(r); break;
            default: return 0;
        }
        // A pixel's margin beyond the corner: the arc is drawn in straight segments inside it.
        float corner = radius > 0 ? radius + 1 : 0;
        float top = r.Y + drop;
        float right = r.X + r.Width, bottom = r.Y + r.Height;
        int count = 0;
        if (Pixels(r.X + corner, top, right - corner, bottom, out var down)) into[count++] = down;
        if (corner > 0 && Pixels(r.X, top + corner, right, bottom - corner, out var across)) into[count++] = across;
        return count;
    }

    /// <summary>
    /// What the opaque images in the drawing order cover, into <paramref name="covers"/>, with each cover's image's
    /// place in the order into <paramref name="owners"/>; returns how many (no more than there is room for).
    /// </summary>
    public static int Collect(IReadOnlyList<Graphic> order, Span<Rect> covers, Span<int> owners)
    {
        int count = 0;
        for (int i = 0; i < order.Count && count + 2 <= covers.Length; i++)
        {
            if (order[i] is not Hush.Runtime.Image image || !image.IsActiveAndEnabled) continue;
            var colour = image.EffectiveColor;
            var shade = image.Sprite == null ? colour : image.Sprite.Color * colour;
            int found = Of(image, shade, covers[count..]);
            owners.Slice(count, found).Fill(i);
            count += found;
        }
        return count;
    }

    // An outline reaches half its width (at most 1.5 units) outside its face and a shadow drops below it.
    private const float ReachUnits = ControlPainter.ShadowDrop + 1;

    /// <summary>Every pixel an image's drawing can touch: its rectangle with room for an outline and a dropped shadow.</summary>
    public static Rect Reach(Hush.Runtime.Image image)
    {
        var r = image.ScreenRect;
        float m = ReachUnits * image.RectTransform.PixelsPerUnit + 1;
        return new Rect(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
    }

    /// <summary>
    /// Whether something drawn at place <paramref name="order"/> in the drawing order, touching no pixel outside
    /// <paramref name="reach"/>, is certainly hidden: inside the opaque cover of one image drawn after it.
    /// </summary>
    /// <param name="covers">What opaque images cover, as <see cref="Of"/> finds it.</param>
    /// <param name="owners">The place in the drawing order of the image each cover is of.</param>
    public static bool Hidden(Rect reach, int order, ReadOnlySpan<Rect> covers, ReadOnlySpan<int> owners)
    {
        for (int k = 0; k < covers.Length; k++)
        {
            var c = covers[k];
            if (owners[k] > order && reach.X >= c.X && reach.Y >= c.Y && reach.XMax <= c.XMax && reach.YMax <= c.YMax) return true;
        }
        return false;
    }

    private static float Half(Rectangle r) => MathF.Min(r.Width, r.Height) / 2;

    // Whole pixels, whose centres lie inside the given bounds.
    private static bool Pixels(float left, float top, float right, float bottom, out Rect inside)
    {
        float x0 = MathF.Ceiling(left), y0 = MathF.Ceiling(top), x1 = MathF.Floor(right), y1 = MathF.Floor(bottom);
        inside = new Rect(x0, y0, x1 - x0, y1 - y0);
        return x1 > x0 && y1 > y0;
    }

    /// <summary>Marks the rectangles (window pixels) nearest in depth; called in the world's 3D mode before it draws.</summary>
    public static void MarkDepth(ReadOnlySpan<Rect> covered, int width, int height)
    {
        if (covered.Length == 0 || width <= 0 || height <= 0) return;
        var clip = ClipSpace.Enter();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 255);
        for (int i = 0; i < covered.Length; i++)
        {
            var r = covered[i];
            float left = r.X / width * 2f - 1f, right = r.XMax / width * 2f - 1f;
            float top = 1f - r.Y / height * 2f, bottom = 1f - r.YMax / height * 2f;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Vertex3f(left, top, ClipSpace.NearDepth);
            Rlgl.Vertex3f(left, bottom, ClipSpace.NearDepth);
            Rlgl.Vertex3f(right, bottom, ClipSpace.NearDepth);
            Rlgl.Vertex3f(right, top, ClipSpace.NearDepth);
        }
        Rlgl.End();
        clip.Leave();
    }
}
