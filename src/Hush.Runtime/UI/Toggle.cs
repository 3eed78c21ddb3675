/*
 * Pointer releases and keyboard submits both flip the state through the IsOn setter, which updates
 * the checkmark and then invokes Changed, while SetIsOnWithoutNotify skips the hook.
 */
namespace Hush.Runtime;

/// <summary>An on/off switch flipped by a click; the checkmark graphic is shown while it is on.</summary>
public sealed class Toggle : Behaviour, IPointerTarget, IKeyboardControl
{
    private bool isOn;
    private Graphic? checkmark;

    public EventHook<bool> Changed { get; } = new();
    public bool Interactable { get; set; } = true;

    public Graphic? Checkmark
    {
        get => checkmark;
        set { checkmark = value; ShowState(); }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the current value does nothing. The field and checkmark change before
            // Changed runs, so a listener already reads the new state.
            if (isOn == value) return;
            isOn = value;
            ShowState();
            Changed.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    void IPointerTarget.OnPointerRelease(PointerEventData e)
    {
        // A press that is dragged off and released elsewhere leaves the state alone.
        if (e.ReleasedOverTarget && IsInteractable) IsOn = !isOn;
    }

    void IKeyboardControl.Submit()
    {
        if (IsInteractable) IsOn = !isOn;
    }

    bool IKeyboardControl.Step(int direction) => false;

    private void ShowState()
    {
        if (checkmark != null) checkmark.Enabled = isOn;
    }
}
