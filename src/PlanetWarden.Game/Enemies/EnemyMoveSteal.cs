using System.Numerics;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// The turret thief: it flies to the nearest placement that carries a turret, grabs the turret (carrying its
/// entity, switched off) and flies off with it. Killed on the way out, it puts the turret back; leaving the field
/// with it, the turret is lost. With no turret to take it heads for the planet. The outbound and return movements
/// may be one and the same movement, which then takes each speed change once.
/// </summary>
public sealed class EnemyMoveSteal : EnemyMoveBase
{
    private const float SearchRange = 1000f;
    private const float GrabDistance = 1f;
    public const string GrabSound = "game_thief_grab";
    private const float PlanetTurnBackDistance = 10f;

    public EnemyMoveBase movementTo = null!;
    public EnemyMoveBase movementFrom = null!;
    public TurretMenu? target;
    public bool reachedTarget;
    public bool closeToTarget;
    public float stopWaveDistance;
    public Turret? grabbed;

    private Enemy enemy = null!;
    private Action<Enemy> returnTurret = null!;

    public override void Move()
    {
        if (reachedTarget) movementFrom.Move();
        else if (closeToTarget)
        {
            if (target?.InstalledTurret is null) LookAtPlanet(targetPlanet);
            movementFrom.Move();
        }
        else
        {
            if (target?.InstalledTurret is not null) AimAtTurret(target.InstalledTurret.Transform.Position);
            else LookAtPlanet(targetPlanet);
            movementTo.Move();
        }

        if (target?.InstalledTurret is { } turret)
        {
            var distance = MathUtil.Distance2D(Transform.Position, target.Transform.Position);
            if (!closeToTarget && distance < stopWaveDistance)
            {
                closeToTarget = true;
                AimAtTurret(turret.Transform.Position);
            }
            if (!reachedTarget && distance < GrabDistance) Grab(turret);
        }
        else if (!closeToTarget && MathUtil.Distance2D(Transform.Position, Planet.p.Transform.Position) < PlanetTurnBackDistance)
        {
            closeToTarget = true;
        }
    }

    /// <summary>
    /// Leaving the field with the turret loses it through its placement. A turret rebuilt on the placement while
    /// it was carried (the carried one is then destroyed) is not the thief's to lose.
    /// </summary>
    public override void OnDespawned()
    {
        base.OnDespawned();
        if (HoldsTurret()) target!.RemoveTurret(true);
        grabbed = null;
        enemy.OnDeath -= returnTurret;
    }

    public override void SetSpeedModifier()
    {
        base.SetSpeedModifier();
        movementTo.SetSpeedModifier();
        if (movementFrom != movementTo) movementFrom.SetSpeedModifier();
    }

    public override void ChangeSpeedModifier(float value)
    {
        base.ChangeSpeedModifier(value);
        movementTo.ChangeSpeedModifier(value);
        if (movementFrom != movementTo) movementFrom.ChangeSpeedModifier(value);
    }

    public override void SetStun(bool isStunned, float strength, float duration)
    {
        base.SetStun(isStunned, strength, duration);
        movementTo.SetStun(isStunned, strength, duration);
        if (movementFrom != movementTo) movementFrom.SetStun(isStunned, strength, duration);
    }

    /// <summary>The thief died: the turret it carries goes back onto its placement, switched on.</summary>
    public void ReturnTurret(Enemy dying)
    {
        if (HoldsTurret())
        {
            grabbed!.Transform.SetParent(target!.Transform, worldPositionStays: false);
            grabbed.Transform.LocalPosition = Vector3.Zero;
            grabbed.Enabled = true;
            CardsManager.cm.UpdatePrices();
        }
        grabbed = null;
    }

    /// <summary>The subscription is taken off before it is made, so no life of a pooled thief holds it twice.</summary>
    protected override void ResetForSpawn()
    {
        SetSpeedModifier();
        stunned = false;
        reachedTarget = false;
        closeToTarget = false;
        target = null;
        enemy.OnDeath -= returnTurret;
        enemy.OnDeath += returnTurret;
        target = NearestPlacementWithTurret();
        if (target is null) targetPlanet = true;
        else AimAtTurret(target.Transform.Position);
    }

    protected override void Awake()
    {
        base.Awake();
        enemy = RequireBehaviour<Enemy>();
        returnTurret = ReturnTurret;
    }

    private TurretMenu? NearestPlacementWithTurret()
    {
        TurretMenu? nearest = null;
        var best = SearchRange;
        var placements = Planet.p.GetTurretPlacements;
        for (var i = 0; i < placements.Count; i++)
        {
            var placement = placements[i];
            if (placement.InstalledTurret is null) continue;
            var distance = MathUtil.Distance2D(Transform.Position, placement.Transform.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = placement;
        }
        return nearest;
    }

    private void Grab(Turret turret)
    {
        reachedTarget = true;
        Transform.Rotation *= Rotations.FromDegrees(180f);
        grabbed = turret;
        turret.Transform.SetParent(Transform, worldPositionStays: false);
        turret.Transform.LocalPosition = Vector3.Zero;
        turret.Enabled = false;
        target!.StopBuild();
        // The loss is seen and heard where the turret stood.
        EffectManager.instance.PlayTurretLoss(target.Transform.Position);
        AudioManager.am.PlayOneShotCustom(GrabSound, 0);
    }

    private bool HoldsTurret() =>
        grabbed is not null && target is not null && !grabbed.Entity.IsDestroyed && target.InstalledTurret == grabbed;

    private void AimAtTurret(Vector3 position) => Transform.Rotation = Rotations.LookAt(Transform.Position, position);
}
