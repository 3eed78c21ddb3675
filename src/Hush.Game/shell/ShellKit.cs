using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The shell's managers and screens for a scene built in code: settings with the frame-rate counter, music,
/// the subtitle line (filled from the phrase table's voice rows), the log mirror, a version label and an
/// options panel of four pages (see ShellKit.Options.cs), usable with the mouse, a finger or the keys alone.
/// </summary>
public static partial class ShellKit
{
    /// <summary><see cref="LookPage"/> is the options page of the look and pad, where a scene with a player adds its look sensitivity (see <see cref="ExtraSliderRow"/>).</summary>
    public sealed record Parts(Settings Settings, MusicManager Music, Subtitles Subtitles, LogOnScreen Log,
                               GameObject OptionsPanel, Button OptionsButton, Slider GammaSlider, ClearPreferences Wipe, Transform LookPage);

    /// <summary>The dark backdrop under lines of text over the view (subtitles, the help line), readable on any picture.</summary>
    public static readonly Color TextBackdrop = new(0, 0, 0, 0.6f);

    /// <summary>Room between the subtitle box's edges and its text, in reference units.</summary>
    public static readonly Vector2 SubtitlesPadding = new(16, 14);

    /// <summary>The options button, flush in the top right corner, in reference units.</summary>
    public static readonly Vector2 OptionsButtonSize = new(260, 72);

    /// <summary>The version label's distance from the bottom right corner, in reference units.</summary>
    public const float VersionMargin = 12f;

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
        // In from the corner: flush with the edge, the font's last glyph was cut by the window's border.
        version.RectTransform.AnchoredPosition = new Vector2(-VersionMargin, -VersionMargin);
        version.GameObject.AddComponent<VersionText>();

        var (panel, gamma, wipe, look) = BuildOptions(root, shell, settings, music);
        var open = UIFactory.Button(root, "Настройки", new Vector2(1, 0), OptionsButtonSize, "OptionsButton");
        open.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0);
        open.Click.Add(() => panel.SetActive(!panel.ActiveSelf));
        var hidden = shell.AddComponent<HiddenWhileLockedOut>();
        hidden.Target = open.GameObject;
        hidden.ClosedOnLockOut = panel;
        // Drawn last on the shell's canvas: a line said while the options are open reads over them.
        subtitles.SubtitlesMain!.Transform.SetSiblingIndex(root.ChildCount);
        return new Parts(settings, music, subtitles, log, panel, open, gamma, wipe, look);
    }

    private static Subtitles BuildSubtitleLine(GameObject shell, Transform root)
    {
        var panel = UIFactory.Image(root, new Vector2(0.5f, 0.92f), new Vector2(1600, 90), TextBackdrop, name: "SubtitlesMain");
        panel.ReceivesTouches = false;
        var text = UIFactory.Label(panel.Transform, string.Empty, Vector2.Zero, Vector2.Zero, 34, name: "SubtitlesText");
        // As wide as the scene lays it out, as tall as the wrapped line: a long line at the large size stays inside.
        var fitter = panel.GameObject.AddComponent<ContentSizeFitter>();
        fitter.FitWidth = false;
        fitter.Padding = SubtitlesPadding;
        var subtitles = shell.AddComponent<Subtitles>();
        subtitles.SubtitlesMain = panel.GameObject;
        subtitles.SubtitlesText = text;
        subtitles.TextsArray = VoiceSubtitles.FromTable(PhraseTable.Load());
        return subtitles;
    }

    /// <summary>The free slider row of the look page, under the field of view, for a scene's own look sensitivity.</summary>
    public const float ExtraSliderRow = 0.30f;

    /// <summary>Where the rows of the options panel begin, as a fraction of its width.</summary>
    private const float RowStart = 0.057f;
    /// <summary>
    /// A slider's caption ends before the middle of the row, where the field of view shows its degrees; a
    /// toggle's runs on over the empty row. Both room enough for the longer Russian captions on one line.
    /// </summary>
    private const float SliderCaptionWidth = 460f;
    private const float ToggleCaptionWidth = 900f;

    /// <summary>A caption on the left and a slider on the right, on one row of the options panel (0 top, 1 bottom).</summary>
    public static Slider LabelledSlider(Transform panel, string caption, float y, string name)
    {
        var label = UIFactory.Label(panel, caption, Vector2.Zero, Vector2.Zero, alignment: TextAlignment.Left, name: name + "Caption");
        label.RectTransform.Place(new Vector2(RowStart, y), new Vector2(SliderCaptionWidth, 60), pivotAt: new Vector2(0, 0.5f));
        var slider = UIFactory.Slider(panel, new Vector2(0.92f, y), new Vector2(460, 40), name);
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    // The panel's rows stand 70 units apart: a box of the factory's 64 would all but touch the next row's.
    private static readonly Vector2 OptionBox = new(52, 52), OptionCheck = new(32, 32);

    /// <summary>A toggle on one row of the options panel, its caption beside it.</summary>
    private static Toggle OptionToggle(Transform panel, string caption, float y, bool isOn, string name)
    {
        var toggle = UIFactory.Toggle(panel, caption, new Vector2(0.06f, y), isOn, name);
        toggle.GetComponent<RectTransform>()!.SizeDelta = OptionBox;
        toggle.Checkmark!.RectTransform.SizeDelta = OptionCheck;
        var label = toggle.GetComponentInChildren<Label>()!.RectTransform;
        label.SizeDelta = new Vector2(ToggleCaptionWidth, label.SizeDelta.Y);
        return toggle;
    }
}
