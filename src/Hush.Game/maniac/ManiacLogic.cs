using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The maniac. Timelines made for the level walk him through most of his life (his check route, punishments);
/// this decides when one starts, notices when it ends, and breaks it off when he sees the player. Outside them
/// he stands idle, searches a list of points, or chases the player on the navigation mesh until he is close
/// enough to strike. A level may derive from him to add its own episodes (<see cref="StartEnter"/>).
/// </summary>
public partial class ManiacLogic : Behaviour
{
    public enum ManiacStateEnum { Idle = 0, Chase = 1, Search = 2 }

    /// <summary>Within this distance (eyes to the player) a chase ends in the attack.</summary>
    public const float AttackDistance = 1.5f;
    /// <summary>Within this distance in a chase he says his "gotcha" line, once a level.</summary>
    public const float GotchaDistance = 2f;
    /// <summary>Within this distance of a search point he turns to the next one.</summary>
    public const float PointReachedDistance = 2f;

    public StateAnimator? BodyAnimator;
    public string StartAnimName = string.Empty;
    public string IdleAnimName = string.Empty;
    public string ChasingAnimName = string.Empty;
    public string AttackAnimName = string.Empty;
    public Transform? Eyes;
    public NavAgent? NavigationAgent;
    public GameObject? CameraForAttack;
    public SoundSource? LeftFoot;
    public SoundSource? RightFoot;
    public List<Footsteps> footsteps = [];
    public TimelinePlayer? CheckTimeline;
    public List<GameObject> HideWhileTimeline = [];
    public SoundSource? Mouth;
    public SoundClip?[] StartEnterSay = [];
    public SoundClip? ChaseMusic;
    public SoundClip? StartChaseClip;
    public SoundClip? GotchaClip;
    public List<Transform> PointsForSearch = [];
    public SoundClip? StartSearchClip;
    public bool CanChase = true;
    public bool IsPlayingTimeline { get; set; }
    public bool IsSearchingEvidence { get; set; }
    public TimelinePlayer? ChoosedTimeline;
    /// <summary>His state. Every change of it ends a walk home (<see cref="GoingHome"/>), so no new way into another state can leave him walking off.</summary>
    public ManiacStateEnum State
    {
        get => state;
        set
        {
            state = value;
            GoingHome = false;
        }
    }
    private ManiacStateEnum state = ManiacStateEnum.Idle;
    public bool GotchaSaid;
    public string LastTag = "Concrete";
    public Vector3 StartPos;
    public Transform? PointToSearch;
    /// <summary>He has struck the player: from the blow on, the player is his and is not hunted again.</summary>
    public bool HasStruck { get; private set; }

    public static ManiacLogic? instance => SceneInstance<ManiacLogic>.Current;

    /// <summary>
    /// No alert is running and he stands idle without a timeline: close-up views and cutscenes may take the
    /// player away from the house only then.
    /// </summary>
    public static bool LeavesThePlayerBe
    {
        get
        {
            if (Noise.instance is { makedNoise: true }) return false;
            var maniac = instance;
            return maniac == null || (!maniac.IsPlayingTimeline && maniac.State == ManiacStateEnum.Idle);
        }
    }

    protected override void Awake() => SceneInstance<ManiacLogic>.Claim(this, "More than one ManiacLogic");

    protected override void Start()
    {
        if (BodyAnimator != null && StartAnimName.Length > 0) BodyAnimator.Play(StartAnimName);
        StartPos = Transform.Position;
    }

    protected override void Update()
    {
        if (IsPlayingTimeline && (ChoosedTimeline == null || !ChoosedTimeline.IsPlaying)) TimelineEnded();
        if (!CanChase) return;
        if (PlayerManager.instance is { IsOver: true }) return;
        switch (State)
        {
            case ManiacStateEnum.Search: SearchFrame(); break;
            case ManiacStateEnum.Chase: ChaseFrame(); break;
            case ManiacStateEnum.Idle:
                if (GoingHome) HomeFrame();
                IdleFrame();
                break;
        }
    }

