using System.Numerics;
using PlanetWarden.Game.Tests.Building;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class TurretTests
{
    /// <summary>Slot 0 is at (−2.7, 0): its turret faces −x, so points left of it are in front and points right behind.</summary>
    private static readonly Vector3 InFront = new(-6f, 0.5f, 0f);

    [Fact]
    public void ALevelTwoMachineGunFiresBothBarrelsInOneFrameThenWaitsAFullInterval()
    {
        var field = new BuildField();
        var turret = BuildField.Build(0, Turret.MachineGun, 2);
        field.StillTarget(InFront);
        Assert.Equal(2, turret.firePositions.Count);

        field.Field.StepUntil(() => field.RoundsOut > 0);
        var firstVolley = field.RoundsOut;
        var frames = 0;
        while (field.RoundsOut == firstVolley && frames < 240)
        {
            field.Field.Step();
            frames++;
        }

        Assert.Equal(2, firstVolley);
        Assert.Equal(0, turret.currentCannon);
        // A full interval at 60 frames a second; float rounding may add a frame.
        var interval = (int)MathF.Round(60f / turret.attackRate);
        Assert.InRange(frames, interval, interval + 1);
        Assert.Equal(4, field.RoundsOut);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATargetThatLeavesTheConeGivesWayToTheEnemyNearestThePlanetInsideOrStaysWhenNoneIs(bool othersInCone)
    {
        var field = new BuildField();
        var turret = BuildField.Build(0, Turret.MachineGun, 0);
        var first = field.StillTarget(InFront);
        field.Field.Step();
        Assert.Same(first.Entity, turret.target);
        turret.conseqDmgMulti = 3f;

        // From the barrel, (2, 3) is about 148° off the turret's outward axis.
        first.Transform.Position = new Vector3(2f, 3f, 0f);
        var far = othersInCone ? field.StillTarget(new Vector3(-6f, 2f, 0f)) : null;
        var near = othersInCone ? field.StillTarget(new Vector3(-4.5f, -2f, 0f)) : null;
        var rounds = field.RoundsOut;
        field.Field.StepSeconds(1f);

        Assert.Same(othersInCone ? near!.Entity : first.Entity, turret.target);
        Assert.NotSame(far?.Entity, turret.target);
        Assert.Equal(1f, turret.conseqDmgMulti);
        Assert.True(field.RoundsOut > rounds || othersInCone, "a turret whose cone is empty keeps firing at its old target");
    }

    /// <summary>
    /// A ship and an asteroid flying past the planet come into the cone of a turret with no target in the same frame;
    /// the ship is listed first. Once the search has taken the ship, an asteroid that misses the planet is no target,
    /// however near the planet it passes.
    /// </summary>
    [Fact]
    public void ATurretKeepsTheShipItTookOverAnAsteroidPassingThePlanetInTheSameSearch()
    {
        var field = new BuildField();
        var turret = BuildField.Build(0, Turret.MachineGun, 0);
        var behind = new Vector3(2f, 3f, 0f);
        var rock = field.Field.SpawnStill("Asteroid", behind);
        rock.health = rock.maxHealth = 1e6f;
        rock.Transform.Rotation = Engine.Mathematics.Rotations.FromDegrees(90f);
        var ship = field.StillTarget(behind + new Vector3(0.5f, 0f, 0f));
        field.Field.Step(2);
        Assert.Equal([ship.Entity, rock.Entity], EnemySpawner.es.spawnedEnemies);
        Assert.Null(turret.target);

        ship.Transform.Position = new Vector3(-6f, 1f, 0f);
        rock.Transform.Position = new Vector3(-5f, -1f, 0f);
        Assert.False(Aiming.HeadsForPlanet(rock.Transform), "the asteroid flies past the planet");
        field.Field.Step();

        Assert.Same(ship.Entity, turret.target);
    }

    [Fact]
    public void ASecondDisableWhileDisabledRestartsTheTime()
    {
        var field = new BuildField();
        var turret = BuildField.Build(0, Turret.Rockets, 0);
        turret.DisableTurret(3f);
        field.Field.StepSeconds(2f);

        turret.DisableTurret(3f);
        field.Field.StepSeconds(2.5f);
        Assert.False(turret.isActive);
        field.Field.StepSeconds(0.6f);
        Assert.True(turret.isActive);
    }

    [Fact]
    public void TheTopArcTurretFiresInPairsAQuarterIntervalApart()
    {
        var field = new BuildField();
        var turret = BuildField.Build(0, Turret.Arc, 3);
        turret.attackRate = 1f;
        field.StillTarget(InFront);
        var shotFrames = new List<int>();
        var rounds = 0;
        for (var frame = 0; frame < 200 && shotFrames.Count < 3; frame++)
        {
            field.Field.Step();
            // Arc pulses fly on through what they meet, so every new one shows as one more out of the pool.
            if (field.RoundsOut > rounds) shotFrames.Add(frame);
            rounds = field.RoundsOut;
        }

        Assert.Equal(3, shotFrames.Count);
        Assert.InRange(shotFrames[1] - shotFrames[0], 15, 16);
        Assert.InRange(shotFrames[2] - shotFrames[1], 60, 61);
    }
}
