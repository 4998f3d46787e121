namespace Glyphar.Engine;

/// <summary>
/// A list that keeps the order things were added in and still adds and removes in constant time: each
/// item remembers its slot, a removal leaves a hole, and <see cref="Compact"/> closes the holes in one
/// pass. Crowded scenes add and remove dozens of objects a frame among a thousand, where a plain
/// <see cref="List{T}.Remove"/> would shift the whole list every time.
/// </summary>
internal sealed class SlotList<T>(Func<T, int> slotOf, Action<T, int> setSlot) where T : class
{
    private readonly List<T?> items = [];
    private int holes;

    /// <summary>Slots in use, holes included: walk by index up to it and skip nulls.</summary>
    public int Count => items.Count;

    public T? this[int slot] => items[slot];

    public bool Contains(T item) => slotOf(item) >= 0;

    public void Add(T item)
    {
        if (Contains(item))
        {
            return;
        }
        setSlot(item, items.Count);
        items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = slotOf(item);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        setSlot(item, -1);
        holes++;
    }

    /// <summary>Closes the holes, keeping the order. Never call it while something walks the slots.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        // What comes before the first hole stays where it is: old, long-lived members (a level's screen)
        // are not moved every frame for the sake of the crowd behind them.
        var kept = 0;
        while (items[kept] != null)
        {
            kept++;
        }
        for (var i = kept + 1; i < items.Count; i++)
        {
            if (items[i] is { } item)
            {
                items[kept] = item;
                setSlot(item, kept);
                kept++;
            }
        }
        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }

    /// <summary>The items without holes, in the order they were added.</summary>
    public IReadOnlyList<T> Compacted()
    {
        Compact();
        return items!;
    }
}
