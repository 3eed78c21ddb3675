using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Interactive
{
    // Set while this object's use (with the forced uses it chains) runs, so a chain that loops back stops.
    private bool useInProgress;

    /// <summary>
    /// The one way an object is used. A normal use (<paramref name="HardUse"/> false) is the player's and passes
    /// the checks first; a forced use skips them. Then the use method acts and, if it completed, the consequences
    /// follow (story choice, chained use, collider, parent).
    /// </summary>
    public void Use(bool HardUse) => TryUse(HardUse);

    /// <summary>A use that answers whether its method completed (and so its consequences followed).</summary>
    private bool TryUse(bool HardUse)
    {
        if (LockForUse > 0) return false;
        if (useInProgress)
        {
            Log.Warning(Name + ": использование по цепочке вернулось к объекту, который ещё используется; отклонено.");
            return false;
        }
        Initialize();
        if (HardUse) WaitingForLock = 5f;
        useInProgress = true;
        try
        {
            if (!HardUse && !PassesChecks()) return false;
            if (!RunMethod()) return false;
            AfterUse();
            return true;
        }
        finally
        {
            useInProgress = false;
        }
    }

    public void PowerUse() => Use(true);

    public void PowerUseIfNotUsed()
    {
        if (!Used) PowerUse();
    }

    public void PowerUseIfUsed()
    {
        if (Used) PowerUse();
    }

    /// <summary>
    /// A forced use at another clip speed with the sound cut (a door flung open silently). A refused use leaves
    /// the clip alone: speeding up a door that is still closing would send it open while it counts as shut.
    /// </summary>
    public void PowerUseWithoutSound(float speed)
    {
        if (!TryUse(true)) return;
        var state = Anim?.State;
        if (state != null) state.Speed = speed;
        AudioSrc?.Stop();
    }

    public void HideSendUseAfterUse()
    {
        Stored = SendUseAfterUse;
        SendUseAfterUse = null;
    }

    public void ShowSendUseAfterUse() => SendUseAfterUse = Stored;

    public void ChangeSendUseAfterUse(Interactive Interactive) => SendUseAfterUse = Interactive;

    /// <summary>The player's use is refused by the first failing check, in this order.</summary>
    private bool PassesChecks()
    {
        if (ClipPlaying && !TrapBeingWorked) return false;
        if (SingleUse && Used) return false;
        var head = PlayerHead.instance;
        if (head != null && !head.CanUseInteractive) return false;
        if (!CanUseWhileChasing) return false;
        if (!CanUseWhileManiacCheck && Noise.instance is { CanNoise: false }) return false;

        var before = CantUseBeforeUse?.Interactive;
        if (before != null && (!before.IsUsed() || before.InUsing()))
        {
            ShowMessage(CantUseBeforeUse!.Message);
            NoiseOnWrongUse();
            return false;
        }
        var beforeUnUse = CantUseBeforeUnUse?.Interactive;
        if (beforeUnUse != null && (beforeUnUse.IsUsed() || !beforeUnUse.GameObject.ActiveInHierarchy || beforeUnUse.InUsing()))
        {
            ShowMessage(CantUseBeforeUnUse!.Message);
            NoiseOnWrongUse();
            return false;
        }
        if (RequierePlace != null && !PlayerInside(RequierePlace)) return false;
        if (IsRequiereItem && !RequiredItemStep()) return false;

        for (int i = 0; i < RequiereUsed.Length; i++)
        {
            var other = ConditionTarget(RequiereUsed[i], nameof(RequiereUsed));
            if (other != null && (!other.IsUsed() || other.InUsing()))
            {
                RefuseWithFailure(RequiereUsed[i].Message);
                NoiseOnWrongUse();
                return false;
            }
        }
        for (int i = 0; i < RequiereUnUsed.Length; i++)
        {
            var other = ConditionTarget(RequiereUnUsed[i], nameof(RequiereUnUsed));
            if (other != null && (other.IsUsed() || other.InUsing()))
            {
                RefuseWithFailure(RequiereUnUsed[i].Message);
                NoiseOnWrongUse();
                return false;
            }
        }
        if (!CanUnUse && Used)
        {
            RefuseWithFailure(MessageOnCantUnUse);
            return false;
        }
        // Taps never spring a trap; trigger zones do.
        if (MethodUse == MethodUseEnum.Trap && !Used) return false;
        return true;
    }

    private Interactive? ConditionTarget(InteractiveWithMessage? entry, string list)
    {
        if (entry?.Interactive != null) return entry.Interactive;
        Log.Error(Name + ": пустая запись в " + list + ".");
        return null;
    }

    /// <summary>A fumbled use is loud too, when the object says so; the player comments after the maniac.</summary>
    private void NoiseOnWrongUse()
    {
        if (MakeNoiseOnWrong) Noise.instance?.MakeNoise(true, true, true);
    }

    private void RefuseWithFailure(string message)
    {
        ShowMessage(message);
        PlayComplex(FailedAudio);
    }

    /// <summary>
    /// The item the object waits for. True when the use goes on to the remaining checks: a drop slot that took
    /// its item, or an unlocked object that plays at once (<see cref="PlayAfterItemUse"/>).
    /// </summary>
    private bool RequiredItemStep()
    {
        if (MethodUse == MethodUseEnum.DropItem && AnyActiveSelf(ActiveObj)) return false;

        var inventory = Inventory.instance;
        var chosen = inventory?.ChoosedItem;
        bool holding = chosen != null && !chosen.IsFree;
        RequiereItemData? match = null;
        if (holding)
        {
            for (int i = 0; i < RequiereItem.Count; i++)
            {
                if (RequiereItem[i] != null && RequiereItem[i].ItemID == chosen!.ID)
                {
                    match = RequiereItem[i];
                    break;
                }
            }
        }

        if (match != null && inventory!.UseRequiereItem(match.ItemID))
        {
            if (MethodUse == MethodUseEnum.DropItem)
            {
                inventory.RemoveChoosedItem();
                return true;
            }
            IsRequiereItem = false;
            if (SuccessAudio != null && AudioSrc != null) PlayOnSource(SuccessAudio);
            if (match.SuccessClip != null && Anim != null)
            {
                Anim.Clip = match.SuccessClip;
                Anim.Play();
            }
            ShowObjAfterUseItem?.SetActive(true);
            HideObjAfterUseItem?.SetActive(false);
            return PlayAfterItemUse;
        }

        int id = holding ? chosen!.ID : -1;
        if (!ShowWrongUseMessages(id)) ShowWrongUseMessages(-1);
        PlayComplex(FailedAudio);
        NoiseOnWrongUse();
        return false;
    }

    private bool ShowWrongUseMessages(int id)
    {
        bool shown = false;
        for (int i = 0; i < MessageOnWrongUse.Length; i++)
        {
            var entry = MessageOnWrongUse[i];
            if (entry == null || entry.ItemID != id) continue;
            ShowMessage(entry.Message);
            shown = true;
        }
        return shown;
    }

    /// <summary>What follows every completed use, in order.</summary>
    private void AfterUse()
    {
        if (IsChoice && !WasUsedOneTime)
        {
            Prefs.SetInt(PrefKeys.Know(Choice), 1);
            Prefs.SetInt(PrefKeys.Choice(Choice), 1);
            PlayerManager.instance?.MakeChoice();
        }
        WasUsedOneTime = true;

        // An object destroyed in play is no longer named, as if the scene had left the field empty.
        if (IsAlive(SendUseAfterUse))
        {
            var target = IsAlive(SendUseOnUnUse) && !Used ? SendUseOnUnUse! : SendUseAfterUse!;
            target.PowerUse();
        }
        if (MakeNoise) Noise.instance?.MakeNoise(false, true, true);
        if (Used && HideColliderAfterUse) SetOwnBox(false);
        if (DisattachParentAfterUse) Transform.SetParent(null, true);
        // Whatever he finds touched while he looks for signs of the player gives the player away; what he
        // touches himself does not.
        var maniac = ManiacLogic.instance;
        if (maniac != null && maniac.IsSearchingEvidence && !maniac.ByHisHand) maniac.Chase();
        // A hint pointing here is closed.
        Helper.instance?.CheckUsedHelp(GameObject);
    }
}
