using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// On the desktop, Enter or Space does what a tap on the screen's "go on" control would: it clicks the first of
/// <see cref="Buttons"/> that is shown and can be pressed, unless one of <see cref="BlockedBy"/> is shown over it
/// (a screen that asks for an answer of its own).
/// </summary>
public sealed class ContinueKeys : Behaviour
{
    public List<Button> Buttons = [];
    public List<GameObject> BlockedBy = [];

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Return) && !Input.GetKeyDown(Key.KeypadEnter) && !Input.GetKeyDown(Key.Space)) return;
        for (int i = 0; i < BlockedBy.Count; i++)
        {
            if (BlockedBy[i] != null && BlockedBy[i].ActiveInHierarchy) return;
        }
        for (int i = 0; i < Buttons.Count; i++)
        {
            var button = Buttons[i];
            if (button == null || !button.IsInteractable) continue;
            button.Click.Invoke();
            return;
        }
    }
}
