using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Game.Tests.Enemies;

namespace PlanetWarden.Game.Tests.Building;

/// <summary>
/// A level in play (one long empty wave, the ship away) with every turret, field and upgrade step open, as on a
/// level beyond every milestone. Enemies placed here stand still and are not hit by anything but the defences.
/// </summary>
internal sealed class BuildField
{
    /// <param name="permanent">The general permanent steps bought, one digit a chain, as the saved game holds them.</param>
    public BuildField(int resources = 10_000, string? permanent = null)
    {
        Field = new EnemyField(store: permanent is null ? null : GameWorld.StoreWithProgress(d => d.permaUpgradesGeneral = permanent));
        ProgressManager.pm.curLevel = 20;
        Game.g.playerResources.SetResources(resources);
    }

    public EnemyField Field { get; }
    public Scene Scene => Field.World.Scene;
    public int Resources => Game.g.playerResources.CurrentAmount;

    public static TurretMenu Slot(int index) => Planet.p.GetTurretPlacements[index];

    public static CardsHolder Group(int slot) => Slot(slot).RequireBehaviour<CardsHolder>();

    public static CardDragDrop Card(CardsHolder group, int cardValue) => group.cards.Single(c => c.cardValue == cardValue);

    /// <summary>Builds slot <paramref name="slot"/> up to <paramref name="level"/> with turrets of <paramref name="type"/>, as applied cards leave it.</summary>
    public static Turret Build(int slot, int type, int level)
    {
        var placement = Slot(slot);
        for (var i = 0; i <= level; i++) placement.SetTurret(type);
        CardsManager.cm.UpdatePrices();
        return placement.InstalledTurret!;
    }

    /// <summary>A press and release on the field at a world point, as a finger.</summary>
    public void TapWorld(Vector3 point) => Field.World.Host.Tap(Field.World.Host.WorldToScreen(point));

    /// <summary>
    /// A buy as the player makes it: a tap on <paramref name="groupPoint"/> opens the group, its cards are let stand,
    /// and the card of <paramref name="cardValue"/> is tapped twice, to select it and to buy it.
    /// </summary>
    public void BuyByTaps(CardsHolder group, Vector3 groupPoint, int cardValue)
    {
        TapWorld(groupPoint);
        Assert.False(group.cardsDisplayed, "the tap opened the group");
        Field.World.Step(70);
        var card = Card(group, cardValue);
        TapWorld(card.Transform.Position);
        Assert.True(card.buildSelected, "the first tap selected the card");
        TapWorld(card.Transform.Position);
    }

    /// <summary>A buy of a slot's card by taps (<see cref="BuyByTaps"/>).</summary>
    public void BuyOnSlot(int slot, int cardValue) => BuyByTaps(Group(slot), Slot(slot).Transform.Position, cardValue);

    /// <summary>
    /// Buys field card <paramref name="card"/> (1 slow, 2 shield, 3 splash) as a player does: key 1 opens the
    /// planet's cards, the card's key selects it and a second press buys it.
    /// </summary>
    public ForceField BuyField(int card) => BuyField(Field.World, card);

    /// <inheritdoc cref="BuyField(int)"/>
    public static ForceField BuyField(GameWorld world, int card)
    {
        foreach (var key in new[] { 1, card, card })
        {
            CardKeys.Press(key);
            world.Step();
        }
        return Game.g.planetShield;
    }

    /// <summary>Buys <paramref name="card"/> as a player's taps do: its group opened, the card tapped twice (select, buy) and its build waited for.</summary>
    public static void Buy(GameWorld world, CardsHolder group, CardDragDrop card)
    {
        if (group.cardsDisplayed) group.Tap();
        card.Tap();
        card.Tap();
        world.StepUntil(() => !group.IsBuilding, 60 * 10);
        world.Step();
    }

    /// <summary>A listed enemy that never moves and cannot be hit (it has no body), so it stays a target.</summary>
    public Enemy StillTarget(Vector3 position)
    {
        var template = GameWorld.StillEnemy(EnemyType.Ship, "Target");
        var entity = Scene.Instantiate(template.Entity, position, Quaternion.Identity);
        var enemy = entity.RequireBehaviour<Enemy>();
        enemy.enemyMovement.calcSpeed = 0f;
        EnemySpawner.es.AddEnemy(entity);
        return enemy;
    }

    /// <summary>Projectiles out of the pool: only the defences fire here, so these are their rounds.</summary>
    public int RoundsOut => Scene.Pools[BulletBase.PoolName].SpawnedCount;
}
