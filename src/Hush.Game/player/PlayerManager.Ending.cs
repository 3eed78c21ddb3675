using System.Collections;
using System.Globalization;
using System.Text;
using Hush.Runtime;

namespace Hush.Game;

public sealed partial class PlayerManager
{
    /// <summary>The phrase in front of the play time in the end window.</summary>
    public const string PlayTimePhrase = "Время игры:";
    /// <summary>Seconds the notice of a choice stays on screen.</summary>
    public const float ChoiceNoticeTime = 3f;
    /// <summary>Seconds a wounded player stays in the dark before coming round.</summary>
    public const float WoundRecoveryTime = 3f;
    /// <summary>Wounds that kill.</summary>
    public const int DeadlyWounds = 3;

    private static readonly WaitForSeconds recovery = new(WoundRecoveryTime);
    private static readonly WaitForSeconds choiceNotice = new(ChoiceNoticeTime);
    private static readonly WaitForSeconds timelinePoll = new(0.1f);
    // Numbers the wounds: when they overlap, only the latest brings the player round.
    private int lastWound;

    /// <summary>
    /// Starts one wound (<see cref="Damage"/>) on the player's own condition rather than on what dealt it, so
    /// that a zone or a maniac switched off while the screen is black cannot leave the player in the dark.
    /// </summary>
    public void Wound() => StartSequence(Damage());

    /// <summary>
    /// One wound, as a sequence: black, the cry, the wound counted and the listed objects put back, then either
    /// death at the third wound or control given back after a pause. The advertisement it asks for is not waited
    /// for: shown or not, the wound goes on. A player already dead or out takes none; one who dies in the dark
    /// stays with the end window, and of wounds that overlap only the latest gives control back.
    /// </summary>
    public IEnumerator Damage()
    {
        if (IsOver) yield break;
        int wound = ++lastWound;
        LockOut(true);
        Darken(FadeMethod.Die);
        FP_Controller.instance?.Say(GetDamageClip, false);
        yield return new WaitForSeconds(FadeDieTime);
        if (IsOver) yield break;

        // The interstitial goes up over the black; the wound does not wait for it.
        Ads.instance?.ShowAd();
        ResetListedObjects();
        BloodCounter += 1;
        if (IsAlive(Vignette)) Vignette!.VignetteValue = BloodCounter * 0.3f + 0.2f;
        if (BloodCounter >= DeadlyWounds)
        {
            yield return new WaitForSeconds(FadeDieTime);
            if (!IsOver) Dead();
            yield break;
        }
        yield return recovery;
        if (IsOver || wound != lastWound) yield break;
        Fade(false, FadeMethod.Die);
        yield return new WaitForSeconds(FadeDieTime);
        if (IsOver || wound != lastWound) yield break;
        LockOut(false);
    }

    /// <summary>Dead, or the level ended: nothing more happens to the player's condition.</summary>
    public bool IsOver => IsDead || IsFinished;

    /// <summary>After five seconds, locks the player out (or frees him) and fades with the fade of death.</summary>
    public IEnumerator FadeAndDisable(bool Flag)
    {
        yield return new WaitForSeconds(5f);
        LockOut(Flag);
        Fade(Flag, FadeMethod.Die);
    }

    /// <summary>Death without the end window: black, locked out, the counter past any number of wounds.</summary>
    public void PermaDeath()
    {
        LockOut(true);
        BloodCounter = 9999;
        IsDead = true;
        Fade(true, FadeMethod.Die);
    }

    public void Dead()
    {
        HideBlack();
        IsDead = true;
        EndGame(false);
    }

