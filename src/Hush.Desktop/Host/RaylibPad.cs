using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>
/// The first gamepad the window reports, read into the frame's input: its buttons by place, the triggers as
/// buttons past half way, the sticks' axes. Looked for again every frame, so a pad plugged in or pulled out
/// while playing is seen at once.
/// </summary>
public static class RaylibPad
{
    private const int Slots = 4;
    private const float TriggerPulled = 0f; // the window reports a trigger from -1 (released) to 1 (pulled)

    /// <summary>The window's button for each pad button the game reads (none for the triggers, read as axes).</summary>
    private static readonly GamepadButton[] buttons = BuildButtons();

    public static GamepadButton ToWindow(PadButton button) =>
        (uint)button < (uint)buttons.Length ? buttons[(int)button] : GamepadButton.Unknown;

    public static void Poll(InputState state)
    {
        int pad = -1;
        for (int i = 0; i < Slots && pad < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        }
        if (pad < 0)
        {
            state.ClearPad();
            return;
        }
        state.PadConnected = true;
        for (int b = 1; b < buttons.Length; b++)
        {
            var window = buttons[b];
            state.PadButtons[b] = window != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(pad, window);
        }
        state.PadButtons[(int)PadButton.LeftTrigger] |= Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > TriggerPulled;
        state.PadButtons[(int)PadButton.RightTrigger] |= Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > TriggerPulled;
        state.PadAxes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        state.PadAxes[(int)PadAxis.LeftY] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        state.PadAxes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        state.PadAxes[(int)PadAxis.RightY] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
    }

    private static GamepadButton[] BuildButtons()
    {
        var map = new GamepadButton[InputState.PadButtonCount];
        map[(int)PadButton.South] = GamepadButton.RightFaceDown;
        map[(int)PadButton.East] = GamepadButton.RightFaceRight;
        map[(int)PadButton.West] = GamepadButton.RightFaceLeft;
        map[(int)PadButton.North] = GamepadButton.RightFaceUp;
        map[(int)PadButton.LeftBumper] = GamepadButton.LeftTrigger1;
        map[(int)PadButton.RightBumper] = GamepadButton.RightTrigger1;
        // Some pads report the triggers as buttons too.
        map[(int)PadButton.LeftTrigger] = GamepadButton.LeftTrigger2;
        map[(int)PadButton.RightTrigger] = GamepadButton.RightTrigger2;
        map[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        map[(int)PadButton.Start] = GamepadButton.MiddleRight;
        map[(int)PadButton.LeftStick] = GamepadButton.LeftThumb;
        map[(int)PadButton.RightStick] = GamepadButton.RightThumb;
        map[(int)PadButton.DpadUp] = GamepadButton.LeftFaceUp;
        map[(int)PadButton.DpadDown] = GamepadButton.LeftFaceDown;
        map[(int)PadButton.DpadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)PadButton.DpadRight] = GamepadButton.LeftFaceRight;
        return map;
    }
}
