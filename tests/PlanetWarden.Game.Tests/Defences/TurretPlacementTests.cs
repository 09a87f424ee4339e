/*
 * Checks what a planet slot does with its turret when a type is set again, cleared or newly built.
 * Each test makes a BuildField first, because the static Build and Slot calls work on the planet
 * it sets up, then reads the result through the slot's InstalledTurret, InstalledType and
 * CurrentUpgrade.
 */
using PlanetWarden.Game.Tests.Building;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class TurretPlacementTests
{
    [Fact]
    public void UpgradingALevelThreeSlotBuildsAFreshLevelThreeTurret()
    {
        var field = new BuildField();
        var old = BuildField.Build(0, Turret.Rockets, 3);
        // Moved off 1, so that reading 1 from the new turret shows the old one's build-up was not
        // carried over.
        old.conseqDmgMulti = 4f;
        old.target = field.StillTarget(new(-6f, 0f, 0f)).Entity;

        BuildField.Slot(0).SetTurret(Turret.Rockets);
        field.Field.Step();

        var fresh = BuildField.Slot(0).InstalledTurret!;
        Assert.NotSame(old, fresh);
        Assert.True(old.Entity.IsDestroyed);
        Assert.Equal((3, 3), (BuildField.Slot(0).CurrentUpgrade, fresh.TurretLevel));
        Assert.Equal(1f, fresh.conseqDmgMulti);
    }

    [Fact]
    public void SettingTypeMinusOneRemovesTheTurretButKeepsTheSlotsTypeAndLevel()
    {
        var field = new BuildField();
        var turret = BuildField.Build(1, Turret.Arc, 2);

        // Level 2 is not zero, so a slot that reset its level on removal would fail the last
        // check.
        BuildField.Slot(1).SetTurret(-1);
        field.Field.Step();

        Assert.True(turret.Entity.IsDestroyed);
        Assert.Null(BuildField.Slot(1).InstalledTurret);
        Assert.Equal((Turret.Arc, 2), (BuildField.Slot(1).InstalledType, BuildField.Slot(1).CurrentUpgrade));
    }

    [Fact]
    public void ANewTurretFacesAwayFromThePlanetAndTakesItsLevelsLook()
    {
        _ = new BuildField();
        var turret = BuildField.Build(2, Turret.Stun, 1);
        var outward = System.Numerics.Vector3.Normalize(BuildField.Slot(2).Transform.Position - Planet.p.Transform.Position);

        // Against a unit vector the dot product is the cosine of the angle between them, so 0.999
        // allows a tilt of about 2.6°.
        Assert.True(System.Numerics.Vector3.Dot(turret.Transform.Up, outward) > 0.999f);
        Assert.Equal("turret_stun_1_barrel", turret.turretSprite.Entity.RequireBehaviour<PlanetWarden.Engine.Rendering.SpriteRenderer>().sprite);
        Assert.Equal(UpgradesSystem.us.autoCannonUpgrades.GetStunFirerate(1), turret.attackRate);
    }
}
