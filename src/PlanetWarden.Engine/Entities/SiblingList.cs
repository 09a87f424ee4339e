namespace PlanetWarden.Engine.Entities;

/// <summary>
/// Ordered lists of transforms (a parent's children, a scene's roots) where each member remembers where it was put.
/// Members only move toward the front as earlier ones leave, so the search starts at that place and walks back:
/// taking a member out costs the few steps it moved, not a scan of every sibling.
/// </summary>
internal static class SiblingList
{
    public static void Add(List<Transform> list, Transform item)
    {
        item.SiblingHint = list.Count;
        list.Add(item);
    }

    public static void Insert(List<Transform> list, int index, Transform item)
    {
        item.SiblingHint = index;
        list.Insert(index, item);
    }

    public static int IndexOf(List<Transform> list, Transform item)
    {
        var start = Math.Min(item.SiblingHint, list.Count - 1);
        for (var i = start; i >= 0; i--)
            if (ReferenceEquals(list[i], item)) return item.SiblingHint = i;
        // Inserting before it moved it back instead.
        for (var i = start + 1; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return item.SiblingHint = i;
        return -1;
    }

    public static bool Remove(List<Transform> list, Transform item)
    {
        var index = IndexOf(list, item);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }
}
