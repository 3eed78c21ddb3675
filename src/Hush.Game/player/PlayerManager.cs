using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The player's condition and the level's ending: the wounds (the blood counter and the damage sequence), the
/// full-screen black fade that damage, death, close-up views and cutscenes share, the end window with the
/// play time and the story choices, the notice of a choice just made, and the final timeline.
/// </summary>
public sealed partial class PlayerManager : Behaviour
{
    /// <summary>The only level whose ending shows the end window and records the result.</summary>
    public const string EndingLevel = "Level_A";
    /// <summary>The level's developer starts are named "Level_A-Place" and are the same level begun elsewhere.</summary>
    public const char StartSeparator = '-';

    /// <summary>Whether <paramref name="scene"/> is the story level, from its usual start or a developer start.</summary>
    public static bool IsEndingLevel(string scene) =>
        scene.StartsWith(EndingLevel, StringComparison.Ordinal)
        && (scene.Length == EndingLevel.Length || scene[EndingLevel.Length] == StartSeparator);

    /// <summary>The player character's folder among the voice lines.</summary>
    public string PlayerName = "Alan";
    /// <summary>The full-screen black image of every fade.</summary>
    public Image? BlackFade;
    public bool StartWithFadeOut = true;
    /// <summary>The player's cry when hurt (played as recorded).</summary>
    public SoundClip? GetDamageClip;
    public Vignette? Vignette;
    /// <summary>Objects put back into their first state after each wound.</summary>
    public GameObject[] RefreshObjectsAfterDeath = [];
    public GameObject? EndWindow;
    /// <summary>Part of the end window hidden when the final timeline starts.</summary>
    public GameObject? ResultWindow;
    public GameObject? DeadText;
    public GameObject? WinText;
    public Label? TimeText;
    public float FadeBlinkTime;
    /// <summary>Duration of the fade of death; also the pauses of the damage sequence and the final timeline.</summary>
    public float FadeDieTime;
    public List<ChoiceText> ChoicesText = [];
    /// <summary>The notice shown for a few seconds when the player makes a choice.</summary>
    public GameObject? MakeChoiceImage;
    public TimelinePlayer? FinishTimeline;
    public EventHook EventBeforeFinishTimeline = new();
    /// <summary>The player's line after a survived ending (played translated).</summary>
    public SoundClip? AfterEndClip;
    /// <summary>The touch controls hidden while a close-up view is open.</summary>
    public GameObject[] HideWhenInteractiveView = [];
    /// <summary>Choices set back to "not made" when the level starts.</summary>
    public List<Choices> RefreshChoicesOnStart = [];

    /// <summary>Duration of the current fade, seconds.</summary>
    public float FadeTime { get; set; }
    /// <summary>A close-up view is open (set and cleared by the view).</summary>
    public bool UsingInteractiveView;
    public bool IsFinished;
    public bool IsFading;
    /// <summary>The running fade goes from black to clear (true) or from clear to black (false).</summary>
    public bool FadeOut;
    public int BloodCounter { get; set; }
    public bool IsDead { get; set; }
    /// <summary>The end window is on screen: it owns the screen, so the pause menu and a hint wait.</summary>
    public bool EndWindowShown => EndWindow is { IsDestroyed: false, ActiveInHierarchy: true };
    /// <summary>Seconds into the current fade.</summary>
    public float Waiting;
    /// <summary>Seconds of game time since the level started.</summary>
    public float PlayTime;
    /// <summary>The scene this manager was created in.</summary>
    public string LevelName = string.Empty;

    /// <summary>The live manager, or none.</summary>
    public static PlayerManager? instance => SceneInstance<PlayerManager>.Current;

    protected override void Awake()
    {
        SceneInstance<PlayerManager>.Claim(this, "More than one PlayerManager");
        LevelName = SceneLoader.ActiveSceneName;
    }

    protected override void Start()
    {
        if (StartWithFadeOut) Fade(false, FadeMethod.Die);
        PlayTime = 0;
        for (int i = 0; i < RefreshChoicesOnStart.Count; i++) Prefs.SetInt(PrefKeys.Choice(RefreshChoicesOnStart[i]), 0);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        PlayTime += dt;
        if (IsFading) AdvanceFade(dt);
    }

    // ---- Fades ----

    /// <summary>Starts a fade: <paramref name="Flag"/> true goes to black, false comes back from black.</summary>
    public void Fade(bool Flag, FadeMethod Method)
    {
        FadeTime = Method == FadeMethod.Die ? FadeDieTime : FadeBlinkTime;
        IsFading = true;
        FadeOut = !Flag;
        Waiting = 0;
        ShowBlack(FadeOut ? 1f : 0f);
    }

    /// <summary>
    /// A fade to black that starts from the darkness already on screen: a wound that comes while another still
    /// has the screen dark (or going dark, or coming back) goes on darkening instead of flashing it clear first.
    /// </summary>
    private void Darken(FadeMethod method)
    {
        float already = IsAlive(BlackFade) && BlackFade!.GameObject.ActiveSelf ? BlackFade.Color.A : 0f;
        Fade(true, method);
        if (!(already > 0)) return;
        Waiting = already * FadeTime;
        SetBlackAlpha(already);
    }

    /// <summary>The black image at once, fully opaque or fully clear (but shown); no fade runs.</summary>
    public void InstaFade(bool Flag) => ShowBlack(Flag ? 1f : 0f);

    private void AdvanceFade(float dt)
    {
        Waiting += dt;
        // A fade of no length (or a broken one) ends on its first frame instead of dividing by it.
        if (Waiting >= FadeTime || !(FadeTime > 0))
        {
            Waiting = FadeTime;
            IsFading = false;
            if (FadeOut) HideBlack();
            else ShowBlack(1f);
            return;
        }
        float part = FadeOut ? (FadeTime - Waiting) / FadeTime : Waiting / FadeTime;
        // The image's alpha steps in whole levels of 255, as the fade was drawn.
        SetBlackAlpha(MathF.Floor(part * 255f) / 255f);
    }

    private void ShowBlack(float alpha)
    {
        if (!IsAlive(BlackFade)) return;
        BlackFade!.GameObject.SetActive(true);
        SetBlackAlpha(alpha);
    }

    private void HideBlack()
    {
        if (!IsAlive(BlackFade)) return;
        SetBlackAlpha(0f);
        BlackFade!.GameObject.SetActive(false);
    }

    private void SetBlackAlpha(float alpha)
    {
        if (IsAlive(BlackFade)) BlackFade!.Color = new Color(0f, 0f, 0f, alpha);
    }

    // ---- Small operations bound in the scenes ----

    /// <summary>Everything beyond half a unit disappears in the fog.</summary>
    public void ChangeFog()
    {
        RenderSettings.FogStart = -0.5f;
        RenderSettings.FogEnd = 0.5f;
    }

    public void HideMobileUIForInteractiveView() => SetAllActive(HideWhenInteractiveView, false);

    public void ShowMobileUIForInteractiveView() => SetAllActive(HideWhenInteractiveView, true);

    /// <summary>Every phrase the end window's choice lines can show: for each line its "not made" then its "made" phrase.</summary>
    public List<string> GetTexts()
    {
        var texts = new List<string>(ChoicesText.Count * 2);
        for (int i = 0; i < ChoicesText.Count; i++)
        {
            var line = ChoicesText[i];
            if (line == null) continue;
            texts.Add(line.False);
            texts.Add(line.True);
        }
        return texts;
    }

    private static void SetAllActive(GameObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            if (objects[i] is { IsDestroyed: false } target) target.SetActive(active);
        }
    }

    private static void LockOut(bool flag) => PlayerHead.instance?.DisablePlayer(flag);
}
