using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>One poison tick a second while the counter, counting from 0, has not passed the duration: 3 gives 4 ticks.</summary>
public sealed class EnemyPoison : ReusableRoutine
{
    private static readonly WaitForSeconds Tick = new(1f);
    private Enemy enemy = null!;
    private float damage;
    private float duration;

    public static void Start(Enemy enemy, float damage, float duration)
    {
        var poison = enemy.Scene.Routines.Rent<EnemyPoison>();
        poison.enemy = enemy;
        poison.damage = damage;
        poison.duration = duration;
        enemy.StartRoutine(poison);
    }

    protected override bool Advance(int step)
    {
        if (step == 0) enemy.isPoisoned = true;
        // Every later step is a tick, each after a wait.
        else enemy.TakeDamage(damage, Enemy.ShortInvulnerability, 0.5f);
        if (step <= duration)
        {
            Current = Tick;
            return true;
        }
        enemy.isPoisoned = false;
        return false;
    }

    protected override void Clear() => enemy = null!;
}
