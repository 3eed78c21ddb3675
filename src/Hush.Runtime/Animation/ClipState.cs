namespace Hush.Runtime;

/// <summary>Told when the time of one of its clip states is set from outside.</summary>
internal interface IClipOwner
{
    void TimeSet(ClipState state);
}

/// <summary>
/// The playing state of one clip on one object: its time, length and speed (negative plays backwards).
/// Setting <see cref="Time"/> shows that pose at once when the clip is the one its player shows.
/// </summary>
public sealed class ClipState
{
    private readonly IClipOwner owner;
    private float time;
    private float speed = 1f;
    private bool playing;

    internal ClipState(AnimationClip clip, Component owner)
    {
        Binding = new ClipBinding(clip, owner);
        this.owner = (IClipOwner)owner;
    }

    public AnimationClip Clip => Binding.Clip;
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip, 0 to <see cref="Length"/>.</summary>
    public float Time
    {
        get => time;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error("ANIMATION", "refused time " + value + " for clip " + Name);
                return;
            }
            time = Math.Clamp(value, 0f, Length);
            IncludeStartEvents = true;
            Version++;
            owner.TimeSet(this);
        }
    }

    public float NormalizedTime => Length > 0 ? time / Length : 0;

    /// <summary>Play rate; negative plays backwards (a door swinging shut).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (float.IsFinite(value)) speed = value;
            else Log.Error("ANIMATION", "refused speed " + value + " for clip " + Name);
        }
    }

    internal ClipBinding Binding { get; }
    internal bool Playing
    {
        get => playing;
        set
        {
            playing = value;
            Version++;
        }
    }

    /// <summary>Bumped whenever the clip is started, stopped or its time set from outside: a pass of events that
    /// sees it change was interrupted by one of its own events and fires no more.</summary>
    internal int Version { get; private set; }
    /// <summary>Whether the next pass fires events at exactly the time it starts from.</summary>
    internal bool IncludeStartEvents { get; set; }

    internal void SetTimeQuietly(float value)
    {
        time = Math.Clamp(value, 0f, Length);
        IncludeStartEvents = true;
        Version++;
    }

    /// <summary>Starts playing; a clip resting at the far end of its direction starts that direction over.</summary>
    internal void Begin()
    {
        if (Playing) return;
        Binding.RetryMissing();
        if (speed > 0 && time >= Length) time = 0;
        else if (speed < 0 && time <= 0) time = Length;
        Playing = true;
        IncludeStartEvents = true;
    }

    /// <summary>
    /// Moves the time by a frame at the given rate, shows the pose, then fires the events passed. A clip that is
    /// not looping stops at the end it reaches (Playing turns false before the events, so one of them may play
    /// it again); a looping one wraps and fires the events of each lap.
    /// </summary>
    internal void Advance(float deltaTime, float rate, bool loop)
    {
        float step = rate * deltaTime;
        if (step == 0 || !float.IsFinite(step)) return;
        float from = time, to = time + step, length = Length;
        bool includeFrom = IncludeStartEvents;
        IncludeStartEvents = false;

        if (loop && length <= 0)
        {
            // A looping clip with no length holds its one pose; its moments fire once, as it starts.
            Binding.Sample(0);
            if (includeFrom) Binding.FireEvents(0, 0, true, this);
            return;
        }

        if (!loop)
        {
            if (step > 0 && to >= length) { to = length; playing = false; }
            else if (step < 0 && to <= 0) { to = 0; playing = false; }
            time = to;
            Binding.Sample(time);
            Binding.FireEvents(from, to, includeFrom, this);
            return;
        }

        time = Wrap(to, length);
        Binding.Sample(time);
        FireLaps(from, to, includeFrom, length);
    }

    private void FireLaps(float from, float to, bool includeFrom, float length)
    {
        const int maxLaps = 4;
        int laps = 0;
        if (to > from)
        {
            while (to > length && laps++ < maxLaps)
            {
                if (!Binding.FireEvents(from, length, includeFrom, this)) return;
                from = 0; includeFrom = true; to -= length;
            }
            Binding.FireEvents(from, Math.Min(to, length), includeFrom, this);
        }
        else
        {
            while (to < 0 && laps++ < maxLaps)
            {
                if (!Binding.FireEvents(from, 0, includeFrom, this)) return;
                from = length; includeFrom = true; to += length;
            }
            Binding.FireEvents(from, Math.Max(to, 0), includeFrom, this);
        }
    }

    /// <summary>Time folded into [0, length]; exactly the length stays there so the next lap starts from 0.</summary>
    private static float Wrap(float t, float length)
    {
        if (t >= 0 && t <= length) return t;
        float folded = t % length;
        return folded < 0 ? folded + length : folded;
    }

    public override string ToString() => Name + " " + time + "/" + Length;
}
