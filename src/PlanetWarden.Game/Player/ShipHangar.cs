using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Holds the eight ship templates by <c>rocketID</c> and the ship in play: it places the chosen ship at the planet and
/// replaces it when another weapon is chosen. It also carries the aim pointer and the ship's HUD, and hangs the
/// weapon chains' effect values (content) on the permanent-upgrade chains.
/// </summary>
public sealed class ShipHangar : Behaviour
{
    public const string TemplateName = "ShipHangar";
    public const string WeaponUpgradesFile = "tables/weapon-upgrades.json";
    public const string PlayerProjectileLayer = "PlayerBullet";

    public static ShipHangar? instance => GameScene.Find<ShipHangar>();

    public Rocket[] ships = [];
    public int selectedShip;
    public AimPointer? aimPointer;

    /// <summary>
    /// Adds the hangar to a game scene built from <paramref name="content"/>, after the upgrade chains and the planet:
    /// the weapon values onto the chains, the pointer events for the joystick, the hangar and the default ship.
    /// </summary>
    /// <exception cref="ContentException">The weapon table or the hangar template is wrong.</exception>
    public static ShipHangar AddTo(Scene scene, GameContent content)
    {
        AttachWeaponStats(content.Record<WeaponUpgradeTable>(WeaponUpgradesFile));
        KeepPlayerProjectilesOnEnemies(scene.Physics);
        if (scene.Services.TryGet<UIEventSystem>() is null) UIEventSystem.Install(scene);
        return scene.Instantiate(content.Templates.Get(TemplateName)).RequireBehaviour<ShipHangar>();
    }

    /// <summary>Puts the values of every level on the weapon chains: level 0 on the chain, level k on its step k.</summary>
    public static void AttachWeaponStats(WeaponUpgradeTable table)
    {
        var chains = UpgradesSystem.us.WeaponChains;
        if (table.weapons.Length != chains.Length)
            throw new InvalidDataException($"{WeaponUpgradesFile}: {table.weapons.Length} weapons listed; the upgrade chains have {chains.Length}.");
        for (var kind = 0; kind < chains.Length; kind++)
        {
            var chain = chains[kind];
            var levels = table.weapons[kind].levels;
            if (levels.Length != chain.upgrades.Count + 1)
                throw new InvalidDataException($"{WeaponUpgradesFile}: weapon {kind} lists {levels.Length} levels; its chain has {chain.upgrades.Count} steps plus level 0.");
            StatsOn(chain.Entity).weaponEffectValues = levels[0];
            for (var k = 1; k < levels.Length; k++) StatsOn(chain.upgrades[k - 1].Entity).weaponEffectValues = levels[k];
        }
    }

    /// <summary>
    /// The player's projectiles only ever hit enemy bodies and enemy shields, so every other pair is left out of the
    /// contact search: hundreds of rounds leaving the same muzzle would otherwise all touch one another.
    /// </summary>
    public static void KeepPlayerProjectilesOnEnemies(PhysicsWorld physics)
    {
        var layers = physics.Layers;
        var projectiles = layers.IndexOf(PlayerProjectileLayer);
        var enemy = layers.IndexOf(EnemyLayers.Body);
        var shield = layers.IndexOf("Shield");
        for (var layer = 0; layer < PhysicsLayers.MaxLayers; layer++)
            physics.SetLayerCollision(projectiles, layer, layer == enemy || layer == shield);
    }

    /// <summary>Replaces the ship in play with the ship of weapon kind <paramref name="rocketID"/> (0 to 7).</summary>
    public Rocket SetShip(int rocketID)
    {
        if ((uint)rocketID >= (uint)ships.Length)
            throw new ArgumentOutOfRangeException(nameof(rocketID), rocketID, $"There are ships 0 to {ships.Length - 1}.");
        var previous = Rocket.r;
        var canMove = previous?.canMove ?? false;
        if (previous is not null)
        {
            previous.Entity.SetActive(false);
            Destroy(previous.Entity);
        }
        selectedShip = rocketID;
        var position = Planet.p.Transform.Position;
        var ship = Instantiate(ships[rocketID].Entity, position, Quaternion.Identity).RequireBehaviour<Rocket>();
        ship.canMove = canMove;
        return ship;
    }

    protected override void Awake()
    {
        GameScene.Join(this);
        SetShip(selectedShip);
    }

    protected override void OnDestroy()
    {
        GameScene.Leave(this);
    }

    private static WeaponUpgradeStats StatsOn(Entity entity) =>
        entity.GetBehaviour<WeaponUpgradeStats>() ?? entity.AddBehaviour<WeaponUpgradeStats>();
}
