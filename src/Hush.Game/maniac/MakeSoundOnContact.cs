using Hush.Runtime;

namespace Hush.Game;

/// <summary>A physical object that sounds when it hits something, by the tag of what it hit (a pot on tiles).</summary>
public sealed class MakeSoundOnContact : Behaviour, IContactHandler
{
    /// <summary>What a hit on objects of one tag does.</summary>
    public sealed class TagAndSound
    {
        public string Tag = string.Empty;
        public SoundClip? Clip;
        public bool MakeNoise;
        public bool OnlyOneTimePlay;
        public bool IsPlayed;
    }

    public SoundSource? AudioSrc;
    public List<TagAndSound> Settings = [];

    public void OnContact(Contact contact)
    {
        var entry = Find(contact.Other.GameObject.Tag);
        if (entry == null || (entry.OnlyOneTimePlay && entry.IsPlayed)) return;
        if (AudioSrc != null)
        {
            AudioSrc.Clip = entry.Clip;
            if (entry.Clip != null) AudioSrc.Play();
        }
        entry.IsPlayed = true;
        if (entry.MakeNoise) Noise.instance?.MakeNoise(false, true, true);
    }

    private TagAndSound? Find(string tag)
    {
        for (int i = 0; i < Settings.Count; i++)
        {
            if (Settings[i] != null && Settings[i].Tag == tag) return Settings[i];
        }
        return null;
    }
}
