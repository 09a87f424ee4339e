/*
 * Checks how the ship chooses a target, leads it and turns towards it, using ShipWorld to place
 * enemies around the planet. Each test adds enemies at chosen points, steps the scene and reads
 * the ship's target, lead, heading or firing flag. Tests about replacing a target step once before
 * the newcomer is added, so that the first enemy is already held.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game.Tests.Player;

public sealed class AimingTests
{
    [Fact]
    public void TheFirstSearchPicksTheEnemyNearestThePlanet()
    {
        var world = new ShipWorld();
        ShipWorld.Face(0f);
        world.AddEnemy(new Vector2(0f, 9f));
        // About 6.3 from the planet, against 9 and 8.6 for the others. It is added second, so
        // picking the first or last enemy in the list would not pass.
        var nearest = world.AddEnemy(new Vector2(-6f, -2f));
        world.AddEnemy(new Vector2(5f, 7f));

        world.Step();

        Assert.Same(nearest.Entity, ShipWorld.Ship.target);
    }

    /// <summary>The pivot sits at the planet, so "nearer the ship" is measured from the planet's centre too.</summary>
    [Theory]
    [InlineData(7.95f, false)]
    [InlineData(7.9f, false)]
    [InlineData(7.85f, true)]
    [InlineData(5f, true)]
    public void ALiveTargetIsReplacedOnlyByOneMoreThanATenthNearer(float newcomerDistance, bool replaced)
    {
        var world = new ShipWorld();
        var first = world.AddEnemy(new Vector2(0f, 8f));
        world.Step();
        Assert.Same(first.Entity, ShipWorld.Ship.target);

        // (0.6, -0.8) has length 1, so the factor is the distance itself. The margin is 0.1 units
        // and not ten percent: against a target at 8, a newcomer at 7.9 is ignored and one at 7.85
        // is taken.
        var newcomer = world.AddEnemy(new Vector2(0.6f, -0.8f) * newcomerDistance);
        world.Step();

        Assert.Same(replaced ? newcomer.Entity : first.Entity, ShipWorld.Ship.target);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnAsteroidPassingThePlanetIsTakenOnlyWhenNoOtherTargetLives(bool otherTargetAlive, bool asteroidTaken)
    {
        var world = new ShipWorld();
        var other = world.AddEnemy(new Vector2(0f, -9f));
        world.Step();
        if (!otherTargetAlive) other.Die(true);

        // Nearer than the target but heading straight past the planet (its up axis points along +x, away from it).
        var asteroid = world.AddEnemy(new Vector2(0f, 6f), type: EnemyType.Asteroid, heading: -90f);
        world.Step();

        Assert.Equal(asteroidTaken, ShipWorld.Ship.target == asteroid.Entity);
    }

    [Fact]
    public void AnAsteroidHeadingForThePlanetReplacesALiveTarget()
    {
        var world = new ShipWorld();
        world.AddEnemy(new Vector2(0f, -9f));
        world.Step();

        // A heading of 180 turns the up axis to -y, so from (0, 6) the asteroid points straight at
        // the planet. That lets it displace a live target, which the passing one above cannot do.
        var asteroid = world.AddEnemy(new Vector2(0f, 6f), type: EnemyType.Asteroid, heading: 180f);
        world.Step();

        Assert.Same(asteroid.Entity, ShipWorld.Ship.target);
    }

    [Fact]
    public void TheAimLeadsTheTargetByItsVelocityOverTheShotsFlightTime()
    {
        var world = new ShipWorld();
        var velocity = new Vector3(-1.5f, 0.5f, 0f);
        world.AddEnemy(new Vector2(6f, 8f), velocity: velocity);

        world.Step();

        var speed = ShipWorld.Weapon.projectile.bulletSpeed;
        // The enemy at (6, 8) is 10 units away. The flight time is twice that distance over 2.5
        // times the bullet speed, and the lead point is the enemy's position plus its velocity
        // times this.
        var flightTime = 2f * 10f / (2.5f * speed);
        var expected = new Vector3(6f, 8f, 0f) + flightTime * velocity;
        Assert.True(Vector3.Distance(expected, ShipWorld.Ship.lead) < 1e-4f, $"lead {ShipWorld.Ship.lead}, expected {expected}");
    }

    [Fact]
    public void WithNoEnemiesTheShipKeepsItsLastTargetButStopsTurningAndFiring()
    {
        var world = new ShipWorld();
        var enemy = world.AddEnemy(new Vector2(0f, 9f));
        world.Step(3);
        Assert.True(ShipWorld.Ship.startFiring);

        enemy.Die(true);
        world.Step();
        // Read one frame after the death, once the ship has had a frame to notice that the field
        // is empty.
        var heading = ShipWorld.Ship.Transform.EulerZ;
        world.Step(10);

        Assert.Same(enemy.Entity, ShipWorld.Ship.target);
        Assert.False(ShipWorld.Ship.startFiring);
        Assert.Equal(heading, ShipWorld.Ship.Transform.EulerZ, 3);
    }

    [Fact]
    public void AutomaticAimTurnsTheGunsOntoTheTarget()
    {
        var world = new ShipWorld();
        ShipWorld.Face(0f);
        world.AddEnemy(new Vector2(-6f, 0f));

        world.StepSeconds(2f);

        // Facing -x is a quarter turn counterclockwise from up. Repeat maps the angle into 0 to
        // 360, so -270 would count as 90 too.
        Assert.Equal(90f, MathUtil.Repeat(ShipWorld.Ship.Transform.EulerZ, 360f), 1);
    }
}
