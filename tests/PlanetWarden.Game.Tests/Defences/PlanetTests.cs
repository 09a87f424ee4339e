using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Game.Tests.Enemies;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class PlanetTests
{
    [Fact]
    public void DamageEqualToTheHealthLosesTheLevelAndKeepsTheLastRatio()
    {
        var field = new EnemyField();
        var ends = new List<bool>();
        Game.g.LevelEnded += ends.Add;
        var planet = Planet.p;
        planet.TakeDamage(planet.maxHealth - 20f);
        Assert.True(planet.sFlash.IsRunning);

        planet.TakeDamage(20f);

        Assert.Equal([false], ends);
        Assert.False(Game.g.gameActive);
        Assert.Equal(20f, planet.health);
        Assert.Equal(20f / planet.maxHealth, planet.GetHealthRatio());
        Assert.False(planet.Entity.ActiveSelf);
        Assert.False(planet.sFlash.IsRunning);
        Assert.Equal(SpriteManager.instance.defaultSpriteShader, planet.sr!.material);
        field.Step(30);
        Assert.Equal([false], ends);
    }

    [Theory]
    [InlineData(100f, 100f, 5f, 100f)]
    [InlineData(100f, 40f, 5f, 45f)]
    [InlineData(100f, 98f, 5f, 100f)]
    public void HealingStopsAtFullHealth(float max, float health, float heal, float expected)
    {
        _ = new EnemyField();
        Planet.p.maxHealth = max;
        Planet.p.health = health;

        Planet.p.AddHealth(heal);

        Assert.Equal(expected, Planet.p.health);
    }

    [Fact]
    public void ACrashIntoTheUnshieldedPlanetDamagesItHealsNothingAndPaysTheReward()
    {
        var field = new EnemyField();
        var asteroid = field.Spawn("Asteroid", At(0f, 6f));
        asteroid.Transform.Rotation = Rotations.FromDegrees(180f);
        var resources = Game.g.playerResources.CurrentAmount;

        field.StepUntil(() => !asteroid.Entity.ActiveSelf);

        Assert.Equal(Planet.p.maxHealth - asteroid.collisionDamage, Planet.p.health);
        Assert.Equal(resources + asteroid.resourceReward, Game.g.playerResources.CurrentAmount);
        Assert.DoesNotContain(asteroid.Entity, field.World.Listed);
    }

    [Fact]
    public void ThePlanetsDeathByCrashEndsTheLevelAsLost()
    {
        var field = new EnemyField();
        bool? won = null;
        Game.g.LevelEnded += win => won = win;
        Planet.p.health = 3f;

        field.Spawn("Fighter", At(0f, 6f));
        field.StepUntil(() => won is not null);

        Assert.False(won);
        Assert.Equal(3f / Planet.p.maxHealth, Planet.p.GetHealthRatio());
    }

    [Fact]
    public void UnderAnActiveShieldABodyDoesNoDamageAndTheCoreClearsIt()
    {
        var field = new EnemyField();
        Game.g.planetShield.isActive = true;
        var fighter = field.Spawn("Fighter", At(0f, 6f));
        var resources = Game.g.playerResources.CurrentAmount;

        field.StepUntil(() => !fighter.Entity.ActiveSelf);

        Assert.Equal(Planet.p.maxHealth, Planet.p.health);
        Assert.Equal(resources + fighter.resourceReward, Game.g.playerResources.CurrentAmount);
        Assert.InRange(DistanceToPlanet(fighter), 0f, Planet.p.bodyRadius);
    }

    [Theory]
    [InlineData(6, new[] { -180f, -240f, -300f, -360f, -420f, -480f })]
    [InlineData(4, new[] { -180f, -270f, -360f, -450f })]
    [InlineData(2, new[] { -180f, -360f })]
    public void PlacementsRingThePlanetClockwiseFromTheLeft(int count, float[] degrees)
    {
        _ = new EnemyField();
        var planet = Planet.p;

        planet.SpawnTurretPlacements(count);

        Assert.Equal(count, planet.GetTurretPlacements.Count);
        for (var i = 0; i < count; i++)
        {
            var a = degrees[i] * Rotations.Deg2Rad;
            var expected = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * planet.turretSpawnRadius;
            Assert.True(Vector3.Distance(expected, planet.GetTurretPlacements[i].Transform.Position) < 1e-4f, $"slot {i}");
            Assert.Equal(i, planet.GetTurretPlacements[i].RequireBehaviour<CardsHolder>().turretIndex);
        }
    }

    [Fact]
    public void ANewRingDestroysThePreviousPlacementsWithTheirTurrets()
    {
        var field = new EnemyField();
        var turret = field.PlaceTurret(1);
        var old = Planet.p.GetTurretPlacements.ToArray();

        Planet.p.SpawnTurretPlacements(3);
        field.Step();

        Assert.All(old, placement => Assert.True(placement.Entity.IsDestroyed));
        Assert.True(turret.Entity.IsDestroyed);
        Assert.Equal(3, Planet.p.GetTurretPlacements.Count);
    }

    [Fact]
    public void ALevelStartRefillsThePlanet()
    {
        var field = new EnemyField();
        Planet.p.TakeDamage(30f);

        field.World.StartLevel(1);

        Assert.Equal(Planet.p.maxHealth, Planet.p.health);
        Assert.Equal(UpgradesSystem.us.healthPermaUpgrades.defaultUpgradeValue, Planet.p.maxHealth);
    }
}
