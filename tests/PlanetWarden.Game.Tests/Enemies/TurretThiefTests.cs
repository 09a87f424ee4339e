/*
 * Covers the enemy that steals turrets: the grab, the return of the turret when the thief is
 * killed, its loss when the thief escapes, and the flight at the planet when there is nothing to
 * steal. Most tests start from ThiefWithTurret, which stops with the turret already in tow; a test
 * then ends the thief's life one way and checks both turret and placement.
 */
using System.Reflection;
using PlanetWarden.Engine.Entities;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class TurretThiefTests
{
    /// <summary>A thief on its way out with the turret of the left placement.</summary>
    private static (EnemyField Field, Enemy Thief, EnemyMoveSteal Steal, TurretMenu Placement, Turret Turret) ThiefWithTurret()
    {
        var field = new EnemyField();
        var turret = field.PlaceTurret(0);
        var placement = Planet.p.GetTurretPlacements[0];
        var thief = field.Spawn("Thief", At(-6.75f, 0f));
        var steal = (EnemyMoveSteal)thief.enemyMovement;
        // Reaching the target comes first; the ten frames after it let the thief take the turret
        // and move off.
        field.StepUntil(() => steal.reachedTarget);
        field.Step(10);
        return (field, thief, steal, placement, turret);
    }

    [Fact]
    public void AThiefGrabsTheTurretAndCarriesItSwitchedOff()
    {
        var (_, thief, steal, placement, turret) = ThiefWithTurret();

        Assert.Same(placement, steal.target);
        Assert.Same(thief.Transform, turret.Transform.Parent);
        Assert.False(turret.Enabled);
        // The placement keeps its reference while the turret is carried, so the slot does not
        // count as empty until the turret is really lost.
        Assert.Same(turret, placement.InstalledTurret);
        Assert.True(DistanceToPlanet(thief) > Planet.p.turretSpawnRadius);
        // The loss flashes where the turret stood.
        var effects = EffectManager.instance.Transform;
        Assert.Contains(Enumerable.Range(0, effects.ChildCount).Select(effects.GetChild),
            e => e.Entity.Name.StartsWith("TurretLoss", StringComparison.Ordinal) && System.Numerics.Vector3.Distance(e.Position, placement.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void AThiefKilledWithTheTurretPutsItBackAndPaysOneAndAHalfTimes()
    {
        var (field, thief, _, placement, turret) = ThiefWithTurret();
        var resources = Game.g.playerResources.CurrentAmount;
        var reward = thief.resourceReward;

        thief.TakeDamage(100f, 0.02f, 0.5f);

        Assert.Same(placement.Transform, turret.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, turret.Transform.LocalPosition);
        Assert.True(turret.Enabled);
        Assert.Same(turret, placement.InstalledTurret);
        // The cast drops the fraction: a reward of 5 would pay 7, not 7.5.
        Assert.Equal(resources + (int)(reward * 1.5f), Game.g.playerResources.CurrentAmount);
        // One more frame gives a destruction queued by the thief's death time to show.
        field.Step();
        Assert.False(turret.Entity.IsDestroyed);
    }

    [Fact]
    public void AThiefThatLeavesTheFieldWithTheTurretLosesIt()
    {
        var (field, thief, _, placement, turret) = ThiefWithTurret();

        // Nobody shoots the thief here, so it goes inactive by leaving the field.
        field.StepUntil(() => !thief.Entity.ActiveSelf);
        field.Step();

        Assert.True(turret.Entity.IsDestroyed);
        Assert.Null(placement.InstalledTurret);
        Assert.Equal(-1, placement.InstalledType);
    }

    [Fact]
    public void AThiefSpawnedWithNoTurretStandingFliesAtThePlanet()
    {
        var field = new EnemyField();
        var thief = field.Spawn("Thief", At(0f, 12f));
        var health = Planet.p.health;

        field.StepUntil(() => !thief.Entity.ActiveSelf);

        Assert.Null(((EnemyMoveSteal)thief.enemyMovement).target);
        // The exact difference shows that the thief hit the planet once, with its ordinary
        // collision damage.
        Assert.Equal(health - thief.collisionDamage, Planet.p.health);
    }

    [Fact]
    public void APooledThiefHoldsOneDeathSubscriptionWhateverItsLives()
    {
        var field = new EnemyField();
        field.PlaceTurret(0);
        // Each pass spawns a thief and removes it again, so the next spawn can reuse the pooled
        // copy. A subscription added per life without being dropped would pile up on it.
        for (var life = 0; life < 3; life++) EnemySpawner.es.RemoveEnemy(field.Spawn("Thief", At(-6.75f, 0f)).Entity);
        var thief = field.Spawn("Thief", At(-6.75f, 0f));

        // An event's handlers can't be read from outside its class, so reflection fetches the
        // private field of the same name that backs it.
        var handlers = (Delegate?)typeof(Enemy).GetField(nameof(Enemy.OnDeath), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(thief);
        Assert.Single(handlers!.GetInvocationList());
    }
}
