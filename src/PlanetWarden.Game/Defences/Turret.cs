using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for a turret standing on a placement.</summary>
public sealed class Turret : Behaviour
{
    public int turretLevel;
    public float attackRate;
    public BulletBase? bulletPrefab;

    public int TurretLevel => turretLevel;

    /// <summary>The consecutive-hit bonus comes with the turret's own issue.</summary>
    public void IncreaseConseq() { }

    /// <summary>The disabled time comes with the turret's own issue.</summary>
    public void DisableTurret(float duration) { }
}
