using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The maniac of the first level, with its scripted episodes: a repair visit instead of a check while the
/// main breaker is off, evidence checks on his route that turn into punishments in the cage, the bell
/// before a chase, and the outside door broken when the player wedged it with the chair and fled. The
/// level's timelines call these at the right moments; only the entry is started by an alert.
/// </summary>
public sealed partial class Maniac_Level_A : ManiacLogic
{
    /// <summary>A punishment prop: where it lies in the house, and the same prop in his hand.</summary>
    public sealed class PunishItem
    {
        public GameObject? InSceneObj;
        public GameObject? InManiacObj;
    }

    /// <summary>The speed his hand flings the outside door open with.</summary>
    public const float DoorFlingSpeed = 3f;
    /// <summary>Seconds from the bell to the chase.</summary>
    public const float BellDelay = 2f;

    public GameObject? Knife;
    public GameObject? ReasonForRepair;
    public TimelinePlayer? RepairTimeline;
    public TriggerSpace? OutOfDoor;
    public Interactive? ChairUnderDoor;
    public Interactive? DoorToOutside;
    public TimelinePlayer? BreakDoorTimeline;
    public List<Interactive> EnterBasementEvidences = [];
    public TimelinePlayer? PunishEnterBasement;
    public List<Interactive> BoilerEvidences = [];
    public TimelinePlayer? PunishBoiler;
    public List<Interactive> StorageEvidences = [];
    public TimelinePlayer? PunishStorage;
    public PunishItem[] PunishItems = [];

    protected override void Start()
    {
        base.Start();
        Knife?.SetActive(true);
    }

    protected override void Update()
    {
        if (IsPlayingTimeline && (ChoosedTimeline == null || !ChoosedTimeline.IsPlaying))
        {
            if (ChoosedTimeline != null && ChoosedTimeline == BreakDoorTimeline) DoorBroken();
            else PutPropsBack();
        }
        base.Update();
        if (State == ManiacStateEnum.Chase) Knife?.SetActive(false);
    }

    /// <summary>The break-in: he is held still while he breaks the door, and goes for the player once it is down.</summary>
    protected override bool EpisodeEndsInChase => IsPlayingTimeline && BreakDoorTimeline != null && ChoosedTimeline == BreakDoorTimeline;

    /// <summary>The broken door behind him, he goes for the player from where he stands.</summary>
    private void DoorBroken()
    {
        InterraptTimeline();
        if (PlayerIsDone) return;
        CanChase = true;
        Chase();
    }

    private void PutPropsBack()
    {
        for (int i = 0; i < PunishItems.Length; i++)
        {
            var item = PunishItems[i];
            if (item == null) continue;
            item.InManiacObj?.SetActive(false);
            item.InSceneObj?.SetActive(true);
        }
        Knife?.SetActive(true);
    }

    /// <summary>While the breaker is off he comes to mend it, silently, instead of checking the house.</summary>
    public override void StartEnter()
    {
        if (ReasonForRepair is not { ActiveInHierarchy: true })
        {
            base.StartEnter();
            return;
        }
        if (!AlreadyComing) PlayVisit(RepairTimeline);
    }

    /// <summary>At the outside door: he opens it, or, wedged from outside by a player who fled, breaks it.</summary>
    public void CheckBreakDoor()
    {
        if (OutOfDoor is not { Used: true } || ChairUnderDoor is not { Used: true })
        {
            // Already open (the player left it so): his hand would only swing it shut.
            if (DoorToOutside is { Used: false }) WithHisHand(FlingDoorOpen);
            return;
        }
        // His route stops here: its search at the end would otherwise cut the episode short.
        InterraptTimeline();
        SearchEvidence(false);
        ChoosedTimeline = BreakDoorTimeline;
        ChoosedTimeline?.Play();
        IsPlayingTimeline = true;
        StopChase();
    }

    /// <summary>The blow: the door flies open and the chair under its handle falls away.</summary>
    public void BreakDoor() => WithHisHand(FlingDoorAndChair);

    private void FlingDoorOpen() => DoorToOutside?.PowerUseWithoutSound(DoorFlingSpeed);

    private void FlingDoorAndChair()
    {
        FlingDoorOpen();
        ChairUnderDoor?.PowerUseIfUsed();
    }

    public void RingBell() => StartSequence(RingBellDelay(BellDelay));

    public IEnumerator RingBellDelay(float Delay)
    {
        yield return new WaitForSeconds(Delay);
        // A player caught, dead or out in the meantime is not chased: the chase itself turns him down.
        Chase();
    }

    /// <summary>Bound to the cage: the wound of this punishment.</summary>
    public void DamageInCage() => PlayerManager.instance?.Wound();
}
