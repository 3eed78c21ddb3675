/*
 * Sets an object's own active flag from the time a timeline has reached, between Capture, which
 * saves the flag, and Restore, which puts it back.
 */
namespace Hush.Runtime;

/// <summary>Keeps an object active during its time ranges (start inclusive, end exclusive) and inactive between them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly (float start, float end)[] ranges;
    private bool savedActive;

    internal ActivationTrack(GameObject target, (float start, float end)[] ranges)
    {
        Target = target;
        this.ranges = ranges;
    }

    public GameObject Target { get; }

    internal override void Capture() => savedActive = Target.ActiveSelf;

    internal override void Evaluate(float from, float to, bool includeFrom)
    {
        if (Target.IsDestroyed) return;
        // Only the time arrived at counts, so jumps and backward moves need no special case: with
        // the range (1, 3), going from 0 to 4 leaves the object inactive.
        bool active = false;
        foreach (var (start, end) in ranges)
        {
            if (to >= start && to < end) { active = true; break; }
        }
        Target.SetActive(active);
    }

    internal override void Restore()
    {
        if (!Target.IsDestroyed) Target.SetActive(savedActive);
    }
}
