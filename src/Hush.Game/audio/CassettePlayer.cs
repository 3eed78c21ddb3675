using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The menu's cassette player: recorded calls one after another, with the play click, the recording, the stop
/// click and the rewind of a real machine between them. The next call is drawn among those not heard in this
/// pass; a call tied to a story choice is barred from a pass until that choice was made.
/// </summary>
public sealed class CassettePlayer : Behaviour
{
    /// <summary>The step whose sound is running.</summary>
    public enum PlayType
    {
        Play = 0,
        Stop = 1,
        Rewind = 2,
        Launch = 3,
    }

    /// <summary>One call: its recorded parts in order (one language's recordings; only their names are used).</summary>
    public sealed class RecordedCalls
    {
        public List<SoundClip?> Parts = [];
        public bool ChoiceRequiered;
        public Choices Choice;
    }

    /// <summary>The speaker folder of the recordings.</summary>
    public const string Speaker = "Cassette";
    /// <summary>A part index past any call: the cycle treats it as the end of the call.</summary>
    public const int PastTheEnd = 9999;

    public SoundSource? AudioSrc;
    public List<RecordedCalls> Calls = [];
    public SoundClip? PlayButton;
    public SoundClip? StopButton;
    public SoundClip? RewindShort;
    public SoundClip? RewindLong;
    public ClipPlayer? Anim;
    public AnimationClip? PlayAnim;
    public AnimationClip? PlayingAnim;
    public AnimationClip? StopAnim;
    public AnimationClip? RewindAnim;
    public int CurrentCall;
    public int CurrentPart = 100;
    public List<int> PlayedCalls = [];
    public PlayType CurrentPlayType = PlayType.Rewind;
    public bool Launched;

    /// <summary>What follows each step once its sound has ended, by the step that just ended.</summary>
    private static readonly Action<CassettePlayer>[] After = BuildSteps();

    private readonly List<int> candidates = [];

    private static Action<CassettePlayer>[] BuildSteps()
    {
        var steps = new Action<CassettePlayer>[4];
        steps[(int)PlayType.Play] = static c => c.PressStop();
        steps[(int)PlayType.Stop] = static c => c.Rewind();
        steps[(int)PlayType.Rewind] = static c => c.PressPlay();
        steps[(int)PlayType.Launch] = static c => c.PlayPart();
        return steps;
    }

    /// <summary>True when the cycle knows what follows the step (every step must).</summary>
    public static bool HasStepAfter(PlayType step) => (int)step >= 0 && (int)step < After.Length && After[(int)step] != null;

    protected override void Awake() => AudioSrc ??= GetComponent<SoundSource>();

    protected override void Update()
    {
        if (!Launched || AudioSrc == null || AudioSrc.IsPlaying) return;
        if (!HasStepAfter(CurrentPlayType))
        {
            Log.Error(Name + ": неизвестный шаг кассеты " + (int)CurrentPlayType + ", перемотка.");
            CurrentPlayType = PlayType.Stop;
        }
        After[(int)CurrentPlayType](this);
    }

    /// <summary>Stops and parks the player: the stop click, then silence until it is launched again.</summary>
    public void StopPlay()
    {
        Launched = false;
        AudioSrc?.Stop();
        Run(StopButton, StopAnim, PlayType.Stop);
    }

    /// <summary>Skips to the next call; only while a recording plays.</summary>
    public void NextCall()
    {
        if (!Launched || CurrentPlayType != PlayType.Play) return;
        AudioSrc?.Stop();
        CurrentPart = PastTheEnd;
    }

    /// <summary>Makes call <paramref name="Index"/> the next one (a random one when its choice bars it).</summary>
    public void PlaySpecialCall(int Index)
    {
        AudioSrc?.Stop();
        CurrentPart = PastTheEnd;
        PlayedCalls.Clear();
        for (int i = 0; i < Calls.Count; i++)
        {
            if (i != Index) PlayedCalls.Add(i);
        }
    }

    private void PressStop() => Run(StopButton, StopAnim, PlayType.Stop);

    private void Rewind()
    {
        bool morePartsOfThisCall = CurrentPart + 1 < PartCount(CurrentCall);
        Run(morePartsOfThisCall ? RewindShort : RewindLong, RewindAnim, PlayType.Rewind);
    }

    private void PressPlay()
    {
        CurrentPart++;
        if (CurrentPart >= PartCount(CurrentCall) && !ChooseNextCall())
        {
            Log.Error(Name + ": у кассеты нет записей (Calls).");
            Launched = false;
            return;
        }
        Run(PlayButton, PlayAnim, PlayType.Launch);
    }

    private void PlayPart()
    {
        // An index past the call's parts (a special call asked for during the click) ends the call here: the
        // step counts as played, so the stop click, the long rewind and the chosen call follow.
        var part = CurrentPart < PartCount(CurrentCall) ? Calls[CurrentCall].Parts[CurrentPart] : null;
        SoundClip? recording = null;
        if (part != null)
        {
            var pair = Languages.LoadBoth(Speaker, part.Name);
            recording = Languages.Pick(pair, Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian));
        }
        Run(recording, PlayingAnim, PlayType.Play);
        if (recording != null) Subtitles.instance?.NewSubtitle(recording);
    }

    /// <summary>Sets and plays the step's sound and animation, then records the step. A missing sound is skipped.</summary>
    private void Run(SoundClip? sound, AnimationClip? animation, PlayType step)
    {
        if (AudioSrc != null)
        {
            AudioSrc.Clip = sound;
            if (sound != null) AudioSrc.Play();
        }
        if (Anim != null && animation != null)
        {
            Anim.Clip = animation;
            Anim.Play();
        }
        CurrentPlayType = step;
    }

    /// <summary>Draws the next call; false when there are no calls at all.</summary>
    private bool ChooseNextCall()
    {
        if (Calls.Count == 0) return false;
        candidates.Clear();
        for (int i = 0; i < Calls.Count; i++)
        {
            if (PlayedCalls.Contains(i)) continue;
            var call = Calls[i];
            if (call != null && call.ChoiceRequiered && Prefs.GetInt(PrefKeys.Choice(call.Choice), 0) != 1) PlayedCalls.Add(i);
            else candidates.Add(i);
        }
        if (candidates.Count == 0) candidates.Add(GameRandom.Range(0, Calls.Count));

        CurrentCall = candidates[GameRandom.Range(0, candidates.Count)];
        CurrentPart = 0;
        PlayedCalls.Add(CurrentCall);
        // Every call was heard or barred: a new pass begins with the call just drawn. (Counting entries, a call
        // drawn again when nothing was left would never end the pass and the list would grow for good.)
        if (PlayedCalls.Count >= Calls.Count)
        {
            PlayedCalls.Clear();
            PlayedCalls.Add(CurrentCall);
        }
        return true;
    }

    private int PartCount(int call) => call >= 0 && call < Calls.Count && Calls[call] != null ? Calls[call].Parts.Count : 0;
}
