using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Surrounds its enemy with <see cref="shieldAmount"/> shield pieces: enemies of their own that circle it from the
/// start, take the shots meant for it and are not listed with the spawner. Each life puts the last life's pieces
/// back in the pool and brings fresh ones, spaced evenly round the circle (they all start at its centre, so they
/// would otherwise share one place on it).
/// </summary>
public sealed class ShieldSetup : Behaviour
{
    public Enemy shieldEnemyPrefab = null!;
    public int shieldAmount = 3;
    public float shieldSize = 1f;
    public float shieldOrbit = 1f;
    public List<Enemy> curShields = new();

    public override void OnSpawned()
    {
        var pool = Scene.Pools[WaveManager.EnemyPoolName];
        foreach (var shield in curShields) pool.Despawn(shield.Entity);
        curShields.Clear();
        for (var i = 0; i < shieldAmount; i++)
        {
            var shield = pool.Spawn(shieldEnemyPrefab.Entity, Transform.Position, Quaternion.Identity, Transform).RequireBehaviour<Enemy>();
            var orbit = (EnemyMoveOrbit)shield.enemyMovement;
            orbit.isOrbiting = true;
            orbit.SetTarget(Transform);
            orbit.ChangeOrbit(shieldOrbit, shieldOrbit);
            orbit.angle = i * MathF.Tau / shieldAmount;
            shield.Transform.LocalScale = new Vector3(shieldSize);
            curShields.Add(shield);
        }
    }
}
