using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Settings
{
    /// <summary>
    /// Puts the stored switches into play and onto the options screen: subtitles, the frame-rate counter, the log
    /// mirror, gamma, and the desktop's key bindings, look, field of view, window and subtitle look. Run on the first frame and again after the saved preferences are wiped, so every control
    /// shows the value the game uses.
    /// </summary>
    public void ApplyStoredOptions()
    {
        SubtitlesToggle?.SetIsOnWithoutNotify(Prefs.GetInt(PrefKeys.Subtitles, 1) == 1);
        bool showFps = Prefs.GetInt(PrefKeys.FPS, 0) == 1;
        if (FPS != null) FPS.ShowFps = showFps;
        FPSToggle?.SetIsOnWithoutNotify(showFps);
        bool showLog = Prefs.GetInt(PrefKeys.ShowLog, 0) == 1;
        if (LogPanel != null) LogPanel.ShowLog = showLog;
        LogToggle?.SetIsOnWithoutNotify(showLog);
        GammaSetting.Apply();
        GammaSlider?.SetValueWithoutNotify(GammaSetting.ToSlider(GammaSetting.Stored));
        KeyBindingStore.Load();
        LookOptions.Apply();
        PlayerFieldOfView.instance?.ApplyStored();
        DisplayOptions.Apply();
        SubtitleStyle.Apply();
        OptionsApplied.Invoke();
    }

    /// <summary>Run after the stored options were put into play: the options panel's own pages show them.</summary>
    public EventHook OptionsApplied = new();

    /// <summary>Stores whether the log mirror shows and shows or hides it.</summary>
    public void ActiveLog(bool Flag)
    {
        Prefs.SetInt(PrefKeys.ShowLog, Flag ? 1 : 0);
        if (LogPanel != null) LogPanel.ShowLog = Flag;
    }
}
