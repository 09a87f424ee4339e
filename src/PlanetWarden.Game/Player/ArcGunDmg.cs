using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The arc pulse: a ring that grows from its size at spawn to <see cref="curMaxScale"/> as it travels, while its
/// damage falls linearly from <see cref="startDmg"/> to zero at <see cref="dmgDistance"/>, where it is removed.
/// </summary>
public sealed class ArcGunDmg : Behaviour
{
    public float dmgDistance = 6f;
    public float maxScale = 1f;
    public BulletBase? bullet;
    public Vector3 startDist;
    public float startDmg;
    public float startSize;
    public float curDistance;
    public float curMaxScale = 1f;
    public ParticleEffect? pulse;

    public float MaxScale => maxScale;

    /// <summary>A distance of 0 keeps the current one.</summary>
    public void ChangeScaleDistance(float newScale, float newDistance)
    {
        curMaxScale = newScale;
        if (newDistance != 0f) dmgDistance = newDistance;
    }

    public void ChangeDamage(float newDamage) => startDmg = newDamage;

    public override void OnSpawned()
    {
        startDist = Transform.Position;
        curDistance = 0f;
        Transform.LocalScale = new Vector3(startSize);
    }

    public override void OnDespawned() => pulse?.Stop();

    protected override void Awake()
    {
        bullet = GetBehaviour<BulletBase>();
        startDmg = bullet?.damage ?? 0f;
        startSize = Transform.LocalScale.X;
        pulse = GetBehaviourInChildren<ParticleEffect>(includeInactive: true);
    }

    protected override void Update()
    {
        curDistance = MathUtil.Distance2D(startDist, Transform.Position);
        if (curDistance < dmgDistance)
        {
            var progress = curDistance / dmgDistance;
            bullet?.SetupStats((1f - progress) * startDmg, 0f);
            Transform.LocalScale = new Vector3(startSize + (curMaxScale - startSize) * progress);
        }
        else Scene.Pools[BulletBase.PoolName].Despawn(Entity);
    }
}
