using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for an enemy's health bar: it follows its owner and goes back to the pool when the owner does.</summary>
public sealed class EnemyHPBar : Behaviour
{
    public Enemy? enemyOwner;

    public void Setup(Enemy en) => enemyOwner = en;

    protected override void LateUpdate()
    {
        if (enemyOwner is null || !enemyOwner.Entity.ActiveInHierarchy)
        {
            Scene.Pools["EnemyPool"].Despawn(Entity);
            return;
        }
        Transform.Position = enemyOwner.Transform.Position - new Vector3(0f, 1f, 0f);
    }
}
