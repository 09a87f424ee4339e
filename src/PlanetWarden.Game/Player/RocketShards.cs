using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// The burst of a turret rocket: shards fanned out 80° apart from the rocket's heading. They come from
/// "ProjectilesPool" like every projectile, so a hit or the leave check can put them back.
/// </summary>
public sealed class RocketShards : Behaviour
{
    private const float FanStep = 80f;

    public BulletBase? shardPrefab;
    public int amountToSpawn;

    public void SpawnShards(BulletBase.BulletOwner owner)
    {
        if (shardPrefab is null) return;
        var pool = Scene.Pools[BulletBase.PoolName];
        for (var i = 0; i < amountToSpawn; i++)
        {
            var rotation = Transform.Rotation * Rotations.FromDegrees(i * FanStep);
            var shard = pool.Spawn(shardPrefab.Entity, Transform.Position, rotation).RequireBehaviour<BulletBase>();
            shard.SetupProjectile(owner, 0f, Entity);
        }
    }
}
