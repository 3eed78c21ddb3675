namespace Hush.Runtime;

/// <summary>
/// A clip tied to the object that plays it: the transforms its curve paths name and the behaviour methods its
/// events call, looked up on first use and kept, so sampling and firing allocate nothing afterwards.
/// </summary>
internal sealed class ClipBinding(AnimationClip clip, Component owner)
{
    private readonly Transform?[] targets = new Transform?[clip.Curves.Count];
    // A path not found is looked up again on the next play only (a lookup per frame would cost), and told once.
    private readonly bool[] missing = new bool[clip.Curves.Count];
    private readonly bool[] missingReported = new bool[clip.Curves.Count];
    private readonly MessageReceiver[]?[] receivers = new MessageReceiver[]?[clip.Events.Count];
    private readonly bool[] receiverMissingReported = new bool[clip.Events.Count];
    private Component[] componentsWhenBound = [];

    public AnimationClip Clip { get; } = clip;

    /// <summary>Looks again for the paths not found so far (a child may have been made since).</summary>
    public void RetryMissing() => Array.Clear(missing);

    /// <summary>Puts every curve's target in the pose of the time.</summary>
    public void Sample(float time)
    {
        var curves = Clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = Target(i);
            if (target == null) continue;
            var curve = curves[i];
            var value = curve.Evaluate(time);
            switch (curve.Property)
            {
                case CurveProperty.Position: target.LocalPosition = value; break;
                case CurveProperty.Rotation: target.LocalRotation = MathUtil.Euler(value); break;
                case CurveProperty.Scale: target.LocalScale = value; break;
                case CurveProperty.Active: target.GameObject.SetActive(value.X > 0.5f); break;
            }
        }
    }

    /// <summary>
    /// Fires the events passed when time went from <paramref name="from"/> to <paramref name="to"/> (either way),
    /// in the order met: an event at <paramref name="to"/> fires, one at <paramref name="from"/> only when asked
    /// (the first pass after playing starts there). An event that stops, restarts or moves the state, or takes
    /// its object out of play, ends the pass: false then.
    /// </summary>
    public bool FireEvents(float from, float to, bool includeFrom, ClipState state)
    {
        var events = Clip.Events;
        int version = state.Version;
        if (to >= from)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if (t > to) break;
                if ((t > from || (includeFrom && t == from)) && !FireWhileUndisturbed(i, state, version)) return false;
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float t = events[i].Time;
                if (t < to) break;
                if ((t < from || (includeFrom && t == from)) && !FireWhileUndisturbed(i, state, version)) return false;
            }
        }
        return true;
    }

    private bool FireWhileUndisturbed(int index, ClipState state, int version)
    {
        Fire(index);
        return state.Version == version && owner is Behaviour { IsActiveAndEnabled: true };
    }

    private Transform? Target(int index)
    {
        var cached = targets[index];
        if (cached is { IsDestroyed: false }) return cached;
        if (missing[index] || owner.GameObject == null) return null;
        string path = Clip.Curves[index].Path;
        var found = path.Length == 0 ? owner.Transform : owner.Transform.Find(path);
        missing[index] = found == null;
        if (found == null && !missingReported[index])
        {
            missingReported[index] = true;
            Log.Warning("ANIMATION", owner.Name + ": clip " + Clip.Name + " animates \"" + path + "\", which does not exist");
        }
        targets[index] = found;
        return found;
    }

    private void Fire(int index)
    {
        var clipEvent = Clip.Events[index];
        if (clipEvent.Callback != null)
        {
            try { clipEvent.Callback(); }
            catch (Exception e) { Log.Exception(owner.Name, e); }
            return;
        }
        var bound = Receivers(index);
        for (int i = 0; i < bound.Length; i++)
        {
            try { bound[i].Invoke(clipEvent); }
            catch (Exception e) { Log.Exception(owner.Name, e); }
        }
    }

    /// <summary>
    /// The methods an event calls. All the clip's events are bound together on first need (events naming the same
    /// method share one list), and again when the object's behaviours changed since (one swapped for another
    /// leaves their number alone, so the list itself is compared).
    /// </summary>
    private MessageReceiver[] Receivers(int index)
    {
        var go = owner.GameObject;
        if (!SameComponents(go.Components))
        {
            Array.Clear(receivers);
            componentsWhenBound = [.. go.Components];
        }
        if (receivers[index] == null) BindAll(go);
        var bound = receivers[index]!;
        if (bound.Length == 0 && !receiverMissingReported[index])
        {
            receiverMissingReported[index] = true;
            Log.Warning("ANIMATION", go.Name + ": no behaviour has a method " + Clip.Events[index].MethodName + "() for an event of clip " + Clip.Name);
        }
        return bound;
    }

    private bool SameComponents(IReadOnlyList<Component> components)
    {
        if (components.Count != componentsWhenBound.Length) return false;
        for (int i = 0; i < components.Count; i++)
        {
            if (!ReferenceEquals(components[i], componentsWhenBound[i])) return false;
        }
        return true;
    }

    private void BindAll(GameObject go)
    {
        var byName = new Dictionary<string, MessageReceiver[]>(StringComparer.Ordinal);
        var events = Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            string? name = events[i].MethodName;
            if (name == null) continue;
            if (!byName.TryGetValue(name, out var found))
            {
                found = Bind(go, name);
                byName[name] = found;
            }
            receivers[i] = found;
        }
    }

    private static MessageReceiver[] Bind(GameObject go, string name)
    {
        var found = new List<MessageReceiver>();
        foreach (var component in go.Components)
        {
            if (component is Behaviour { IsDestroyed: false } behaviour && MessageReceiver.Bind(behaviour, name) is { } receiver)
                found.Add(receiver);
        }
        return [.. found];
    }
}
