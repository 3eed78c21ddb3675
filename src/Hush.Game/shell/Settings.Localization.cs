using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Settings
{
    /// <summary>The phrase in the current language (see <see cref="PhraseTable.Lookup"/>).</summary>
    public string GetTranslatedPhrase(string Phrase) =>
        PhraseTable.Lookup(Parsed, Phrase, Prefs.GetInt(PrefKeys.LanguageNum, Languages.English), AddHashtag);

    /// <summary>"Eng" for English, otherwise "Rus": the voice-line folder of the current language.</summary>
    public string GetFolderLocalization() => Languages.Folder;

    public void SetLanguage(int Num)
    {
        Prefs.SetInt(PrefKeys.LanguageNum, Num);
        Translate();
    }

    /// <summary>Russian and English swap; any other stored number stays.</summary>
    public void ChangeLanguage()
    {
        int language = Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian);
        if (language == Languages.English) Prefs.SetInt(PrefKeys.LanguageNum, Languages.Russian);
        else if (language == Languages.Russian) Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        Translate();
    }

    /// <summary>The translation pass over the scene's labels, materials and sprites, then the hook.</summary>
    public void Translate()
    {
        for (int i = 0; i < ForTranslate.Count; i++)
        {
            if (ForTranslate[i] != null) TranslateAllChilds(ForTranslate[i]);
        }
        for (int i = 0; i < ForTranslateMaterials.Count; i++) TranslateMaterials(ForTranslateMaterials[i], i);
        for (int i = 0; i < ForTranslateSprites.Count; i++) TranslateSprite(ForTranslateSprites[i], i);
        EventAfterChangeLang.Invoke();
    }

    /// <summary>Gives the renderer the material list of the stored language; other numbers change nothing.</summary>
    private void TranslateMaterials(TranslateMaterial? entry, int index)
    {
        if (entry?.Mesh == null)
        {
            Log.Error(Name + ": у перевода материалов номер " + index + " не указан рендерер.");
            return;
        }
        var source = Languages.Current switch
        {
            Languages.Russian => entry.RU,
            Languages.English => entry.ENG,
            _ => null,
        };
        if (source == null) return;
        var materials = entry.Mesh.Materials;
        materials.Clear();
        for (int m = 0; m < source.Count; m++)
        {
            if (source[m] != null) materials.Add(source[m]);
            else Log.Error(Name + ": пустой материал номер " + m + " в переводе материалов номер " + index + ".");
        }
    }

    /// <summary>Gives the sprite renderer the sprite of the stored language; other numbers change nothing.</summary>
    private void TranslateSprite(TranslateSprites? entry, int index)
    {
        if (entry?.Sprite == null)
        {
            Log.Error(Name + ": у перевода спрайтов номер " + index + " не указан рендерер.");
            return;
        }
        int language = Languages.Current;
        if (language == Languages.Russian) entry.Sprite.Sprite = entry.RU;
        else if (language == Languages.English) entry.Sprite.Sprite = entry.ENG;
    }

    /// <summary>Translates the labels below a placement, depth first in child order; its own label and shown values stay.</summary>
    public void TranslateAllChilds(Transform Parent)
    {
        for (int i = 0; i < Parent.ChildCount; i++)
        {
            var child = Parent.GetChild(i);
            var label = child.GetComponent<Label>();
            // A value shown (a key's name, "Back" on the pad) is no phrase, though a row may hold the same word.
            if (label != null && label.Text.Length > 0 && child.GetComponent<ShownValue>() == null) label.Text = GetTranslatedPhrase(label.Text);
            if (child.ChildCount > 0) TranslateAllChilds(child);
        }
    }
}
