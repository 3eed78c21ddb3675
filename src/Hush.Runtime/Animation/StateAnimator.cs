namespace Hush.Runtime;

/// <summary>
/// Named states, each a clip that loops or plays once. <see cref="Play"/> switches at once: the new state's pose
/// shows immediately and its events run from its start. The first state added is entered when the animator
/// first runs, unless another was played before. A state that does not loop holds its last pose when done.
/// </summary>
public sealed class StateAnimator : Behaviour, IAnimated, IClipOwner
{
    private sealed record Entry(string Name, ClipState State, bool Loop);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private Entry? current;
    private float speed = 1f;

    /// <summary>The state entered when the animator first runs: the first one added.</summary>
    public string? DefaultState { get; set; }
    public string? CurrentState => current?.Name;
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => current?.State.Time ?? 0;
    /// <summary>The current state's time over its length (laps not counted).</summary>
    public float NormalizedTime => current?.State.NormalizedTime ?? 0;
    /// <summary>False once a state that does not loop has reached its end.</summary>
    public bool IsPlaying => current is { State.Playing: true };

    /// <summary>Rate of every state; negative plays backwards.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (float.IsFinite(value)) speed = value;
            else Log.Error("ANIMATION", ToString() + ": refused speed " + value);
        }
    }

    public StateAnimator AddState(string name, AnimationClip clip, bool loop = false)
    {
        if (string.IsNullOrEmpty(name) || clip == null)
        {
            Log.Error("ANIMATION", ToString() + ": a state needs a name and a clip");
            return this;
        }
        entries[name] = new Entry(name, new ClipState(clip, this), loop);
        DefaultState ??= name;
        if (IsActiveAndEnabled && current == null) Play(name);
        return this;
    }

    public bool HasState(string name) => entries.ContainsKey(name ?? string.Empty);

    /// <summary>Switches to a state at a time into its clip; false (logged) when there is no such state.</summary>
    public bool Play(string state, float time = 0f)
    {
        if (!entries.TryGetValue(state ?? string.Empty, out var entry))
        {
            Log.Warning("ANIMATION", ToString() + ": no state named " + state);
            return false;
        }
        if (current != null) current.State.Playing = false;
        current = entry;
        var clipState = entry.State;
        clipState.SetTimeQuietly(float.IsFinite(time) ? time : 0f);
        clipState.Binding.RetryMissing();
        clipState.Playing = true;
        if (IsActiveAndEnabled)
        {
            clipState.Binding.Sample(clipState.Time);
            AnimationSystem.Current?.Add(this);
        }
        return true;
    }

    /// <summary>Holds the current pose: nothing advances until a state is played again.</summary>
    public void Stop()
    {
        if (current != null) current.State.Playing = false;
        AnimationSystem.Current?.Remove(this);
    }

    /// <summary>What a timeline keeps to put the animator back as it was.</summary>
    internal (string? state, float time, bool playing) Snapshot() =>
        (current?.Name, current?.State.Time ?? 0, IsPlaying);

    internal void Restore((string? state, float time, bool playing) snapshot)
    {
        if (snapshot.state == null)
        {
            if (current != null) current.State.Playing = false;
            current = null;
            AnimationSystem.Current?.Remove(this);
            return;
        }
        if (!Play(snapshot.state, snapshot.time) || snapshot.playing) return;
        current!.State.Playing = false;
        AnimationSystem.Current?.Remove(this);
    }

    protected override void OnEnable()
    {
        if (current == null)
        {
            if (DefaultState != null) Play(DefaultState);
            return;
        }
        current.State.Binding.Sample(current.State.Time);
        if (current.State.Playing) AnimationSystem.Current?.Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Current?.Remove(this);

    void IAnimated.Advance(float deltaTime)
    {
        var entry = current;
        if (entry is { State.Playing: true }) entry.State.Advance(deltaTime, entry.State.Speed * speed, entry.Loop);
        if (!IsPlaying) AnimationSystem.Current?.Remove(this);
    }

    void IClipOwner.TimeSet(ClipState state)
    {
        if (state == current?.State && IsActiveAndEnabled) state.Binding.Sample(state.Time);
    }
}
