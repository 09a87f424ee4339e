/*
 * Collects sprite names into flat lists by table name, and into lists keyed by table name and then
 * by an integer. Both Append overloads create a missing list on first use, and the two properties
 * expose the same live collections.
 */
namespace PlanetWarden.ArtGen.Sprites;

/// <summary>Named lists of sprite names (picture tables by id) and the per-type turret level lists.</summary>
public sealed class AtlasTables
{
    /// <summary>
    /// Ordinal sorting makes table order independent of culture and of which table was appended to
    /// first; inside a list, names keep append order and repeats stay.
    /// </summary>
    private readonly SortedDictionary<string, List<string>> lists = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, SortedDictionary<int, List<string>>> groups = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, List<string>> Lists => lists;

    public IReadOnlyDictionary<string, SortedDictionary<int, List<string>>> Groups => groups;

    public void Append(string table, string spriteName)
    {
        if (!lists.TryGetValue(table, out var list))
        {
            list = [];
            lists.Add(table, list);
        }
        list.Add(spriteName);
    }

    public void Append(string table, int key, string spriteName)
    {
        if (!groups.TryGetValue(table, out var group))
        {
            group = [];
            groups.Add(table, group);
        }
        if (!group.TryGetValue(key, out var list))
        {
            list = [];
            group.Add(key, list);
        }
        list.Add(spriteName);
    }
}
