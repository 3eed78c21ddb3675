namespace Hush.Runtime;

/// <summary>
/// Fades and locks a part of the interface: its opacity multiplies down the hierarchy (a group inside a group at
/// half opacity each shows at a quarter); <see cref="BlocksTouches"/> off lets touches fall through everything
/// below it; <see cref="Interactable"/> off keeps the controls below it from reacting while they still block.
/// An opacity of 0 hides without disabling: an invisible touch area still receives touches.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksTouches { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
