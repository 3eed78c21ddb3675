using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Speaks one scripted voice line in the current language, a delay after its first frame.</summary>
public sealed class Say : Behaviour
{
    public SoundSource? AudioSrc;
    /// <summary>The speaker's folder under "Voice acting/".</summary>
    public string CharacterName = string.Empty;
    public float Delay;
    public List<SoundClip?> Clips = [];

    protected override void Awake() => AudioSrc ??= GetComponent<SoundSource>();

    protected override void Start()
    {
        // The scene sets one language's recording; only its name is used.
        var name = AudioSrc?.Clip?.Name;
        if (name == null)
        {
            Log.Error(GameObject.Name + ": у Say нет источника звука с клипом.");
            return;
        }
        Clips.AddRange(Languages.LoadBoth(CharacterName, name));
        StartSequence(Speak());
    }

    private IEnumerator Speak()
    {
        yield return new WaitForSeconds(Delay);
        var clip = Languages.Pick(Clips, Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian));
        AudioSrc!.Clip = clip;
        if (clip != null) AudioSrc.Play();
    }
}
