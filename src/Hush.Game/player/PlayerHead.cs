using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The player's head. On the desktop build it targets what the player looks at (a short ray straight ahead),
/// shows the matching cursor and turns a short press and release of the use key on one object into a use.
/// It also owns the player lock-out and the flag that forbids using interactive objects.
/// </summary>
public sealed partial class PlayerHead : Behaviour
{
    /// <summary>Longest press of the use key that still counts as a use, seconds.</summary>
    public const float UseKeyMaxHold = 0.3f;
    /// <summary>Reach of the targeting ray.</summary>
    public const float RayLength = 1.5f;

    /// <summary>The action whose key or pad button uses the object under the ray on the desktop.</summary>
    public InputAction UseKey = InputAction.Use;
    /// <summary>Template of a one-shot sound object.</summary>
    public Prefab? NewSoundPrefab;
    /// <summary>Layers the targeting ray passes through (bits 2 and 7 by default).</summary>
    public int LayerMask = 132;
    public List<CursorIcon> CursorIcons = [];
    /// <summary>Phrase shown on the help line when a finger taps a thing too far to reach; empty shows nothing.</summary>
    public string MessageOnOutOfReach = string.Empty;

    /// <summary>The player lock-out: no movement input, no cursor, no uses but those of a close-up view.</summary>
    public bool IsDisabledPlayer { get; set; }
    /// <summary>When false, interactive objects refuse every use that is not forced.</summary>
    public bool CanUseInteractive { get; set; } = true;

    /// <summary>The use key went down on a target and its release is awaited.</summary>
    public bool IsPressed;
    /// <summary>Seconds since that press.</summary>
    public float Waiting;
    public Interactive? LastInteractive;
    /// <summary>The close-up view pressed with the use key or last opened by a tap; the view's back button closes it.</summary>
    public InteractiveView? LastInteractiveView;
    /// <summary>Where the object last used through the use key stood.</summary>
    public Vector3 LastHitPos;
    /// <summary>The cursor kind shown now.</summary>
    public CursorEnum Cursor { get; private set; }

    /// <summary>What the targeting ray points at now, within reach: what the centre cursor stands over.</summary>
    public GameObject? Aimed => Target();

    /// <summary>The live head, or none.</summary>
    public static PlayerHead? instance => SceneInstance<PlayerHead>.Current;

    protected override void Awake()
    {
        SceneInstance<PlayerHead>.Claim(this, "More than one PlayerHead");
        SetCursor(CursorEnum.Default);
    }

    protected override void Update()
    {
        if (IsPressed) Waiting += Time.DeltaTime;
        // A press whose key went away without a release (a lost focus, an overlay taking the keyboard) was
        // cancelled: a later press on nothing must not be able to finish it.
        if (IsPressed && !Input.GetAction(UseKey) && !Input.GetActionUp(UseKey)) IsPressed = false;
        // Objects take taps themselves on the touch build.
        if (FP_Controller.instance?.playerInput is { UseMobileInput: true }) return;
        if (IsDisabledPlayer)
        {
            SetCursor(CursorEnum.Nothing);
            return;
        }

        SetCursor(PlayerManager.instance is { UsingInteractiveView: true } ? CursorEnum.Nothing : CursorFor(Target()));

        if (Input.GetActionDown(UseKey)) PressUseKey();
        // Only a release that ends a press on a target counts: a press on nothing must not reuse the last object.
        else if (Input.GetActionUp(UseKey) && IsPressed && Waiting <= UseKeyMaxHold) ReleaseUseKey();
    }

    private void PressUseKey()
    {
        var target = Target();
        if (target == null) return;
        if (Usable(target) is { } interactive) LastInteractive = interactive;
        else if (target.GetComponent<InteractiveView>() is { } view) LastInteractiveView = view;
        else return;
        IsPressed = true;
        Waiting = 0;
    }

