namespace Hush.Runtime;

/// <summary>What the player can do with a key or a pad button; <see cref="KeyBindings"/> says which.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Jump,
    Crouch,
    Use,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    Slot6,
    /// <summary>The slot before the chosen one (the pad's left bumper or d-pad left).</summary>
    SlotPrevious,
    /// <summary>The slot after the chosen one.</summary>
    SlotNext,
    Pause,
    Hint,
    /// <summary>Swaps hearing between the player's head and the drawing camera.</summary>
    Listener,
}
