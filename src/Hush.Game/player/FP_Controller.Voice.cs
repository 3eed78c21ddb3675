using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

public sealed partial class FP_Controller
{
    // The player character's folder among the voice lines, when no player manager names it.
    private const string DefaultSpeaker = "Alan";

    /// <summary>
    /// Plays a player line now. Translated lines are loaded in the current language by the clip's name and
    /// get their subtitle; a line already playing on <see cref="Mouth"/> is not restarted.
    /// </summary>
    public void Say(SoundClip? Clip, bool NeedTranslate)
    {
        if (!CanSpeak(Clip)) return;
        var line = NeedTranslate ? LoadLine(Clip!) : Clip;
        if (Mouth!.IsPlaying && ReferenceEquals(Mouth.Clip, line)) return;
        if (!Speak(line)) return;
        if (NeedTranslate) Subtitles.instance?.NewSubtitle(Mouth.Clip!);
    }

    /// <summary>Speaks the line after a delay; several may wait at once, a later one cutting an earlier one.</summary>
    public void SayWithDelay(SoundClip? NewClip, float Delay) => StartSequence(SayWithDelayC(NewClip, Delay));

    public IEnumerator SayWithDelayC(SoundClip? NewClip, float Delay)
    {
        yield return new WaitForSeconds(Delay);
        if (PlayerManager.instance is { IsDead: true }) yield break;
        if (!CanSpeak(NewClip)) yield break;
        Speak(LoadLine(NewClip!));
        // The subtitle belongs to the configured line, even when its recording is missing.
        Subtitles.instance?.NewSubtitle(NewClip!);
    }

    private bool CanSpeak(SoundClip? clip)
    {
        if (Mouth == null)
        {
            Log.Error(Name + ": FP_Controller has no Mouth to speak with");
            return false;
        }
        return clip != null;
    }

    /// <summary>Puts the line on <see cref="Mouth"/> and plays it; a missing recording leaves the mouth silent.</summary>
    private bool Speak(SoundClip? line)
    {
        Mouth!.Clip = line;
        if (line == null) return false;
        Mouth.Play();
        return true;
    }

    private static SoundClip? LoadLine(SoundClip clip) =>
        Resources.LoadSound(Languages.VoicePath(Speaker, Languages.Folder, clip.Name));

    internal static string Speaker => PlayerManager.instance?.PlayerName ?? DefaultSpeaker;
}
