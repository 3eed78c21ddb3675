using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

public static partial class ShellKit
{
    public const string GeneralTab = "Общие";
    public const string LookTab = "Мышь и геймпад";
    public const string KeysTab = "Клавиши";
    public const string DisplayTab = "Экран";

    /// <summary>
    /// The options panel: a title, a row of tabs, the page the tab shows and a close button. The general page
    /// holds the switches, the volumes (master over music and effects), gamma, the language and the wipe; the
    /// others are the look and pad, the key bindings, and the window and subtitles. The keys reach every control.
    /// </summary>
    private static (GameObject panel, Slider gamma, ClearPreferences wipe, Transform look) BuildOptions(Transform root, GameObject shell,
                                                                  Settings settings, MusicManager music)
    {
        // Centred in an area over the screen that a scene may keep clear of a band at the top (see KeepOptionsBelow).
        var area = UIFactory.Element("OptionsArea", root, Vector2.Zero, Vector2.Zero);
        area.Stretch();
        var panel = UIFactory.Image(area.Transform, new Vector2(0.5f, 0.5f), OptionsSize, UIFactory.PanelColor, name: "OptionsPanel");
        // Its own scale inside the shell's canvas: on a screen held upright, or a very wide one, the panel shrinks
        // as a whole to stay inside its area, while the lines over the view keep the shell's scale.
        panel.GameObject.AddComponent<Canvas>().KeepOnScreen = OptionsSize + new Vector2(2 * OptionsMargin, 2 * OptionsMargin);
        var p = panel.Transform;
        UIFactory.Label(p, "Настройки", new Vector2(0.5f, 0.05f), new Vector2(600, 64), 44, name: "Title").RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        // The tabs first, so the keys meet them before the page's rows.
        string[] captions = [GeneralTab, LookTab, KeysTab, DisplayTab];
        string[] names = ["GeneralPage", "LookPage", "KeysPage", "DisplayPage"];
        var tabs = new Button[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            tabs[i] = UIFactory.Button(p, captions[i], Vector2.Zero, name: names[i] + "Tab");
            tabs[i].GetComponent<RectTransform>()!.Place(new Vector2(0.14f + 0.24f * i, 0.13f), new Vector2(280, 64), pivotAt: new Vector2(0.5f, 0.5f));
            tabs[i].GetComponentInChildren<Label>()!.FontSize = 28;
        }

        var general = Page(p, names[0]);
        var (gamma, wipe) = GeneralPage(general, shell, settings, music);
        var look = Page(p, names[1]);
        LookPage(look, settings);
        var keys = Page(p, names[2]);
        KeysPage(keys, settings);
        var display = Page(p, names[3]);
        DisplayPage(display, settings);

        var switcher = panel.GameObject.AddComponent<OptionTabs>();
        Transform[] pages = [general, look, keys, display];
        for (int i = 0; i < pages.Length; i++) switcher.Add(tabs[i], pages[i].GameObject);

        var close = UIFactory.Button(p, "Закрыть", new Vector2(0.5f, 0.95f), new Vector2(300, 64), "CloseButton");
        close.Click.Add(() => panel.GameObject.SetActive(false));
        panel.GameObject.AddComponent<KeyboardNavigation>();

        panel.GameObject.SetActive(false);
        return (panel.GameObject, gamma, wipe, look);
    }

    /// <summary>
    /// Keeps the options panel below <paramref name="top"/> reference units of the shell's canvas from the screen's
    /// top (a band where a line over the panel shows): the panel centres, and if need be shrinks, in what is left.
    /// </summary>
    public static void KeepOptionsBelow(GameObject panel, float top) =>
        panel.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Stretch(top: Math.Max(0f, top));

    private static readonly Vector2 OptionsSize = new(1240, 1000);
    /// <summary>The least room left between the options panel and the screen's edges.</summary>
    private const float OptionsMargin = 24f;

    /// <summary>A page of the panel: the area between the tabs and the close button.</summary>
    private static Transform Page(Transform panel, string name)
    {
        var page = UIFactory.Element(name, panel, Vector2.Zero, Vector2.Zero);
        page.Stretch();
        return page.Transform;
    }

    private static (Slider gamma, ClearPreferences wipe) GeneralPage(Transform p, GameObject shell, Settings settings, MusicManager music)
    {
        var subtitlesToggle = OptionToggle(p, "Субтитры", 0.21f, true, "SubtitlesToggle");
        subtitlesToggle.Changed.Add(settings.SetSubtitles);
        settings.SubtitlesToggle = subtitlesToggle;
        var fpsToggle = OptionToggle(p, "Счётчик кадров", 0.28f, false, "FPSToggle");
        fpsToggle.Changed.Add(settings.ActiveFPS);
        settings.FPSToggle = fpsToggle;
        var logToggle = OptionToggle(p, "Журнал", 0.35f, false, "LogToggle");
        logToggle.Changed.Add(settings.ActiveLog);
        settings.LogToggle = logToggle;

        music.MasterSlider = LabelledSlider(p, "Общая громкость", 0.43f, "MasterSlider");
        music.MasterSlider.Changed.Add(music.ChangeMasterVolume);
        music.MusicSlider = LabelledSlider(p, "Музыка", 0.5f, "MusicSlider");
        music.MusicSlider.Changed.Add(music.ChangeVolume);
        music.EffectsSlider = LabelledSlider(p, "Звуки", 0.57f, "EffectsSlider");
        music.EffectsSlider.Changed.Add(music.ChangeEffectsVolume);
        var gamma = LabelledSlider(p, "Гамма", 0.64f, "GammaSlider");
        settings.GammaSlider = gamma;
        gamma.Changed.Add(position => settings.ChangeGamma(GammaSetting.FromSlider(position)));

        var language = UIFactory.Button(p, "Сменить язык", new Vector2(0.15f, 0.84f), new Vector2(400, 72), "LanguageButton");
        language.Click.Add(settings.ChangeLanguage);
        var wipe = shell.AddComponent<ClearPreferences>();
        var wipeButton = UIFactory.Button(p, "Стереть сохранения", new Vector2(0.85f, 0.84f), new Vector2(400, 72), "WipeButton");
        wipeButton.Click.Add(wipe.DeleteSaves);
        return (gamma, wipe);
    }

    /// <summary>A caption on the left and a button on the right that steps through choices.</summary>
    private static CycleButton LabelledCycle(Transform panel, string caption, float y, string name, string[] choices)
    {
        UIFactory.Label(panel, caption, new Vector2(0.08f, y), new Vector2(460, 60), alignment: TextAlignment.Left, name: name + "Caption");
        var button = UIFactory.Button(panel, string.Empty, new Vector2(0.92f, y), new Vector2(460, 60), name);
        var cycle = button.GameObject.AddComponent<CycleButton>();
        cycle.Choices = choices;
        return cycle;
    }
}
