using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The on-screen controls of a close-up view, on its drag area: a drag turns the rig (unlimited yaw, tilt held
/// within <see cref="BlockX"/> either side of level), the back button closes the view, the hint button shows
/// the view's hint on the help line.
/// </summary>
public sealed class InteractiveViewController : Behaviour, IPointerTarget
{
    /// <summary>Turned about its own vertical axis by horizontal drags.</summary>
    public Transform? CameraCenterY;
    /// <summary>Tilted about its own horizontal axis by vertical drags.</summary>
    public Transform? CameraCenterX;
    /// <summary>Tilt limit either side of level, degrees.</summary>
    public float BlockX = 60f;
    /// <summary>The view's symbol panel, if it has one: closed by any drag and by leaving the view.</summary>
    public SymbolingCtrl? SymbolingCtrl;
    public string HintText = string.Empty;
    public float LookSensitivity = 1f;

    protected override void Start() => LookSensitivity = Prefs.GetFloat(PrefKeys.SensitivityView, 1f);

    void IPointerTarget.OnPointerDrag(PointerEventData e) => OnDrag(e.Delta);

    /// <summary>
    /// One drag step of <paramref name="delta"/> screen pixels (+y down): ten pixels turn one degree at
    /// sensitivity 1; dragging up tilts one way, down the other.
    /// </summary>
    public void OnDrag(Vector2 delta)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        CloseSymbols();
        CameraCenterY?.Rotate(Vector3.UnitY, delta.X * LookSensitivity / 10f);
        // The screen's y grows downwards; the tilt is defined for y growing upwards.
        Tilt(-delta.Y * LookSensitivity / -10f);
    }

    /// <summary>
    /// Tilts by <paramref name="degrees"/> and stops exactly at the limit. The limit holds whatever the step:
    /// a fast drag that would jump across level and past the far limit in one notification ends at that limit.
    /// </summary>
    private void Tilt(float degrees)
    {
        if (CameraCenterX == null || degrees == 0) return;
        float limit = Math.Abs(BlockX);
        float now = MathUtil.Wrap180(MathUtil.ToEuler(CameraCenterX.LocalRotation).X);
        float target = Math.Clamp(now + degrees, -limit, limit);
        if (target != now) CameraCenterX.Rotate(Vector3.UnitX, target - now);
    }

    /// <summary>The back button: closes the view last opened.</summary>
    public void Back()
    {
        CloseSymbols();
        PlayerHead.instance?.LastInteractiveView?.Unuse();
    }

    private void CloseSymbols()
    {
        if (SymbolingCtrl is { IsShowed: true }) SymbolingCtrl.ShowSymboling();
    }

    /// <summary>The hint button.</summary>
    public void RotateHint() => Inventory.instance?.Helper?.ShowText(HintText);
}
