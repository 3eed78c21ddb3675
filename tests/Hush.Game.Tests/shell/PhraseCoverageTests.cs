/*
 * Checks phrase-table coverage by walking live objects rather than source text. Problems does the
 * work: it goes through the labels, messages, item templates and subtitles of the current scene
 * and returns one line for each gap, so an empty list means success. The scene theory loads each
 * player scene and hands it to Problems, while a second theory plants known gaps to prove that
 * Problems reports them. The remaining tests read the table itself, once for complete rows and
 * once against the voice manifest on disk. Problems depends on the scene already being loaded,
 * because it reads Settings.instance and Subtitles.instance.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>
/// Every phrase a scene can show has a row with both languages, so a missing row fails here and not in
/// front of the player.
/// </summary>
public class PhraseCoverageTests
{
    /// <summary>Registers every scene and template; run before each check, since other tests clear the templates.</summary>
    private static void RegisterContent() => Hush.Content.ContentRegistry.RegisterAll();

    /// <summary>
    /// Turns the registry's player scenes into one theory case each, so a failure names its scene.
    /// </summary>
    public static TheoryData<string> ContentScenes() => new(Hush.Content.ContentRegistry.PlayerScenes);

    private static List<string[]> Table() => PhraseTable.Load();

    /// <summary>
    /// An empty result and one starting with '#' both count as missing. The length pattern also
    /// rejects null, so StartsWith only runs on a real string.
    /// </summary>
    private static bool HasBothLanguages(List<string[]> rows, string phrase) =>
        PhraseTable.Lookup(rows, phrase, Languages.Russian, true) is { Length: > 0 } ru && !ru.StartsWith('#') &&
        PhraseTable.Lookup(rows, phrase, Languages.English, true) is { Length: > 0 } en && !en.StartsWith('#');

    [Theory]
    [MemberData(nameof(ContentScenes))]
    public void Every_label_message_item_name_and_subtitle_of_the_scene_has_both_languages(string scene)
    {
        var sim = new Simulation();
        RegisterContent();
        sim.LoadScene(scene); // built and awake, not yet translated
        // Without this check, a load that left another scene active would let Problems examine the
        // wrong objects and perhaps pass.
        Assert.Equal(scene, SceneLoader.ActiveSceneName);
        var problems = Problems(sim);
        // Joining the list puts all gaps of the scene into one failure message.
        Assert.True(problems.Count == 0, string.Join(" | ", problems));
    }

    /// <summary>Labels outside the translated roots, and phrases without both languages, in the live scene.</summary>
    public static List<string> Problems(Simulation sim)
    {
        var rows = Table();
        // May be null in a scene without settings; each label that is not skipped is then reported
        // as untranslated.
        var settings = Settings.instance;
        var problems = new List<string>();
        // Inactive objects are included, since panels that start hidden hold text the player can
        // see later.
        foreach (var label in sim.Engine.FindObjectsOfType<Label>(includeInactive: true))
        {
            // Empty labels and those carrying VersionText or ShownValue are exempt from both
            // checks, so their text needs neither a translated root nor a row.
            if (label.Text.Length == 0 || label.GetComponent<VersionText>() != null || label.GetComponent<ShownValue>() != null) continue;
            // The root is checked first and the row only after that, so a label yields at most one
            // problem. A label outside the roots is reported even when its phrase has a row.
            if (settings == null || !UnderTranslatedRoot(settings, label.Transform)) problems.Add("untranslated label " + label.Name + ": " + label.Text);
            else if (!HasBothLanguages(rows, label.Text)) problems.Add("no row for " + label.Text);
        }
        foreach (var interactive in sim.Engine.FindObjectsOfType<Interactive>(includeInactive: true))
        {
            foreach (var text in interactive.GetAllTexts())
            {
                if (!HasBothLanguages(rows, text)) problems.Add("no row for message of " + interactive.Name + ": " + text);
            }
        }
        foreach (var line in sim.Engine.FindObjectsOfType<LineOnUnlock>(includeInactive: true))
        {
            // Looked up even when empty, unlike the two player messages below, where an empty
            // string means there is nothing to show.
            if (!HasBothLanguages(rows, line.Message)) problems.Add("no row for the unlock line of " + line.Name + ": " + line.Message);
        }
        foreach (var controller in sim.Engine.FindObjectsOfType<FP_Controller>(includeInactive: true))
        {
            if (controller.MessageOnCantStand.Length > 0 && !HasBothLanguages(rows, controller.MessageOnCantStand))
                problems.Add("no row for the low-space line: " + controller.MessageOnCantStand);
        }
        foreach (var head in sim.Engine.FindObjectsOfType<PlayerHead>(includeInactive: true))
        {
            if (head.MessageOnOutOfReach.Length > 0 && !HasBothLanguages(rows, head.MessageOnOutOfReach))
                problems.Add("no row for the out-of-reach line: " + head.MessageOnOutOfReach);
        }
        // Templates come from the resource folder and not from the scene, so this part covers
        // items that no loaded object holds yet.
        foreach (var template in Resources.LoadAll(Inventory.DatabaseFolder))
        {
            var item = template.Template.GetComponent<Item>();
            if (item == null) problems.Add("template without Item in " + Inventory.DatabaseFolder + ": " + template.Name);
            else if (!HasBothLanguages(rows, item.ItemName)) problems.Add("no row for item name of " + template.Name + ": " + item.ItemName);
        }
        // A scene without a subtitle component gives an empty list here and adds no problems.
        foreach (var entry in Subtitles.instance?.GetAllTexts() ?? [])
        {
            if (!HasBothLanguages(rows, entry.Subtitle)) problems.Add("no row for subtitle " + entry.Subtitle);
        }
        return problems;
    }

    /// <summary>
    /// The scene theory draws its cases from this same list, so it proves nothing unless the list
    /// has entries.
    /// </summary>
    [Fact]
    public void The_content_offers_scenes_to_check() => Assert.NotEmpty(ContentScenes());

    /// <summary>
    /// Selects where the theory below plants its phrase: in a door's message or in an item
    /// template's name.
    /// </summary>
    public enum PhraseIn { Message, ItemName }

    /// <summary>
    /// The third value is the exact line Problems must return, so rewording a message there means
    /// changing it here. An empty value expects no problem: "Время игры:" has its row, which shows
    /// that the check does not simply report everything.
    /// </summary>
    public static TheoryData<PhraseIn, string, string> MissingRows() => new()
    {
        { PhraseIn.Message, "Дверь не поддаётся никак", "no row for message of door: Дверь не поддаётся никак" },
        { PhraseIn.ItemName, "Ржавый ключ без строки", "no row for item name of Rusty: Ржавый ключ без строки" },
        { PhraseIn.Message, "Время игры:", "" },
        { PhraseIn.ItemName, "Время игры:", "" },
    };

    [Theory]
    [MemberData(nameof(MissingRows))]
    public void The_check_reports_an_interactive_message_or_item_name_without_a_row(PhraseIn where, string phrase, string problem)
    {
        var sim = new Simulation();
        if (where == PhraseIn.ItemName)
        {
            // Registered under the folder Problems loads from; under another folder the planted
            // item name would go unseen.
            Resources.RegisterPrefab(Inventory.DatabaseFolder, new Prefab("Rusty", () =>
            {
                var go = new GameObject("Rusty");
                go.AddComponent<Item>().ItemName = phrase;
                return go;
            }));
        }
        sim.Build(() =>
        {
            var go = new GameObject("Settings");
            go.AddComponent<Settings>().FPS = go.AddComponent<FPSDisplay>();
            var door = new GameObject("door");
            // In the item-name cases the message is empty, and the exact comparison below requires
            // that it adds no problem of its own.
            door.AddComponent<Interactive>().CantUseBeforeUse.Message = where == PhraseIn.Message ? phrase : "";
            // Switched off so that the case also proves the search reaches inactive objects.
            door.SetActive(false);
        });
        var problems = Problems(sim);
        if (problem.Length == 0) Assert.Empty(problems);
        else Assert.Equal([problem], problems);
    }

    /// <summary>
    /// Accepts only labels strictly below a root: one sitting on the root itself is ruled out by
    /// the comparison before IsChildOf. Null entries in ForTranslate are skipped.
    /// </summary>
    private static bool UnderTranslatedRoot(Settings settings, Transform label)
    {
        foreach (var root in settings.ForTranslate)
        {
            if (root != null && label != root && label.IsChildOf(root)) return true;
        }
        return false;
    }

    [Fact]
    public void Every_row_of_the_table_has_both_languages()
    {
        _ = new Simulation();
        var rows = Table();
        // Keeps the loop from passing on an empty or barely filled table.
        Assert.True(rows.Count > 10, "the phrase table did not load");
        foreach (var cells in rows)
        {
            // A blank line in the table arrives as a single empty cell and is not a phrase row.
            if (cells is [""]) continue;
            // Cells 1 and 2 must both hold text. A carriage return in cell 2 means a line ending
            // was left on the last column, so "Settings\r" fails although it looks right when
            // printed.
            Assert.True(cells.Length >= 3 && cells[1].Length > 0 && cells[2].Length > 0 && !cells[2].Contains('\r'),
                "row without both languages: " + string.Join("|", cells));
        }
    }

    [Fact]
    public void Every_voice_line_has_its_subtitle_row()
    {
        _ = new Simulation();
        var rows = Table();
        var manifest = Path.Combine(RepositoryRoot(), "tools", "voices", "manifest.tsv");
        int lines = 0;
        // The first line is skipped as the column header.
        foreach (var line in File.ReadLines(manifest).Skip(1))
        {
            var fields = line.Split('\t');
            // Lines with fewer than four tab-separated fields are passed over and not counted.
            if (fields.Length < 4) continue;
            lines++;
            // The table must answer to three keys: the Russian text (field 2) and the joined
            // fields 0 and 1 both give the English text (field 3), and the English text gives back
            // the Russian.
            Assert.Equal(fields[3], PhraseTable.Lookup(rows, fields[2], Languages.English, true));
            Assert.Equal(fields[3], PhraseTable.Lookup(rows, fields[0] + "/" + fields[1], Languages.English, true));
            Assert.Equal(fields[2], PhraseTable.Lookup(rows, fields[3], Languages.Russian, true));
        }
        Assert.True(lines > 0, "the voice manifest is empty");
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding Hush.slnx, since the manifest
    /// is read from the source tree. Parent is null at the top of the drive, which ends the loop
    /// and leads to the throw.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hush.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("no Hush.slnx above " + AppContext.BaseDirectory);
    }
}
