/*
 * Checks the chain lightning shot, its drawn segments and the arc pulse, with enemies placed at
 * exact heights above the ship. Strike takes a shot from the bullet pool, sets it up and returns
 * it with the damage already dealt, so enemies must be placed before it is called. The
 * aim-at-touch mode is used without a pointer press, which keeps the ship from firing and
 * disturbing the health counts. The shot's effects list holds one segment per enemy struck.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using Owner = PlanetWarden.Game.BulletBase.BulletOwner;

namespace PlanetWarden.Game.Tests.Player;

public sealed class ChainLightningTests
{
    /// <summary>Enemies in a line straight ahead of the ship (which faces up), at these heights.</summary>
    [Theory]
    [InlineData(1, new[] { 6f, 8f, 10f }, 1)]
    [InlineData(3, new[] { 6f, 8f, 10f, 12f }, 3)]
    [InlineData(3, new[] { 6f, 8f, 14f }, 2)]
    [InlineData(5, new[] { 6f, 8f, 10f }, 3)]
    [InlineData(4, new[] { 6f, 11f, 12f }, 3)]
    public void TheChainStrikesAtMostMaxChainEnemiesWhileEachJumpIsWithinReach(int maxChain, float[] heights, int struck)
    {
        // The cases bracket the reach of a jump: the gap of 5 from 6 to 11 is bridged, while the
        // gap of 6 from 8 to 14 ends the chain after two strikes.
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        var enemies = heights.Select(y => world.AddEnemy(new Vector2(0f, y), health: 10f)).ToList();

        var chain = Strike(world, maxChain, damage: 2f);

        Assert.Equal(struck, enemies.Count(e => e.health == 8f));
        Assert.Equal(heights.Length - struck, enemies.Count(e => e.health == 10f));
        Assert.Equal(struck, chain.effects.Count);
    }

    [Fact]
    public void EnemiesKilledOnTheWayDoNotShiftTheRestOfTheChain()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        var enemies = new[] { 6f, 8f, 10f, 12f }.Select(y => world.AddEnemy(new Vector2(0f, y), health: 1f)).ToList();

        Strike(world, maxChain: 3, damage: 2f);

        // Each strike deals 2 to an enemy with 1 health, so three die in turn. The fourth survives
        // because maxChain is used up; a chain that skipped an enemy after a kill would leave a
        // different one alive.
        Assert.Equal([false, false, false, true], enemies.Select(e => e.Entity.ActiveSelf));
    }

    [Fact]
    public void WithNoEnemyInsideTheAngleTheShotStrikesNothingAndIsGoneAfterItsLifetime()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        // Seen from the planet this is about 59 degrees off straight up, which is outside the
        // shot's angle.
        var aside = world.AddEnemy(new Vector2(6f, 3.6f), health: 10f);

        var chain = Strike(world, maxChain: 3, damage: 2f);

        Assert.Equal(10f, aside.health);
        Assert.Empty(chain.effects);
        // The shot lives on for a while although it struck nothing: it is still active after 0.5 s
        // and gone by 0.55 s.
        world.StepSeconds(0.5f);
        Assert.True(chain.Entity.ActiveSelf);
        world.StepSeconds(0.05f);
        Assert.False(chain.Entity.ActiveSelf);
    }

    [Fact]
    public void ResistanceAppliesToEveryStrike()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        var enemy = world.AddEnemy(new Vector2(0f, 7f), health: 10f);
        var resistance = enemy.Entity.AddBehaviour<DmgTypeResistance>();
        resistance.resistancesToDamage = [new DmgTypeResistance.DmgRes { damageType = DmgTypeResistance.DmgType.Energy, damageResistance = 0.25f }];

        Strike(world, maxChain: 1, damage: 8f);

        // A resistance of 0.25 lets three quarters of the damage through: 10 - 8 * 0.75 = 4.
        Assert.Equal(4f, enemy.health);
    }

    /// <summary>The chain gun puts its last shot back before the next, so the pool hands the same shot out again.</summary>
    [Fact]
    public void FiringAgainRemovesTheSegmentsOfTheLastShotAtOnce()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        world.AddEnemy(new Vector2(0f, 6f), health: 100f);
        world.AddEnemy(new Vector2(0f, 8f), health: 100f);
        var first = Strike(world, maxChain: 2, damage: 1f);
        // Copied because the second strike reuses the same shot and changes its effects list.
        var segments = first.effects.ToList();
        world.Step(3);
        world.Scene.Pools[BulletBase.PoolName].Despawn(first.Entity);

        var second = Strike(world, maxChain: 1, damage: 1f);

        Assert.Same(first, second);
        Assert.Equal(2, segments.Count);
        // An old segment may still be active if the pool gave it to the new shot, so those found
        // in the new list are allowed.
        Assert.DoesNotContain(segments, s => s.Entity.ActiveInHierarchy && !second.effects.Contains(s));
        Assert.Single(second.effects);
    }

    [Fact]
    public void ASegmentFlickersBetweenItsEndsWithinAFiftiethOfItsLength()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        world.AddEnemy(new Vector2(0f, 6f), health: 100f);
        world.AddEnemy(new Vector2(0f, 11f), health: 100f);
        // Index 0 is the segment from the gun to the first enemy; index 1 joins the two enemies,
        // from height 6 to height 11.
        var segment = Strike(world, maxChain: 2, damage: 1f).effects[1];

        world.Step();

        var line = segment.lRend!;
        Assert.True(line.Enabled);
        Assert.Equal(new Vector3(0f, 6f, 0f), line.points[0]);
        Assert.Equal(new Vector3(0f, 11f, 0f), line.points[4]);
        var jitter = 5f / 50f;
        for (var i = 1; i < 4; i++)
        {
            // Five points make four equal parts of a segment 5 long, so the undisturbed points are
            // 1.25 apart. The inner ones may stray by 5 / 50 = 0.1 on each axis, while the ends
            // stay exact.
            var straight = new Vector3(0f, 6f + 1.25f * i, 0f);
            Assert.InRange(MathF.Abs(line.points[i].X - straight.X), 0f, jitter);
            Assert.InRange(MathF.Abs(line.points[i].Y - straight.Y), 0f, jitter);
        }
    }

    [Fact]
    public void AnArcPulseAtHalfItsDistanceDealsHalfDamageAndHasGrownHalfway()
    {
        var world = new ShipWorld(mode: ControlMode.AimAtTouch);
        var pulse = world.Fire<Bullet>("PlayerArcPulse", new Vector2(0f, 4f), Owner.Player);
        var arc = pulse.RequireBehaviour<ArcGunDmg>();
        arc.ChangeDamage(4f);
        // The pulse grows towards a scale of 3 over a distance of 6. Starting from height 4,
        // height 7 is halfway, so the damage falls from 4 to 2; at 10.1 it has gone 6.1 and is
        // removed.
        arc.ChangeScaleDistance(3f, 6f);
        world.Step();

        pulse.Transform.Position = new Vector3(0f, 7f, 0f);
        world.Step();

        Assert.Equal(2f, pulse.damage, 4);
        Assert.Equal(arc.startSize + (3f - arc.startSize) / 2f, pulse.Transform.LocalScale.X, 4);
        pulse.Transform.Position = new Vector3(0f, 10.1f, 0f);
        world.Step();
        Assert.False(pulse.Entity.ActiveSelf);
    }

    /// <summary>
    /// Fires one chain shot straight up from the ship's first fire position. The chain limit and
    /// damage are set before SetupProjectile, so that the shot has its values when it is launched.
    /// </summary>
    private static BulletChain Strike(ShipWorld world, int maxChain, float damage)
    {
        ShipWorld.Face(0f);
        var template = GameWorld.Content.Templates.Get("PlayerChainLightning");
        var chain = world.Scene.Pools[BulletBase.PoolName].Spawn(template, ShipWorld.Ship.firePositions[0].Position, Rotations.FromDegrees(0f)).RequireBehaviour<BulletChain>();
        chain.ChangeMaxChain(maxChain);
        chain.SetupStats(damage, 0f);
        chain.SetupProjectile(Owner.Player, 0f, ShipWorld.Weapon.Entity);
        return chain;
    }
}
