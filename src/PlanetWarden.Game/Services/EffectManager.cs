using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The parent of shared effects that outlive their cause (the burst of a turret popping up on its slot, the red
/// flash of one taken off it); each lives
/// at most 3 seconds, and a level reset removes them all at once.
/// </summary>
public sealed class EffectManager : Behaviour
{
    public const float EffectSeconds = 3f;

    public static EffectManager instance => GameScene.Get<EffectManager>("EffectManager.instance");

    public Entity? turretPopEffect;
    public Entity? turretLossEffect;

    public void PlayTurretPop(Vector3 position) => Play(turretPopEffect, position);

    public void PlayTurretLoss(Vector3 position) => Play(turretLossEffect, position);

    private void Play(Entity? effect, Vector3 position)
    {
        if (effect is null) return;
        var copy = Instantiate(effect, position, Quaternion.Identity, Transform);
        var waves = new List<ParticleEffect>();
        copy.GetBehavioursInChildren(waves);
        foreach (var wave in waves) wave.Play();
        Destroy(copy, EffectSeconds);
    }

    /// <summary>An enemy's death effect plays where it died: the copy it keeps from life to life, restarted there.</summary>
    public void OnEnemyDied(EnemyDeath death)
    {
        var enemy = death.Enemy;
        if (enemy.deathParticleEffect is null) return;
        if (enemy.pe is null || enemy.pe.IsDestroyed)
        {
            enemy.pe = Instantiate(enemy.deathParticleEffect, death.Position, Quaternion.Identity, Transform);
            return;
        }
        enemy.pe.SetActive(false);
        enemy.pe.Transform.Position = death.Position;
        enemy.pe.SetActive(true);
    }

    public void DestroyAllEffects()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).Entity);
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);
}
