namespace Hush.Runtime;

/// <summary>
/// The ears of the scene (on the player's camera). Spatial sounds are heard from the enabled listener; when
/// several are enabled, the one enabled last hears.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The listener that hears, if any is enabled.</summary>
    public static AudioListener? Active => AudioSystem.Current?.ActiveListener;

    protected override void OnEnable() => AudioSystem.Current?.AddListener(this);

    protected override void OnDisable() => AudioSystem.Current?.RemoveListener(this);
}
