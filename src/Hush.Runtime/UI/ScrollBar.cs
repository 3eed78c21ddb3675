using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// A bar with a handle whose length is <see cref="HandleSize"/> of the bar and whose place is
/// <see cref="Value"/> (0 at the left or top, 1 at the right or bottom). Dragging moves the handle's centre to
/// the pointer.
/// </summary>
public sealed class ScrollBar : Behaviour, IPointerTarget
{
    private float value;
    private float handleSize = 0.2f;

    public EventHook<float> Changed { get; } = new();
    public bool Interactable { get; set; } = true;
    public bool Vertical { get; set; }
    private RectTransform? handleRect;

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateHandle(); } }

    public float Value
    {
        get => value;
        set
        {
            if (!float.IsFinite(value)) return;
            value = Math.Clamp(value, 0f, 1f);
            if (value == this.value) return;
            this.value = value;
            UpdateHandle();
            Changed.Invoke(value);
        }
    }

    /// <summary>The handle's length as a fraction of the bar, 0 to 1.</summary>
    public float HandleSize
    {
        get => handleSize;
        set
        {
            if (!float.IsFinite(value)) return;
            handleSize = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    void IPointerTarget.OnPointerPress(PointerEventData e) => Follow(e.Position);
    void IPointerTarget.OnPointerDrag(PointerEventData e) => Follow(e.Position);

    protected override void Awake() => UpdateHandle();

    private void Follow(Vector2 point)
    {
        if (!Interactable || !CanvasGroup.AllowsInteraction(GameObject)) return;
        var rect = (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).ScreenRect;
        float length = Vertical ? rect.Height : rect.Width;
        float travel = length * (1 - handleSize);
        if (travel <= 0) return;
        float along = Vertical ? point.Y - rect.Y : point.X - rect.X;
        Value = (along - length * handleSize * 0.5f) / travel;
    }

    private void UpdateHandle()
    {
        if (HandleRect == null) return;
        float start = value * (1 - handleSize);
        HandleRect.AnchorMin = Vertical ? new Vector2(0, start) : new Vector2(start, 0);
        HandleRect.AnchorMax = Vertical ? new Vector2(1, start + handleSize) : new Vector2(start + handleSize, 1);
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }
}
