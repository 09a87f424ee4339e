/*
 * Checks the planet's health and its bar, healing, crashes into it, its defeat sequence and the
 * ring of turret placements. Every test builds a GameWorld or an EnemyField first, because that
 * sets up the static instances, such as Planet.p, that it then reads. Tests either call the planet
 * directly or let a spawned enemy fly into it, stepping frames until the outcome shows. Results
 * are read from the planet, the UI and the LevelEnded event, which carries true for a win and
 * false for a loss.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Game.Tests.Enemies;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class PlanetTests
{
    /// <summary>A hit's cost stays on the health bar as a pale strip for a moment, then runs down to the health left; a heal moves it at once.</summary>
    [Fact]
    public void AHitShowsWhatItTookOnTheHealthBarBeforeItRunsDown()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step(2);
        var planet = Planet.p;
        var fill = UI.ui.planetHealthBar;
        var loss = UI.ui.planetHealthLoss!.rect;
        var full = fill.Width;
        Assert.Equal(full, loss.Width, 2);

        planet.TakeDamage(planet.maxHealth * 0.4f);
        // Ten frames fall within the hold, so the bar already shows 60 % while the pale strip
        // still spans the full width.
        world.Step(10);

        Assert.Equal(full * 0.6f, fill.Width, 1);
        Assert.Equal(full, loss.Width, 2);
        // The hold plus the time to run down a whole bar, in frames at 60 a second, with five to
        // spare. Only 40 % was lost, so the strip has surely arrived.
        world.Step((int)((HealthLossBar.HoldSeconds + 1f / HealthLossBar.RunDownPerSecond) * 60f) + 5);
        Assert.Equal(fill.Width, loss.Width, 2);

        // No frame is stepped here: health goes from 60 % to 40 % and then to 90 %, and the strip
        // must match the bar straight after the heal.
        planet.TakeDamage(planet.maxHealth * 0.2f);
        planet.AddHealth(planet.maxHealth * 0.5f);
        Assert.Equal(fill.Width, loss.Width, 2);
    }

    [Fact]
    public void DamageEqualToTheHealthLosesTheLevelAndEmptiesTheHealthBar()
    {
        var field = new EnemyField();
        // Collecting every report, rather than the last one, shows that the loss is announced
        // exactly once, also after thirty more frames.
        var ends = new List<bool>();
        Game.g.LevelEnded += ends.Add;
        var planet = Planet.p;
        // Leaves exactly 20 health, so the next hit tests the boundary where damage equals what is
        // left.
        planet.TakeDamage(planet.maxHealth - 20f);
        // A hit tints the planet; it keeps its own picture rather than blinking to a white disc.
        Assert.NotEqual(Color.White, planet.Entity.RequireBehaviour<PlanetHitFeedback>().planetSprite.color);
        Assert.Equal(SpriteManager.instance.defaultSpriteShader, planet.sr!.material);

        planet.TakeDamage(20f);

        Assert.Equal([false], ends);
        Assert.False(Game.g.gameActive);
        Assert.Equal(0f, planet.health);
        Assert.Equal(0f, planet.GetHealthRatio());
        Assert.False(planet.Entity.ActiveSelf);
        Assert.Equal(Color.White, planet.sr.color);
        field.Step(30);
        Assert.Equal([false], ends);
    }

    /// <summary>
    /// Healing adds and then caps: 40 + 5 gives 45, while 98 + 5 would be 103 and stops at 100.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 5f, 100f)]
    [InlineData(100f, 40f, 5f, 45f)]
    [InlineData(100f, 98f, 5f, 100f)]
    public void HealingStopsAtFullHealth(float max, float health, float heal, float expected)
    {
        // Built only for its effect of setting up Planet.p; the field itself is not used.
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
        // The asteroid starts above the planet, and the half turn sends it down towards it.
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
        // Null means the level has not ended, which keeps a loss apart from no report at all.
        bool? won = null;
        Game.g.LevelEnded += win => won = win;
        // Low enough for one fighter's crash to be fatal. The ratio must then be 0, not negative,
        // though the crash may cost more than 3.
        Planet.p.health = 3f;

        field.Spawn("Fighter", At(0f, 6f));
        field.StepUntil(() => won is not null);

        Assert.False(won);
        Assert.Equal(0f, Planet.p.GetHealthRatio());
    }

    [Fact]
    public void ThePlanetsEndIsCracksThenABurstAndShakeThenTheDefeatPanelWithAnEmptyBar()
    {
        var field = new EnemyField();
        var planet = Planet.p;
        planet.TakeDamage(planet.maxHealth);
        field.Step();
        var wreck = Assert.Single(field.World.Scene.Roots, root => root.GetBehaviour<PlanetWreck>() is not null).RequireBehaviour<PlanetWreck>();
        var body = wreck.body;
        var crack = body.Entity.GetBehaviourInChildren<LineRenderer>()!;
        // The crack's end-to-end length just after the defeat, compared below with its length when
        // the planet bursts.
        var shortCrack = Vector3.Distance(crack.points[0], crack.points[^1]);

        // The frame in which the body is switched off counts as the burst. The defeat panel must
        // still be hidden then, and the shake is looked for one frame later.
        field.StepUntil(() => !body.Entity.ActiveSelf, maxFrames: 120);
        var burstAt = field.Time;
        Assert.True(shortCrack < Vector3.Distance(crack.points[0], crack.points[^1]), "the cracks did not spread");
        Assert.False(UI.ui.gameOverUI.ActiveSelf);
        field.Step();
        Assert.True(CameraController.c.shakingCam);

        field.StepUntil(() => UI.ui.gameOverUI.ActiveSelf, maxFrames: 300);
        Assert.False(CameraController.c.shakingCam);
        // The panel has to wait more than half a second after the burst, so that the burst can be
        // seen.
        Assert.True(field.Time > burstAt + 0.5f, $"panel at {field.Time} s, burst at {burstAt} s");
        Assert.Equal(0f, UI.ui.planetHealthBar.Width, 3);
    }

    [Fact]
    public void UnderAnActiveShieldABodyDoesNoDamageAndTheCoreClearsIt()
    {
        var field = new EnemyField();
        // Only the flag is set and no field is bought, so the test covers what an active shield
        // changes in the planet's own handling of a crash.
        Game.g.planetShield.isActive = true;
        var fighter = field.Spawn("Fighter", At(0f, 6f));
        var resources = Game.g.playerResources.CurrentAmount;

        field.StepUntil(() => !fighter.Entity.ActiveSelf);

        Assert.Equal(Planet.p.maxHealth, Planet.p.health);
        Assert.Equal(resources + fighter.resourceReward, Game.g.playerResources.CurrentAmount);
        // The fighter vanishes within the body's radius, so it passed the shield's rim and was
        // cleared at the core, with its reward still paid.
        Assert.InRange(DistanceToPlanet(fighter), 0f, Planet.p.bodyRadius);
    }

    /// <summary>
    /// Slot i lies at -180 - i × 360 / count degrees, so six slots are 60 apart and four are 90
    /// apart. Falling angles run clockwise, and values below -360 are left unwrapped because sine
    /// and cosine repeat.
    /// </summary>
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
            // The expected point has no offset for the planet's position, so the ring is checked
            // around the world's origin.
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
        // Copied so that the old placements can still be checked once the new ring has replaced
        // them.
        var old = Planet.p.GetTurretPlacements.ToArray();

        Planet.p.SpawnTurretPlacements(3);
        // The destruction is checked after a frame has passed, not straight after the call.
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
        // Pins the maximum too; health equal to the maximum would also hold if the maximum had
        // dropped with the damage.
        Assert.Equal(UpgradesSystem.us.healthPermaUpgrades.defaultUpgradeValue, Planet.p.maxHealth);
    }
}
