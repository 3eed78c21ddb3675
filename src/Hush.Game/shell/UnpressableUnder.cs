using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Keeps a button that lies beneath the screens which ask for an answer (the menu's first-start screens: privacy,
/// difficulty, language) from being pressed while one of them is shown. The screen's shade stops a pointer, but a
/// press through the keys would still reach the button and open what it opens under the screen. Once the screens are
/// answered the button works again.
/// </summary>
public sealed class UnpressableUnder : Behaviour
{
    public Button? Target;
    public List<GameObject> Screens = [];

    private bool blocked;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Target == null) return;
        bool shown = GameObject.AnyShown(Screens);
        if (shown == blocked) return;
        blocked = shown;
        Target.Interactable = !shown;
    }
}
