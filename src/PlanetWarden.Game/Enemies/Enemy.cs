using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// The enemy as far as waves and the spawner need it: health, kind and reward, a movement it drives while play is
/// active, leaving the field when it drifts out, and dying on reaching the planet's body (there is no planet damage
/// or collider yet, so reaching it is a distance test).
/// </summary>
public sealed class Enemy : Behaviour
{
    public float maxHealth = 1f;
    public float health;
    public int collisionDamage;
    public EnemyType type;
    public int resourceReward;
    public EnemyMoveBase enemyMovement = null!;
    public bool spawningRockets;

    public event Action<Enemy>? OnDeath;

    public float CurrentHealth => health;
    public float MaxHealth => maxHealth;

    public EnemyType GetEnemyType() => type;

    public override void OnSpawned()
    {
        health = maxHealth;
        enemyMovement.OnSpawned();
        enemyMovement.SetSpeedModifier();
    }

    public override void OnDespawned()
    {
        if (type != EnemyType.Base || !spawningRockets) return;
        EnemySpawner.es.ChangeRocketSpawnRate(-1);
        spawningRockets = false;
    }

    /// <summary>Returns true exactly when this hit killed the enemy.</summary>
    public bool TakeDamage(float dmg, float stunDuration, float stunStrength)
    {
        if (health - dmg <= 0f)
        {
            Die(true);
            return true;
        }
        health = MathF.Min(health - dmg, maxHealth);
        if (stunDuration > 0f) Game.g.Stun(this, stunStrength, stunDuration);
        return false;
    }

    public void Die(bool killed)
    {
        Game.g.playerResources.AddResources(resourceReward);
        OnDeath?.Invoke(this);
        EnemySpawner.es.RemoveEnemy(Entity);
    }

    protected override void Update()
    {
        if (!Game.g.gameActive) return;
        enemyMovement.Move();
        var planet = Planet.p;
        if (MathUtil.Distance2D(Transform.Position, planet.Transform.Position) <= planet.bodyRadius)
        {
            Die(false);
            return;
        }
        if (!EnemySpawner.es.CheckIfEnemyInBounds(Transform.Position)) EnemySpawner.es.RemoveEnemy(Entity);
    }
}
