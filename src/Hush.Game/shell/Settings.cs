using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The game-wide settings of a scene: the phrase table and the language, the options screen's switches, the
/// store link, and restarting the level or going back to the menu.
/// </summary>
public sealed partial class Settings : Behaviour
{
    public const string MenuScene = "Menu";
    /// <summary>The longest frame any one frame may report, seconds.</summary>
    public const float MaximumFrameTime = 0.1f;

    public List<Transform> ForTranslate = [];
    public List<TranslateMaterial> ForTranslateMaterials = [];
    public List<TranslateSprites> ForTranslateSprites = [];
    public Toggle? SubtitlesToggle;
    public Toggle? FPSToggle;
    public FPSDisplay? FPS;
    /// <summary>The options screen's log switch and the log mirror it shows, both may be empty.</summary>
    public Toggle? LogToggle;
    public LogOnScreen? LogPanel;
    /// <summary>The options screen's gamma slider, may be empty.</summary>
    public Slider? GammaSlider;
    public bool AddHashtag;
    public EventHook EventAfterChangeLang = new();
    public List<string[]> Parsed = [];
    public static Settings? instance => SceneInstance<Settings>.Current;
    public SceneLoadOperation? LoadedScene;

    protected override void Awake()
    {
        Time.MaximumDeltaTime = MaximumFrameTime;
        SceneInstance<Settings>.Claim(this, "More than one Settings");
        // Written back so the key exists from now on (the lookup's own default differs).
        int language = Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian);
        if (language != Languages.Russian && language != Languages.English)
        {
            // No row has a cell for it: every label would go blank and the language switch could not undo it.
            Log.Error("Неизвестный номер языка " + language + ", выбран русский.");
            language = Languages.Russian;
        }
        Prefs.SetInt(PrefKeys.LanguageNum, language);
        Parsed = PhraseTable.Load();
    }

    protected override void Start()
    {
        // A level left from the paused state starts running.
        if (Time.TimeScale != 1f) Time.TimeScale = 1f;
        Translate();
        if (FPS == null) Log.Error(Name + ": не указан счётчик кадров (FPS).");
        ApplyStoredOptions();
    }

    public void SetSubtitles(bool Flag) => Prefs.SetInt(PrefKeys.Subtitles, Flag ? 1 : 0);

    /// <summary>Stores the smallest whole number not below the slider's value; the picture follows at once.</summary>
    public void ChangeGamma(float NewGamma)
    {
        if (!float.IsFinite(NewGamma)) return;
        Prefs.SetInt(PrefKeys.Gamma, (int)MathF.Ceiling(NewGamma));
        GammaSetting.Apply();
    }

    public void ActiveFPS(bool Flag)
    {
        Prefs.SetInt(PrefKeys.FPS, Flag ? 1 : 0);
        if (FPS != null) FPS.ShowFps = Flag;
    }

    /// <summary>Opens the game's store page (an https address from configuration).</summary>
    public void OpenFeedback() => App.OpenConfiguredUrl(ConfigKeys.StoreUrl);

    /// <summary>Loads the current level again in the background and holds it until <see cref="RefreshLevel"/>.</summary>
    public void PrepareRefreshLevel()
    {
        LoadedScene = SceneLoader.LoadSceneAsync(SceneLoader.ActiveSceneName);
        if (LoadedScene != null) LoadedScene.AllowSceneActivation = false;
    }

    /// <summary>Lets the prepared reload replace the level; without one there is nothing to do.</summary>
    public void RefreshLevel()
    {
        if (LoadedScene != null) LoadedScene.AllowSceneActivation = true;
    }

    public void RestartLevel() => SceneLoader.LoadScene(SceneLoader.ActiveSceneName);

    public void QuitToMenu() => SceneLoader.LoadScene(MenuScene);

    /// <summary>
    /// Shows an interstitial before the level continues; without one ("NoAds", offline, not ready) the loading
    /// scene's held-back load goes on at once. After an interstitial the load stays held until asked again.
    /// </summary>
    public void ShowAdForRestart()
    {
        if (Prefs.GetInt(PrefKeys.NoAds, 0) != 0 || Ads.instance?.ShowAd() != true) LoadingScene.instance?.ContinueLevel();
    }

    /// <summary>Kept for the scenes' start button; starting needs no interstitial.</summary>
    public void ShowAdForStart() { }
}
