using Hush.Runtime;

namespace Hush.Game;

/// <summary>A desktop aid: the listener key (L unless rebound) swaps hearing between the player's listener and the view camera's.</summary>
public sealed class ChangeListener : Behaviour
{
    public AudioListener? PlayerListener;
    public AudioListener? CameraListener;

    protected override void Update()
    {
        if (!Input.GetActionDown(InputAction.Listener) || PlayerListener == null || CameraListener == null) return;
        bool toCamera = PlayerListener.Enabled;
        PlayerListener.Enabled = !toCamera;
        CameraListener.Enabled = toCamera;
    }
}
