using Hush.Runtime;

namespace Hush.Game;

/// <summary>Every key the game keeps in the preferences store. Flags hold 1 for yes and 0 for no.</summary>
public static class PrefKeys
{
    /// <summary>Int: 0 Russian, 1 English; also the index into two-element Russian/English clip lists.</summary>
    public const string LanguageNum = "LanguageNum";
    /// <summary>Int: 1 once the menu chose the language from the device's culture.</summary>
    public const string AutoLanguage = "AutoLanguage";
    /// <summary>Int, default 1: show subtitles of voice lines (advice lines ignore it).</summary>
    public const string Subtitles = "Subtitles";
    /// <summary>Int, default 0: show the frame-rate counter.</summary>
    public const string FPS = "FPS";
    /// <summary>Int, default 0: show the on-screen log mirror.</summary>
    public const string ShowLog = "Log";
    /// <summary>Int: the gamma slider's value raised to a whole number; the main camera's gamma pass follows it.</summary>
    public const string Gamma = "Gamma";
    /// <summary>Float, default 1: music volume, linear 0 to 1.</summary>
    public const string Music = "Music";
    /// <summary>Float, default 1: effects volume, linear 0 to 1.</summary>
    public const string SFX = "SFX";
    /// <summary>Float, default 1: look sensitivity factor.</summary>
    public const string Sensitivity = "Sensitivity";
    /// <summary>Float, default 1: drag sensitivity of the close-up view.</summary>
    public const string SensitivityView = "SensitivityView";
    /// <summary>Int: the chosen difficulty (-1 in the menu means none chosen yet).</summary>
    public const string Difficulty = "Difficulty";
    /// <summary>Int: 0 not yet answered, 1 accepted, 2 declined.</summary>
    public const string Privacy = "Privacy";
    /// <summary>Int: non-zero means no interstitial before a restart; 1 grants puzzle skips without a video.</summary>
    public const string NoAds = "NoAds";
    /// <summary>String, default "Level_A": the scene the loading scene brings in.</summary>
    public const string LoadLevel = "LoadLevel";
    /// <summary>String, default "": the lock box's code, made once and kept.</summary>
    public const string LockBoxPassword = "LockBoxPassword";
    /// <summary>String, default "": the terminal's password, made once and kept.</summary>
    public const string TerminalPassword = "TerminalPassword";

    public const string Level_A_Finished = nameof(Choices.Level_A_Finished);
    public const string LetterMarta = nameof(Choices.LetterMarta);
    public const string BlackFuseTurnedOff = nameof(Choices.BlackFuseTurnedOff);
    public const string CallTo911 = nameof(Choices.CallTo911);

    /// <summary>Prefix of the "the player has learned of that choice" flags.</summary>
    public const string KnowPrefix = "KNOW_";
    public const string KNOW_Level_A_Finished = KnowPrefix + nameof(Choices.Level_A_Finished);
    public const string KNOW_LetterMarta = KnowPrefix + nameof(Choices.LetterMarta);
    public const string KNOW_BlackFuseTurnedOff = KnowPrefix + nameof(Choices.BlackFuseTurnedOff);
    public const string KNOW_CallTo911 = KnowPrefix + nameof(Choices.CallTo911);

    // The desktop's own options, all under one prefix no other key starts with.
    public const string DesktopPrefix = "Desktop.";
    /// <summary>Int, default 70: the player camera's vertical field of view in degrees, 60 to 100.</summary>
    public const string FieldOfView = DesktopPrefix + "FieldOfView";
    /// <summary>Int, default 0: moving the mouse forward looks down.</summary>
    public const string InvertMouseY = DesktopPrefix + "InvertMouseY";
    /// <summary>Int, default 0: pushing the pad's right stick forward looks down.</summary>
    public const string InvertPadY = DesktopPrefix + "InvertPadY";
    /// <summary>Float, default 1: the pad's look sensitivity factor.</summary>
    public const string PadSensitivity = DesktopPrefix + "PadSensitivity";
    /// <summary>Float, default 0.2: how far a stick must lean before it counts.</summary>
    public const string PadDeadZone = DesktopPrefix + "PadDeadZone";
    /// <summary>Prefix of the key bindings: a string of an action's two key names, "W,UpArrow" ("None" for no key).</summary>
    public const string BindingPrefix = DesktopPrefix + "Bind.";
    /// <summary>Int, default 0: full screen rather than a window.</summary>
    public const string FullScreen = DesktopPrefix + "FullScreen";
    /// <summary>Int, default 1: frames wait for the monitor's refresh.</summary>
    public const string VSync = DesktopPrefix + "VSync";
    /// <summary>Int, default 60: the most frames per second, 30, 60 or 120; 0 for no limit.</summary>
    public const string FrameRateLimit = DesktopPrefix + "FrameRateLimit";
    /// <summary>Ints: the window's size when the game last closed, restored at the next start.</summary>
    public const string WindowWidth = DesktopPrefix + "WindowWidth";
    public const string WindowHeight = DesktopPrefix + "WindowHeight";
    /// <summary>Int, default 1: subtitle text size, 0 small, 1 medium, 2 large.</summary>
    public const string SubtitleSize = DesktopPrefix + "SubtitleSize";
    /// <summary>Float, default 0.6: opacity of the box behind the subtitles, 0 (none) to 1.</summary>
    public const string SubtitleBackdrop = DesktopPrefix + "SubtitleBackdrop";
    /// <summary>Int, default 0: the speaker's name before a voice line's subtitle.</summary>
    public const string SpeakerNames = DesktopPrefix + "SpeakerNames";
    /// <summary>Float, default 1: the master volume over music and effects, linear 0 to 1.</summary>
    public const string MasterVolume = DesktopPrefix + "MasterVolume";

    /// <summary>The key of an action's binding.</summary>
    public static string Binding(InputAction action) => BindingPrefix + action;

    /// <summary>Masks and skins collected in the level (the advertising manager knows these two).</summary>
    public const string PsychopathMask = "PsychopathMask";
    public const string ButcherSkin = "ButcherSkin";

    /// <summary>The key of a choice: 1 once the choice was made.</summary>
    public static string Choice(Choices choice) => choice switch
    {
        Choices.Level_A_Finished => Level_A_Finished,
        Choices.LetterMarta => LetterMarta,
        Choices.BlackFuseTurnedOff => BlackFuseTurnedOff,
        Choices.CallTo911 => CallTo911,
        _ => choice.ToString(),
    };

    /// <summary>The key of "the player came across this choice".</summary>
    public static string Know(Choices choice) => choice switch
    {
        Choices.Level_A_Finished => KNOW_Level_A_Finished,
        Choices.LetterMarta => KNOW_LetterMarta,
        Choices.BlackFuseTurnedOff => KNOW_BlackFuseTurnedOff,
        Choices.CallTo911 => KNOW_CallTo911,
        _ => KnowPrefix + choice,
    };
}
