namespace Hush.Runtime;

/// <summary>
/// The one pointer a control follows: the first that presses it keeps it until released, so a second finger
/// cannot fight the first over a joystick or a slider.
/// </summary>
internal struct PointerClaim
{
    private const int None = int.MinValue;
    private int pointerId;

    public PointerClaim() => pointerId = None;

    public readonly bool IsHeld => pointerId != None;

    /// <summary>Takes the pointer if nobody holds the control; true when it was taken.</summary>
    public bool TryTake(int pointer)
    {
        if (IsHeld) return false;
        pointerId = pointer;
        return true;
    }

    public readonly bool IsHeldBy(int pointer) => pointerId == pointer;

    public void Release() => pointerId = None;
}
