using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The shell's managers and screens for a scene built in code: settings with the frame-rate counter, music,
/// the subtitle line (filled from the phrase table's voice rows), the log mirror, a version label and an
/// options panel (subtitles, counter, music and effects volume, gamma, language, wiping the preferences).
/// </summary>
public static class ShellKit
{
    public sealed record Parts(Settings Settings, MusicManager Music, Subtitles Subtitles, LogOnScreen Log,
                               GameObject OptionsPanel, Slider GammaSlider, ClearPreferences Wipe);

    /// <summary>The dark backdrop under lines of text over the view (subtitles, the help line), readable on any picture.</summary>
    public static readonly Color TextBackdrop = new(0, 0, 0, 0.6f);

    public static Parts Build(SoundClip? backgroundMusic)
    {
        var canvas = UIFactory.Canvas("ShellCanvas", sortOrder: 10);
        var root = canvas.Transform;
        var shell = new GameObject("Shell");

        var settings = shell.AddComponent<Settings>();
        settings.FPS = shell.AddComponent<FPSDisplay>();
        settings.ForTranslate.Add(root);

        var musicSource = shell.AddComponent<SoundSource>();
        musicSource.MixerGroup = MixerGroup.Music;
        var music = shell.AddComponent<MusicManager>();
        music.AudioSrc = musicSource;
        music.DefaultClip = backgroundMusic;

        var subtitles = BuildSubtitleLine(shell, root);

        // Listening from the start, shown only when the option is on.
        var log = shell.AddComponent<LogOnScreen>();
        log.ShowLog = false;
        settings.LogPanel = log;

        // The version is no phrase: it sits on its own canvas, outside the translated root.
        var version = UIFactory.Label(UIFactory.Canvas("VersionCanvas", sortOrder: 11).Transform, string.Empty, new Vector2(1, 1),
                                      new Vector2(300, 40), 24, TextAlignment.Right, "Version");
        version.RectTransform.Pivot = new Vector2(1, 1);
        version.GameObject.AddComponent<VersionText>();

        var (panel, gamma, wipe) = BuildOptions(root, shell, settings, music);
        var open = UIFactory.Button(root, "Настройки", new Vector2(1, 0), new Vector2(260, 72), "OptionsButton");
        open.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0);
        open.Click.Add(() => panel.SetActive(!panel.ActiveSelf));
        return new Parts(settings, music, subtitles, log, panel, gamma, wipe);
    }

    private static Subtitles BuildSubtitleLine(GameObject shell, Transform root)
    {
        var panel = UIFactory.Image(root, new Vector2(0.5f, 0.92f), new Vector2(1600, 90), TextBackdrop, name: "SubtitlesMain");
        panel.ReceivesTouches = false;
        var text = UIFactory.Label(panel.Transform, string.Empty, Vector2.Zero, Vector2.Zero, 34, name: "SubtitlesText");
        text.RectTransform.Stretch(16, 8, 16, 8);
        var subtitles = shell.AddComponent<Subtitles>();
        subtitles.SubtitlesMain = panel.GameObject;
        subtitles.SubtitlesText = text;
        subtitles.TextsArray = VoiceSubtitles.FromTable(PhraseTable.Load());
        return subtitles;
    }

    private static (GameObject panel, Slider gamma, ClearPreferences wipe) BuildOptions(Transform root, GameObject shell, Settings settings,
                                                                  MusicManager music)
    {
        var panel = UIFactory.Image(root, new Vector2(0.5f, 0.5f), new Vector2(1000, 1000), UIFactory.PanelColor, name: "OptionsPanel");
        var p = panel.Transform;
        UIFactory.Label(p, "Настройки", new Vector2(0.5f, 0.05f), new Vector2(600, 70), 44, name: "Title");

        var subtitlesToggle = UIFactory.Toggle(p, "Субтитры", new Vector2(0.08f, 0.15f), true, "SubtitlesToggle");
        subtitlesToggle.Changed.Add(settings.SetSubtitles);
        settings.SubtitlesToggle = subtitlesToggle;
        var fpsToggle = UIFactory.Toggle(p, "Счётчик кадров", new Vector2(0.08f, 0.23f), false, "FPSToggle");
        fpsToggle.Changed.Add(settings.ActiveFPS);
        settings.FPSToggle = fpsToggle;
        var logToggle = UIFactory.Toggle(p, "Журнал", new Vector2(0.08f, 0.31f), false, "LogToggle");
        logToggle.Changed.Add(settings.ActiveLog);
        settings.LogToggle = logToggle;

        music.MusicSlider = LabelledSlider(p, "Музыка", 0.41f, "MusicSlider");
        music.MusicSlider.Changed.Add(music.ChangeVolume);
        music.EffectsSlider = LabelledSlider(p, "Звуки", 0.49f, "EffectsSlider");
        music.EffectsSlider.Changed.Add(music.ChangeEffectsVolume);
        var gamma = LabelledSlider(p, "Гамма", 0.57f, "GammaSlider");
        settings.GammaSlider = gamma;
        gamma.Changed.Add(position => settings.ChangeGamma(GammaSetting.FromSlider(position)));

        var language = UIFactory.Button(p, "Сменить язык", new Vector2(0.15f, 0.79f), new Vector2(400, 80), "LanguageButton");
        language.Click.Add(settings.ChangeLanguage);
        var wipe = shell.AddComponent<ClearPreferences>();
        var wipeButton = UIFactory.Button(p, "Стереть сохранения", new Vector2(0.85f, 0.79f), new Vector2(400, 80), "WipeButton");
        wipeButton.Click.Add(wipe.DeleteSaves);
        var close = UIFactory.Button(p, "Закрыть", new Vector2(0.5f, 0.93f), new Vector2(300, 72), "CloseButton");
        close.Click.Add(() => panel.GameObject.SetActive(false));

        panel.GameObject.SetActive(false);
        return (panel.GameObject, gamma, wipe);
    }

    /// <summary>The free slider row of the options, under gamma, for a scene's own setting (look sensitivity).</summary>
    public const float ExtraSliderRow = 0.65f;

    /// <summary>A caption on the left and a slider on the right, on one row of the options panel (0 top, 1 bottom).</summary>
    public static Slider LabelledSlider(Transform panel, string caption, float y, string name)
    {
        UIFactory.Label(panel, caption, new Vector2(0.08f, y), new Vector2(360, 60), alignment: TextAlignment.Left, name: name + "Caption");
        var slider = UIFactory.Slider(panel, new Vector2(0.92f, y), new Vector2(460, 40), name);
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
