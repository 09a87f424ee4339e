using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game.Tests.Heroes;

public sealed class PickupTests
{
    [Fact]
    public void APickupDropsOnTheFarSideOfThePlanetFromTheShip()
    {
        var field = new HeroField();
        var spawner = field.World.Scene.Find("PickupSpawner")!.RequireBehaviour<PickupSpawner>();
        var ship = Rocket.r!.rocketSprite.Transform.Position.XY();

        for (var drop = 0; drop < 5; drop++)
        {
            spawner.timer = spawner.pickupSpawnTime;
            field.Step();
            var at = spawner.lastDrop!.Transform.Position.XY();

            Assert.InRange(at.Length(), spawner.dropDistanceMin, spawner.dropDistanceMax);
            Assert.Equal(-1f, Vector2.Dot(Vector2.Normalize(at), Vector2.Normalize(ship)), 3);
            Assert.InRange(spawner.pickupSpawnTime, spawner.pickupMinSpawnTime, spawner.pickupMaxSpawnTime);
            Assert.NotNull(spawner.lastDrop.GetBehaviour<Pickup>());
        }
    }

    [Theory]
    [InlineData("PickupSpeedFire")]
    [InlineData("PickupPlanetShield")]
    [InlineData("PickupTurret")]
    public void ATapOnAPickupGrantsItsEffectOnce(string template)
    {
        var field = new HeroField();
        Planet.p.health = Planet.p.maxHealth / 2f;
        var resources = Game.g.playerResources.CurrentAmount;
        var health = Planet.p.health;
        var at = new Vector3(3f, -4f, 0f);
        var pickup = field.World.Scene.Instantiate(GameWorld.Content.Templates.Get(template), at, Quaternion.Identity, EffectManager.instance.Transform);
        var effect = pickup.RequireBehaviour<PickupEffect>();
        field.Step();

        field.TapWorld(at + new Vector3(0.5f, 0.3f, 0f));
        field.TapWorld(at);

        var granted = effect.kind switch
        {
            PickupKind.SpeedFire => SpecialSkills.ss.GetSpeedupActive,
            PickupKind.PlanetShield => Planet.p.health == health + effect.amount,
            _ => Game.g.playerResources.CurrentAmount == resources + (int)effect.amount,
        };
        Assert.True(granted);
        field.StepSeconds(0.5f);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void AnUncollectedPickupFadesAwayAfterItsLifetime()
    {
        var field = new HeroField();
        var pickup = field.World.Scene.Instantiate(GameWorld.Content.Templates.Get("PickupTurret"), new Vector3(3f, -4f, 0f), Quaternion.Identity, EffectManager.instance.Transform);
        var lifetime = pickup.RequireBehaviour<PickupEffect>().lifetime;
        var resources = Game.g.playerResources.CurrentAmount;

        field.StepSeconds(lifetime - 0.1f);
        Assert.False(pickup.IsDestroyed);
        field.StepSeconds(0.6f);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal(resources, Game.g.playerResources.CurrentAmount);
    }
}
