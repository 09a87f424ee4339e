namespace PlanetWarden.Engine.Physics;

/// <summary>Ids in no particular order; each knows its slot, so taking one out moves the last into its place.</summary>
internal sealed class SlotList
{
    private int[] items = new int[16];

    public int Count { get; private set; }

    public ReadOnlySpan<int> Items => items.AsSpan(0, Count);

    /// <summary>Adds an id; returns its slot.</summary>
    public int Add(int id)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = id;
        return Count++;
    }

    /// <summary>Takes out the id at a slot; returns the id moved into it, or -1 when it was the last.</summary>
    public int RemoveAt(int slot)
    {
        var last = --Count;
        if (slot == last) return -1;
        items[slot] = items[last];
        return items[slot];
    }
}
