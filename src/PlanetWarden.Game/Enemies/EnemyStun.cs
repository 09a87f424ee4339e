using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A stun of an enemy's movement for a time, run on the game controller rather than the enemy, so despawning the
/// enemy does not cut it short: the release reaches whatever that pooled enemy is doing by then.
/// </summary>
public sealed class EnemyStun : TimedRoutine<Enemy>
{
    private float strength;

    public static void Start(Behaviour runner, Enemy enemy, float strength, float timer)
    {
        var stun = Rent<EnemyStun>(runner, enemy);
        stun.strength = strength;
        stun.Run(timer);
    }

    protected override void Begin() => Target.enemyMovement.SetStun(true, strength, Seconds);

    protected override void End()
    {
        if (!Target.Entity.IsDestroyed) Target.enemyMovement.SetStun(false, strength, Seconds);
    }
}
