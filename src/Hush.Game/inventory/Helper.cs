using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The hint a rewarded video unlocks: the first object of the level's list that is still there and never used
/// gets its marker shown, with an advice line when the entry has one. Using the object hides its marker again.
/// </summary>
public sealed class Helper : Behaviour
{
    public sealed class ObjAndMarker
    {
        /// <summary>The interactive object the hint points to.</summary>
        public GameObject? Object;
        public GameObject? Marker;
        /// <summary>Phrase key of the advice line; empty for none.</summary>
        public string Message = string.Empty;
    }

    public sealed class ListOfVariations
    {
        /// <summary>In hint order.</summary>
        public ObjAndMarker[] Objects = [];
    }

    public ListOfVariations ListOfVar = new();

    public static Helper? instance => SceneInstance<Helper>.Current;

    protected override void Awake() => SceneInstance<Helper>.Claim(this, "More than one HelperManager");

    /// <summary>Asks for the hint's rewarded video; the hint comes with its reward.</summary>
    public void ActiveHelp()
    {
        var ads = Ads.instance;
        if (ads == null)
        {
            Log.Error("Helper: нет менеджера рекламы (Ads), подсказка недоступна.");
            return;
        }
        ads.ShowRewardedVideoHelp();
    }

    /// <summary>Grants the hint: the next open entry's marker and advice. Asking again shows the same entry.</summary>
    public void ContinueActiveHelp()
    {
        var objects = ListOfVar?.Objects ?? [];
        for (int i = 0; i < objects.Length; i++)
        {
            var entry = objects[i];
            var target = entry?.Object;
            if (target == null || target.IsDestroyed || !target.ActiveSelf) continue;
            if (target.GetComponent<Interactive>() is not { WasUsedOneTime: false }) continue;
            if (entry!.Marker is { IsDestroyed: false } marker) marker.SetActive(true);
            else Log.Error("Helper: у подсказки для " + target.Name + " нет метки.");
            if (!string.IsNullOrEmpty(entry.Message))
            {
                string text = Settings.instance?.GetTranslatedPhrase(entry.Message) ?? entry.Message;
                Subtitles.instance?.NewAdvice(text);
            }
            return;
        }
    }

    /// <summary>An object was used: the first entry for it has its marker hidden.</summary>
    public void CheckUsedHelp(GameObject UsedObj)
    {
        var objects = ListOfVar?.Objects ?? [];
        for (int i = 0; i < objects.Length; i++)
        {
            var entry = objects[i];
            if (entry == null || !ReferenceEquals(entry.Object, UsedObj)) continue;
            if (entry.Marker is { IsDestroyed: false } marker) marker.SetActive(false);
            return;
        }
    }
}
