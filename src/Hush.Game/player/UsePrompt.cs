using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The key that uses what the cursor points at, under the cursor: the use key bound now, or the pad's use
/// button while the pad is the last thing the player touched. The text changes only when one of them does.
/// </summary>
public sealed class UsePrompt : Behaviour
{
    private Label? label;
    private string? shown;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void Update()
    {
        if (label == null) return;
        string name = KeyNames.ForAction(InputAction.Use);
        if (ReferenceEquals(name, shown)) return;
        shown = name;
        label.Text = name == KeyNames.Unbound ? string.Empty : name;
    }
}
