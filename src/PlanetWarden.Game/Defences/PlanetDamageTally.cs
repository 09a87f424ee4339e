namespace PlanetWarden.Game;

/// <summary>
/// The level's own account of what hurt the planet: damage and hits by enemy kind (its template's name; a round counts
/// for the enemy that fired it) and by the side of the field the blow came from. Cleared at each level start; sized
/// ahead, so a hit in play allocates nothing.
/// </summary>
public sealed class PlanetDamageTally
{
    private const int MostKinds = 64;

    private readonly Dictionary<string, (float Damage, int Hits)> byKind = new(MostKinds);

    public float Total { get; private set; }
    public float FromLeft { get; private set; }
    public float FromRight { get; private set; }

    public void Clear()
    {
        byKind.Clear();
        Total = FromLeft = FromRight = 0f;
    }

    /// <summary>A blow of <paramref name="damage"/> by <paramref name="source"/>; unknown sources count in the total only.</summary>
    public void Add(float damage, Enemy? source)
    {
        if (damage <= 0f) return;
        Total += damage;
        if (source is null) return;
        var kind = source.Entity.Name;
        var (sum, hits) = byKind.GetValueOrDefault(kind);
        if (byKind.Count < MostKinds || byKind.ContainsKey(kind)) byKind[kind] = (sum + damage, hits + 1);
        if (source.Transform.Position.X < 0f) FromLeft += damage;
        else FromRight += damage;
    }

    /// <summary>The kind that did most damage, its share of the total (0 to 1) and its hits; null when nothing hit.</summary>
    public (string Kind, float Share, int Hits)? Worst()
    {
        string? worst = null;
        var most = 0f;
        var hits = 0;
        foreach (var (kind, (damage, count)) in byKind)
            if (damage > most || (damage == most && worst is not null && string.CompareOrdinal(kind, worst) < 0))
            {
                worst = kind;
                most = damage;
                hits = count;
            }
        return worst is null || Total <= 0f ? null : (worst, most / Total, hits);
    }
}
