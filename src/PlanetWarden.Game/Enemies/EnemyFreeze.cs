using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// Switches an enemy's behaviour off for a time (movement and shooting stop), run on the game controller like
/// <see cref="EnemyStun"/>, so the enemy is switched back on whatever it is doing by then.
/// </summary>
public sealed class EnemyFreeze : TimedRoutine
{
    private Enemy enemy = null!;

    public static void Start(Behaviour runner, Enemy enemy, float timer)
    {
        var freeze = runner.Scene.Routines.Rent<EnemyFreeze>();
        freeze.enemy = enemy;
        freeze.RunOn(runner, timer);
    }

    protected override void Begin() => enemy.Enabled = false;

    protected override void End()
    {
        if (!enemy.Entity.IsDestroyed) enemy.Enabled = true;
    }

    protected override void Clear() => enemy = null!;
}
