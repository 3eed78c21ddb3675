using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The main menu: the first-start screens (privacy, difficulty, language), the objects that follow the story
/// choices of earlier playthroughs, the two taps that open the case, and the way into the level: a fade to
/// black, the story told while the level loads in the background, and the tap that lets it in once ready.
/// </summary>
public sealed class MenuManager : Behaviour
{
    /// <summary>Objects shown when a choice was made and hidden otherwise (and the other way round).</summary>
    public sealed class ObjectsDependOfChoice
    {
        public List<GameObject> TurnOnObjects = [];
        public List<GameObject> TurnOffObjects = [];
        public Choices Choice;
    }

    /// <summary>The speaker folder of the story told while the level loads.</summary>
    public const string StorySpeaker = "Jacob";
    /// <summary>"Difficulty" before the player chose one.</summary>
    public const int NoDifficulty = -1;

    public CassettePlayer? Cassette;
    public ClipPlayer? CameraAnim;
    public AnimationClip? FirstClip;
    public AnimationClip? ToEvidencesClip;
    public AnimationClip? BackToCaseClip;
    public AnimationClip? To911Clip;
    public AnimationClip? BackFrom911Clip;
    public GameObject? ButtonForCamera;
    public ClipPlayer? FolderAnim;
    public CanvasGroup? Fader;
    public float TimeToFade = 1f;
    public float TimeToLaunchAfterFade = 1f;
    public SoundSource? Story;
    public GameObject? LoadingCircle;
    public GameObject? TapToContinue;
    public GameObject? ExitBtn;
    public GameObject? PolicyBtn;
    public GameObject? CanvasDifficulty;
    public GameObject? CanvasPolicy;
    public GameObject? CanvasLanguage;
    public List<ObjectsDependOfChoice> ChoiceSettings = [];
    public int ClickNum;
    public bool StartPlay;
    public float Waiting;
    public string SceneName = string.Empty;
    public SceneLoadOperation? LoadedScene;

    /// <summary>The two recordings of the story, Russian then English, once the story began.</summary>
    public List<SoundClip?> StoryClips = [];

    protected override void Awake()
    {
        // Players of the desktop build expect a way out of the game; on a phone the system has its own.
        ExitBtn?.SetActive(!App.TouchInput);
        PolicyBtn?.SetActive(true);
        if (Prefs.GetInt(PrefKeys.Privacy, 0) == 0) CanvasPolicy?.SetActive(true);
        if (Prefs.GetInt(PrefKeys.Difficulty, NoDifficulty) == NoDifficulty) CanvasDifficulty?.SetActive(true);
        if (Prefs.GetInt(PrefKeys.AutoLanguage, 0) != 0) return;

        int language = Languages.FromCulture(App.UICultureName);
        var settings = Settings.instance;
        if (settings != null) settings.SetLanguage(language);
        else Prefs.SetInt(PrefKeys.LanguageNum, language);
        CanvasLanguage?.SetActive(true);
        Prefs.SetInt(PrefKeys.AutoLanguage, 1);
    }

    protected override void Start()
    {
        for (int i = 0; i < ChoiceSettings.Count; i++)
        {
            var entry = ChoiceSettings[i];
            if (entry == null) continue;
            bool made = Prefs.GetInt(PrefKeys.Choice(entry.Choice), 0) == 1;
            SetAll(entry.TurnOnObjects, made);
            SetAll(entry.TurnOffObjects, !made);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (StartPlay)
        {
            Waiting += dt;
            if (Waiting < TimeToFade)
            {
                if (Fader != null) Fader.Alpha = Waiting / TimeToFade;
            }
            else
            {
                if (Fader != null) Fader.Alpha = 1f;
                if (Waiting - TimeToFade >= TimeToLaunchAfterFade) BeginStory();
            }
        }

        if (LoadedScene == null || LoadedScene.Progress < LoadingScene.ReadyProgress)
        {
            if (LoadingCircle != null) LoadingScene.Spin(LoadingCircle.Transform, dt);
        }
        else
        {
            LoadingCircle?.SetActive(false);
            TapToContinue?.SetActive(true);
        }
    }

    /// <summary>The opening taps: the first brings the camera to the desk and starts the cassette, the second opens the folder.</summary>
    public void Click()
    {
        switch (ClickNum)
        {
            case 0:
                ClickNum = 1;
                if (Cassette != null) Cassette.Launched = true;
                PlayCamera(FirstClip);
                break;
            case 1:
                ClickNum = 2;
                FolderAnim?.Play();
                ButtonForCamera?.SetActive(false);
                break;
        }
    }

    /// <summary>Starts the way into a level once the folder is open; earlier presses are ignored.</summary>
    public void Play(string Name)
    {
        if (ClickNum <= 1) return;
        // A second press during the fade or the story would start a second load of the level beside the first.
        if (StartPlay || LoadedScene != null) return;
        SceneName = Name ?? string.Empty;
        StartPlay = true;
        Fader?.GameObject.SetActive(true);
    }

    /// <summary>The tap after the story: lets the level in when it is ready; an early tap is lost.</summary>
    public void ContinueAfterStory()
    {
        if (LoadedScene != null && LoadedScene.Progress >= LoadingScene.ReadyProgress) LoadedScene.AllowSceneActivation = true;
    }

    public void Exit() => App.Quit();

    public void ChooseDifficulty(int Difficulty) => Prefs.SetInt(PrefKeys.Difficulty, Difficulty);

    public void ToEvidences() => PlayCamera(ToEvidencesClip);

    public void BackToCase() => PlayCamera(BackToCaseClip);

    public void To911() => PlayCamera(To911Clip);

    public void BackFrom911() => PlayCamera(BackFrom911Clip);

    private void BeginStory()
    {
        StartPlay = false;
        Cassette?.StopPlay();
        PlayStory();
        LoadedScene = SceneLoader.LoadSceneAsync(SceneName);
        if (LoadedScene != null) LoadedScene.AllowSceneActivation = false;
    }

    private void PlayStory()
    {
        // The scene's clip serves only for its name: the recording of the current language is loaded by it.
        var name = Story?.Clip?.Name;
        if (Story == null || name == null)
        {
            Log.Error(Name + ": у MenuManager не указан источник рассказа (Story) с клипом.");
            return;
        }
        StoryClips = Languages.LoadBoth(StorySpeaker, name);
        var clip = Languages.Pick(StoryClips, Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian));
        Story.Clip = clip;
        if (clip == null) return;
        Story.Play();
        Subtitles.instance?.NewSubtitle(clip);
    }

    private void PlayCamera(AnimationClip? clip)
    {
        if (CameraAnim == null || clip == null) return;
        CameraAnim.Clip = clip;
        CameraAnim.Play();
    }

    private static void SetAll(List<GameObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++) objects[i]?.SetActive(active);
    }
}
