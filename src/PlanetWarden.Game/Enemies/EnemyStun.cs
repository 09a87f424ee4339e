using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A stun of an enemy's movement for a time, run on the game controller rather than the enemy, so despawning the
/// enemy does not cut it short: the release reaches whatever that pooled enemy is doing by then.
/// </summary>
public sealed class EnemyStun : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);
    private Enemy enemy = null!;
    private float strength;

    public static void Start(Behaviour runner, Enemy enemy, float strength, float timer)
    {
        var stun = runner.Scene.Routines.Rent<EnemyStun>();
        stun.enemy = enemy;
        stun.strength = strength;
        stun.wait.Seconds = timer;
        runner.StartRoutine(stun);
    }

    protected override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                enemy.enemyMovement.SetStun(true, strength, wait.Seconds);
                Current = wait;
                return true;
            case 1:
                if (!enemy.Entity.IsDestroyed) enemy.enemyMovement.SetStun(false, strength, wait.Seconds);
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => enemy = null!;
}
