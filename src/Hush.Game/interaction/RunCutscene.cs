using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A timeline played as a cutscene: the player is locked out and the screen blinks into it; <see cref="Finish"/>
/// (bound to the timeline's end in the scene) blinks out and gives control back.
/// </summary>
public sealed class RunCutscene : Behaviour
{
    public TimelinePlayer? Timeline;

    /// <summary>Starts the cutscene, unless the maniac is about (an alert, his route, a search or a chase).</summary>
    public void Run()
    {
        if (ManiacLogic.LeavesThePlayerBe) StartSequence(Starting());
    }

    public void Finish() => StartSequence(Finishing());

    private IEnumerator Starting()
    {
        Blink.LockOut(true);
        yield return new WaitForSeconds(Blink.ToBlack());
        if (!Interactive.MobileInput) SystemPointer.Confine();
        yield return Blink.Settle;
        Blink.FromBlack();
        if (Timeline == null) Log.Error(Name + ": у катсцены нет таймлайна.");
        else Timeline.Play();
    }

    private IEnumerator Finishing()
    {
        yield return new WaitForSeconds(Blink.ToBlack());
        Ads.instance?.ShowAd();
        if (!Interactive.MobileInput) SystemPointer.Capture();
        yield return Blink.Settle;
        Blink.LockOut(false);
        Blink.FromBlack();
    }
}
