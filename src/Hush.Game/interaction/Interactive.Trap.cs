using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Interactive
{
    // Set by the first release tap after springing. Until then the clip is the snap, and a tap on it is refused
    // like any tap on a moving object; afterwards taps must reach the trap while its clip moves (towards the
    // target or creeping shut again), or a release divided into several steps could never add up.
    private bool trapWorked;

    /// <summary>A sprung trap the player has started to work loose: its running clip does not refuse taps.</summary>
    private bool TrapBeingWorked => MethodUse == MethodUseEnum.Trap && Used && trapWorked;

    /// <summary>Springs an open trap, or works a sprung one loose (which ends the use without consequences).</summary>
    private bool UseTrap()
    {
        if (ActiveInScene(RequiereHideObj)) return false;
        if (!Used) return SpringTrap();
        // A sprung single-use trap stays shut for good.
        if (!SingleUse) TryReleaseTrap();
        return false;
    }

    private bool SpringTrap()
    {
        if (Anim == null || DefaultClip == null)
        {
            Log.Error(Name + ": у ловушки нет анимации.");
            return false;
        }
        Anim.Clip = DefaultClip;
        var state = Anim.State!;
        state.Speed = 1f;
        TimeToReleaseTrap = state.Length;
        trapWorked = false;
        Anim.Play();
        PlayComplex(Audio);
        Noise.instance?.MakeNoise(false, false, true);
        FP_Controller.instance?.Say(SoundForSayPlayerTrap, true);
        SetAllActive(ActiveObj, true);
        Used = true;
        return true;
    }

    /// <summary>One release tap: the release clip runs towards a target one step lower than before.</summary>
    private void TryReleaseTrap()
    {
        if (Anim == null) return;
        trapWorked = true;
        var state = Anim.State;
        if (state == null || state.Time == state.Length || !Anim.IsPlaying)
        {
            var clip = CloseClip ?? DefaultClip;
            if (clip == null) return;
            Anim.Clip = clip;
            state = Anim.State!;
            state.Time = state.Length;
            state.Speed = SpeedAnimToReleaseTrap;
            Anim.Play();
        }
        state.Speed = SpeedAnimToReleaseTrap;
        int steps = CountToReleaseTrap > 0 ? CountToReleaseTrap : 1;
        TimeToReleaseTrap -= state.Length / steps;
        if (AudioSrc != null && !AudioSrc.IsPlaying && SoundForTryReleaseTrap != null)
        {
            AudioSrc.Clip = SoundForTryReleaseTrap;
            AudioSrc.Play();
        }
    }

    /// <summary>The trap lets go of the player and hides what showed him caught.</summary>
    private void LetGo()
    {
        FreePlayer();
        SetAllActive(ActiveObj, false);
        trapWorked = false;
    }

    private static void FreePlayer()
    {
        var controller = FP_Controller.instance;
        if (controller != null) controller.trapped = false;
    }

    /// <summary>
    /// A sprung trap opens once both the target and the clip are back at the start; an attempt that stopped short
    /// lets the trap creep shut again, the target following the clip.
    /// </summary>
    private void TrapFrame()
    {
        if (!Used) return;
        var state = Anim?.State;
        if (state == null) return;
        float t = state.Time;
        if (TimeToReleaseTrap <= 0 && t <= 0)
        {
            PlayCloseOrAudio();
            if (!SingleUse) Used = false;
            LetGo();
            return;
        }
        if (t <= TimeToReleaseTrap && TimeToReleaseTrap != state.Length) state.Speed = SpeedOfCloseTrap;
        if (state.Speed != SpeedOfCloseTrap) return;
        if (t != 0) TimeToReleaseTrap = t;
    }
}
