/*
 * Checks where pickups drop, what a tap on each kind grants, and how they leave the field. The
 * first test and the allocation test drive PickupSpawner by setting its timer; the others place a
 * pickup at a known point with Drop. Pickups come from a scene pool, so a collected, expired or
 * cleared one becomes inactive, and that is what the tests look for.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game.Tests.Heroes;

[Collection(AllocationCountCollection.Name)]
public sealed class PickupTests
{
    [Fact]
    public void APickupDropsOnTheFarSideOfThePlanetFromTheShip()
    {
        var field = new HeroField();
        var spawner = field.World.Scene.Find("PickupSpawner")!.RequireBehaviour<PickupSpawner>();
        var ship = Rocket.r!.rocketSprite.Transform.Position.XY();

        Entity? previous = null;
        for (var drop = 0; drop < 5; drop++)
        {
            // Reaching the minimum makes the spawner choose a spawn time between its minimum and
            // maximum. Setting the timer to the maximum then passes whatever time was chosen, so
            // each round drops one pickup without a long wait.
            spawner.timer = spawner.pickupMinSpawnTime;
            field.Step();
            Assert.InRange(spawner.pickupSpawnTime, spawner.pickupMinSpawnTime, spawner.pickupMaxSpawnTime);
            spawner.timer = spawner.pickupMaxSpawnTime;
            field.Step();
            var dropped = spawner.lastDrop!;
            Assert.NotSame(previous, dropped);
            previous = dropped;
            var at = dropped.Transform.Position.XY();

            Assert.InRange(at.Length(), spawner.dropDistanceMin, spawner.dropDistanceMax);
            // Two unit vectors have a dot product of -1 only when they point in opposite
            // directions: a ship straight above the planet means a drop straight below.
            Assert.Equal(-1f, Vector2.Dot(Vector2.Normalize(at), Vector2.Normalize(ship)), 3);
            Assert.NotNull(dropped.GetBehaviour<Pickup>());
        }
    }

    [Theory]
    [InlineData("PickupSpeedFire")]
    [InlineData("PickupPlanetShield")]
    [InlineData("PickupTurret")]
    public void ATapOnAPickupGrantsItsEffectOnce(string template)
    {
        var field = new HeroField();
        // Half health leaves room for the shield pickup's amount to show.
        Planet.p.health = Planet.p.maxHealth / 2f;
        var resources = Game.g.playerResources.CurrentAmount;
        var health = Planet.p.health;
        var at = new Vector3(3f, -4f, 0f);
        var pickup = Drop(field, template, at);
        var effect = pickup.RequireBehaviour<PickupEffect>();
        field.Step();

        // The first tap lands about 0.58 units off centre and must still collect. The second, at
        // the centre, must add nothing, because the checks on health and resources expect exactly
        // one amount.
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
        Assert.False(pickup.ActiveSelf);
    }

    [Fact]
    public void ALevelThatEndsTakesItsPickupsBackAndADropAllocatesNothing()
    {
        var field = new HeroField();
        var spawner = PickupSpawner.instance!;
        var pickup = Drop(field, "PickupPlanetShield", new Vector3(3f, -4f, 0f));
        field.Step();

        // Ending the level must take back a pickup that nobody collected.
        Game.g.ResetGame();
        field.Step();
        Assert.False(pickup.ActiveSelf);

        field.World.StartCustomLevel(GameWorld.WaveOf(600f, 600f)).PressWaveButton();
        field.Step();
        // Each kind was made before play; a drop and its whole life take pooled copies and allocate nothing.
        spawner.timer = spawner.pickupMaxSpawnTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Fourteen seconds cover the drop and the pickup's whole life.
        field.StepSeconds(14f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without a drop, zero bytes would prove nothing.
        Assert.NotNull(spawner.lastDrop);
    }

    [Fact]
    public void AnUncollectedPickupFadesAwayAfterItsLifetime()
    {
        var field = new HeroField();
        var pickup = Drop(field, "PickupTurret", new Vector3(3f, -4f, 0f));
        var lifetime = pickup.RequireBehaviour<PickupEffect>().lifetime;
        var resources = Game.g.playerResources.CurrentAmount;

        // Still there 0.1 s before its lifetime ends. The next 0.6 s lead to 0.5 s past it, which
        // leaves time for the fade.
        field.StepSeconds(lifetime - 0.1f);
        Assert.True(pickup.ActiveSelf);
        field.StepSeconds(0.6f);

        Assert.False(pickup.ActiveSelf);
        // Expiring must not grant the turret pickup's resources.
        Assert.Equal(resources, Game.g.playerResources.CurrentAmount);
    }

    /// <summary>
    /// Takes a copy straight from the spawner's pool, so the test chooses kind and place and need
    /// not wait for the timer. It passes the spawner's Dropped along, so PickupSpawner.instance
    /// must already exist.
    /// </summary>
    private static Entity Drop(HeroField field, string template, Vector3 at) =>
        field.World.Scene.Pools[PickupSpawner.PoolName].Spawn(GameWorld.Content.Templates.Get(template), at, Quaternion.Identity, PickupSpawner.instance!.Dropped);
}