    private void ReleaseUseKey()
    {
        IsPressed = false;
        var target = Target();
        if (target == null) return;
        var interactive = Usable(target);
        if (interactive != null && ReferenceEquals(interactive, LastInteractive))
        {
            LastHitPos = interactive.Transform.Position;
            interactive.Use(false);
        }
        else if (target.GetComponent<InteractiveView>() is { } view && ReferenceEquals(view, LastInteractiveView))
        {
            view.Use();
        }
    }

    /// <summary>
    /// The object's interactive behaviour while it is switched on: one switched off (a safe door until its code
    /// is found) is not there for the use key, as it is not for taps.
    /// </summary>
    private static Interactive? Usable(GameObject target) => target.GetComponent<Interactive>() is { Enabled: true } interactive ? interactive : null;

    private static CursorEnum CursorFor(GameObject? target)
    {
        if (target == null) return CursorEnum.Default;
        if (Usable(target) == null)
        {
            return target.GetComponent<InteractiveView>() != null ? CursorEnum.UseView : CursorEnum.Default;
        }
        return target.GetComponent<Item>() != null ? CursorEnum.TakeItem : CursorEnum.UseInteractive;
    }

    /// <summary>The object straight ahead within reach, through the layers of <see cref="LayerMask"/> and through trigger zones.</summary>
    private GameObject? Target() =>
        Physics.Raycast(Transform.Position, Transform.Forward, out var rayHit, RayLength, ~LayerMask, QueryTriggers.Ignore)
            ? rayHit.Collider.GameObject
            : null;

    /// <summary>
    /// Whether a tap on a thing at <paramref name="position"/> is within the head's reach. On the touch build a
    /// tap too far is told on the help line: there is no cursor there to show that a thing is out of reach,
    /// and without a word a finger cannot tell it from a tap that missed.
    /// </summary>
    public bool TapReaches(Vector3 position)
    {
        if (Vector3.Distance(position, Transform.Position) <= Interactive.MaxTapDistance) return true;
        if (FP_Controller.instance?.playerInput is { UseMobileInput: true }) Inventory.instance?.ShowText(MessageOnOutOfReach);
        return false;
    }

    /// <summary>The last call wins: nothing counts overlapping lock-outs.</summary>
    public void DisablePlayer(bool Flag)
    {
        IsDisabledPlayer = Flag;
        var body = FP_Controller.instance;
        if (body != null) body.canControl = !Flag;
    }

    public void SetCanUseInteractive(bool Flag) => CanUseInteractive = Flag;

    /// <summary>
    /// A one-shot sound at the head (an item taken): a copy of <see cref="NewSoundPrefab"/> under the head that
    /// plays the clip once and removes itself when done.
    /// </summary>
    public void PlaySound(SoundClip? Clip)
    {
        if (Clip == null) return;
        if (NewSoundPrefab == null)
        {
            Log.Error("PLAYER: the head has no one-shot sound template for " + Clip.Name);
            return;
        }
        // A template whose builder failed gives no copy; the caller (an item being taken) must carry on.
        GameObject? copy = GameObject.Instantiate(NewSoundPrefab, Transform);
        if (copy == null)
        {
            Log.Error("PLAYER: the one-shot sound template could not be built: " + NewSoundPrefab.Name);
            return;
        }
        if (copy.GetComponent<NewSound>() is { } sound)
        {
            sound.PlaySound(Clip);
            return;
        }
        Log.Error("PLAYER: the one-shot sound template has no NewSound: " + NewSoundPrefab.Name);
        // Nothing would ever remove it.
        GameObject.Destroy(copy);
    }

    /// <summary>Shows exactly the cursor pictures of the given kind.</summary>
    public void SetCursor(CursorEnum Type)
    {
        Cursor = Type;
        for (int i = 0; i < CursorIcons.Count; i++)
        {
            var icon = CursorIcons[i];
            icon?.Cursor?.SetActive(icon.Type == Type);
        }
    }
}
