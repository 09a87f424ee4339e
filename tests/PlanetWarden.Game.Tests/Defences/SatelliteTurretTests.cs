using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class SatelliteTurretTests
{
    /// <summary>
    /// Level 2, the satellites' level, with every turret open: a turret bought with the cards on a satellite is the
    /// passive kind. It faces away from its satellite, its gun drawn in onto its strut, keeps its own fire rate and
    /// look, and fires at an enemy in play; its upgrade is the satellite turret of the next level. The planet's
    /// placements still build the active turrets.
    /// </summary>
    [Theory]
    [InlineData(Turret.MachineGun, 1.6f)]
    [InlineData(Turret.Rockets, 0.5f)]
    [InlineData(Turret.Arc, 1f)]
    [InlineData(Turret.Stun, 0.8f)]
    public void ATurretBoughtOnASatelliteIsPassiveAndStillFires(int type, float rate)
    {
        var world = new GameWorld();
        world.StartLevel(2);
        ProgressManager.pm.curLevel = 20;
        Game.g.playerResources.SetResources(10_000);
        var satellite = Game.g.LevelDM.sputniks[1].sputniksOnLevel[0];
        // The one on the satellite's side toward the planet: turrets take what comes near the planet.
        var placement = satellite.Placements[1];

        Buy(world, placement, type);

        var turret = placement.InstalledTurret!;
        Assert.NotNull(turret.GetBehaviour<TurretPassive>());
        Assert.Equal((type, 0, rate), (turret.TurretType, turret.TurretLevel, turret.Firerate));
        var centre = satellite.Transform.Position;
        var outward = Vector3.Normalize(placement.Transform.Position - centre);
        Assert.True(Vector3.Dot(turret.Transform.Up, outward) > 0.999f, $"the turret faces {turret.Transform.Up}, away from the satellite is {outward}");
        Assert.Equal(satellite.circleRad - TurretMenu.SatellitePull, Vector3.Distance(turret.turretSprite.Position, centre), 3);
        Assert.NotEqual(Color.White, turret.turretSprite.Entity.RequireBehaviour<SpriteRenderer>().color);

        world.PressWaveButton();
        var target = GameWorld.StillEnemy(EnemyType.Ship, "Target");
        var enemy = world.Scene.Instantiate(target.Entity, placement.Transform.Position + 2f * Vector3.Normalize(-placement.Transform.Position), Quaternion.Identity);
        EnemySpawner.es.AddEnemy(enemy);
        world.StepUntil(() => turret.bullet is not null, maxFrames: 5 * 60);
        Assert.Same(enemy, turret.target);
        Assert.Equal((BulletBase.BulletOwner.Turret, turret.Entity), (turret.bullet!.bulletOwner, turret.bullet.ownerGO));

        Buy(world, placement, CardDragDrop.UpgradeCard);
        var upgraded = placement.InstalledTurret!;
        Assert.NotNull(upgraded.GetBehaviour<TurretPassive>());
        Assert.Equal((1, 1), (placement.CurrentUpgrade, upgraded.TurretLevel));

        Buy(world, Planet.p.GetTurretPlacements[0], type);
        Assert.Null(Planet.p.GetTurretPlacements[0].InstalledTurret!.GetBehaviour<TurretPassive>());
    }

    /// <summary>The satellites' placement is the planet's with other turrets: cards, marker and tip stay alike.</summary>
    [Fact]
    public void TheSatellitePlacementDiffersFromThePlanetsOnlyInItsTurrets()
    {
        var planet = Placement("turret-placement.json");
        var satellite = Placement("satellite-placement.json");

        Assert.True(JsonNode.DeepEquals(planet, satellite), "the two placements differ beyond their names and turret lists");
    }

    private static void Buy(GameWorld world, TurretMenu placement, int cardValue)
    {
        CardsManager.cm.UpdatePrices();
        var group = placement.RequireBehaviour<CardsHolder>();
        var card = group.cards.Single(c => c.cardValue == cardValue);
        var before = placement.InstalledTurret;
        group.Tap();
        card.Tap();
        card.Tap();
        Assert.True(group.IsBuilding, $"card {cardValue} did not start a build");
        world.StepUntil(() => !group.IsBuilding && placement.InstalledTurret is { } t && t != before, maxFrames: 10 * 60);
        // The turret pops up to its full size.
        world.Step(60);
    }

    private static JsonNode Placement(string file)
    {
        var path = Path.Combine(ContentRoot.Find(), "templates", "defences", file);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        node.AsObject().Remove("name");
        foreach (var behaviour in node["behaviours"]!.AsArray())
            behaviour!.AsObject().Remove("spawnableTurrets");
        return node;
    }
}
