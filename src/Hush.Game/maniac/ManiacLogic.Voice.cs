using System.Collections;
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

public partial class ManiacLogic
{
    /// <summary>His folder among the voice lines.</summary>
    public const string Speaker = "Maniac";
    /// <summary>Seconds from the fatal blow to the player's death.</summary>
    public const float DeathDelay = 2f;

    // Tags and paths already reported, so a missing sound is logged once and not every step.
    private readonly HashSet<string> reported = [];

    /// <summary>Speaks a line in the current language, unless that very line is playing; with its subtitle.</summary>
    public void Say(SoundClip? Clip)
    {
        if (Clip == null || Mouth == null) return;
        var line = LoadLine(Clip.Name);
        if (line == null) return;
        if (Mouth.IsPlaying && ReferenceEquals(Mouth.Clip, line)) return;
        Mouth.Clip = line;
        Mouth.Play();
        Subtitles.instance?.NewSubtitle(line);
    }

    /// <summary>The line in the current language; a line recorded in the other one only is said in that one.</summary>
    private SoundClip? LoadLine(string name)
    {
        int language = Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian);
        string folder = language == Languages.English ? Languages.EnglishFolder : Languages.RussianFolder;
        string other = language == Languages.English ? Languages.RussianFolder : Languages.EnglishFolder;
        string path = Languages.VoicePath(Speaker, folder, name);
        var line = Resources.LoadSound(path);
        if (line != null) return line;
        if (reported.Add(path)) Log.Error("Нет реплики " + path + ".");
        return Resources.LoadSound(Languages.VoicePath(Speaker, other, name));
    }

    /// <summary>
    /// Called by the attack clip when the knife lands: black at once, the chase music dies away in the dark, the
    /// level reloads behind, death follows.
    /// </summary>
    public void Damage()
    {
        HasStruck = true;
        PlayerManager.instance?.InstaFade(true);
        MusicManager.instance?.EndMusic();
        Settings.instance?.PrepareRefreshLevel();
        StartSequence(EndGame());
    }

    /// <summary>The seconds between the blow and the end window.</summary>
    public IEnumerator EndGame()
    {
        yield return new WaitForSeconds(DeathDelay);
        PlayerManager.instance?.Dead();
    }

    public void LeftFootStep() => Step(LeftFoot, Transform.Position);

    public void RightFootStep() => Step(RightFoot, Transform.Position + new Vector3(0, 0.5f, 0));

    private void Step(SoundSource? foot, Vector3 from)
    {
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, 1f)) LastTag = hit.GameObject.Tag;
        if (foot == null) return;
        for (int i = 0; i < footsteps.Count; i++)
        {
            var entry = footsteps[i];
            if (entry == null || entry.SurfaceTag != LastTag) continue;
            if (entry.stepSounds.Length == 0) break;
            foot.Clip = entry.stepSounds[GameRandom.Range(0, entry.stepSounds.Length)];
            foot.Play();
            return;
        }
        if (reported.Add(LastTag)) Log.Error(Name + ": нет звуков шагов для поверхности " + LastTag + ".");
    }
}
