namespace Hush.Runtime;

/// <summary>
/// A behaviour on an object with a collision shape that the player presses and taps: the press when a pointer
/// goes down over the shape (and over no visible interface element), the tap when that pointer is released over
/// the same object.
/// </summary>
public interface IPointerHandler
{
    void OnPointerPress();
    void OnPointerTap();
}
