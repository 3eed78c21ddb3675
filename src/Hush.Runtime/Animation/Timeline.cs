using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// A scripted scene of a given duration, built from tracks in code:
/// <code>
/// new Timeline("Punish", 4f)
///     .Move(maniac.Transform, Space.World, (0, doorway), (2, bed))
///     .Turn(maniac.Transform, Space.World, (0, new Vector3(0, 90, 0)), (2, new Vector3(0, 180, 0)))
///     .PlayState(maniacAnimator, 2f, "Attack")
///     .Activate(bloodDecal, (2.2f, 4f))
///     .PlaySound(scream, 2f, screamClip)
///     .Signal(3.5f, () => player.Wound());
/// </code>
/// A <see cref="TimelinePlayer"/> plays it once; everything its tracks changed is put back when it stops.
/// A timeline plays on one player at a time.
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineTrack> tracks = [];

    public Timeline(string name, float duration)
    {
        Name = name ?? string.Empty;
        Duration = PlayLength.Checked("timeline", Name, "duration", duration);
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<TimelineTrack> Tracks => tracks;
    /// <summary>The player playing it now, if any.</summary>
    internal TimelinePlayer? PlayingOn { get; set; }

    /// <summary>Moves an object through positions (world or local) at times.</summary>
    public Timeline Move(Transform target, Space space, params (float time, Vector3 position)[] keys)
    {
        if (Check(target, keys)) tracks.Add(new TransformTrack(target, space, new Vector3Keys(keys), null));
        return this;
    }

    /// <summary>Turns an object through Euler angles in degrees (world or local) at times, per angle.</summary>
    public Timeline Turn(Transform target, Space space, params (float time, Vector3 eulerDegrees)[] keys)
    {
        if (Check(target, keys)) tracks.Add(new TransformTrack(target, space, null, new Vector3Keys(keys)));
        return this;
    }

    public Timeline PlayState(StateAnimator animator, float time, string state)
    {
        if (animator == null || string.IsNullOrEmpty(state) || !float.IsFinite(time)) return Refuse("an animator track");
        tracks.Add(new AnimatorTrack(animator, time, state));
        return this;
    }

    /// <summary>The object is active during the ranges and inactive between them while the timeline plays.</summary>
    public Timeline Activate(GameObject target, params (float start, float end)[] ranges)
    {
        if (target == null || ranges.Length == 0) return Refuse("an activation track");
        foreach (var (start, end) in ranges)
        {
            if (!float.IsFinite(start) || !float.IsFinite(end) || end < start) return Refuse("an activation track");
        }
        tracks.Add(new ActivationTrack(target, [.. ranges]));
        return this;
    }

    public Timeline Signal(float time, Action callback)
    {
        if (callback == null || !float.IsFinite(time)) return Refuse("a signal");
        tracks.Add(new SignalTrack(time, callback));
        return this;
    }

    public Timeline PlaySound(SoundSource source, float time, SoundClip clip)
    {
        if (source == null || clip == null || !float.IsFinite(time)) return Refuse("an audio track");
        tracks.Add(new AudioTrack(source, time, clip));
        return this;
    }

    private bool Check(Transform target, (float time, Vector3 value)[] keys)
    {
        bool ok = target != null && keys.Length > 0 && Vector3Keys.AreFinite(keys);
        if (!ok) Refuse("a transform track");
        return ok;
    }

    private Timeline Refuse(string what)
    {
        Log.Error("ANIMATION", "timeline " + Name + ": " + what + " with missing or invalid parts was ignored");
        return this;
    }

    public override string ToString() => Name;
}
