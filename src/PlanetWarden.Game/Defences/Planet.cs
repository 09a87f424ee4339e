using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// The planet as far as the level set-up and the spawner need it: its health from the permanent upgrade and the
/// ring of turret placements. Damage and death come with the planet's own issue; until its collider lands,
/// <see cref="bodyRadius"/> is the reach of its body for enemy contacts and the spawner's asteroid ray.
/// </summary>
public sealed class Planet : Behaviour
{
    private const float Pi = 3.1415927f;

    public static Planet p = null!;

    public float health;
    public float maxHealth;
    public TurretMenu turretPrefab = null!;
    public int placementsCount;
    public float turretSpawnRadius;
    public List<TurretMenu> turretPlacements = new();
    public float bodyRadius = 1f;

    public IReadOnlyList<TurretMenu> GetTurretPlacements => turretPlacements;

    public float GetHealthRatio() => health / maxHealth;

    public void SetupPlanet()
    {
        var upgrade = UpgradesSystem.us.healthPermaUpgrades;
        maxHealth = upgrade.currentLevel == 0 ? upgrade.defaultUpgradeValue : upgrade.GetCurrentUpgradeValue;
        health = maxHealth;
    }

    public void SpawnTurretPlacements(int count)
    {
        foreach (var placement in turretPlacements) Destroy(placement.Entity);
        turretPlacements.Clear();
        CardsManager.cm.ClearCardHolders();
        placementsCount = count;
        for (var i = 0; i < count; i++)
        {
            var a = -Pi - 2f * Pi * i / count;
            var position = new Vector3(turretSpawnRadius * MathF.Cos(a), turretSpawnRadius * MathF.Sin(a), 0f);
            var copy = Instantiate(turretPrefab.Entity, position, Quaternion.Identity, Transform);
            copy.RequireBehaviour<CardsHolder>().Setup(i);
            turretPlacements.Add(copy.RequireBehaviour<TurretMenu>());
        }
    }

    protected override void Awake() => p = this;
}
