using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The maniac's ears. Every loud thing reports here: the first noise starts an alert (he reacts after 3 s, a
/// 15 s countdown runs on screen, then he comes in), a second one brings him at once, and one made while he
/// plays a timeline sets him chasing. It also knows whether the player hides in a safe place.
/// </summary>
public sealed class Noise : Behaviour
{
    /// <summary>Seconds from the countdown's start to his entry.</summary>
    public const float CountdownSeconds = 15f;
    /// <summary>Seconds into the countdown at which the player says the hiding line, once a level.</summary>
    public const float CageLineAt = 8f;
    /// <summary>Seconds before the reaction; the countdown shows one second after it.</summary>
    public const float ReactionDelay = 3f;
    // Where the alert's clock starts, so that it reads 0 when the countdown is shown (3 s + 1 s later).
    private const float AlertStart = -2f;

    public SoundSource? Mouth;
    public SoundClip?[] AlertClip = [];
    public SoundClip? FirstNoiseToCageClip;
    public SoundClip? FirstNoiseForAdviceClip;
    public SoundClip?[] WhatIsDatNoiseClip = [];
    public SoundClip? TimerMusic;
    public GameObject?[] ChaseCause = [];
    public AlertTimer? AlertTimer;
    public TimelinePlayer? TimelineNoised;
    public GameObject?[] SwitchOffAfterNoise = [];
    public List<List<SoundClip?>> Clips = [];
    public float WaitingNoise;
    public bool makedNoise { get; set; }
    public bool firstNoiseToCage = true;
    public bool firstNoiseForAdvice = true;
    public bool Safe;
    public bool CanNoise = true;
    public Sequence? DatNoiseCrtn;

    public static Noise? instance => SceneInstance<Noise>.Current;

    protected override void Awake() => SceneInstance<Noise>.Claim(this, "More than one Noise_Controller");

    protected override void Start()
    {
        for (int i = 0; i < AlertClip.Length; i++)
        {
            var clip = AlertClip[i];
            if (clip == null) continue;
            var pair = Languages.LoadBoth(FP_Controller.Speaker, clip.Name);
            if (pair[0] == null || pair[1] == null) Log.Error("Noise: нет записи реплики " + clip.Name + " на одном из языков.");
            Clips.Add(pair);
        }
    }

    /// <summary>Reports a noise; see the class summary for what it sets off.</summary>
    public void MakeNoise(bool NeedPlayerTalkAfter, bool PlayerTalk, bool NeedManiacTalk)
    {
        if (!CanNoise || PlayerIsDone) return;
        // What his own hand sets ringing (the back door's bell as he opens it) does not call him.
        var maniac = ManiacLogic.instance;
        if (maniac != null && maniac.ByHisHand) return;
        if (makedNoise)
        {
            // A second noise: he comes on the next frame, and the countdown goes on hidden.
            WaitingNoise = CountdownSeconds;
            if (AlertTimer != null) AlertTimer.HideTimer = true;
            MusicManager.instance?.Silence();
            StopSequence(DatNoiseCrtn);
            return;
        }
        if (maniac != null && maniac.IsPlayingTimeline)
        {
            maniac.Chase();
            return;
        }
        if (AlertTimer != null) AlertTimer.HideTimer = false;
        for (int i = 0; i < SwitchOffAfterNoise.Length; i++) SwitchOffAfterNoise[i]?.SetActive(false);
        if (PlayerTalk && !NeedPlayerTalkAfter) FP_Controller.instance?.SayWithDelay(RandomComment(), 1f);
        MusicManager.instance?.Silence();
        makedNoise = true;
        WaitingNoise = AlertStart;
        DatNoiseCrtn = StartSequence(WhatIsDatNoise(NeedPlayerTalkAfter && PlayerTalk, NeedManiacTalk));
    }

    /// <summary>The maniac's spoken reaction, then the countdown with its music.</summary>
    private IEnumerator WhatIsDatNoise(bool NeedPlayerTalkAfter, bool NeedManiacTalk)
    {
        yield return new WaitForSeconds(ReactionDelay);
        var maniac = ManiacLogic.instance;
        if (NeedManiacTalk && maniac != null && WhatIsDatNoiseClip.Length > 0)
        {
            maniac.Say(WhatIsDatNoiseClip[GameRandom.Range(0, WhatIsDatNoiseClip.Length)]);
        }
        TimelineNoised?.Play();
        yield return new WaitForSeconds(1f);
        if (NeedPlayerTalkAfter) SpeakOnMouth(RandomComment());
        WaitingNoise = 0;
        makedNoise = true;
        if (TimerMusic != null) MusicManager.instance?.NewMusic(TimerMusic);
        AlertTimer?.StartTimer(CountdownSeconds);
    }

    protected override void Update()
    {
        if (!makedNoise) return;
        if (PlayerIsDone)
        {
            EndAlert();
            return;
        }
        WaitingNoise += Time.DeltaTime;
        if (firstNoiseToCage && WaitingNoise >= CageLineAt)
        {
            firstNoiseToCage = false;
            FP_Controller.instance?.SayWithDelay(FirstNoiseToCageClip, 0f);
        }
        if (WaitingNoise >= CountdownSeconds)
        {
            makedNoise = false;
            ManiacLogic.instance?.StartEnter();
        }
    }

    /// <summary>
    /// Struck, dead or out of the house, the player is past hiding: a noise calls no one, and a running alert
    /// ends, so that no countdown runs on over the end window and he does not come in announcing himself.
    /// </summary>
    private static bool PlayerIsDone =>
        ManiacLogic.instance is { } maniac ? maniac.PlayerIsDone : PlayerManager.instance is { IsOver: true };

    private void EndAlert()
    {
        makedNoise = false;
        StopSequence(DatNoiseCrtn);
        DatNoiseCrtn = null;
        AlertTimer?.StopTimer();
    }

    /// <summary>The player reached a hiding place; during the first alert he says what to do there.</summary>
    public void InSafePlace()
    {
        if (makedNoise && PlayerManager.instance is not { IsDead: true })
        {
            firstNoiseToCage = false;
            if (firstNoiseForAdvice)
            {
                firstNoiseForAdvice = false;
                if (FirstNoiseForAdviceClip != null)
                {
                    SpeakOnMouth(Resources.LoadSound(Languages.VoicePath(FP_Controller.Speaker, Languages.Folder, FirstNoiseForAdviceClip.Name)));
                }
            }
        }
        Safe = true;
    }

    public void NotInSafePlace() => Safe = false;

    /// <summary>Whether the hiding place protects: not once a listed giveaway (a hiding place left open) is used.</summary>
    public bool CheckSafe()
    {
        for (int i = 0; i < ChaseCause.Length; i++)
        {
            var cause = ChaseCause[i];
            if (cause == null || !cause.ActiveInHierarchy) continue;
            var use = cause.GetComponent<Interactive>();
            if (use != null && use.Used) return false;
        }
        return Safe;
    }

    /// <summary>A random alert comment in the current language, or none when there is none to say.</summary>
    private SoundClip? RandomComment()
    {
        if (Clips.Count == 0) return null;
        var pair = Clips[GameRandom.Range(0, Clips.Count)];
        // A line recorded in one language only is said in that one.
        return Languages.Pick(pair, Languages.Current) ?? Languages.Pick(pair, 1 - Languages.Current);
    }

    private void SpeakOnMouth(SoundClip? clip)
    {
        if (Mouth == null || clip == null) return;
        Mouth.Clip = clip;
        Mouth.Play();
        Subtitles.instance?.NewSubtitle(clip);
    }
}
