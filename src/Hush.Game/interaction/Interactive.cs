using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The one configurable behaviour behind everything the player can use: doors, switches, items, slots, notes,
/// breakables, traps, scripted events. <see cref="MethodUse"/> picks what a use does; every use, the player's or
/// a forced one, goes through <see cref="Use"/>. <see cref="Used"/> is the state: open / on for two-way objects,
/// done for single-use ones.
/// </summary>
public sealed partial class Interactive : Behaviour, IPointerHandler
{
    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public const float MaxTapTime = 0.3f;
    /// <summary>Farthest distance from the player's head at which a tap uses the object.</summary>
    public const float MaxTapDistance = 2.0f;

    public MethodUseEnum MethodUse = MethodUseEnum.PlayAnim;
    public bool SingleUse = true;
    public bool CanUnUse = true;
    public string MessageOnCantUnUse = string.Empty;
    public bool HideColliderAfterUse;
    public bool DisattachParentAfterUse;
    public ClipPlayer? Anim;
    public AnimationClip? CloseClip;
    public AnimationClip? ResetAnimClip;
    public AnimationClip? ChangeDefaultClipToAnotherAfterUse;
    public SoundSource? AudioSrc;
    public SoundClip? SuccessAudio;
    public AudioComplex Audio = new();
    public AudioComplex CloseAudio = new();
    public AudioComplex FailedAudio = new();
    /// <summary>Kept for the scenes; nothing plays it.</summary>
    public SoundClip? FailedAudioSay;
    public GameObject? RequierePlace;
    public bool IsRequiereItem;
    public List<RequiereItemData> RequiereItem = [];
    public GameObject? ShowObjAfterUseItem;
    public GameObject? HideObjAfterUseItem;
    public InteractiveWithMessage CantUseBeforeUse = new();
    public InteractiveWithMessage CantUseBeforeUnUse = new();
    public bool PlayAfterItemUse;
    public MessageByItemID[] MessageOnWrongUse = [];
    public string InfoMessage = string.Empty;
    public bool MakeNoise;
    public bool MakeNoiseOnWrong;
    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public GameObject? Letter;
    public List<GameObject> ActiveObj = [];
    /// <summary>Kept for the scenes; the hiding methods act on <see cref="ActiveObj"/>.</summary>
    public List<GameObject> DisactiveObj = [];
    public GameObject? RequiereHideObj;
    public InteractiveWithMessage[] RequiereUsed = [];
    public InteractiveWithMessage[] RequiereUnUsed = [];
    public GameObject[] DestroyParts = [];
    public Vector3 VelocityParts;
    public Interactive? SendUseAfterUse;
    public Interactive? SendUseOnUnUse;
    public SoundClip? PlayerReplic;
    /// <summary>When set, <see cref="TriggerSay"/> speaks only once the player has been in this zone.</summary>
    public TriggerSpace? TriggerForPlayerReplic;
    public SoundClip? ManiacReplic;
    public bool CanUseWhileChasing = true;
    public List<ChangeMaterial> ChangeMaterials = [];
    public int CountToReleaseTrap = 1;
    public float SpeedOfCloseTrap = 0.1f;
    public SoundClip? SoundForTryReleaseTrap;
    public SoundClip? SoundForSayPlayerTrap;
    public float SpeedAnimToReleaseTrap = -1f;
    public EventHook NewEvent = new();
    public bool CanUseWhileManiacCheck = true;
    public bool Interraptable;
    /// <summary>Kept for the scenes; nothing plays it.</summary>
    public SoundClip? ManiacReplicInOtherRoom;
    /// <summary>Kept for the scenes; nothing plays it.</summary>
    public TimelinePlayer? ManiacTimelineInOtherRoom;
    public bool HasInteractiveView;
    public bool IsChoice;
    public Choices Choice;

    public bool Used { get; set; }
    public bool WasUsedOneTime { get; private set; }
    public bool IsPressed;
    public bool IsReseting;
    public bool IsUsedFixed;
    public float Waiting;
    public float WaitingForLock;
    public float LockForUse;
    public bool IsInitialized;
    public int CounterForTrap;
    public float TimeToReleaseTrap;
    public Interactive? Stored;
    public AnimationClip? DefaultClip;

    // ---- Queries ----

    /// <summary>Used and, for a PlayAnim object, at rest.</summary>
    public bool IsUsed()
    {
        if (!Used) return false;
        return MethodUse != MethodUseEnum.PlayAnim || !ClipPlaying;
    }

    /// <summary>A PlayAnim object whose clip is still running.</summary>
    public bool InUsing() => MethodUse == MethodUseEnum.PlayAnim && ClipPlaying;

    public bool Check() => Used;

    /// <summary>An object still waiting for its item is free once used; any other is always free.</summary>
    public bool IsFree() => !IsRequiereItem || IsUsed();

