using System.Numerics;

namespace Hush.Game;

/// <summary>
/// Clicks a thing shown in a close-up (a key lying in an opened box) with the mouse; hidden behind something,
/// the view is tilted with drags until it shows.
/// </summary>
public sealed class ClickThingStep(string name, Func<Hush.Runtime.GameObject?> thing) : ScriptStep
{
    /// <summary>Pixels of one tilting drag, and how many it tries each way.</summary>
    private const float TiltPixels = 120f;
    private const int Tilts = 5;

    public override string What => "click " + name;
    public override bool Interruptible => false;

    protected override IEnumerator<bool> Run(Bot bot)
    {
        var target = thing();
        if (target == null)
        {
            Stop(name + " is not to be seen");
            yield break;
        }
        for (int attempt = 0; attempt <= 2 * Tilts; attempt++)
        {
            if (Bot.ScreenPointOf(target, out var screen))
            {
                bot.ClickAt(screen);
                while (bot.Tapping) yield return false;
                yield break;
            }
            // Down first (looking in from above), then back up past the start.
            float pixels = attempt < Tilts ? TiltPixels : attempt == Tilts ? -2 * Tilts * TiltPixels : TiltPixels * -1;
            if (attempt == Tilts) pixels = -Tilts * TiltPixels;
            foreach (var _ in bot.DragView(new Vector2(0, pixels))) yield return false;
        }
        Stop(name + " is not under the mouse where it shows");
    }
}
