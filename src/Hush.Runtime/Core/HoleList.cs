namespace Hush.Runtime;

/// <summary>
/// The members a pass walks each frame: the engine's tick phases, the animation and sound systems. Removal
/// during a pass leaves a hole, closed by <see cref="Compact"/> after it, so a pass never skips or repeats
/// anyone; nothing is allocated once the list has grown.
/// </summary>
internal sealed class HoleList<T> where T : class
{
    private readonly List<T?> items = [];
    // Where each member sits, so adding twice and removing are found without a search.
    private readonly Dictionary<T, int> indices = new(ReferenceEqualityComparer.Instance);
    private bool holes;

    /// <summary>Places including holes; index with <see cref="this[int]"/> and skip nulls.</summary>
    public int Count => items.Count;
    public T? this[int index] => items[index];

    public bool Contains(T item) => indices.ContainsKey(item);

    public void Add(T item)
    {
        if (indices.TryAdd(item, items.Count)) items.Add(item);
    }

    public void Remove(T item)
    {
        if (!indices.Remove(item, out int index)) return;
        items[index] = null;
        holes = true;
    }

    /// <summary>Closes the holes left by removals; call it after a pass, never during one.</summary>
    public void Compact()
    {
        if (!holes) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item == null) continue;
            indices[item] = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        holes = false;
    }
}
