namespace Hush.Runtime;

/// <summary>A control the keyboard can reach (see <see cref="KeyboardNavigation"/>): Enter presses it, left and right change it.</summary>
public interface IKeyboardControl
{
    bool IsInteractable { get; }

    /// <summary>What a click does.</summary>
    void Submit();

    /// <summary>A step to the left (-1) or right (+1); false when the control has no such change.</summary>
    bool Step(int direction);
}
