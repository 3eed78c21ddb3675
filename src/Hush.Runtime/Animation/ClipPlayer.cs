namespace Hush.Runtime;

/// <summary>
/// Plays clips by name on its object. Each clip keeps its own <see cref="ClipState"/> (time, length, speed);
/// what is set before <see cref="Play()"/> is honoured, so a door is shut by setting Speed = -1 (and, if it was
/// not open, Time = Length) and playing. A clip that reaches either end stops there, keeps that pose and reads
/// that end's time. Playing resumes from the current time; a clip resting at the far end of its direction starts
/// that direction over. The object shows the pose of the current clip's time: on enable, on play, and whenever
/// its time is set, playing or not. Events at the start time fire on the first frame of a play, every other
/// event once as the time passes it, either way.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimated, IClipOwner
{
    private readonly Dictionary<string, ClipState> states = new(StringComparer.Ordinal);
    private ClipState? current;

    /// <summary>The clip <see cref="Play()"/> plays; setting one not added adds it. Changing it stops the old one.</summary>
    public AnimationClip? Clip
    {
        get => current?.Clip;
        set
        {
            if (value == null)
            {
                Stop();
                current = null;
                return;
            }
            var state = StateFor(value);
            if (state == current) return;
            Stop();
            current = state;
            if (IsActiveAndEnabled) current.Binding.Sample(current.Time);
        }
    }

    /// <summary>The state of the current clip.</summary>
    public ClipState? State => current;

    /// <summary>The state of a clip by name; none when no such clip was added.</summary>
    public ClipState? this[string name] => states.GetValueOrDefault(name);

    public bool IsPlaying => current is { Playing: true };

    /// <summary>Adds a clip (replacing one of the same name); the first one added becomes the current clip.</summary>
    public ClipPlayer Add(AnimationClip clip)
    {
        if (clip == null)
        {
            Log.Error("ANIMATION", ToString() + ": Add(null)");
            return this;
        }
        if (states.TryGetValue(clip.Name, out var old) && old.Clip != clip)
        {
            states.Remove(clip.Name);
            if (old == current) current = null;
        }
        var state = StateFor(clip);
        current ??= state;
        return this;
    }

    public AnimationClip? Get(string name) => states.GetValueOrDefault(name)?.Clip;

    /// <summary>Plays the current clip from its time at its speed; false (logged) when there is none.</summary>
    public bool Play()
    {
        if (current == null)
        {
            Log.Warning("ANIMATION", ToString() + ": no clip to play");
            return false;
        }
        current.Begin();
        if (IsActiveAndEnabled)
        {
            current.Binding.Sample(current.Time);
            AnimationSystem.Current?.Add(this);
        }
        return true;
    }

    /// <summary>Makes the named clip current and plays it; false (logged) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name ?? string.Empty];
        if (state == null)
        {
            Log.Warning("ANIMATION", ToString() + ": no clip named " + name);
            return false;
        }
        if (state != current)
        {
            Stop();
            current = state;
        }
        return Play();
    }

    /// <summary>Stops where it is, keeping the time and the pose.</summary>
    public void Stop()
    {
        if (current != null) current.Playing = false;
        AnimationSystem.Current?.Remove(this);
    }

    /// <summary>Shows the pose of the current clip's time.</summary>
    public void Sample() => current?.Binding.Sample(current.Time);

    protected override void OnEnable()
    {
        if (current == null) return;
        current.Binding.Sample(current.Time);
        if (current.Playing) AnimationSystem.Current?.Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Current?.Remove(this);

    void IAnimated.Advance(float deltaTime)
    {
        var state = current;
        if (state is { Playing: true }) state.Advance(deltaTime, state.Speed, loop: false);
        if (!IsPlaying) AnimationSystem.Current?.Remove(this);
    }

    void IClipOwner.TimeSet(ClipState state)
    {
        if (state == current && IsActiveAndEnabled) state.Binding.Sample(state.Time);
    }

    private ClipState StateFor(AnimationClip clip)
    {
        if (states.TryGetValue(clip.Name, out var state) && state.Clip == clip) return state;
        state = new ClipState(clip, this);
        states[clip.Name] = state;
        return state;
    }
}