    private void TimelineEnded()
    {
        ChoosedTimeline?.Stop();
        ChoosedTimeline = null;
        IsPlayingTimeline = false;
        IsSearchingEvidence = false;
        Transform.Position = StartPos;
        BackHome();
    }

    /// <summary>He is back where he starts: what his hunt hid shows again, the house is heard again, the calm music.</summary>
    private void BackHome()
    {
        SetAll(HideWhileTimeline, true);
        var noise = Noise.instance;
        if (noise != null) noise.CanNoise = true;
        MusicManager.instance?.PlayDefault();
    }

    private void SearchFrame()
    {
        if (PointToSearch != null && EyesDistanceTo(PointToSearch.Position) < PointReachedDistance)
        {
            NewPointToSearch();
            GoTo(PointToSearch.Position);
        }
        if (SeesPlayer()) Chase();
    }

    private void ChaseFrame()
    {
        var player = FP_Controller.instance;
        if (player == null) return;
        var target = player.Transform.Position;
        // Where he cannot follow, he heads for the way in and waits there.
        NavigationAgent?.Follow(HoldBackAt != null ? HoldBackAt.Position : target);
        float distance = EyesDistanceTo(target);
        // Within reach, and nothing between: a wall between them is no place to strike through.
        if (distance < AttackDistance && !IsPlayingTimeline && InTheOpen(target))
        {
            Attack();
            return;
        }
        if (!GotchaSaid && distance < GotchaDistance)
        {
            Say(GotchaClip);
            GotchaSaid = true;
        }
    }

    private void IdleFrame()
    {
        var noise = Noise.instance;
        if (noise != null && noise.CheckSafe()) return;
        if (!SeesPlayer()) return;
        InterraptTimeline();
        Chase();
    }

    /// <summary>He strikes: the player's view gives way to the attack camera, and the attack clip calls <see cref="Damage"/>.</summary>
    private void Attack()
    {
        HasStruck = true;
        if (NavigationAgent != null) NavigationAgent.Enabled = false;
        CanChase = false;
        State = ManiacStateEnum.Idle;
        PlayState(AttackAnimName);
        var main = Camera.Main;
        if (main != null && main.GameObject != CameraForAttack)
        {
            main.Enabled = false;
            var listener = main.GetComponent<AudioListener>();
            if (listener != null) listener.Enabled = false;
        }
        CameraForAttack?.SetActive(true);
    }

    /// <summary>Starts his entry at the end of an alert: a line, then his check route.</summary>
    public virtual void StartEnter()
    {
        if (AlreadyComing) return;
        if (StartEnterSay.Length > 0) Say(StartEnterSay[GameRandom.Range(0, StartEnterSay.Length)]);
        PlayVisit(CheckTimeline);
    }

    /// <summary>
    /// He chases: an alert that runs out now brings nothing more. A visit started under the chase would hold him
    /// to its way, keep him from striking, and at its end put him home with the calm music while he still chases.
    /// </summary>
    protected bool AlreadyComing => State == ManiacStateEnum.Chase;

    /// <summary>
    /// Sends him on a visit of his at the end of an alert. A search that heard the noise, or his walk home, ends
    /// here: the agent must not pull him off the timeline's way, nor his arrival home end the visit's hush.
    /// </summary>
    protected void PlayVisit(TimelinePlayer? visit)
    {
        if (State == ManiacStateEnum.Search || GoingHome)
        {
            if (NavigationAgent != null) NavigationAgent.Enabled = false;
            State = ManiacStateEnum.Idle;
        }
        ChoosedTimeline = visit;
        ChoosedTimeline?.Play();
        IsPlayingTimeline = true;
        SetAll(HideWhileTimeline, false);
    }

