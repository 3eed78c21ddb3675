namespace Hush.Runtime;

public enum InputContent { Standard, Digits }

/// <summary>
/// A line of text the player types. A press on the field focuses it (a press anywhere else ends the edit);
/// while focused it takes the typed characters, Backspace removes the last one, Return ends the edit. A field
/// focused by a finger opens its <see cref="DigitPad"/>, if it has one, since phones have no keyboard here.
/// The shown text goes into <see cref="TextLabel"/>; <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Behaviour, IPointerTarget
{
    private string text = string.Empty;
    private int characterLimit;

    /// <summary>After every change of the text.</summary>
    public EventHook<string> ValueChanged { get; } = new();
    /// <summary>When the edit ends: Return, the pad's done key, or focus lost.</summary>
    public EventHook<string> EndEdit { get; } = new();
    /// <summary>When the player confirms the text (Return or the pad's done key), before the edit ends.</summary>
    public EventHook<string> Submitted { get; } = new();

    public bool Interactable { get; set; } = true;
    public InputContent ContentType { get; set; }
    public Label? TextLabel { get; set; }
    public Graphic? Placeholder { get; set; }
    public DigitPad? DigitPad { get; set; }

    /// <summary>Most characters kept; 0 means no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit) Text = text[..characterLimit];
        }
    }

    /// <summary>The text; set from code it is filtered and cut to the limit like typing.</summary>
    public string Text
    {
        get => text;
        set
        {
            var filtered = Filter(value ?? string.Empty);
            if (filtered == text) return;
            text = filtered;
            ShowText();
            ValueChanged.Invoke(text);
        }
    }

    public bool IsFocused => UI.System?.FocusedField == this;

    public void Focus(bool openDigitPad = false)
    {
        if (!Interactable || !IsActiveAndEnabled || UI.System is not { } system) return;
        system.SetFocus(this);
        if (openDigitPad) DigitPad?.Open(this);
    }

    /// <summary>Confirms the text and ends the edit.</summary>
    public void Submit()
    {
        if (!IsFocused) return;
        Submitted.Invoke(text);
        // A confirm handler may have closed the panel, which ends the edit already.
        if (IsFocused) UI.System!.SetFocus(null);
    }

    /// <summary>Adds one character if the content type and the limit allow it.</summary>
    public void Append(char c)
    {
        if (!Accepts(c) || (characterLimit > 0 && text.Length >= characterLimit)) return;
        Text = text + c;
    }

    public void Backspace()
    {
        if (text.Length > 0) Text = text[..^1];
    }

    void IPointerTarget.OnPointerPress(PointerEventData e)
    {
        if (IsInteractable) Focus(openDigitPad: e.IsTouch);
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected override void Awake() => ShowText();

    // A closed panel ends its edit at once, so its digit pad can't type into it meanwhile.
    protected override void OnDisable()
    {
        if (IsFocused) UI.System!.SetFocus(null);
    }

    /// <summary>Whether a press on this object keeps the edit going: on the field or its digit pad, children included.</summary>
    internal bool OwnsPress(GameObject? pressed)
    {
        if (pressed == null) return false;
        return pressed.Transform.IsChildOf(Transform) || (DigitPad != null && pressed.Transform.IsChildOf(DigitPad.Transform));
    }

    internal void ReadKeyboard()
    {
        var typed = Input.InputString;
        for (int i = 0; i < typed.Length; i++) Append(typed[i]);
        if (Input.GetKeyDown(Key.Backspace)) Backspace();
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter)) Submit();
    }

    internal void LostFocus()
    {
        DigitPad?.Close(this);
        EndEdit.Invoke(text);
    }

    private bool Accepts(char c) => !char.IsControl(c) && (ContentType != InputContent.Digits || c is >= '0' and <= '9');

    private string Filter(string value)
    {
        bool clean = true;
        foreach (char c in value) if (!Accepts(c)) { clean = false; break; }
        if (!clean)
        {
            var kept = new System.Text.StringBuilder(value.Length);
            foreach (char c in value) if (Accepts(c)) kept.Append(c);
            value = kept.ToString();
        }
        return characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;
    }

    private void ShowText()
    {
        if (TextLabel != null) TextLabel.Text = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }
}
