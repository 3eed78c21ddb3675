using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// An on-screen marker pointing at a world target: on the target while it is on screen, an arrow at the edge
/// while it is off screen in front of the camera, an up/down sign at the top or bottom edge while it is behind.
/// The marker shrinks with distance. Positions are screen pixels with the origin at the bottom-left corner and
/// +y up; the marker is anchored at the bottom-left of its indicator, which covers the screen.
/// </summary>
public sealed class TargetUI : Behaviour
{
    public Transform? target;
    /// <summary>The marker's picture; its parent is the whole indicator, shown or hidden.</summary>
    public RectTransform? marker;
    public Sprite? arrowSprite;
    public Sprite? upDownSprite;
    public Sprite? targetSprite;
    public float minSize = 25f;
    public float maxSize = 50f;
    public Camera? uiCamera;
    public Vector3 newPos;
    public float upDown;

    private Image? image;

    private GameObject? Indicator => marker?.Transform.Parent?.GameObject;

    protected override void Awake()
    {
        image = marker?.GetComponent<Image>();
        if (marker != null)
        {
            // Placed by its centre from the indicator's bottom-left corner, in the screen's pixels.
            marker.AnchorMin = marker.AnchorMax = new Vector2(0, 1);
            marker.Pivot = new Vector2(0.5f, 0.5f);
        }
        Indicator?.SetActive(false);
        Enabled = false;
        SetTarget(target);
    }

    public void SetTarget(Transform? t)
    {
        Indicator?.SetActive(true);
        target = t;
        Enabled = true;
    }

    /// <summary>For scene hooks that pass a marker number: shows the indicator on the target it already has.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Scene hooks pass the marker's number; the target stays.")]
    public void SetTarget(int helpMarkerId)
    {
        Indicator?.SetActive(true);
        Enabled = true;
    }

    public void CancelTarget()
    {
        Indicator?.SetActive(false);
        Enabled = false;
        target = null;
    }

    public void ShowCanvasIndicator(bool value)
    {
        if (target != null) Indicator?.SetActive(value);
    }

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed || marker == null || uiCamera == null || uiCamera.IsDestroyed) return;
        float width = Screen.Width, height = Screen.Height;
        var camera = uiCamera.Transform;
        var projected = uiCamera.WorldToScreenPoint(target.Position);
        // The camera's pixels run down from the top; the marker's run up from the bottom.
        var p = new Vector3(projected.X, height - projected.Y, projected.Z);
        newPos = p;
        upDown = 1f;
        float a = p.X, b = p.Y;
        Sprite? sprite;
        if (Vector3.Dot(camera.Forward, target.Position - camera.Position) < 0)
        {
            float edge;
            if (camera.Position.Y > target.Position.Y)
            {
                edge = 0f;
            }
            else
            {
                edge = height;
                upDown = -1f;
            }
            newPos = new Vector3(-p.X, edge, 0);
            a = -p.X;
            b = -p.Y;
            sprite = upDownSprite;
        }
        else
        {
            sprite = p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height ? targetSprite : arrowSprite;
        }
        if (image != null) image.Sprite = sprite;

        float pixels = marker.PixelsPerUnit;
        float half = marker.ScreenRect.Width / 2f;
        newPos.X = Clamp(newPos.X, half, width - half);
        newPos.Y = Clamp(newPos.Y, half, height - half);

        float degrees = MathF.Atan2(b - newPos.Y, a - newPos.X) * 57.29578f;
        marker.Transform.Rotation = MathUtil.Euler(0, 0, degrees * upDown);

        float distance = Vector3.Distance(camera.Position, target.Position);
        float size = Math.Clamp(maxSize - 0.25f * distance, minSize, maxSize);
        marker.SizeDelta = new Vector2(size / pixels, marker.SizeDelta.Y);
        marker.AnchoredPosition = new Vector2(newPos.X / pixels, -newPos.Y / pixels);
    }

    // A screen narrower than the marker keeps it at the lower bound rather than throwing.
    private static float Clamp(float value, float low, float high) => high < low ? low : Math.Clamp(value, low, high);
}
