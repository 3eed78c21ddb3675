using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Draws the interface back to front as the interface system orders it (images, filled bars, labels; every
/// colour already carries its canvas group's opacity), then the debug overlay over everything. A label's
/// wrapped lines are kept until its text, size or width changes, so steady frames allocate nothing.
/// </summary>
internal sealed class InterfaceRenderer(GpuResources gpu, TextRenderer text, TextLayout layout)
{
    private readonly Dictionary<Label, WrappedLabel> wrapped = [];
    private readonly List<Label> stale = [];

    public void Draw()
    {
        var ui = UI.System;
        if (ui != null)
        {
            ui.PrepareDraw();
            var order = ui.DrawOrder;
            for (int i = 0; i < order.Count; i++)
            {
                var graphic = order[i];
                if (!graphic.IsActiveAndEnabled) continue;
                var colour = graphic.EffectiveColor;
                if (colour.A <= 0.002f) continue;
                if (graphic is Hush.Runtime.Image image) DrawImage(image, graphic.ScreenRect, colour);
                else if (graphic is Label label) DrawLabel(label, graphic.ScreenRect, colour);
            }
        }
        DrawOverlay();
        ForgetDestroyedLabels();
    }

    private void DrawImage(Hush.Runtime.Image image, Hush.Runtime.Rect rect, Hush.Runtime.Color colour)
    {
        var sprite = image.Sprite;
        var tint = WorldRenderer.ToRaylib(sprite == null ? colour : sprite.Color * colour);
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
        }
        else Raylib.DrawRectangleRec(destination, tint);
    }

    private void DrawLabel(Label label, Hush.Runtime.Rect rect, Hush.Runtime.Color colour)
    {
        if (label.Text.Length == 0) return;
        float size = label.FontSize * label.RectTransform.PixelsPerUnit;
        if (size < 1) return;
        var lines = LinesOf(label, size, label.Wrap ? rect.Width : float.PositiveInfinity);
        float lineHeight = size * TextLayout.LineSpacing;
        float block = lines.Count * lineHeight;
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block) / 2, _ => rect.YMax - block };
        var tint = WorldRenderer.ToRaylib(colour);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = text.Measure(lines[i], size).X;
            float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.XMax - width };
            text.Draw(lines[i], new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2)), size, tint);
            y += lineHeight;
        }
    }

    private List<string> LinesOf(Label label, float size, float width)
    {
        if (!wrapped.TryGetValue(label, out var cache))
        {
            cache = new WrappedLabel();
            wrapped[label] = cache;
        }
        if (!ReferenceEquals(cache.Text, label.Text) || cache.Size != size || cache.Width != width)
        {
            layout.Wrap(label.Text, size, width, cache.Lines);
            cache.Text = label.Text;
            cache.Size = size;
            cache.Width = width;
        }
        return cache.Lines;
    }

    private void DrawOverlay()
    {
        var labels = DebugOverlay.Labels;
        var shadow = new RlColor(0, 0, 0, 200);
        for (int i = 0; i < labels.Count; i++)
        {
            var r = labels[i].Rect;
            var position = new Vector2(r.X, r.Y);
            text.Draw(labels[i].Text, position + Vector2.One, DebugOverlay.FontSize, shadow);
            text.Draw(labels[i].Text, position, DebugOverlay.FontSize, RlColor.White);
        }
    }

    private void ForgetDestroyedLabels()
    {
        if (wrapped.Count == 0 || Time.FrameCount % 300 != 0) return;
        stale.Clear();
        foreach (var label in wrapped.Keys) if (label.IsDestroyed) stale.Add(label);
        foreach (var label in stale) wrapped.Remove(label);
    }

    private sealed class WrappedLabel
    {
        public string? Text;
        public float Size;
        public float Width;
        public readonly List<string> Lines = [];
    }
}
