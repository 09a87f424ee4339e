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
    public BuildField(int resources = 10_000)
    {
        Field = new EnemyField();
        ProgressManager.pm.curLevel = 20;
        Game.g.playerResources.SetResources(resources);
        CardsManager.cm.UpdatePrices();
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
