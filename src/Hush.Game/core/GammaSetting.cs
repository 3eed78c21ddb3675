using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The gamma preference as the options slider stores it: whole steps 0 to <see cref="Steps"/>, the middle one
/// neutral. The display's gamma pass reads it through <see cref="DisplayGamma"/>.
/// </summary>
public static class GammaSetting
{
    public const int Steps = 10;
    public const int Neutral = Steps / 2;

    /// <summary>The value handed to the settings for a slider position from 0 to 1.</summary>
    public static float FromSlider(float position) => Math.Clamp(position, 0f, 1f) * Steps;

    /// <summary>The slider position that shows a stored step.</summary>
    public static float ToSlider(int stored) => Math.Clamp(stored, 0, Steps) / (float)Steps;

    /// <summary>The stored step (neutral when none was stored).</summary>
    public static int Stored => Math.Clamp(Prefs.GetInt(PrefKeys.Gamma, Neutral), 0, Steps);

    /// <summary>The gamma exponent of the picture: 0.5 (dark) to 1.5 (bright), 1 at the neutral step.</summary>
    public static float DisplayGamma(int stored) => 0.5f + Math.Clamp(stored, 0, Steps) * (1f / Steps);

    /// <summary>Gives the display's gamma pass the stored step, whichever camera draws.</summary>
    public static void Apply() => RenderSettings.Gamma = DisplayGamma(Stored);
}
