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
        }
        if (!IsUsedFixed) Used = false;
    }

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
        float speed = state.Speed;
        state.Speed = 0f;
        state.Time = 0f;
        Anim.Play();
        // An inactive object runs no sequences; its player shows the pose when it is enabled again.
        if (IsActiveAndEnabled) StartSequence(StopAfterDraw(state, speed));
        else StopPose(state, speed);
    }

    private IEnumerator StopAfterDraw(ClipState pose, float speed)
    {
        yield return Wait.EndOfFrame;
        StopPose(pose, speed);
    }

    private void StopPose(ClipState pose, float speed)
    {
        Anim?.Stop();
        if (pose.Speed == 0f) pose.Speed = speed;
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
