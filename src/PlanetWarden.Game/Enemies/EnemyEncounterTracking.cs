using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the first-encounter notices: it counts the notices asked for since the last removal.</summary>
public sealed class EnemyEncounterTracking : Behaviour
{
    public int notifCount;

    public void AddNotif(Enemy newEnemy) => notifCount++;

    public void RemoveNotifs() => notifCount = 0;
}
