/*
 * Keeps no copy of the look options: each getter reads Prefs again and repairs an unusable number.
 * The setters write to Prefs first, and Apply then copies the stored values to the input and to
 * the camera looks that exist at that moment. The dead zone goes straight to the input instead,
 * since no look receives it here.
 */
using Hush.Runtime;

namespace Hush.Game;

/// <summary>The stored look options of the desktop: inverted vertical look for the mouse and the pad, the pad's sensitivity and dead zone.</summary>
public static class LookOptions
{
    public const float DefaultPadSensitivity = 1f;
    public const float MinimumPadSensitivity = 0.2f;
    public const float MaximumPadSensitivity = 3f;

    public static bool InvertMouseY => Prefs.GetInt(PrefKeys.InvertMouseY, 0) == 1;
    public static bool InvertPadY => Prefs.GetInt(PrefKeys.InvertPadY, 0) == 1;

    /// <summary>
    /// Math.Clamp lets NaN through, so the finite check must come first: a stored NaN gives 1, a
    /// stored 5 gives 3.
    /// </summary>
    public static float PadSensitivity =>
        Math.Clamp(Finite(Prefs.GetFloat(PrefKeys.PadSensitivity, DefaultPadSensitivity), DefaultPadSensitivity), MinimumPadSensitivity, MaximumPadSensitivity);

    public static float PadDeadZone => Finite(Prefs.GetFloat(PrefKeys.PadDeadZone, Input.DefaultPadDeadZone), Input.DefaultPadDeadZone);

    /// <summary>The stored options onto the input and every camera look of the scene.</summary>
    public static void Apply()
    {
        Input.PadDeadZone = PadDeadZone;
        // Inactive looks are included, so one switched on later already holds these options.
        foreach (var look in Engine.Current.FindObjectsOfType<CameraLook>(includeInactive: true))
        {
            look.InvertMouseY = InvertMouseY;
            look.InvertPadY = InvertPadY;
            look.PadSensitivity = PadSensitivity;
        }
    }

    public static void SetInvertMouseY(bool on) => Store(PrefKeys.InvertMouseY, on);
    public static void SetInvertPadY(bool on) => Store(PrefKeys.InvertPadY, on);

    public static void SetPadSensitivity(float value)
    {
        if (!float.IsFinite(value)) return;
        Prefs.SetFloat(PrefKeys.PadSensitivity, Math.Clamp(value, MinimumPadSensitivity, MaximumPadSensitivity));
        Apply();
    }

    public static void SetPadDeadZone(float value)
    {
        if (!float.IsFinite(value)) return;
        Input.PadDeadZone = value;
        // Stores the value read back from the input, so any adjustment its setter makes is stored
        // too.
        Prefs.SetFloat(PrefKeys.PadDeadZone, Input.PadDeadZone);
    }

    private static void Store(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Apply();
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
