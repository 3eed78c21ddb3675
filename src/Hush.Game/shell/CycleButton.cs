using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A button that steps through a few choices (phrases) and shows the chosen one: a click or Enter goes to the
/// next, wrapping round; left and right go back and forth.
/// </summary>
public sealed class CycleButton : Behaviour, IKeyboardControl
{
    public string[] Choices = [];
    public EventHook<int> Changed { get; } = new();

    private Button? button;
    private Label? caption;

    public int Index { get; private set; }

    public bool IsInteractable => button is { IsInteractable: true } && Choices.Length > 0;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        caption = GetComponentInChildren<Label>();
        button?.Click.Add(Next);
        Show();
    }

    /// <summary>Shows a choice without telling anyone (the stored value, at start or after a wipe).</summary>
    public void SetIndexWithoutNotify(int index)
    {
        Index = Choices.Length == 0 ? 0 : Math.Clamp(index, 0, Choices.Length - 1);
        Show();
    }

    public void Next() => Move(1);

    private void Move(int direction)
    {
        if (Choices.Length == 0) return;
        Index = (Index + direction + Choices.Length) % Choices.Length;
        Show();
        Changed.Invoke(Index);
    }

    /// <summary>Shown again in the new language: the translation pass knows the caption's text, not its phrase.</summary>
    public void Show()
    {
        if (caption == null || Choices.Length == 0) return;
        string phrase = Choices[Index];
        caption.Text = Settings.instance?.GetTranslatedPhrase(phrase) ?? phrase;
    }

    // The button itself is what the keys reach: Enter on this object would otherwise click twice.
    void IKeyboardControl.Submit() => Next();

    bool IKeyboardControl.Step(int direction)
    {
        Move(Math.Sign(direction));
        return true;
    }
}
