using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Where an interface element sits inside its parent's rectangle. The convention is the screen's: (0, 0) is
/// the top-left corner and +y runs down, for anchors, pivot and anchored position alike. Anchors are fractions
/// of the parent's rectangle; equal anchors pin the element to a point, different anchors stretch it. The pivot
/// is a fraction of the element's own rectangle: the point placed at the anchor plus <see cref="AnchoredPosition"/>.
/// Positions and sizes are in the canvas's reference units. The parent is the nearest ancestor with a
/// RectTransform, or the whole screen. The pixel rectangle is cached until this element, its transform, its
/// parent's rectangle or the canvas scale changes.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    private int layoutVersion;
    private int cachedLayoutVersion = -1;
    private int cachedTransformVersion = -1;
    private Rect cachedParentRect;
    private float cachedScale;
    private Rect cachedRect;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>The size added to the anchors' span: the whole size when both anchors are equal.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Pins the element at a point of its parent (given as a fraction) with a size and an offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        pivot = pivotAt ?? anchor;
        layoutVersion++;
    }

    /// <summary>Stretches the element over its parent, inset on each side by the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        layoutVersion++;
    }

    /// <summary>The rectangle in screen pixels (top-left origin, +y down).</summary>
    public Rect ScreenRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { IsRoot: true }) return Canvas.ScreenRect;
            var parentRect = ParentRect(out float scale);
            if (cachedLayoutVersion == layoutVersion && cachedTransformVersion == Transform.Version &&
                cachedParentRect == parentRect && cachedScale == scale)
            {
                return cachedRect;
            }
            cachedRect = Compute(parentRect, scale);
            cachedLayoutVersion = layoutVersion;
            cachedTransformVersion = Transform.Version;
            cachedParentRect = parentRect;
            cachedScale = scale;
            return cachedRect;
        }
    }

    /// <summary>The size in reference units, as laid out now.</summary>
    public Vector2 Size
    {
        get
        {
            var rect = ScreenRect;
            float scale = CanvasScale();
            return new Vector2(rect.Width / scale, rect.Height / scale);
        }
    }

    /// <summary>Screen pixels per reference unit for this element (its canvas's scale, 1 without a canvas).</summary>
    public float PixelsPerUnit => CanvasScale();

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    private Rect Compute(Rect parent, float scale)
    {
        float x0 = parent.X + anchorMin.X * parent.Width, x1 = parent.X + anchorMax.X * parent.Width;
        float y0 = parent.Y + anchorMin.Y * parent.Height, y1 = parent.Y + anchorMax.Y * parent.Height;
        float width = Math.Max(0, x1 - x0 + sizeDelta.X * scale);
        float height = Math.Max(0, y1 - y0 + sizeDelta.Y * scale);
        float pivotX = x0 + (x1 - x0) * pivot.X + anchoredPosition.X * scale;
        float pivotY = y0 + (y1 - y0) * pivot.Y + anchoredPosition.Y * scale;
        return new Rect(pivotX - pivot.X * width, pivotY - pivot.Y * height, width, height);
    }

    private Rect ParentRect(out float scale)
    {
        scale = CanvasScale();
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect != null) return rect.ScreenRect;
        }
        return Canvas.ScreenRect;
    }

    private float CanvasScale()
    {
        var canvas = Canvas;
        if (canvas == null) return 1f;
        float scale = canvas.ScaleFactor;
        return float.IsFinite(scale) && scale > 0 ? scale : 1f;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            Log.Warning("UI", "ignored a non-finite layout value on " + Name);
            return;
        }
        if (field == value) return;
        field = value;
        layoutVersion++;
    }
}
