namespace Hush.Runtime;

/// <summary>The mixer group a sound source plays through.</summary>
public enum MixerGroup
{
    /// <summary>Effects, voices and ambience: the "SFX" parameter.</summary>
    Sfx,
    /// <summary>The "Music" parameter.</summary>
    Music,
}

/// <summary>
/// The mixer's exposed parameters "Master" (over both groups), "Music" and "SFX", in decibels (0 is full volume, -80 and below silent,
/// at most +20). The settings' volume sliders write them; every source's volume is scaled by its group's gain.
/// The values belong to the running engine and start at 0 dB.
/// </summary>
public static class AudioMixer
{
    public const string MusicParameter = "Music";
    public const string SfxParameter = "SFX";
    public const string MasterParameter = "Master";
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    /// <summary>Sets a parameter; false (logged) for an unknown name or a value that is not a number.</summary>
    public static bool SetFloat(string name, float decibels)
    {
        var system = AudioSystem.Current;
        if (system == null || !Known(name, out var group, out bool master)) return false;
        if (float.IsNaN(decibels))
        {
            Log.Error("AUDIO", "mixer parameter " + name + " refused NaN");
            return false;
        }
        float clamped = Math.Clamp(decibels, MinDecibels, MaxDecibels);
        if (master) system.MasterDecibels = clamped;
        else system.SetDecibels(group, clamped);
        return true;
    }

    /// <summary>Reads a parameter; false (logged, 0 read) for an unknown name.</summary>
    public static bool GetFloat(string name, out float decibels)
    {
        decibels = 0;
        var system = AudioSystem.Current;
        if (system == null || !Known(name, out var group, out bool master)) return false;
        decibels = master ? system.MasterDecibels : system.Decibels(group);
        return true;
    }

    /// <summary>The linear gain a group plays at: its own and the master's.</summary>
    public static float Gain(MixerGroup group) => AudioSystem.Current?.Gain(group) ?? 1f;

    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);

    private static bool Known(string name, out MixerGroup group, out bool master)
    {
        group = MixerGroup.Sfx;
        master = name == MasterParameter;
        if (master) return true;
        if (name == MusicParameter) { group = MixerGroup.Music; return true; }
        if (name == SfxParameter) return true;
        Log.Error("AUDIO", "the mixer has no exposed parameter \"" + name + "\"");
        return false;
    }
}
