using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// An invisible zone that does one thing when a body of its tag walks in and, for most kinds, undoes it when
/// that body walks out: a sound, a line, noise, a hiding place, a low ceiling, a trap, a wound, fog, or only a
/// mark (<see cref="Used"/>) that level scripts and objects read. What each kind does is in its table
/// (TriggerSpace.Kinds.cs). A single-use zone fires once and then ignores every entry and exit.
/// </summary>
public sealed partial class TriggerSpace : Behaviour, ITriggerHandler
{
    public MethodTriggerEnum MethodTrigger = MethodTriggerEnum.PlaySound;
    public string ForTag = "Player";
    public bool SingleUse = true;
    public SoundClip? Clip;
    public GameObject? ActiveObj;
    public EventHook NewEvent = new();
    public float DelayBetweenDamage;
    public Interactive? TrapTarget;
    public TimelinePlayer? TimelineForPlay;
    public Interactive? ForPowerUse;
    public SoundSource? Audio;
    public List<SoundClip?> Clips = [];
    /// <summary>Kept for the scenes; nothing plays it.</summary>
    public ClipPlayer? Anim;
    public bool Used { get; set; }
    public float Waiting;

    protected override void Start()
    {
        switch (MethodTrigger)
        {
            case MethodTriggerEnum.PlaySound:
                Audio = ActiveObj?.GetComponent<SoundSource>();
                break;
            case MethodTriggerEnum.PlayerSay:
                Audio = FP_Controller.instance?.Mouth;
                if (Clip != null) Clips.AddRange(Languages.LoadBoth(FP_Controller.Speaker, Clip.Name));
                break;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == ForTag) Trigger();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == ForTag) UnTrigger();
    }

    /// <summary>The entry action; scene hooks may call it too.</summary>
    public void Trigger()
    {
        if (SingleUse && Used) return;
        Used = true;
        Handler(MethodTrigger).Enter?.Invoke(this);
    }

    /// <summary>The exit action; scene hooks may call it too.</summary>
    public void UnTrigger()
    {
        if (SingleUse && Used) return;
        Handler(MethodTrigger).Exit?.Invoke(this);
        Used = false;
    }

    // Only damage zones keep time: they wound again while the player stays inside.
    protected override void Update()
    {
        if (MethodTrigger != MethodTriggerEnum.Damage || !Used) return;
        Waiting -= Time.DeltaTime;
        if (Waiting > 0) return;
        Wound();
        Waiting = DelayBetweenDamage;
    }
}
