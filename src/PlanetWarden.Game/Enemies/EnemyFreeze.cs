using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// Switches an enemy's behaviour off for a time (movement and shooting stop), run on the game controller like
/// <see cref="EnemyStun"/>, so the enemy is switched back on whatever it is doing by then.
/// </summary>
public sealed class EnemyFreeze : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);
    private Enemy enemy = null!;

    public static void Start(Behaviour runner, Enemy enemy, float timer)
    {
        var freeze = runner.Scene.Routines.Rent<EnemyFreeze>();
        freeze.enemy = enemy;
        freeze.wait.Seconds = timer;
        runner.StartRoutine(freeze);
    }

    protected override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                enemy.Enabled = false;
                Current = wait;
                return true;
            case 1:
                if (!enemy.Entity.IsDestroyed) enemy.Enabled = true;
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => enemy = null!;
}
