using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The screen-edge darkening of the camera on this object, deepened by the player's wounds. Its strength goes
/// to the camera's vignette pass (and to <see cref="material"/>'s "_Vignette" when one is given); while the
/// behaviour is off, the pass draws nothing.
/// </summary>
public sealed class Vignette : Behaviour
{
    /// <summary>The shader property the strength is written to.</summary>
    public const string vignetteString = "_Vignette";
    /// <summary>What the pass receives for one unit of <see cref="VignetteValue"/>.</summary>
    public const float PassScale = 2.5f;

    public Material? material;
    /// <summary>The strength set by the player's condition.</summary>
    public float VignetteValue;

    private Camera? view;
    private float applied = float.NaN;

    /// <summary>What the pass draws with now: <see cref="VignetteValue"/> scaled for the pass.</summary>
    public float PassValue => VignetteValue * PassScale;

    protected override void Awake()
    {
        view = GetComponent<Camera>();
        if (view == null) Log.Error(Name + ": виньетке нужна камера на том же объекте.");
    }

    protected override void OnEnable() => applied = float.NaN;

    protected override void LateUpdate()
    {
        float value = PassValue;
        if (value == applied) return;
        applied = value;
        material?.SetFloat(vignetteString, value);
        if (IsAlive(view)) view!.VignetteStrength = value;
    }

    protected override void OnDisable()
    {
        if (IsAlive(view)) view!.VignetteStrength = 0f;
    }
}
