using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Settings
{
    /// <summary>
    /// Authoring tool: reloads the table, gathers every phrase the scene can show and appends those missing
    /// (only visible while <see cref="AddHashtag"/> is set) to the table's source file. Returns the rows written.
    /// </summary>
    public int CheckLocalization()
    {
        Parsed = PhraseTable.Load();
        var missing = new List<string>();
        foreach (var phrase in GatherPhrases())
        {
            if (GetTranslatedPhrase(phrase).StartsWith('#')) missing.Add(phrase);
        }
        return LocalizationSource.Append(missing);
    }

    /// <summary>Every phrase the scene can show, each once, at the place it was last gathered.</summary>
    public List<string> GatherPhrases()
    {
        var phrases = new List<string>();
        foreach (var interactive in Engine.Current.FindObjectsOfType<Interactive>(includeInactive: true))
        {
            AddAll(phrases, interactive.GetAllTexts());
        }
        for (int i = 0; i < ForTranslate.Count; i++)
        {
            if (ForTranslate[i] != null) AddAll(phrases, GetTranslateAllChilds(ForTranslate[i]));
        }
        foreach (var template in Resources.LoadAll(Inventory.DatabaseFolder))
        {
            var item = template.Template.GetComponent<Item>();
            if (item != null && !string.IsNullOrEmpty(item.ItemName)) AddOnce(phrases, item.ItemName);
        }
        var manager = PlayerManager.instance;
        if (manager != null) AddAll(phrases, manager.GetTexts());
        var subtitles = Subtitles.instance;
        if (subtitles != null)
        {
            foreach (var entry in subtitles.GetAllTexts())
            {
                if (entry != null) AddOnce(phrases, entry.Subtitle);
            }
        }
        return phrases;
    }

    /// <summary>The labels below a placement whose phrase is missing from the table, in walk order.</summary>
    public List<string> GetTranslateAllChilds(Transform Parent)
    {
        var found = new List<string>();
        for (int i = 0; i < Parent.ChildCount; i++)
        {
            var child = Parent.GetChild(i);
            var label = child.GetComponent<Label>();
            if (label != null && label.Text.Length > 0 && GetTranslatedPhrase(label.Text).StartsWith('#')) found.Add(label.Text);
            if (child.ChildCount > 0) found.AddRange(GetTranslateAllChilds(child));
        }
        return found;
    }

    private static void AddAll(List<string> phrases, IEnumerable<string> more)
    {
        foreach (var phrase in more) AddOnce(phrases, phrase);
    }

    private static void AddOnce(List<string> phrases, string phrase)
    {
        phrases.RemoveAll(p => p == phrase);
        phrases.Add(phrase);
    }
}
