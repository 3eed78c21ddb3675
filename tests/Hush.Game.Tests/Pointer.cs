using Hush.Runtime;

namespace Hush.Game.Tests;

/// <summary>The mouse as a desktop player uses it on the interface.</summary>
public static class Pointer
{
    /// <summary>Presses and releases the left button over the middle of a button, a frame each.</summary>
    public static void Click(this Simulation sim, Button button)
    {
        sim.Keys.SetMousePosition(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        sim.Keys.PressMouse(0);
        sim.Step();
        sim.Keys.ReleaseMouse(0);
        sim.Step();
    }
}
