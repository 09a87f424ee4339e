/*
 * Drives single bosses from the content through an EnemyField and checks the turning points of
 * their fights: the Warlord's retreats to heal, the Overlord's split, escorts and special missile,
 * and what touching the ship does. Most tests begin with WarlordInOrbit or OverlordInOrbit, which
 * step the field until the boss has flown in. They then write health, rates or timers straight
 * into the boss or its script, and step the field again so that the script can react. The static
 * instances such as Planet.p, EnemySpawner.es and Rocket.r are used only after an EnemyField has
 * been created.
 */
using PlanetWarden.Engine.Entities;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class BossTests
{
    /// <summary>A boss from the content, flown in from the top edge until <paramref name="inOrbit"/> holds.</summary>
    private static (EnemyField Field, Enemy Boss, T Script) BossInOrbit<T>(string template, Func<T, bool> inOrbit) where T : Behaviour
    {
        var field = new EnemyField().WithUnbreakablePlanet();
        var boss = field.Spawn(template, At(0f, 12f));
        var script = boss.RequireBehaviour<T>();
        field.StepUntil(() => inOrbit(script));
        return (field, boss, script);
    }

    private static (EnemyField Field, Enemy Boss, BossScript Script) WarlordInOrbit() => BossInOrbit<BossScript>("Warlord", s => s.bossMove.IsInOrbit);

    private static (EnemyField Field, Enemy Boss, FinalBoss Script) OverlordInOrbit() => BossInOrbit<FinalBoss>("Overlord", s => s.orbitMove.isOrbiting);

    [Fact]
    public void AWarlordAtFortyPercentRetreatsHealsInTicksToTheLoweredMaximumAndReturns()
    {
        var (field, boss, script) = WarlordInOrbit();
        var authored = script.maxHealth;
        var lowered = authored - script.maxHealthDecrease;
        // The boss itself is already in this count, so a higher one later means that other enemies
        // joined it.
        var listed = field.World.Listed.Count;
        boss.health = 0.4f * boss.maxHealth;

        field.Step();
        Assert.True(script.bossMove.MovingToHeal);
        field.StepUntil(() => script.bossMove.IsInHeal);
        // The condition below doubles as a sampler: whenever StepUntil evaluates it, a gain since
        // the last reading goes into rises, so healing in one go would leave a single entry.
        var rises = new List<float>();
        var last = boss.health;
        field.StepUntil(() =>
        {
            if (boss.health > last) rises.Add(boss.health - last);
            last = boss.health;
            return !script.bossMove.MovingToHeal;
        });

        Assert.Equal(lowered, script.maxHealth);
        // Ticks need not land exactly on the lowered maximum, so a range is checked instead of one
        // value.
        Assert.InRange(boss.health, lowered, boss.maxHealth);
        Assert.True(rises.Count >= 5, "healed in ticks, not at once");
        Assert.Contains(script.healingAmount, rises);
        Assert.True(field.World.Listed.Count > listed, "reinforcements came while it retreated and healed");
        field.StepUntil(() => script.bossMove.IsInOrbit);

        // The next retreat is measured against half of the lowered maximum: one point above it the
        // boss keeps its orbit for a whole second, one point below it turns away on the next
        // frame.
        boss.health = lowered / 2f + 1f;
        field.StepSeconds(1f);
        Assert.False(script.bossMove.MovingToHeal);
        boss.health = lowered / 2f - 1f;
        field.Step();
        Assert.True(script.bossMove.MovingToHeal);
    }

    [Fact]
    public void AVisitThatLowersTheMaximumBelowZeroLeavesZeroAndTheBossNeverRetreatsAgain()
    {
        var (field, boss, script) = WarlordInOrbit();
        // A decrease of ten times the maximum would leave minus nine times the maximum after one
        // visit; the script is expected to stop at zero.
        script.maxHealthDecrease = 10f * script.maxHealth;
        boss.health = 0.4f * boss.maxHealth;

        // Both waits are needed in this order: the boss is still in orbit here, so waiting for the
        // orbit alone would end before the visit had begun.
        field.StepUntil(() => script.bossMove.IsInHeal);
        field.StepUntil(() => script.bossMove.IsInOrbit);
        // Half of a zero maximum is zero, so even a single point of health is not below the
        // threshold for another retreat.
        boss.health = 1f;
        field.StepSeconds(3f);

        Assert.Equal(0f, script.maxHealth);
        Assert.False(script.bossMove.MovingToHeal);
        Assert.True(script.bossMove.IsInOrbit);
    }

    [Fact]
    public void APooledWarlordStartsItsNextFightFromItsAuthoredMaximum()
    {
        var (field, boss, script) = WarlordInOrbit();
        var authored = script.maxHealth;
        boss.health = 0.4f * boss.maxHealth;
        field.StepUntil(() => script.bossMove.IsInHeal);
        // The boss is removed in the middle of its healing, so the copy goes back to the pool with
        // a visit unfinished.
        field.Step(2);
        EnemySpawner.es.RemoveEnemy(boss.Entity);

        var again = field.Spawn("Warlord", At(0f, 12f));

        // Getting the same copy back is what gives the next two checks their meaning; a fresh boss
        // would pass them without any reset.
        Assert.Same(boss, again);
        Assert.Equal(authored, script.maxHealth);
        Assert.False(script.bossMove.MovingToHeal);
    }

    [Fact]
    public void AFinalBossKnockedPastHalfHealthInOneHitSplitsAtOnceIntoThreeMinionsAndPaysItsReward()
    {
        var (field, boss, script) = OverlordInOrbit();
        var resources = Game.g.playerResources.CurrentAmount;

        // The hit goes one point past half health and returns false because it does not kill; the
        // split follows on the next step.
        Assert.False(boss.TakeDamage(script.maxHealth / 2f + 1f, Enemy.ShortInvulnerability, 0.5f));
        field.Step();

        var minions = field.World.Listed.FindAll(e => e.Name == "OverlordMinion");
        Assert.Equal(FinalBoss.MinionCount, minions.Count);
        Assert.All(minions, m => Assert.True(m.RequireBehaviour<FinalBoss>().isMinion));
        Assert.False(boss.Entity.ActiveSelf);
        Assert.Equal(resources + boss.resourceReward, Game.g.playerResources.CurrentAmount);

        // Twenty seconds give the minions time to reach their orbits, and the unchanged count
        // shows that none was lost on the way.
        field.StepSeconds(20f);
        Assert.Equal(FinalBoss.MinionCount, field.World.Listed.FindAll(e => e.Name == "OverlordMinion").Count);
        Assert.All(minions, m => Assert.True(((EnemyMoveOrbit)m.RequireBehaviour<Enemy>().enemyMovement).isOrbiting, "a minion flew in to its own orbit"));
    }

    [Fact]
    public void WithThreeEscortsAliveNoFurtherEscortComesHoweverLongTheTimerRuns()
    {
        var (field, _, script) = OverlordInOrbit();
        // A short rate brings the escorts up to the limit quickly, and later makes the timer
        // overrun it many times.
        script.defenseShipSpawnRate = 0.1f;
        field.StepUntil(() => script.currentDefense.Count == FinalBoss.MostEscorts);
        var escorts = script.currentDefense.ToArray();

        field.StepSeconds(15f);

        Assert.Equal(escorts, script.currentDefense);
        // Past 10 s the timer has reached a hundred times the 0.1 s rate, so it is the limit and
        // not the timer that holds back a fourth escort.
        Assert.True(script.spawnDefenseTimer > 10f);
        Assert.All(escorts, e => Assert.Same(script.Transform, e.Transform.Parent));
        Assert.DoesNotContain(escorts[0].Entity, field.World.Listed);

        // The dead escort leaves the list within the call itself. With the timer long past its
        // rate, the replacement comes within two frames.
        escorts[0].TakeDamage(1000f, Enemy.ShortInvulnerability, 0.5f);
        Assert.Equal(FinalBoss.MostEscorts - 1, script.currentDefense.Count);
        field.Step(2);
        Assert.Equal(FinalBoss.MostEscorts, script.currentDefense.Count);
    }

    public static TheoryData<bool> TurretOrNot => new() { true, false };

    /// <summary>
    /// The special missile heads for the nearest placement with a turret; with none it keeps its own aim at the
    /// planet, also when its pooled copy aimed at a turret in an earlier life.
    /// </summary>
    [Theory]
    [MemberData(nameof(TurretOrNot))]
    public void TheSpecialMissileAimsAtTheNearestTurretOrElseWithItsOwnAim(bool turretStanding)
    {
        var (field, _, script) = OverlordInOrbit();
        field.PlaceTurret(1);
        var earlier = FireSpecial(field, script);
        Assert.Same(Planet.p.GetTurretPlacements[1].Transform, earlier.enemyMovement.aimTarget);
        // Returning the first missile to its pool lets the second shot reuse that copy, which
        // still carries the turret as its aim from before.
        EnemySpawner.es.RemoveBullet(earlier.Entity);
        if (!turretStanding) Planet.p.GetTurretPlacements[1].RemoveTurret(true);

        var missile = FireSpecial(field, script);

        Assert.Same(earlier, missile);
        var aim = missile.enemyMovement.aimTarget;
        var target = turretStanding ? Planet.p.GetTurretPlacements[1].Transform.Position : Planet.p.Transform.Position;
        // A null aimTarget stands for the missile's own aim, which the heading check below expects
        // to be the planet.
        Assert.Equal(turretStanding ? Planet.p.GetTurretPlacements[1].Transform : null, aim);
        var heading = System.Numerics.Vector3.Normalize(target - missile.Transform.Position);
        // A dot product above 0.999 allows a deviation of about 2.5 degrees.
        Assert.True(System.Numerics.Vector3.Dot(heading, missile.Transform.Up) > 0.999f, "the missile faces its target");
    }

    /// <summary>
    /// Fires one special missile by filling the timer up to its rate, marking the boss as orbiting
    /// and stepping a single frame. The search takes the first active missile of that name, so an
    /// earlier one has to be removed before the next call.
    /// </summary>
    private static Enemy FireSpecial(EnemyField field, FinalBoss script)
    {
        var before = EnemySpawner.es.spawnedEnemyBullets.Count;
        script.specialTimer = script.specialFirerate;
        script.orbitMove.isOrbiting = true;
        field.Step();
        var missile = EnemySpawner.es.spawnedEnemyBullets.Find(b => b.Name == "OverlordMissile" && b.ActiveSelf);
        Assert.NotNull(missile);
        return missile.RequireBehaviour<Enemy>();
    }

    /// <summary>
    /// An enemy set down on the ship: an ordinary one dies by the touch and stuns the ship; a boss, and each of the
    /// last boss's minions, stuns it and stays in the fight.
    /// </summary>
    [Theory]
    [InlineData("Fighter", true)]
    [InlineData("Warlord", false)]
    [InlineData("Overlord", false)]
    [InlineData("OverlordMinion", false)]
    public void TouchingTheShipStunsItAndEndsOnlyAnOrdinaryEnemy(string template, bool dies)
    {
        var field = new EnemyField().WithUnbreakablePlanet();
        var ship = Rocket.r!;
        ship.Entity.SetActive(true);
        // The enemy is put on the sprite's position, not on that of the Rocket behaviour, so the
        // two overlap from the start.
        var enemy = field.SpawnStill(template, ship.rocketSprite.Transform.Position);

        field.Step(10);

        Assert.True(ship.controlsDisabled, "the touch stunned the ship");
        Assert.Equal(!dies, enemy.Entity.ActiveInHierarchy);
        // The touch must also cost a surviving boss no health.
        if (!dies) Assert.Equal(enemy.maxHealth, enemy.health);
    }
}