    public SoundClip? GetManiacReplic() => ManiacReplic;

    // ---- Small commands (bound to scene hooks) ----

    public void FixUsed() => IsUsedFixed = true;

    public void SetLock(float NewWaitingForLock) => LockForUse = NewWaitingForLock;

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Speaks <see cref="PlayerReplic"/> once the object is used (and its zone, if any, was entered).</summary>
    public void TriggerSay()
    {
        if (PlayerReplic == null || !Used) return;
        if (TriggerForPlayerReplic != null && !TriggerForPlayerReplic.Used) return;
        var controller = FP_Controller.instance;
        controller?.StartSequence(controller.SayWithDelayC(PlayerReplic, 0));
    }

    public void PlaySound(SoundClip Clip)
    {
        if (AudioSrc == null) return;
        AudioSrc.Clip = Clip;
        AudioSrc.Play();
    }

    public void GamePaused() => AudioSrc?.Pause();

    public void GameUnpaused() => AudioSrc?.UnPause();

    // ---- Lifecycle ----

    protected override void Start() => Initialize();

    /// <summary>First-frame setup; also run by a reset that comes first.</summary>
    private void Initialize()
    {
        if (IsInitialized) return;
        if (MethodUse == MethodUseEnum.PlayAnimAndActiveEmission) SetEmission(0f);
        Anim ??= GetComponent<ClipPlayer>();
        if (Anim != null) DefaultClip = Anim.Clip;
        AudioSrc ??= GetComponent<SoundSource>();
        if (MethodUse == MethodUseEnum.DropItem && AnyActiveSelf(ActiveObj))
        {
            Used = true;
            SetOwnBox(false);
        }
        if (IsRequiereItem && RequiereItem.Count == 0) Log.Error(Name + " требуется предмет, но не указан какой.");
        IsInitialized = true;
    }

    protected override void OnEnable()
    {
        // An item shown again can be taken again.
        if (MethodUse == MethodUseEnum.Item) Used = false;
    }

    protected override void OnDisable() => EndHeldPose();

    protected override void OnDestroy()
    {
        // Nothing could ever open a sprung trap that is gone.
        if (MethodUse == MethodUseEnum.Trap && Used) FreePlayer();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (WaitingForLock > 0) WaitingForLock -= dt;
        if (LockForUse > 0) LockForUse -= dt;
        if (IsPressed) Waiting += dt;
        if (IsReseting && !ClipPlaying) IsReseting = false;
        if (MethodUse == MethodUseEnum.Trap) TrapFrame();
        if (MethodUse == MethodUseEnum.DropItem && AnyInactiveSelf(ActiveObj)) SetOwnBox(true);
    }

    // ---- Press and tap ----

    public void OnPointerPress()
    {
        Waiting = 0;
        IsPressed = true;
    }

    public void OnPointerTap()
    {
        IsPressed = false;
        if (TapAllowed()) Use(false);
    }

    private bool TapAllowed()
    {
        if (MobileInput)
        {
            var pad = FP_Lookpad.instance;
            if (pad != null && pad.IsDragged()) return false;
        }
        else if (!HasInteractiveView)
        {
            return false;
        }
        if (Waiting > MaxTapTime) return false;
        var head = PlayerHead.instance;
        if (head == null) return false;
        if (head.IsDisabledPlayer) return HasInteractiveView;
        return head.TapReaches(Transform.Position);
    }

    /// <summary>The touch kit's flag, on the player's input hub: taps come from fingers, not the mouse.</summary>
    internal static bool MobileInput => FP_Controller.instance?.playerInput?.UseMobileInput ?? false;

    // ---- Shared helpers ----

    private bool ClipPlaying => Anim != null && Anim.IsPlaying;

    private static bool ActiveInScene(GameObject? target) => target != null && target.ActiveInHierarchy;

    private static bool AnyActiveSelf(List<GameObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] != null && objects[i].ActiveSelf) return true;
        }
        return false;
    }

    private static bool AnyInactiveSelf(List<GameObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] != null && !objects[i].ActiveSelf) return true;
        }
        return false;
    }

    private void SetOwnBox(bool enabled)
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = enabled;
    }

    private static void SetBox(GameObject target, bool enabled)
    {
        var box = target.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = enabled;
    }

    /// <summary>Whether the player (the movement controller) stands inside the place's box.</summary>
    private static bool PlayerInside(GameObject place)
    {
        var controller = FP_Controller.instance;
        var box = place.GetComponent<BoxCollider>();
        if (box == null)
        {
            Log.Error(place.Name + ": у требуемого места нет BoxCollider.");
            return false;
        }
        return controller != null && box.Bounds.Contains(controller.Transform.Position);
    }

    private static void ShowMessage(string message) => Inventory.instance?.ShowText(message);
}
