/*
 * Looks up the item's slot afresh on each tick, taps that slot's key once, then waits for the
 * choice to register, failing after about a second.
 */
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Chooses the inventory slot that shows an item, with the slot's key, so that the next use offers it.</summary>
public sealed class ChooseStep(string name, int itemId, bool hides = true) : BotStep
{
    private static readonly InputAction[] slotKeys =
        [InputAction.Slot1, InputAction.Slot2, InputAction.Slot3, InputAction.Slot4, InputAction.Slot5, InputAction.Slot6];
    private float waited;
    private bool pressed;

    public override string What => "choose " + name;
    public override bool Interruptible => hides;

    public override void Begin(Bot bot)
    {
        waited = 0;
        pressed = false;
    }

    public override StepState Tick(Bot bot)
    {
        int slot = Bot.SlotShowing(itemId);
        if (slot < 0) return Fail("no slot shows " + name);
        // An item already chosen is done here with no key pressed; after a tap, the key must also
        // be up again.
        if (Bot.ChosenSlot == slot && !bot.Tapping) return StepState.Done;
        // A slot index of 6 or more has no key here, so nothing is pressed and only the wait runs.
        if (!pressed && slot < slotKeys.Length)
        {
            bot.Tap(slotKeys[slot]);
            pressed = true;
        }
        waited += Time.DeltaTime;
        return waited < 1f ? StepState.Running : Fail("the slot of " + name + " does not light up");
    }
}
