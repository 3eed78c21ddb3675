namespace Hush.Runtime;

/// <summary>
/// The behaviours ticked by one phase. Removal during a pass leaves a hole that is closed afterwards, so the
/// pass never skips or repeats anyone and nothing is allocated.
/// </summary>
internal sealed class TickList(int slot)
{
    private readonly List<Behaviour?> items = [];
    private bool holes;

    public int Count => items.Count;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.TickSlots[slot] >= 0) return;
        behaviour.TickSlots[slot] = items.Count;
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        int index = behaviour.TickSlots[slot];
        if (index < 0) return;
        items[index] = null;
        behaviour.TickSlots[slot] = -1;
        holes = true;
    }

    /// <summary>Calls the phase on every started behaviour listed when the pass began.</summary>
    public void Run(Action<Behaviour> tick)
    {
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b == null || !b.Started) continue;
            tick(b);
        }
        if (holes) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            b.TickSlots[slot] = write;
            items[write++] = b;
        }
        items.RemoveRange(write, items.Count - write);
        holes = false;
    }
}
