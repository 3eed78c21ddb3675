namespace Hush.Runtime;

/// <summary>
/// Scene-wide look: ambient light and distance fog, which scenes set, and the display's gamma, which the
/// player sets once and which outlives scene changes. A fresh engine starts from the defaults.
/// </summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.18f, 0.18f, 0.2f);
    public const float MinGamma = 0.25f;
    public const float MaxGamma = 4f;

    private static float gamma = 1f;

    public static Color AmbientColor { get; set; } = DefaultAmbient;
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = Color.Black;
    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStart { get; set; }
    /// <summary>Distance where fog hides everything.</summary>
    public static float FogEnd { get; set; } = 30f;

    /// <summary>
    /// Output curve of the whole picture, whichever camera draws: 1 leaves it alone, above 1 brightens the
    /// darks, below 1 deepens them. Kept within <see cref="MinGamma"/> and <see cref="MaxGamma"/>, where the
    /// picture is still readable; a value that is not a number is ignored.
    /// </summary>
    public static float Gamma
    {
        get => gamma;
        set => gamma = float.IsFinite(value) ? Math.Clamp(value, MinGamma, MaxGamma) : gamma;
    }

    /// <summary>A scene's look at night: its ambient light and distance fog of a colour from a start to an end distance.</summary>
    public static void Night(Color ambient, Color fog, float fogStart, float fogEnd)
    {
        AmbientColor = ambient;
        Fog = true;
        FogColor = fog;
        FogStart = fogStart;
        FogEnd = fogEnd;
    }

    /// <summary>How much fog covers a point at a distance: 0 clear, 1 hidden (0 with fog off).</summary>
    public static float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        if (FogEnd <= FogStart) return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }

    internal static void Reset()
    {
        AmbientColor = DefaultAmbient;
        Fog = false;
        FogColor = Color.Black;
        FogStart = 0;
        FogEnd = 30f;
        gamma = 1f;
    }
}
