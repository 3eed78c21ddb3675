namespace Hush.Runtime;

/// <summary>
/// Plays a <see cref="Timeline"/> once from its start at scaled game time. <see cref="Stop"/>, reaching the end,
/// or the player going inactive puts back everything the tracks changed (positions, rotations, active flags,
/// animator states, sounds) in reverse order, then raises <see cref="Stopped"/>. The poses of time 0 show at
/// <see cref="Play"/>; moments at time 0 fire on the first frame.
/// </summary>
public sealed class TimelinePlayer : Behaviour, IAnimated
{
    private Timeline? timeline;
    private bool firstFrame;
    /// <summary>Counts plays, so a frame whose track stopped and restarted the timeline ends its own pass there.</summary>
    private int run;

    /// <summary>The timeline to play; changing it stops the one playing.</summary>
    public Timeline? Timeline
    {
        get => timeline;
        set
        {
            if (value == timeline) return;
            Stop();
            timeline = value;
        }
    }

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the timeline while it plays; 0 when stopped.</summary>
    public float Time { get; private set; }
    /// <summary>Raised after a stop or the end, once everything was put back.</summary>
    public EventHook Stopped { get; } = new();

    /// <summary>Starts from time 0; false (logged) without a timeline, while inactive, or when it plays elsewhere.</summary>
    public bool Play()
    {
        if (IsPlaying) return true;
        if (timeline == null || !IsActiveAndEnabled)
        {
            Log.Warning("ANIMATION", ToString() + (timeline == null ? ": no timeline to play" : ": cannot play while inactive"));
            return false;
        }
        if (timeline.PlayingOn != null)
        {
            Log.Warning("ANIMATION", ToString() + ": timeline " + timeline.Name + " is already playing on " + timeline.PlayingOn);
            return false;
        }
        timeline.PlayingOn = this;
        run++;
        var tracks = timeline.Tracks;
        for (int i = 0; i < tracks.Count; i++) tracks[i].Capture();
        IsPlaying = true;
        Time = 0;
        firstFrame = true;
        // Only the poses of time 0 at once: moments at 0 fire with the first frame, like every other moment.
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is TransformTrack or ActivationTrack) tracks[i].Evaluate(0, 0, includeFrom: false);
        }
        AnimationSystem.Current?.Add(this);
        return true;
    }

    public void Stop()
    {
        if (!IsPlaying || timeline == null) return;
        IsPlaying = false;
        AnimationSystem.Current?.Remove(this);
        var tracks = timeline.Tracks;
        for (int i = tracks.Count - 1; i >= 0; i--)
        {
            try { tracks[i].Restore(); }
            catch (Exception e) { Log.Exception(Name, e); }
        }
        timeline.PlayingOn = null;
        Time = 0;
        Stopped.Invoke();
    }

    protected override void OnDisable() => Stop();

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsPlaying || timeline == null)
        {
            AnimationSystem.Current?.Remove(this);
            return;
        }
        float from = Time;
        float to = MathF.Min(Time + deltaTime, timeline.Duration);
        bool includeFrom = firstFrame;
        firstFrame = false;
        Time = to;
        int thisRun = run;
        var tracks = timeline.Tracks;
        for (int i = 0; i < tracks.Count && IsPlaying && run == thisRun; i++) tracks[i].Evaluate(from, to, includeFrom);
        if (IsPlaying && run == thisRun && to >= timeline.Duration) Stop();
    }
}
