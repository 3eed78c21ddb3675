namespace Hush.Runtime;

/// <summary>
/// One track of a <see cref="Timeline"/>. When the timeline starts, the track notes what it is about to change;
/// each frame it applies the span of time just played; when the timeline stops it puts back what it noted.
/// </summary>
public abstract class TimelineTrack
{
    /// <summary>Notes the state of the target before the timeline changes it.</summary>
    internal abstract void Capture();

    /// <summary>Applies the time from <paramref name="from"/> to <paramref name="to"/>: the pose at the end, the moments passed.</summary>
    internal abstract void Evaluate(float from, float to, bool includeFrom);

    /// <summary>Puts back what <see cref="Capture"/> noted.</summary>
    internal abstract void Restore();

    /// <summary>Whether a moment lies in the span just played (its start only on the first frame).</summary>
    internal static bool Passed(float moment, float from, float to, bool includeFrom) =>
        (moment > from || (includeFrom && moment == from)) && moment <= to;
}
