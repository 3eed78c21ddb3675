using Hush.Runtime;

namespace Hush.Game;

// The controller page: the elevator and the hint that follows it.
public sealed partial class Terminal
{
    /// <summary>Reveals the elevator button (and hides the door button).</summary>
    public void ShowElevatorButton()
    {
        ButtonElevatorSwitchOn?.SetActive(true);
        ButtonDoor?.SetActive(false);
    }

    /// <summary>Starts the elevator once, if the power is on.</summary>
    public void PressButtonElevatorSwitchOn()
    {
        if (Power220 is not { Used: true })
        {
            Say(NoPower);
            return;
        }
        if (Elevator == null)
        {
            Log.Error(Name + ": не указан лифт.");
            return;
        }
        if (Elevator.Used) return;
        Elevator.Use(false);
        // A refused use (a clip still running, a condition of the elevator's own) started nothing: say nothing.
        if (!Elevator.Used) return;
        // An old lift is loud: the maniac hears it start.
        Noise.instance?.MakeNoise(false, true, true);
        Say(ElevatorStarted);
        CheckAdvice();
    }

    /// <summary>
    /// The door hint: spoken after a delay when every object of <see cref="RequieredForAdvice"/> is used and
    /// <see cref="RequieredItemForAdvice"/> is no longer in the scene (taken, or its holder hidden).
    /// </summary>
    public void CheckAdvice()
    {
        for (int i = 0; i < RequieredForAdvice.Count; i++)
        {
            if (RequieredForAdvice[i] is not { Used: true }) return;
        }
        if (RequieredItemForAdvice != null && RequieredItemForAdvice.ActiveInHierarchy) return;
        FP_Controller.instance?.SayWithDelay(AdviceForDoorClip, AdviceDelay);
    }
}
