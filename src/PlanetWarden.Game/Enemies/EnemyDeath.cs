using System.Numerics;

namespace PlanetWarden.Game;

/// <summary>One enemy's death as its handlers see it: who, whether it was a kill, and where it happened.</summary>
public readonly struct EnemyDeath(Enemy enemy, bool killed, Vector3 position)
{
    public Enemy Enemy { get; } = enemy;

    /// <summary>Destroyed by damage, rather than by touching the ship, a turret or the planet.</summary>
    public bool Killed { get; } = killed;

    public Vector3 Position { get; } = position;

    /// <summary>Only a killed asteroid heals the planet.</summary>
    public bool HealsPlanet => Killed && Enemy.type == EnemyType.Asteroid;

    /// <summary>The health the kill gives the planet; 0 for none.</summary>
    public float Heal => HealsPlanet ? Game.g.healthRestoreAsteroid : 0f;
}
