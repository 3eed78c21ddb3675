using Hush.Runtime;

namespace Hush.Game;

/// <summary>Language numbers, the device's culture and the voice-line folders.</summary>
public static class Languages
{
    public const int Russian = 0;
    public const int English = 1;

    public const string VoiceRoot = "Voice acting/";
    public const string RussianFolder = "Rus";
    public const string EnglishFolder = "Eng";

    /// <summary>The stored language (default 0, Russian).</summary>
    public static int Current => Prefs.GetInt(PrefKeys.LanguageNum, Russian);

    /// <summary>Russian only for the culture named exactly "ru-RU"; English for any other name or none.</summary>
    public static int FromCulture(string? cultureName) => cultureName == "ru-RU" ? Russian : English;

    /// <summary>"Eng" when the stored language is English, otherwise "Rus".</summary>
    public static string Folder => Current == English ? EnglishFolder : RussianFolder;

    /// <summary>"Voice acting/" + speaker + "/" + folder + "/" + clip name.</summary>
    public static string VoicePath(string speaker, string folder, string clipName) =>
        VoiceRoot + speaker + "/" + folder + "/" + clipName;

    /// <summary>The Russian and English recordings of a line, in that order (either may be missing).</summary>
    public static List<SoundClip?> LoadBoth(string speaker, string clipName) =>
    [
        Resources.LoadSound(VoicePath(speaker, RussianFolder, clipName)),
        Resources.LoadSound(VoicePath(speaker, EnglishFolder, clipName)),
    ];

    /// <summary>The element of a Russian/English pair for a language number; none outside 0 and 1.</summary>
    public static T? Pick<T>(IReadOnlyList<T?> pair, int language) where T : class =>
        language >= 0 && language < pair.Count ? pair[language] : null;
}
