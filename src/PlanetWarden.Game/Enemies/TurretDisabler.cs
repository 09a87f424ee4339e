using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Game;

/// <summary>
/// Crashes into a turret placement and knocks its turret out for <see cref="disableDuration"/> seconds, dying in
/// the crash (its reward is paid). An empty placement does not stop it.
/// <para>
/// It sets off for the placement nearest to where it enters the field that carries a turret, or for the planet
/// when none does; a disabler that flew at the planet would otherwise only meet a turret by chance.
/// </para>
/// </summary>
public sealed class TurretDisabler : Behaviour
{
    public float disableDuration = 7f;

    private Enemy enemy = null!;

    public override void OnSpawned()
    {
        var movement = enemy.enemyMovement;
        movement.aimTarget = FinalBoss.NearestTurretPlacement(Transform.Position)?.Transform;
        movement.LookAtPlanet(movement.targetPlanet);
    }

    /// <summary>The placement's own touch area meets nothing, so the disabler meets the placement through its turret.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetBehaviourInParent<TurretMenu>() is not { InstalledTurret: { } turret }) return;
        turret.DisableTurret(disableDuration);
        enemy.Die(false);
    }

    protected override void Awake() => enemy = RequireBehaviour<Enemy>();
}