    /// <summary>
    /// Ends the level. Only the level with the story ending records it and opens the end window; a developer
    /// start of it records the result too, since the window's first choice line reads it back.
    /// </summary>
    public void EndGame(bool Alive)
    {
        IsFinished = true;
        // In any level: the play is over, and the chase music must not run on over what follows.
        MusicManager.instance?.EndMusic();
        if (!IsEndingLevel(LevelName)) return;
        Prefs.SetInt(PrefKeys.Level_A_Finished, Alive ? 1 : 0);
        if (Alive) FP_Controller.instance?.Say(AfterEndClip, true);
        ManiacLogic.instance?.StopChase();

        EndWindow?.SetActive(true);
        // The touch controls go with the play: the window's button is what is left to press.
        HideMobileUIForInteractiveView();
        // The window's button is clicked with the system pointer.
        if (!Interactive.MobileInput) SystemPointer.Release();
        DeadText?.SetActive(IsDead);
        WinText?.SetActive(!IsDead);
        if (IsAlive(TimeText)) TimeText!.Text = Translate(PlayTimePhrase) + " " + FormatPlayTime(PlayTime);
        LockOut(true);
        WriteChoiceLines();
    }

    /// <summary>Minutes and seconds, each of two digits at least: 125.4 s is "02:05".</summary>
    public static string FormatPlayTime(float seconds)
    {
        int minutes = (int)MathF.Floor(seconds / 60f);
        float rest = seconds % 60f;
        int whole = (int)MathF.Floor(rest);
        var text = new StringBuilder(5);
        if (minutes <= 9) text.Append('0');
        text.Append(minutes.ToString(CultureInfo.InvariantCulture)).Append(':');
        if (rest < 10f) text.Append('0');
        text.Append(whole.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    private void WriteChoiceLines()
    {
        for (int i = 0; i < ChoicesText.Count; i++)
        {
            var line = ChoicesText[i];
            if (line == null || !IsAlive(line.Target)) continue;
            string number = (i + 1).ToString(CultureInfo.InvariantCulture) + ". ";
            if (Prefs.GetInt(PrefKeys.Choice(line.Choice), 0) == 1) line.Target!.Text = number + Translate(line.True);
            else if (Prefs.GetInt(PrefKeys.Know(line.Choice), 0) != 1 && line.HasUnknown) line.Target!.Text = number + "???";
            else line.Target!.Text = number + Translate(line.False);
        }
    }

    /// <summary>Shows the notice of a choice just made; each call hides it when its own time is up.</summary>
    public void MakeChoice() => StartSequence(ChoiceNotice());

    /// <summary>The end window's thanks: a rewarded video watched to thank the makers (it grants nothing).</summary>
    public void Thanks() => Ads.instance?.ShowRewardedVideoThanks();

    private IEnumerator ChoiceNotice()
    {
        MakeChoiceImage?.SetActive(true);
        yield return choiceNotice;
        MakeChoiceImage?.SetActive(false);
    }

    /// <summary>The end window's button: back to the menu after a death, on to the final timeline after a win.</summary>
    public void LastTimeline()
    {
        if (IsDead)
        {
            QuitToMenu();
            return;
        }
        ShowBlack(1f);
        EndWindow?.SetActive(false);
        ResultWindow?.SetActive(false);
        StartSequence(ShowLastTimeline());
    }

    public IEnumerator ShowLastTimeline()
    {
        EventBeforeFinishTimeline.Invoke();
        FinishTimeline?.Play();
        yield return new WaitForSeconds(FadeDieTime);
        while (IsAlive(FinishTimeline) && FinishTimeline!.IsPlaying) yield return timelinePoll;
        QuitToMenu();
    }

    private static void QuitToMenu()
    {
        var settings = Settings.instance;
        if (settings != null) settings.QuitToMenu();
        else SceneLoader.LoadScene(Settings.MenuScene);
    }

    private void ResetListedObjects()
    {
        for (int i = 0; i < RefreshObjectsAfterDeath.Length; i++)
        {
            var target = RefreshObjectsAfterDeath[i];
            if (target is { IsDestroyed: false } && target.GetComponent<Interactive>() is { } interactive) interactive.ResetAnim();
        }
    }

    private static string Translate(string phrase) => Settings.instance?.GetTranslatedPhrase(phrase) ?? phrase;
}
