/*
 * Checks enemy abilities one at a time: the burning weak spot, the repair ship, the turret
 * disabler, the stop-and-shoot ship and the circling shields. Each test creates an EnemyField,
 * places ships with SpawnStill where their position has to stay known or with Spawn where the
 * flight matters, and then steps the field and reads the state of the behaviours. Time limits
 * count 60 frames to the second, so a limit may be overrun by about a frame. Rates, amounts and
 * distances mostly come from the behaviours themselves, so the checks follow the content when it
 * is retuned.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class EnemyAbilityTests
{
    [Fact]
    public void AWeakSpotOfThreeTakesFourHitsIgnoresHitsWhileBurningAndTheShipDiesThreeSecondsLaterPayingTen()
    {
        var field = new EnemyField();
        var ship = field.SpawnStill("Juggernaut", At(0f, 8f));
        var spot = ship.GetBehaviourInChildren<ShipWeakpoint>()!;
        Assert.Equal(3f, spot.health);

        // The three hits take curHP from 3 to 2, 1 and 0. Reaching zero does not light the spot;
        // the next hit on the spent spot does.
        for (var hit = 1; hit <= 3; hit++)
        {
            spot.WeakpointHit(1f);
            Assert.False(spot.isBurning, $"hit {hit} only wears the spot down");
        }
        Assert.Equal(0f, spot.curHP);
        // Read just before the igniting hit, so the final sum holds only the ship's reward and the
        // burn bonus.
        var resources = Game.g.playerResources.CurrentAmount;
        spot.WeakpointHit(1f);
        Assert.True(spot.isBurning);
        Assert.True(spot.particles!.ActiveSelf);

        field.StepSeconds(1f);
        // These hits fall one second into the burn and must neither lower curHP nor restart the
        // burn. The ship still stands at 2.9 s and has to be gone within the next 30 frames; a
        // restart would keep it until 4 s.
        spot.WeakpointHit(1f);
        spot.WeakpointHit(50f);
        field.StepSeconds(1.9f);
        Assert.True(ship.Entity.ActiveSelf, "still burning before 3 s");
        Assert.Equal(0f, spot.curHP);
        field.StepUntil(() => !ship.Entity.ActiveSelf, 30);

        Assert.Equal(resources + ship.resourceReward + ShipWeakpoint.BurnBonus, Game.g.playerResources.CurrentAmount);
    }

    [Fact]
    public void APlayerRoundThatStrikesTheWeakSpotWearsItDownInsteadOfTheHull()
    {
        var field = new EnemyField();
        var ship = field.SpawnStill("Juggernaut", At(0f, 8f));
        var spot = ship.GetBehaviourInChildren<ShipWeakpoint>()!;
        // Stops the spot from turning, so the position read next still holds while the round is in
        // flight.
        spot.rotateSpeed = 0f;
        var spotPosition = spot.Transform.GetChild(0).Position;
        var round = GameWorld.Content.Templates.Get("PlayerBullet");

        // The ship faces the planet below it, so the spot sits under the hull: a round from further down meets it first.
        var bullet = field.World.Scene.Pools[EnemySpawner.ProjectilesPoolName].Spawn(round, spotPosition - new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        var projectile = bullet.RequireBehaviour<BulletBase>();
        projectile.SetupProjectile(BulletBase.BulletOwner.Player, 0f, bullet);
        // The round deals 1 damage, which is the amount the spot is expected to lose.
        projectile.SetupStats(1f, 0f);
        field.StepUntil(() => !bullet.ActiveSelf, 60);

        // The spot's health is its starting value and curHP what is left of it, so the two differ
        // by this one hit.
        Assert.Equal(spot.health - 1f, spot.curHP);
        Assert.Equal(ship.maxHealth, ship.health);
    }

    [Fact]
    public void ARepairShipWithNobodyToHealStopsItsTimerJustPastTheRateAndHealsOnTheFirstFrameATargetIsListed()
    {
        var field = new EnemyField();
        var repair = field.SpawnStill("Repairer", At(0f, 8f)).RequireBehaviour<EnemyRepair>();
        var whole = field.SpawnStill("Gunship", At(1.5f, 8f));

        field.StepSeconds(3f * repair.healRate);
        // The timer may pass the rate by the step that crosses it, hence the margin of one and a
        // half frames. Had it kept running, it would stand near three times the rate.
        Assert.InRange(repair.healTimer, repair.healRate, repair.healRate + 1.5f / 60f);
        Assert.Empty(repair.currentTargets);

        whole.health = whole.maxHealth - 5f;
        // One frame is enough because the waiting timer is already past the rate; the heal then
        // sets it back to zero.
        field.Step();

        Assert.Equal(whole.maxHealth - 5f + repair.healAmount, whole.health);
        Assert.Equal(0f, repair.healTimer, 3);
        Assert.Contains(whole, repair.currentTargets);
        var beam = repair.GetBehaviourInChildren<ChainEffect>()!;
        field.StepSeconds(EnemyRepair.BeamSeconds + 0.1f);
        Assert.False(beam.Entity.ActiveSelf, "the beam shows for half a second");
    }

    [Fact]
    public void ARepairShipLetsGoOfAnEnemyOnceItIsWholeOrOutOfReach()
    {
        var field = new EnemyField();
        var repair = field.SpawnStill("Repairer", At(0f, 8f)).RequireBehaviour<EnemyRepair>();
        var near = field.SpawnStill("Gunship", At(1.5f, 8f));
        // The gunship lacks exactly one heal, so the first one makes it whole and it should then
        // be dropped as a target.
        near.health = near.maxHealth - repair.healAmount;

        field.StepSeconds(2f * repair.healRate);

        Assert.True(near.FullHP);
        Assert.Empty(repair.currentTargets);
        near.health = 1f;
        // Straight above the repair ship at one unit more than its reach, so even a nearly dead
        // enemy gets nothing.
        near.Transform.Position = At(0f, 8f + repair.maxHealDistance + 1f);
        field.StepSeconds(2f * repair.healRate);
        Assert.Equal(1f, near.health);
    }

    public static TheoryData<bool> TurretOnPlacement => new() { true, false };

    /// <summary>
    /// A disabler flying into placement 0: a turret built there is knocked out for the disabler's time and the
    /// disabler dies paying its reward; an empty placement lets it through.
    /// </summary>
    [Theory]
    [MemberData(nameof(TurretOnPlacement))]
    public void ADisablerKnocksOutTheTurretOfThePlacementItEntersOrPassesThroughAnEmptyOne(bool built)
    {
        var field = new EnemyField().WithUnbreakablePlanet();
        var placement = Planet.p.GetTurretPlacements[0];
        if (built) placement.SetTurret(0);
        // Null when the placement was left empty, which ends the test before the turret checks.
        var turret = placement.InstalledTurret;
        var disabler = field.Spawn("Jammer", placement.Transform.Position + new Vector3(-5f, 0f, 0f));
        // Tough enough that the turret's fire cannot stop it on the way in.
        disabler.health = 1e6f;
        var movement = disabler.enemyMovement;
        movement.aimTarget = placement.Transform;
        // Called after the aim has been changed, so that the disabler turns towards the placement.
        movement.LookAtPlanet(true);
        var resources = Game.g.playerResources.CurrentAmount;

        // Ends when the disabler dies on the turret or, with nothing there to stop it, when it
        // reaches the middle of the placement. The extra frames afterwards let a contact take
        // effect.
        field.StepUntil(() => !disabler.Entity.ActiveSelf || Vector3.Distance(disabler.Transform.Position, placement.Transform.Position) < 0.05f, 600);
        field.Step(3);

        Assert.Equal(!built, disabler.Entity.ActiveSelf);
        Assert.Equal(built ? resources + disabler.resourceReward : resources, Game.g.playerResources.CurrentAmount);
        if (turret is null) return;
        Assert.False(turret.isActive);
        // The two checks bracket the end of the knock-out: for seven seconds, the turret is still
        // off at about 6.5 s and on again at about 7.5 s.
        field.StepSeconds(disabler.RequireBehaviour<TurretDisabler>().disableDuration - 0.5f);
        Assert.False(turret.isActive, "knocked out for the disabler's seven seconds, not a plain contact's three");
        field.StepSeconds(1f);
        Assert.True(turret.isActive);
    }

    [Fact]
    public void ADisablerSetsOffForTheBuiltPlacementNearestToWhereItEnters()
    {
        var field = new EnemyField();
        field.PlaceTurret(0);
        field.PlaceTurret(3);
        // Four times the position of placement 3 lies further out in the same direction, so that
        // placement is nearer than placement 0.
        var entry = Planet.p.GetTurretPlacements[3].Transform.Position * 4f;

        var disabler = field.Spawn("Jammer", entry);

        Assert.Same(Planet.p.GetTurretPlacements[3].Transform, disabler.enemyMovement.aimTarget);
    }

    [Fact]
    public void AStopAndShootShipWithTwoCannonsTakesOffAfterThreeCannonShotsAndHoldsFireInFlight()
    {
        var field = new EnemyField().WithUnbreakablePlanet();
        var ship = field.Spawn("Striker", At(0f, 12f));
        var rocket = ship.RequireBehaviour<RocketEnemy>();
        Assert.Equal(2, ship.enemyCannons.Length);
        // An odd number tells single cannon shots from volleys: counted in volleys of two cannons,
        // three would give six shots.
        rocket.shotsBeforeSwitch = 3;
        var shots = 0;
        ship.OnShoot += () => shots++;

        for (var round = 0; round < 3; round++)
        {
            // Each round begins with a landing, where the ship stands still without its wave
            // movement and its firing is not overridden.
            field.StepUntil(() => !rocket.IsFlying, 600);
            var orbit = rocket.origMove;
            Assert.Equal((0f, true, false), (orbit.modedOrbSpeed, orbit.disableWave, ship.overrideShoot));
            shots = 0;
            field.StepUntil(() => rocket.IsFlying, 600);
            Assert.Equal(3, shots);
            Assert.Equal((rocket.origOrbitSpeed, false, true, false), (orbit.modedOrbSpeed, orbit.disableWave, ship.overrideShoot, ship.enableShoot));
            shots = 0;
            // Stops just short of the switch time, so the ship is still in flight and any shot
            // counted here was fired there.
            field.StepSeconds(rocket.switchTime - 0.1f);
            Assert.Equal(0, shots);
        }
    }

    [Fact]
    public void AShieldedShipIsCircledByItsPiecesSpreadRoundItInEveryLife()
    {
        var field = new EnemyField();
        var carrier = field.SpawnStill("Bulwark", At(0f, 8f));
        var shields = carrier.RequireBehaviour<ShieldSetup>();
        field.Step(5);
        AssertCircling(carrier, shields);

        EnemySpawner.es.RemoveEnemy(carrier.Entity);
        var again = field.SpawnStill("Bulwark", At(-2f, 6f));
        field.Step(5);

        Assert.Same(carrier, again);
        AssertCircling(carrier, shields);
        // The pieces are not listed as enemies of the field.
        Assert.All(shields.curShields, s => Assert.DoesNotContain(s.Entity, field.World.Listed));
        // Out of the enemy pool: the carrier, its health bar and this life's pieces; the last life's went back.
        Assert.Equal(2 + shields.shieldAmount, field.World.Scene.Pools[WaveManager.EnemyPoolName].SpawnedCount);
    }

    /// <summary>
    /// Checks that the pieces are all active, lie on the orbit radius and are evenly spread. The
    /// angles are sorted first so that neighbours can be compared: four pieces would lie about 1.57
    /// radians apart. The gap across the ends of the sorted list needs no check, as it is what the
    /// others leave of the full circle.
    /// </summary>
    private static void AssertCircling(Enemy carrier, ShieldSetup shields)
    {
        Assert.Equal(shields.shieldAmount, shields.curShields.Count);
        var centre = carrier.Transform.Position;
        var angles = new List<float>();
        foreach (var shield in shields.curShields)
        {
            Assert.True(shield.Entity.ActiveInHierarchy);
            var offset = shield.Transform.Position - centre;
            Assert.Equal(shields.shieldOrbit, offset.Length(), 2);
            angles.Add(MathF.Atan2(offset.Y, offset.X));
        }
        angles.Sort();
        for (var i = 1; i < angles.Count; i++) Assert.Equal(MathF.Tau / shields.shieldAmount, angles[i] - angles[i - 1], 1);
    }
}
