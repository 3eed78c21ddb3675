namespace Hush.Runtime;

/// <summary>The buttons of a standard gamepad, named by place (South is A on one layout, Cross on another).</summary>
public enum PadButton
{
    None,
    South, East, West, North,
    LeftBumper, RightBumper,
    /// <summary>A trigger pulled past half way.</summary>
    LeftTrigger, RightTrigger,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// <summary>The sticks' axes, -1 to 1; +x right, +y down (a stick pushed forward reads negative y).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY }
