using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The one subtitle line: the translated phrase of a voice clip that has just started, or a ready advice text,
/// shown for 0.07 s per character (at least 1 s). A new line replaces the one on screen; there is no queue.
/// </summary>
public sealed class Subtitles : Behaviour
{
    /// <summary>The subtitle of one voiced clip, matched by either recording.</summary>
    public sealed class Texts
    {
        public SoundClip? RU;
        public SoundClip? ENG;
        /// <summary>The phrase in its source form, translated when shown.</summary>
        public string Subtitle = string.Empty;
        /// <summary>Who speaks (a phrase too), put before the line when speaker names are on; may be empty.</summary>
        public string Speaker = string.Empty;
    }

    public const float SecondsPerCharacter = 0.07f;
    public const float MinimumSeconds = 1f;

    public Label? SubtitlesText;
    public GameObject? SubtitlesMain;
    public List<Texts> TextsArray = [];
    public float Waiting;
    public float TimePerSymbol = SecondsPerCharacter;

    public static Subtitles? instance => SceneInstance<Subtitles>.Current;

    protected override void Awake() => SceneInstance<Subtitles>.Claim(this, "More than one SubtitlesManager");

    // A line shown before this first frame stays up.
    protected override void Start()
    {
        if (Waiting <= 0) SubtitlesMain?.SetActive(false);
    }

    /// <summary>Shows the subtitle of a voice clip that has just started, unless subtitles are switched off.</summary>
    public void NewSubtitle(SoundClip NewClip)
    {
        if (Prefs.GetInt(PrefKeys.Subtitles, 1) == 0 || NewClip == null) return;
        string text = "#" + NewClip.Name;
        for (int i = 0; i < TextsArray.Count; i++)
        {
            var entry = TextsArray[i];
            if (entry == null || (entry.RU != NewClip && entry.ENG != NewClip)) continue;
            text = Translated(entry.Subtitle);
            if (SubtitleStyle.SpeakerNames && entry.Speaker.Length > 0) text = Translated(entry.Speaker) + ": " + text;
            break;
        }
        Show(text);
    }

    /// <summary>Shows a text already translated; advice ignores the subtitles switch.</summary>
    public void NewAdvice(string Advice) => Show(Advice ?? string.Empty);

    public List<Texts> GetAllTexts() => TextsArray;

    private static string Translated(string phrase) => Settings.instance?.GetTranslatedPhrase(phrase) ?? phrase;

    /// <summary>How long a text stays on screen.</summary>
    public static float DisplayTime(string text) => MathF.Max(text.Length * SecondsPerCharacter, MinimumSeconds);

    private void Show(string text)
    {
        SubtitlesMain?.SetActive(true);
        if (SubtitlesText != null) SubtitlesText.Text = text;
        Waiting = DisplayTime(text);
    }

    // Scaled time: the line stays on screen while the game is paused.
    protected override void Update()
    {
        if (Waiting <= 0) return;
        Waiting -= Time.DeltaTime;
        if (Waiting > 0) return;
        Waiting = 0;
        SubtitlesMain?.SetActive(false);
    }
}
