using System.Numerics;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>One drop of the enemy-rocket rain: the warning sound, then after its delay a rocket from the pool at the point.</summary>
public sealed class EnemyRocketDrop : ReusableRoutine
{
    private EnemySpawner spawner = null!;
    private Vector3 position;

    public static RoutineHandle Start(EnemySpawner spawner, Vector3 position)
    {
        var drop = spawner.Scene.Routines.Rent<EnemyRocketDrop>();
        drop.spawner = spawner;
        drop.position = position;
        return spawner.StartRoutine(drop);
    }

    protected override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                AudioManager.am.PlayCustom("game_rocket_spawn", 0);
                Current = spawner.spawnSoundDelay;
                return true;
            case 1:
                spawner.SpawnRocket(position);
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => spawner = null!;
}
