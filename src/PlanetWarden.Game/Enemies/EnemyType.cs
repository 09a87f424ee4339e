/*
 * Numbers the enemy kinds explicitly, so reordering members keeps each value.
 */
namespace PlanetWarden.Game;

public enum EnemyType
{
    Asteroid = 0,
    AsteroidPower = 1,
    AsteroidSlow = 2,
    Ship = 3,
    ShipSteal = 4,
    Base = 5,
    BaseEffect = 6,
    Rocket = 7,
    Projectile = 8,
}
