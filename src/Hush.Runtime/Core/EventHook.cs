namespace Hush.Runtime;

/// <summary>
/// A list of callbacks a scene binds to a button, a signal or an animation event. Callbacks added or removed
/// while it is being invoked take effect from the next invoke.
/// </summary>
public sealed class EventHook
{
    private readonly CallbackList<Action> callbacks = new();

    public int Count => callbacks.Count;
    public void Add(Action callback) => callbacks.Add(callback);
    public void Remove(Action callback) => callbacks.Remove(callback);
    public void Clear() => callbacks.Clear();

    /// <summary>Calls every callback in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var current = callbacks.Current;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Log.Exception("EventHook", e); }
        }
    }
}

/// <summary>A list of callbacks that take a value (a slider's number, a toggle's state).</summary>
public sealed class EventHook<T>
{
    private readonly CallbackList<Action<T>> callbacks = new();

    public int Count => callbacks.Count;
    public void Add(Action<T> callback) => callbacks.Add(callback);
    public void Remove(Action<T> callback) => callbacks.Remove(callback);
    public void Clear() => callbacks.Clear();

    public void Invoke(T value)
    {
        var current = callbacks.Current;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { Log.Exception("EventHook", e); }
        }
    }
}
