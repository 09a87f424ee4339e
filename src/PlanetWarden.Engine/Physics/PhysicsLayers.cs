namespace PlanetWarden.Engine.Physics;

/// <summary>
/// Names of the physics layers of one world. An entity's <c>Layer</c> is an index into this table; the game's
/// layers are there from the start and content may add more, up to <see cref="MaxLayers"/>.
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaxLayers = 32;

    private static readonly string[] BuiltIn =
        ["Default", "Enemy", "Player", "PlayerBullet", "EnemyBullet", "Planet", "Turret", "Shield", "Hero", "UI"];

    private readonly List<string> names = new(BuiltIn);
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);

    public PhysicsLayers()
    {
        for (var i = 0; i < names.Count; i++) indices.Add(names[i], i);
    }

    public int Count => names.Count;

    /// <summary>Adds a layer, or returns the index it already has.</summary>
    public int Add(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (indices.TryGetValue(name, out var existing)) return existing;
        if (names.Count == MaxLayers) throw new InvalidOperationException($"No room for layer '{name}': all {MaxLayers} layers are taken.");
        indices.Add(name, names.Count);
        names.Add(name);
        return names.Count - 1;
    }

    public bool TryGetIndex(string name, out int index) => indices.TryGetValue(name, out index);

    public int IndexOf(string name) =>
        indices.TryGetValue(name, out var index) ? index : throw new ArgumentException($"Unknown physics layer '{name}'.", nameof(name));

    /// <summary>The name of a layer, or null for an index no layer uses yet.</summary>
    public string? NameOf(int index) => (uint)index < (uint)names.Count ? names[index] : null;

    public LayerMask Mask(params ReadOnlySpan<string> layerNames)
    {
        var bits = 0;
        foreach (var name in layerNames) bits |= 1 << IndexOf(name);
        return new LayerMask(bits);
    }

    internal static void CheckIndex(int layer)
    {
        if ((uint)layer >= MaxLayers)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A physics layer is an index from 0 to {MaxLayers - 1}.");
    }
}