    public void Chase()
    {
        // The two seconds between the blow and the death leave room for a late chase (the bell's, a noise):
        // it would set him running again, with the chase music, at a player already caught.
        if (PlayerIsDone) return;
        // Broken off, such an episode would leave him in a chase he is held from running.
        if (EpisodeEndsInChase) return;
        if (IsPlayingTimeline) InterraptTimeline();
        var noise = Noise.instance;
        if (noise != null) noise.CanNoise = false;
        State = ManiacStateEnum.Chase;
        var player = FP_Controller.instance;
        if (player != null) GoTo(player.Transform.Position);
        PlayState(ChasingAnimName);
        SetAll(HideWhileTimeline, false);
        Say(StartChaseClip);
        if (ChaseMusic != null) MusicManager.instance?.NewMusic(ChaseMusic);
    }

    /// <summary>An episode of his plays that ends in a chase of its own: a chase called meanwhile waits for it.</summary>
    protected virtual bool EpisodeEndsInChase => false;

    /// <summary>The player has been struck, is dead or has got out: nothing sets him hunting any more.</summary>
    public bool PlayerIsDone => HasStruck || PlayerManager.instance is { IsOver: true };

    /// <summary>Stops him for good (the level is over).</summary>
    public void StopChase()
    {
        if (NavigationAgent != null) NavigationAgent.Enabled = false;
        CanChase = false;
        State = ManiacStateEnum.Idle;
        PlayState(IdleAnimName);
    }

    /// <summary>Bound to his route's end: he starts walking the search points, unless the player hides.</summary>
    public void StartSearch()
    {
        var noise = Noise.instance;
        if (noise != null && noise.CheckSafe()) return;
        InterraptTimeline();
        State = ManiacStateEnum.Search;
        Say(StartSearchClip);
        PointToSearch = PointsForSearch.Count > 0 ? PointsForSearch[0] : null;
        if (PointToSearch != null) GoTo(PointToSearch.Position);
        else Log.Error(Name + ": нет точек для поиска.");
        PlayState(ChasingAnimName);
        SetAll(HideWhileTimeline, false);
        if (ChaseMusic != null) MusicManager.instance?.NewMusic(ChaseMusic);
    }

    /// <summary>Bound to his route: while set, any use of an interactive object gives the player away.</summary>
    public void SearchEvidence(bool Flag) => IsSearchingEvidence = Flag;

    /// <summary>Stops his timeline where he stands (a stopped timeline would put him back at its start).</summary>
    public void InterraptTimeline()
    {
        if (!IsPlayingTimeline) return;
        var here = Transform.Position;
        var rotation = Transform.Rotation;
        ChoosedTimeline?.Stop();
        ChoosedTimeline = null;
        IsPlayingTimeline = false;
        // His look for signs is set and cleared by the timeline's signals: broken off, the clearing never comes.
        IsSearchingEvidence = false;
        Transform.Position = here;
        Transform.Rotation = rotation;
    }

    // Logged once: a search with one point keeps going back to it.
    private bool loggedOnePoint;

    /// <summary>Picks another search point at random, never the one he has just reached.</summary>
    public void NewPointToSearch()
    {
        int others = 0;
        for (int i = 0; i < PointsForSearch.Count; i++) if (PointsForSearch[i] != PointToSearch) others++;
        if (others == 0)
        {
            if (!loggedOnePoint) Log.Error(Name + ": для поиска нужно хотя бы две точки.");
            loggedOnePoint = true;
            return;
        }
        int pick = GameRandom.Range(0, others);
        for (int i = 0; i < PointsForSearch.Count; i++)
        {
            if (PointsForSearch[i] == PointToSearch) continue;
            if (pick-- == 0)
            {
                PointToSearch = PointsForSearch[i];
                return;
            }
        }
    }

    private void GoTo(Vector3 target)
    {
        if (NavigationAgent == null) return;
        NavigationAgent.Enabled = true;
        NavigationAgent.SetDestination(target);
    }

    protected void PlayState(string state)
    {
        if (BodyAnimator != null && state.Length > 0) BodyAnimator.Play(state);
    }

    private float EyesDistanceTo(Vector3 point) => Vector3.Distance((Eyes ?? Transform).Position, point);

    protected static void SetAll(List<GameObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++) objects[i]?.SetActive(active);
    }
}
