using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the power-ups of the special asteroids: it counts the ones started until they run.</summary>
public sealed class AsteroidEffects : Behaviour
{
    public static AsteroidEffects ae = null!;

    public float damageIncrease = 1.5f;
    public bool powerUpActive;
    public int powerUpsStarted;
    public int bulletTimesStarted;

    public bool PowerUpActive => powerUpActive;
    public float DamageIncrease => damageIncrease;

    public void PowerUp() => powerUpsStarted++;

    public void BulletTime() => bulletTimesStarted++;

    protected override void Awake() => ae = this;
}
