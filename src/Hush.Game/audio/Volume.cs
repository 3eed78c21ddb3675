namespace Hush.Game;

/// <summary>Linear volume (0 to 1) to the mixer's decibels.</summary>
public static class Volume
{
    /// <summary>The mixer's floor: silence.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>20 × log10(v); 0 (and anything that would come out quieter than the floor) is -80 dB.</summary>
    public static float ToDecibels(float linear)
    {
        if (!float.IsFinite(linear) || linear <= 0) return SilentDecibels;
        return MathF.Max(SilentDecibels, 20f * MathF.Log10(linear));
    }
}
