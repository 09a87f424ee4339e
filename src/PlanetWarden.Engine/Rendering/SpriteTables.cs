namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// The atlas' named picture tables: plain lists indexed by id (planets, backgrounds, weapons, heroes) and groups of
/// lists keyed by a number (the turret pictures of each turret type, by upgrade level).
/// </summary>
public sealed class SpriteTables
{
    private readonly Dictionary<string, string[]> lists;
    private readonly Dictionary<string, Dictionary<int, string[]>> groups;

    public SpriteTables(Dictionary<string, string[]> lists, Dictionary<string, Dictionary<int, string[]>> groups)
    {
        this.lists = lists;
        this.groups = groups;
    }

    public static SpriteTables Empty { get; } = new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    public IEnumerable<string> ListNames => lists.Keys;
    public IEnumerable<string> GroupNames => groups.Keys;

    public bool HasList(string table) => lists.ContainsKey(table);

    public IReadOnlyList<string> List(string table) =>
        lists.TryGetValue(table, out var names) ? names : throw new KeyNotFoundException($"The atlas has no picture table '{table}'.");

    /// <summary>The sprite name at an id of a list.</summary>
    public string Sprite(string table, int index)
    {
        var names = List(table);
        return (uint)index < (uint)names.Count
            ? names[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"Picture table '{table}' has {names.Count} entries; there is no entry {index}.");
    }

    public IReadOnlyList<string> Group(string table, int key)
    {
        if (!groups.TryGetValue(table, out var group)) throw new KeyNotFoundException($"The atlas has no picture group '{table}'.");
        return group.TryGetValue(key, out var names) ? names : throw new KeyNotFoundException($"Picture group '{table}' has no list {key}.");
    }
}
