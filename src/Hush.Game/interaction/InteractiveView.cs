using System.Collections;
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// An object examined up close rather than used: a use blinks to black and shows its close-up rig (a camera of
/// its own, the object, the drag area and buttons) with the player locked out; <see cref="Unuse"/> blinks back.
/// While a blink runs, further uses and un-uses are ignored.
/// </summary>
public sealed class InteractiveView : Behaviour, IPointerHandler
{
    /// <summary>The close-up rig, shown while the view is open.</summary>
    public GameObject? DependedObject;
    /// <summary>The opening or closing blink in progress, or none.</summary>
    public Sequence? Launcher;
    /// <summary>Seconds since the press on the object.</summary>
    public float Waiting;
    public bool IsPressed;

    /// <summary>A busy blink of this view.</summary>
    public bool IsChanging => Launcher is { IsRunning: true };

    protected override void Update()
    {
        // A long press is a look around, not a tap: the same limit as an interactive object's tap.
        if (IsPressed) Waiting += Time.DeltaTime;
    }

    public void OnPointerPress()
    {
        Waiting = 0;
        IsPressed = true;
    }

    public void OnPointerTap()
    {
        IsPressed = false;
        // The desktop opens views with the head's use key.
        if (!Interactive.MobileInput) return;
        if (FP_Lookpad.instance is { } pad && pad.IsDragged()) return;
        var head = PlayerHead.instance;
        if (head == null || head.IsDisabledPlayer) return;
        if (Waiting > Interactive.MaxTapTime) return;
        if (!head.TapReaches(Transform.Position)) return;
        head.LastInteractiveView = this;
        Use();
    }

    /// <summary>Opens the view unless the player is locked out, the maniac is about, or a blink of this view runs.</summary>
    public void Use()
    {
        if (PlayerHead.instance is { IsDisabledPlayer: true }) return;
        if (!ManiacLogic.LeavesThePlayerBe) return;
        if (IsChanging) return;
        if (!RigReady()) return;
        Launcher = StartSequence(Opening());
    }

    /// <summary>Closes the view unless a blink of this view runs.</summary>
    public void Unuse()
    {
        if (IsChanging) return;
        Launcher = StartSequence(Closing());
    }

    private bool RigReady()
    {
        if (DependedObject == null || DependedObject.IsDestroyed)
        {
            Log.Error(Name + ": у вида крупным планом нет объекта (DependedObject).");
            return false;
        }
        if (DependedObject.GetComponentInChildren<Camera>(includeInactive: true) == null)
        {
            Log.Error(Name + ": у вида крупным планом нет своей камеры.");
            return false;
        }
        return true;
    }

    private IEnumerator Opening()
    {
        Blink.LockOut(true);
        yield return new WaitForSeconds(Blink.ToBlack());
        Show(true);
        yield return Blink.Settle;
        Blink.FromBlack();
        Launcher = null;
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSeconds(Blink.ToBlack());
        Show(false);
        yield return Blink.Settle;
        Blink.LockOut(false);
        Blink.FromBlack();
        Launcher = null;
    }

    /// <summary>The change made in the dark: the rig, the touch controls, the pointer and the room's blur.</summary>
    private void Show(bool open)
    {
        bool mobile = Interactive.MobileInput;
        var manager = PlayerManager.instance;
        if (manager != null)
        {
            manager.UsingInteractiveView = open;
            if (mobile && open) manager.HideMobileUIForInteractiveView();
            else if (mobile) manager.ShowMobileUIForInteractiveView();
        }
        DependedObject?.SetActive(open);
        if (!mobile && open) SystemPointer.Confine();
        else if (!mobile) SystemPointer.Capture();
        Blink.BlurMainCamera(open);
    }
}
