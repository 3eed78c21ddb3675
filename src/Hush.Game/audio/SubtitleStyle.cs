using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// How the subtitle line looks: its text size (small, medium, large), the opacity of the box behind it, and
/// whether the speaker's name comes first. Kept in the preferences and put on the line at once.
/// </summary>
public static class SubtitleStyle
{
    /// <summary>Font sizes of small, medium and large, in reference units.</summary>
    public static readonly float[] FontSizes = [28f, 34f, 44f];
    public static readonly string[] SizeNames = ["Мелкий", "Средний", "Крупный"];
    public const int DefaultSize = 1;
    public const float DefaultBackdrop = 0.6f;

    public static int Size => Math.Clamp(Prefs.GetInt(PrefKeys.SubtitleSize, DefaultSize), 0, FontSizes.Length - 1);

    public static float Backdrop
    {
        get
        {
            float stored = Prefs.GetFloat(PrefKeys.SubtitleBackdrop, DefaultBackdrop);
            return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : DefaultBackdrop;
        }
    }

    public static bool SpeakerNames => Prefs.GetInt(PrefKeys.SpeakerNames, 0) == 1;

    /// <summary>The stored look onto the scene's subtitle line.</summary>
    public static void Apply()
    {
        var subtitles = Subtitles.instance;
        if (subtitles == null) return;
        if (subtitles.SubtitlesText != null) subtitles.SubtitlesText.FontSize = FontSizes[Size];
        if (subtitles.SubtitlesMain?.GetComponent<Image>() is { } box)
        {
            var c = box.Color;
            box.Color = new Color(c.R, c.G, c.B, Backdrop);
        }
    }

    public static void SetSize(int size)
    {
        Prefs.SetInt(PrefKeys.SubtitleSize, Math.Clamp(size, 0, FontSizes.Length - 1));
        Apply();
    }

    public static void SetBackdrop(float opacity)
    {
        if (!float.IsFinite(opacity)) return;
        Prefs.SetFloat(PrefKeys.SubtitleBackdrop, Math.Clamp(opacity, 0f, 1f));
        Apply();
    }

    public static void SetSpeakerNames(bool on) => Prefs.SetInt(PrefKeys.SpeakerNames, on ? 1 : 0);
}
