/*
 * Builds a small tree of labels, registers its panel with Settings as a root to translate, and
 * reads the texts after the first frame, repeated passes and language switches. Build runs no
 * frame itself, so a test can still store preferences or add a hook before the first pass. Further
 * tests check that the toggles take up stored switches and that GatherPhrases collects texts from
 * labels, interactive objects, item prefabs and subtitles.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>The translation pass over labels below the settings' roots, with the real phrase table.</summary>
public class TranslationTests
{
    /// <summary>
    /// Holds each label by the part it plays in the tests. The fields are null until Build's
    /// callback has filled them.
    /// </summary>
    private sealed class Scene
    {
        public Settings Settings = null!;
        public Label Root = null!, Title = null!, Nested = null!, Missing = null!, Empty = null!, Number = null!, Outside = null!;
    }

    private static Scene Build(Simulation sim, bool addHashtag = false)
    {
        var s = new Scene();
        sim.Build(() =>
        {
            var go = new GameObject("Settings");
            s.Settings = go.AddComponent<Settings>();
            s.Settings.FPS = go.AddComponent<FPSDisplay>();
            s.Settings.AddHashtag = addHashtag;
            var panel = new GameObject("Panel");
            s.Root = panel.AddComponent<Label>();
            s.Root.Text = "Музыка"; // the root's own label is not translated
            s.Title = Child(panel, "Время игры:");
            // This label has a text of its own and a labelled child, so the pass has to translate
            // a node and then go on below it.
            var group = Child(panel, "Звуки");
            s.Nested = Child(group.GameObject, "Субтитры");
            s.Missing = Child(panel, "#Несуществующее");
            s.Empty = Child(panel, "");
            s.Number = Child(panel, "12");
            // This object is neither registered nor placed below the panel, so its text must
            // survive the pass.
            s.Outside = new GameObject("outside").AddComponent<Label>();
            s.Outside.Text = "Музыка";
            s.Settings.ForTranslate.Add(panel.Transform);
        });
        return s;
    }

    /// <summary>
    /// Names the object after its text and sets its parent before adding the label.
    /// </summary>
    private static Label Child(GameObject parent, string text)
    {
        var go = new GameObject(text);
        go.Transform.SetParent(parent.Transform, false);
        var label = go.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    [Fact]
    public void The_first_frame_translates_every_label_below_the_roots_only()
    {
        var sim = new Simulation();
        // Stored before the first frame, because the pass under test is the one which that frame
        // runs.
        Prefs.SetInt(PrefKeys.LanguageNum, 1);
        var s = Build(sim);
        sim.Step();
        Assert.Equal("Play time:", s.Title.Text);
        Assert.Equal("Effects", s.Nested.Transform.Parent!.GetComponent<Label>()!.Text);
        Assert.Equal("Subtitles", s.Nested.Text);
        Assert.Equal("12", s.Number.Text);
        Assert.Equal("", s.Empty.Text);
        Assert.Equal("Музыка", s.Root.Text);
        Assert.Equal("Музыка", s.Outside.Text);
    }

    [Fact]
    public void Two_passes_and_switches_give_the_current_language_each_time()
    {
        var sim = new Simulation();
        var s = Build(sim);
        sim.Step();
        Assert.Equal("Время игры:", s.Title.Text);
        s.Settings.Translate();
        Assert.Equal("Время игры:", s.Title.Text);
        s.Settings.ChangeLanguage();
        Assert.Equal("Play time:", s.Title.Text);
        s.Settings.Translate();
        Assert.Equal("Play time:", s.Title.Text);
        // The title reads "Play time:" by now, so this shows that a pass can also start from an
        // already translated label and lead back to Russian.
        s.Settings.SetLanguage(0);
        Assert.Equal("Время игры:", s.Title.Text);
        Assert.Equal("Субтитры", s.Nested.Text);
    }

    /// <summary>
    /// The second pass must neither double a mark nor bring back a removed one: "#Несуществующее"
    /// keeps its single mark when the switch is set, and stays bare after the first pass when it is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(true, "#Несуществующее")]
    [InlineData(false, "Несуществующее")]
    public void A_marked_missing_phrase_keeps_its_mark_only_while_AddHashtag_is_set(bool addHashtag, string expected)
    {
        var sim = new Simulation();
        var s = Build(sim, addHashtag);
        sim.Step();
        Assert.Equal(expected, s.Missing.Text);
        s.Settings.Translate();
        Assert.Equal(expected, s.Missing.Text);
    }

    [Fact]
    public void The_hook_runs_at_the_end_of_every_pass()
    {
        var sim = new Simulation();
        var s = Build(sim);
        var seen = new List<string>();
        // The handler records the title as it stands when called. A hook run before the labels
        // changed would record "Время игры:" twice.
        s.Settings.EventAfterChangeLang.Add(() => seen.Add(s.Title.Text));
        sim.Step();
        s.Settings.SetLanguage(1);
        Assert.Equal(["Время игры:", "Play time:"], seen);
    }

    [Fact]
    public void The_toggles_show_the_stored_switches_on_the_first_frame()
    {
        var sim = new Simulation();
        Prefs.SetInt(PrefKeys.Subtitles, 0);
        Prefs.SetInt(PrefKeys.FPS, 1);
        Settings? settings = null;
        sim.Build(() =>
        {
            var go = new GameObject("Settings");
            settings = go.AddComponent<Settings>();
            settings.FPS = go.AddComponent<FPSDisplay>();
            settings.SubtitlesToggle = new GameObject("subs").AddComponent<Toggle>();
            // Switched on against the stored 0, so the test cannot pass by leaving the toggle as
            // it was.
            settings.SubtitlesToggle.IsOn = true;
            settings.FPSToggle = new GameObject("fps").AddComponent<Toggle>();
        });
        sim.Step();
        Assert.False(settings!.SubtitlesToggle!.IsOn);
        Assert.True(settings.FPSToggle!.IsOn);
        Assert.True(settings.FPS!.ShowFps);
    }

    [Fact]
    public void The_check_gathers_interactive_texts_missing_labels_item_names_and_subtitles_once_in_that_order()
    {
        var sim = new Simulation();
        var s = Build(sim, addHashtag: true);
        // Of the three prefabs registered here only "Key" may yield a phrase: "Nameless" has an
        // item with an empty name, and "NoItem" has no item at all.
        Resources.RegisterPrefab(Inventory.DatabaseFolder, new Prefab("Key", () =>
        {
            var go = new GameObject("Key");
            go.AddComponent<Item>().ItemName = "Ключ от подвала";
            return go;
        }));
        Resources.RegisterPrefab(Inventory.DatabaseFolder, new Prefab("Nameless", () =>
        {
            var go = new GameObject("Nameless");
            go.AddComponent<Item>().ItemName = "";
            return go;
        }));
        Resources.RegisterPrefab(Inventory.DatabaseFolder, new Prefab("NoItem", () => new GameObject("NoItem")));
        sim.Build(() =>
        {
            var door = new GameObject("door").AddComponent<Interactive>();
            door.InfoMessage = "Заперто";
            door.MessageOnCantUnUse = "Попался!";
            var hidden = new GameObject("hidden");
            var note = hidden.AddComponent<Interactive>();
            note.RequiereUsed = [new Interactive.InteractiveWithMessage { Message = "Сначала свет" }];
            // The note's message is still expected in the result, so interactive objects on
            // inactive game objects have to be searched too.
            hidden.SetActive(false);
            var subtitles = new GameObject("subs").AddComponent<Subtitles>();
            subtitles.TextsArray.Add(new Subtitles.Texts { Subtitle = "Попался!" });
            subtitles.TextsArray.Add(new Subtitles.Texts { Subtitle = "Новая реплика" });
            subtitles.TextsArray.Add(new Subtitles.Texts { Subtitle = "Попался!" });
            Child(s.Title.Transform.Parent!.GameObject, "Ещё метка");
        });
        // "Попался!" is set three times above, on the door and in two subtitles, yet stands here
        // once, in the subtitle group at the end. Labels whose phrases have a translation, the
        // number and the empty label are left out.
        Assert.Equal(["Заперто", "Сначала свет", "#Несуществующее", "Ещё метка", "Ключ от подвала", "Новая реплика", "Попался!"],
                     s.Settings.GatherPhrases());
    }

    /// <summary>
    /// Values above and below the valid numbers are both replaced in the stored preference, not
    /// just in memory. The fallback -99 is no language, so it would show up if the key were
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_language_number_left_by_an_older_version_is_reset_to_Russian_rather_than_blanking_the_labels(int stored)
    {
        var sim = new Simulation();
        Prefs.SetInt(PrefKeys.LanguageNum, stored);
        var s = Build(sim);
        sim.Step();
        Assert.Equal(Languages.Russian, Prefs.GetInt(PrefKeys.LanguageNum, -99));
        Assert.Equal("Время игры:", s.Title.Text);
        // Switching from the repaired number must reach English at once, which shows that the live
        // settings were reset along with the stored value.
        s.Settings.ChangeLanguage();
        Assert.Equal(Languages.English, Prefs.GetInt(PrefKeys.LanguageNum, -99));
        Assert.Equal("Play time:", s.Title.Text);
    }
}
