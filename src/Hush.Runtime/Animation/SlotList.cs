namespace Hush.Runtime;

/// <summary>Something a <see cref="SlotList{T}"/> can hold; the list keeps the item's index in it.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// The members a system advances each frame. Removal during a pass leaves a hole closed by <see cref="Compact"/>,
/// so a pass never skips or repeats anyone and nothing is allocated once the list has grown.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T?> items = [];
    private bool holes;

    /// <summary>Slots including holes; index with <see cref="this[int]"/> and skip nulls.</summary>
    public int Count => items.Count;
    public T? this[int index] => items[index];

    public bool Contains(T item) => item.Slot >= 0 && item.Slot < items.Count && ReferenceEquals(items[item.Slot], item);

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.Slot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        items[item.Slot] = null;
        item.Slot = -1;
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
            item.Slot = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        holes = false;
    }
}
