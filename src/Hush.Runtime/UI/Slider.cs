using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> (0 to 1 unless set) chosen by pressing or
/// dragging along the slider's rectangle (left to right, or bottom to top when <see cref="Vertical"/>). Setting
/// <see cref="Value"/> clamps it and invokes <see cref="Changed"/> when it changed. The fill (anchored from the
/// start to the value) and the handle (at the value) are optional.
/// </summary>
public sealed class Slider : Behaviour, IPointerTarget, IKeyboardControl
{
    private float value;
    private float minValue;
    private float maxValue = 1f;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private PointerClaim claim = new();
    private bool reportedInvertedRange;

    public EventHook<float> Changed { get; } = new();
    public bool Interactable { get; set; } = true;
    public bool Vertical { get; set; }
    /// <summary>Stretched from the start of the slider to its value.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Centred on the value.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>
    /// The value at the start of the slider. Each end keeps what it was given, so the ends may be set in either
    /// order; a slider used while its start lies above its end logs that once and runs between the two in order.
    /// </summary>
    public float MinValue { get => minValue; set => SetRange(value, maxValue); }

    /// <summary>The value at the end of the slider.</summary>
    public float MaxValue { get => maxValue; set => SetRange(minValue, value); }

    private float Low => Math.Min(minValue, maxValue);
    private float High => Math.Max(minValue, maxValue);

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float NormalizedValue => High > Low ? (value - Low) / (High - Low) : 0f;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>The share of the range one press of an arrow key moves the value.</summary>
    public float KeyStep { get; set; } = 0.05f;

    void IKeyboardControl.Submit() { }

    bool IKeyboardControl.Step(int direction)
    {
        if (!IsInteractable) return false;
        Value = value + Math.Sign(direction) * KeyStep * (High - Low);
        return true;
    }

    /// <summary>True while a pointer drags the slider; only that pointer moves it, a second finger is ignored.</summary>
    public bool IsDragging => claim.IsHeld;

    void IPointerTarget.OnPointerPress(PointerEventData e)
    {
        if (claim.TryTake(e.PointerId)) Follow(e.Position);
    }

    void IPointerTarget.OnPointerDrag(PointerEventData e)
    {
        if (claim.IsHeldBy(e.PointerId)) Follow(e.Position);
    }

    void IPointerTarget.OnPointerRelease(PointerEventData e)
    {
        if (claim.IsHeldBy(e.PointerId)) claim.Release();
    }

    protected override void OnDisable() => claim.Release();

    protected override void Awake() => UpdateVisuals();

    protected override void Start() => ReportInvertedRange();

    /// <summary>The value a pointer at this screen point would give (before clamping to the range).</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var rect = (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).ScreenRect;
        float along = Vertical
            ? (rect.Height > 0 ? (rect.YMax - screenPoint.Y) / rect.Height : 0)
            : (rect.Width > 0 ? (screenPoint.X - rect.X) / rect.Width : 0);
        return Low + along * (High - Low);
    }

    private void Follow(Vector2 screenPoint)
    {
        if (IsInteractable) Value = ValueAt(screenPoint);
    }

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue)) return;
        ReportInvertedRange();
        newValue = Math.Clamp(newValue, Low, High);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        if (notify) Changed.Invoke(value);
    }

    private void SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max)) return;
        // Not reported here: between setting one end and the other the pair may stand the wrong way for a moment.
        minValue = min;
        maxValue = max;
        value = Math.Clamp(value, Low, High);
        UpdateVisuals();
    }

    private void ReportInvertedRange()
    {
        if (minValue <= maxValue || reportedInvertedRange) return;
        reportedInvertedRange = true;
        Log.Error("UI", Name + ": MinValue " + minValue + " lies above MaxValue " + maxValue + "; the slider runs from " + maxValue + " to " + minValue);
    }

    private void UpdateVisuals()
    {
        float at = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vertical ? new Vector2(0, 1 - at) : Vector2.Zero;
            FillRect.AnchorMax = Vertical ? Vector2.One : new Vector2(at, 1);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            var place = Vertical ? new Vector2(0.5f, 1 - at) : new Vector2(at, 0.5f);
            HandleRect.AnchorMin = HandleRect.AnchorMax = place;
            HandleRect.Pivot = new Vector2(0.5f, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
