using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// Switches an enemy's behaviour off for a time (movement and shooting stop), run on the game controller like
/// <see cref="EnemyStun"/>, so the enemy is switched back on whatever it is doing by then.
/// </summary>
public sealed class EnemyFreeze : TimedRoutine<Enemy>
{
    public static void Start(Behaviour runner, Enemy enemy, float timer) => Rent<EnemyFreeze>(runner, enemy).Run(timer);

    protected override void Begin() => Target.Enabled = false;

    protected override void End()
    {
        if (!Target.Entity.IsDestroyed) Target.Enabled = true;
    }
}
