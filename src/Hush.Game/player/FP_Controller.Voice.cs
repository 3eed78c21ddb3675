using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

public sealed partial class FP_Controller
{
    // The player character's folder among the voice lines.
    private const string PlayerSpeaker = "Alan";

    /// <summary>
    /// Plays a player line now. Translated lines are loaded in the current language by the clip's name and
    /// get their subtitle; a line already playing on <see cref="Mouth"/> is not restarted.
    /// </summary>
    public void Say(SoundClip? Clip, bool NeedTranslate)
    {
        if (Mouth == null || Clip == null) return;
        var line = NeedTranslate ? LoadLine(Clip) : Clip;
        if (line == null) return;
        if (Mouth.IsPlaying && ReferenceEquals(Mouth.Clip, line)) return;
        Mouth.Clip = line;
        Mouth.Play();
        if (NeedTranslate) Subtitles.instance?.NewSubtitle(line);
    }

    /// <summary>Speaks the line after a delay; several may wait at once, a later one cutting an earlier one.</summary>
    public void SayWithDelay(SoundClip? NewClip, float Delay) => StartSequence(SayWithDelayC(NewClip, Delay));

    public IEnumerator SayWithDelayC(SoundClip? NewClip, float Delay)
    {
        yield return new WaitForSeconds(Delay);
        if (Mouth == null || NewClip == null) yield break;
        var line = LoadLine(NewClip);
        if (line == null) yield break;
        Mouth.Clip = line;
        Mouth.Play();
        Subtitles.instance?.NewSubtitle(NewClip);
    }

    private static SoundClip? LoadLine(SoundClip clip) =>
        Resources.LoadSound(Languages.VoicePath(PlayerSpeaker, Languages.Folder, clip.Name));
}
