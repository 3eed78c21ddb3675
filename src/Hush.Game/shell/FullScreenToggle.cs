using Hush.Runtime;

namespace Hush.Game;

/// <summary>Keeps the full-screen switch on what the window is, since F11 changes it without the options.</summary>
public sealed class FullScreenToggle : Behaviour
{
    private Toggle? toggle;

    protected override void Awake() => toggle = GetComponent<Toggle>();

    protected override void Update()
    {
        // A switch asked for and not yet made shows what was asked.
        if (toggle == null || App.FullScreenRequest != null || toggle.IsOn == Screen.FullScreen) return;
        toggle.SetIsOnWithoutNotify(Screen.FullScreen);
    }
}
