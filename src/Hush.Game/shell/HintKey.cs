using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The hint key (H unless rebound, the pad's Back) asks for a hint as the pause menu's hint button does, while
/// the player is playing: not in the pause menu, a close-up view, over the end window or after death.
/// </summary>
public sealed class HintKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetActionDown(InputAction.Hint)) return;
        if (Time.TimeScale == 0f || PlayerManager.instance is null or { IsDead: true } or { UsingInteractiveView: true } or { EndWindowShown: true }) return;
        Helper.instance?.ActiveHelp();
    }
}
