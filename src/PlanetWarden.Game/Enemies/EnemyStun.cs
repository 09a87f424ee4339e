using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A stun of an enemy's movement for a time, run on the game controller rather than the enemy, so despawning the
/// enemy does not cut it short: the release reaches whatever that pooled enemy is doing by then.
/// </summary>
public sealed class EnemyStun : TimedRoutine
{
    private Enemy enemy = null!;
    private float strength;

    public static void Start(Behaviour runner, Enemy enemy, float strength, float timer)
    {
        var stun = runner.Scene.Routines.Rent<EnemyStun>();
        stun.enemy = enemy;
        stun.strength = strength;
        stun.RunOn(runner, timer);
    }

    protected override void Begin() => enemy.enemyMovement.SetStun(true, strength, Seconds);

    protected override void End()
    {
        if (!enemy.Entity.IsDestroyed) enemy.enemyMovement.SetStun(false, strength, Seconds);
    }

    protected override void Clear() => enemy = null!;
}
