using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>One kind of enemy the player can meet, by its template, and whether it has been met.</summary>
[Serializable]
public sealed class EnemyEncounter
{
    public Entity enemyPrefab = null!;
    public bool encountered;
}
