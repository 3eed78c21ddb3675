using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Draws the interface back to front as the interface system orders it (images, control parts, labels; every
/// colour already carries its canvas group's opacity), turned as their elements are turned, then the debug
/// overlay over everything. A label's wrapped lines and their widths are kept until its text, size or width
/// changes, so steady frames neither measure text nor allocate.
/// </summary>
internal sealed class InterfaceRenderer
{
    // Labels a scene shows at once, about: kept ready so that a label shown for the first time (a subtitle,
    // a hint) takes a prepared entry instead of allocating in its frame.
    private const int Prepared = 64;
    private readonly GpuResources gpu;
    private readonly TextRenderer text;
    private readonly TextLayout layout;
    private readonly Dictionary<Label, WrappedLabel> wrapped = new(Prepared * 2);
    private readonly Stack<WrappedLabel> spare = new(Prepared * 2);
    private readonly List<Label> stale = new(Prepared);
    private readonly RotationStep[] turns = new RotationStep[InterfaceRotation.MaxSteps];
    private readonly Caret caret = new();
    private readonly Hush.Runtime.Rect[] covered = new Hush.Runtime.Rect[128];
    // The place in the drawing order of the image each cover is of.
    private readonly int[] coverOwners = new int[128];
    private int coveredCount;

    public InterfaceRenderer(GpuResources gpu, TextRenderer text, TextLayout layout)
    {
        this.gpu = gpu;
        this.text = text;
        this.layout = layout;
        for (int i = 0; i < Prepared; i++) spare.Push(new WrappedLabel());
    }

    /// <summary>What the interface certainly hides of the world this frame, found by <see cref="Prepare"/>.</summary>
    public ReadOnlySpan<Hush.Runtime.Rect> Covered => covered.AsSpan(0, coveredCount);

    /// <summary>Lays the interface out for this frame and finds what it hides; before the world is drawn.</summary>
    public void Prepare()
    {
        coveredCount = 0;
        var ui = UI.System;
        if (ui == null) return;
        ui.PrepareDraw();
        caret.Follow(ui.FocusedField);
        coveredCount = InterfaceCover.Collect(ui.DrawOrder, covered, coverOwners);
    }

    /// <summary>Draws the interface laid out by <see cref="Prepare"/>, then the debug overlay.</summary>
    public void Draw()
    {
        var ui = UI.System;
        if (ui != null)
        {
            var order = ui.DrawOrder;
            for (int i = 0; i < order.Count; i++)
            {
                var graphic = order[i];
                if (!graphic.IsActiveAndEnabled) continue;
                var colour = graphic.EffectiveColor;
                if (colour.A <= 0.002f) continue;
                int turned = InterfaceRotation.Collect(graphic.Transform, turns);
                // Wholly under an opaque image drawn later: nothing of it would show.
                if (turned == 0 && InterfaceCover.Hidden(Reach(graphic), i, Covered, coverOwners.AsSpan(0, coveredCount))) continue;
                if (turned > 0) Turn(turned);
                if (graphic is Hush.Runtime.Image image) DrawImage(image, graphic.ScreenRect, colour);
                else if (graphic is Label label) DrawLabel(label, graphic.ScreenRect, colour);
                if (turned > 0) Rlgl.PopMatrix();
            }
        }
        DrawOverlay();
        ForgetDestroyedLabels();
    }

    /// <summary>Applies the turns about their pivots, outermost first; the caller pops the matrix after drawing.</summary>
    private void Turn(int count)
    {
        Rlgl.PushMatrix();
        for (int i = 0; i < count; i++)
        {
            var step = turns[i];
            Rlgl.Translatef(step.Pivot.X, step.Pivot.Y, 0);
            Rlgl.Rotatef(step.Degrees, 0, 0, 1);
            Rlgl.Translatef(-step.Pivot.X, -step.Pivot.Y, 0);
        }
    }

    private void DrawImage(Hush.Runtime.Image image, Hush.Runtime.Rect rect, Hush.Runtime.Color colour)
    {
        var sprite = image.Sprite;
        var shade = sprite == null ? colour : sprite.Color * colour;
        var tint = WorldRenderer.ToRaylib(shade);
        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal: rect = rect with { Width = rect.Width * fill }; break;
            case FillMethod.Vertical: rect = rect with { Y = rect.Y + rect.Height * (1 - fill), Height = rect.Height * fill }; break;
            case FillMethod.Radial:
                Raylib.DrawCircleSector(rect.Center, Math.Min(rect.Width, rect.Height) / 2, -90, -90 + 360 * fill, 48, tint);
                return;
        }
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var destination = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (sprite?.TexturePath is { } path)
        {
            var texture = gpu.FileTexture(path);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0, tint);
            return;
        }
        var part = image.FillMethod == FillMethod.None ? ControlParts.Of(image) : ControlPart.Plain;
        if (part == ControlPart.Plain) Raylib.DrawRectangleRec(destination, tint);
        else ControlPainter.Draw(part, image, destination, shade, image.RectTransform.PixelsPerUnit);
    }

    /// <summary>
    /// Every pixel a graphic can touch: an image's rectangle with its outline and shadow; a label's text however it
    /// is aligned (its lines may run past its rectangle), with its caret.
    /// </summary>
    private Hush.Runtime.Rect Reach(Graphic graphic)
    {
        if (graphic is Hush.Runtime.Image image) return InterfaceCover.Reach(image);
        var rect = graphic.ScreenRect;
        if (graphic is not Label label) return rect;
        float size = label.FontSize * label.RectTransform.PixelsPerUnit;
        if (size < 1) return rect;
        var wrapping = LinesOf(label, size, label.Wrap ? rect.Width : float.PositiveInfinity);
        float width = wrapping.Widest, height = Math.Max(wrapping.Lines.Count, 1) * size * TextLayout.LineSpacing;
        // Room for glyphs drawn past their advance and above or below their line, and for the caret.
        float spare = size * 0.25f + 1;
        float left = Math.Min(rect.X, Math.Min(rect.Center.X - width / 2, rect.XMax - width)) - spare;
        float top = Math.Min(rect.Y, Math.Min(rect.Center.Y - height / 2, rect.YMax - height)) - spare;
        float right = Math.Max(rect.XMax, rect.X + width) + spare, bottom = Math.Max(rect.YMax, rect.Y + height) + spare;
        return new Hush.Runtime.Rect(left, top, right - left, bottom - top);
    }

    private void DrawLabel(Label label, Hush.Runtime.Rect rect, Hush.Runtime.Color colour)
    {
        float size = label.FontSize * label.RectTransform.PixelsPerUnit;
        if (size < 1) return;
        var wrapping = LinesOf(label, size, label.Wrap ? rect.Width : float.PositiveInfinity);
        var lines = wrapping.Lines;
        var value = label.Text;
        float lineHeight = size * TextLayout.LineSpacing;
        float block = Math.Max(lines.Count, 1) * lineHeight;
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block) / 2, _ => rect.YMax - block };
        var tint = WorldRenderer.ToRaylib(colour);
        var end = new Vector2(column switch { 0 => rect.X, 1 => rect.Center.X, _ => rect.XMax }, y);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].In(value);
            float width = wrapping.Widths[i];
            float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.XMax - width };
            text.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2)), size, tint);
            end = new Vector2(x + width, y);
            y += lineHeight;
        }
        if (caret.IsIn(label)) caret.Draw(end, size, lineHeight, tint);
    }

    /// <summary>The label's lines and their widths, measured again only when its text, size or width changes.</summary>
    private WrappedLabel LinesOf(Label label, float size, float width)
    {
        if (!wrapped.TryGetValue(label, out var cache))
        {
            cache = spare.Count > 0 ? spare.Pop() : new WrappedLabel();
            wrapped[label] = cache;
        }
        if (!ReferenceEquals(cache.Text, label.Text) || cache.Size != size || cache.Width != width)
        {
            layout.Wrap(label.Text, size, width, cache.Lines);
            cache.Widths.Clear();
            cache.Widest = 0;
            foreach (var line in cache.Lines)
            {
                float lineWidth = text.Width(line.In(label.Text), size);
                cache.Widths.Add(lineWidth);
                cache.Widest = Math.Max(cache.Widest, lineWidth);
            }
            cache.Text = label.Text;
            cache.Size = size;
            cache.Width = width;
        }
        return cache;
    }

    private void DrawOverlay()
    {
        var labels = DebugOverlay.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0 || label.Color.A <= 0.002f) continue;
            var position = new Vector2(label.Rect.X, label.Rect.Y);
            float size = label.FontSize;
            // A dark copy under the text keeps it readable over any picture.
            var shadow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(200 * Math.Clamp(label.Color.A, 0f, 1f)));
            text.Draw(label.Text, position + new Vector2(Math.Max(1, size / 18)), size, shadow);
            text.Draw(label.Text, position, size, WorldRenderer.ToRaylib(label.Color));
        }
    }

    private void ForgetDestroyedLabels()
    {
        if (wrapped.Count == 0 || Time.FrameCount % 300 != 0) return;
        stale.Clear();
        // The pairs, not the keys: the key collection is an object of its own, made on first asking.
        foreach (var pair in wrapped) if (pair.Key.IsDestroyed) stale.Add(pair.Key);
        foreach (var label in stale)
        {
            if (!wrapped.Remove(label, out var cache)) continue;
            cache.Text = null;
            cache.Lines.Clear();
            cache.Widths.Clear();
            spare.Push(cache);
        }
    }

    private sealed class WrappedLabel
    {
        public string? Text;
        public float Size;
        public float Width;
        public readonly List<TextLine> Lines = new(4);
        public readonly List<float> Widths = new(4);
        public float Widest;
    }
}
