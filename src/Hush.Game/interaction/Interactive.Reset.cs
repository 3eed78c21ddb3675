using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Interactive
{
    /// <summary>Puts the object back into its first state (after a wound, or from a scene hook).</summary>
    public void ResetAnim()
    {
        Initialize();
        if (LockForUse > 0) return;
        EndHeldPose();
        if (Anim == null)
        {
            if (MethodUse == MethodUseEnum.SwitchObj && IsUsed()) Use(true);
            return;
        }
        if (ResetAnimClip != null)
        {
            IsReseting = true;
            WaitingForLock = 2f;
            Anim.Clip = ResetAnimClip;
            Anim.Play();
        }
        else
        {
            ShowFirstPose();
        }
        AudioSrc?.Stop();
        switch (MethodUse)
        {
            case MethodUseEnum.PlayAnimAndActiveObj:
                SetAllActive(ActiveObj, false);
                break;
            case MethodUseEnum.PlayAnimAndActiveParticle:
                for (int i = 0; i < ActiveObj.Count; i++)
                {
                    if (ActiveObj[i] != null) PutOut(ActiveObj[i]);
                }
                break;
            case MethodUseEnum.PlayAnimAndActiveEmission:
                SetEmission(0f);
                break;
            case MethodUseEnum.Trap:
                // A trap put back open lets go of the player; nothing else would ever free him.
                if (Used && !IsUsedFixed) LetGo();
                break;
        }
        if (!IsUsedFixed) Used = false;
    }

    // The first pose a reset holds until the frame is drawn, and the speed its clip gets back afterwards.
    private ClipState? heldPose;
    private float heldPoseSpeed;

    /// <summary>
    /// The use clip held at its start, then stopped once the frame is drawn. The clip gets its speed back when it
    /// stops: a single opening plays at the speed it finds, and at 0 it would never end.
    /// </summary>
    private void ShowFirstPose()
    {
        Anim!.Stop();
        if (DefaultClip == null) return;
        Anim.Clip = DefaultClip;
        var state = Anim.State!;
        heldPose = state;
        heldPoseSpeed = state.Speed;
        state.Speed = 0f;
        state.Time = 0f;
        Anim.Play();
        // An inactive object runs no sequences; its player shows the pose when it is enabled again.
        if (IsActiveAndEnabled) StartSequence(EndPoseAfterDraw());
        else EndHeldPose();
    }

    private IEnumerator EndPoseAfterDraw()
    {
        yield return Wait.EndOfFrame;
        EndHeldPose();
    }

    /// <summary>
    /// Stops the held pose and gives its clip its speed back. Also run when the object is hidden (its sequence
    /// dies with it) and before a use or another reset takes the clip player over, so a pose never outlives its
    /// frame frozen "playing" at speed 0, and never stops a clip that a later use started.
    /// </summary>
    private void EndHeldPose()
    {
        var pose = heldPose;
        if (pose == null) return;
        heldPose = null;
        if (pose.Speed != 0f) return;
        if (Anim != null && Anim.State == pose) Anim.Stop();
        pose.Speed = heldPoseSpeed;
    }

    /// <summary>Plays the success clip of one accepted item (from a scene hook).</summary>
    public void TestSuccessAnim(int Index)
    {
        if (MethodUse == MethodUseEnum.DropItem) return;
        if (Index < 0 || Index >= RequiereItem.Count)
        {
            Log.Error(Name + ": нет требуемого предмета с номером " + Index + ".");
            return;
        }
        var clip = RequiereItem[Index]?.SuccessClip;
        if (clip == null || Anim == null) return;
        Anim.Clip = clip;
        Anim.Play();
    }

    /// <summary>Every phrase key the object can show, for the localization check.</summary>
    public List<string> GetAllTexts()
    {
        var texts = new List<string>();
        AddText(texts, MessageOnCantUnUse);
        AddText(texts, CantUseBeforeUse?.Message);
        AddText(texts, CantUseBeforeUnUse?.Message);
        for (int i = 0; i < MessageOnWrongUse.Length; i++) AddText(texts, MessageOnWrongUse[i]?.Message);
        for (int i = 0; i < RequiereUsed.Length; i++) AddText(texts, RequiereUsed[i]?.Message);
        for (int i = 0; i < RequiereUnUsed.Length; i++) AddText(texts, RequiereUnUsed[i]?.Message);
        AddText(texts, InfoMessage);
        return texts;
    }

    private static void AddText(List<string> texts, string? text)
    {
        if (!string.IsNullOrEmpty(text)) texts.Add(text);
    }
}
