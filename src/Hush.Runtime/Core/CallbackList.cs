namespace Hush.Runtime;

/// <summary>
/// The callbacks of a hook, copied on every change: an event walks the array it started with, so a callback
/// that adds or removes callbacks (itself included) neither skips nor repeats anyone, and calling allocates nothing.
/// </summary>
internal sealed class CallbackList<T> where T : Delegate
{
    private T[] items = [];

    public int Count => items.Length;

    /// <summary>The callbacks as they are now; later changes leave this array alone.</summary>
    public T[] Current => items;

    public void Add(T callback)
    {
        var next = new T[items.Length + 1];
        items.CopyTo(next, 0);
        next[^1] = callback;
        items = next;
    }

    public void Remove(T callback)
    {
        int index = Array.IndexOf(items, callback);
        if (index < 0) return;
        var next = new T[items.Length - 1];
        Array.Copy(items, 0, next, 0, index);
        Array.Copy(items, index + 1, next, index, next.Length - index);
        items = next;
    }

    public void Clear() => items = [];
}
