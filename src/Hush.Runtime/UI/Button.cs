namespace Hush.Runtime;

/// <summary>
/// Invokes <see cref="Click"/> when a pointer pressed on it is released over it. While pressed its graphic
/// (the image on the same object unless another is given) is shaded with <see cref="PressedTint"/>.
/// </summary>
public sealed class Button : Behaviour, IPointerTarget, IKeyboardControl
{
    private bool interactable = true;
    private int pressCount;
    private Graphic? targetGraphic;

    public EventHook Click { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTint(); }
    }

    /// <summary>False while disabled, not interactable, or under a canvas group that is not.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Image>();
        set { targetGraphic = value; ApplyTint(); }
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public bool IsPressed => pressCount > 0;

    void IPointerTarget.OnPointerPress(PointerEventData e)
    {
        pressCount++;
        ApplyTint();
    }

    void IPointerTarget.OnPointerRelease(PointerEventData e)
    {
        pressCount = Math.Max(0, pressCount - 1);
        ApplyTint();
        if (e.ReleasedOverTarget && IsInteractable) Click.Invoke();
    }

    void IKeyboardControl.Submit()
    {
        if (IsInteractable) Click.Invoke();
    }

    bool IKeyboardControl.Step(int direction) => false;

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        pressCount = 0;
        if (TargetGraphic is { } g) g.Tint = Color.White;
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { } g) return;
        g.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
