/*
 * Exercises how enemies move: the speed modifier with its stuns and slows, and the paths of
 * straight, weaving, curving, crossing and orbiting enemies. The modifier tests mostly use
 * SpawnStill, which sets calcSpeed to zero but leaves speedModifier working. The path tests use
 * Spawn and let the movement set its own heading, then compare positions, headings or GetVelocity
 * after a number of frames. Timed checks sit a little before and after the expected moment, since
 * time advances in whole frames.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class EnemyMovementTests
{
    [Fact]
    public void AStunSlowsForItsDurationAndThenRestores()
    {
        var field = new EnemyField();
        var movement = field.SpawnStill("Fighter", At(0f, 8f)).enemyMovement;

        // The second argument is the share of speed taken away and the third the seconds it lasts.
        // The checks at 0.9 s and 1.1 s bracket the end.
        movement.SetStun(true, 0.5f, 1f);
        Assert.Equal(0.5f, movement.speedModifier);
        field.StepSeconds(0.9f);
        Assert.Equal(0.5f, movement.speedModifier);
        field.StepSeconds(0.2f);

        Assert.Equal(1f, movement.speedModifier);
    }

    [Fact]
    public void ASecondStunStartsAgainFromTheZoneSpeed()
    {
        var field = new EnemyField();
        var movement = field.SpawnStill("Fighter", At(0f, 8f)).enemyMovement;

        movement.SetStun(true, 0.5f, 1f);
        field.StepSeconds(0.5f);
        movement.SetStun(true, 0.3f, 1f);
        // The new stun replaces the old one: 1 - 0.3 = 0.7, where stacking both would leave 0.2.
        Assert.Equal(0.7f, movement.speedModifier, 5);
        field.StepSeconds(0.7f);
        // This is 1.2 s after the first stun began, past its own end, so the first timer must not
        // cancel the second stun. That one ends at 1.5 s, before the last check at 1.6 s.
        Assert.Equal(0.7f, movement.speedModifier, 5);
        field.StepSeconds(0.4f);

        Assert.Equal(1f, movement.speedModifier, 5);
    }

    [Fact]
    public void SlowsBeyondTheModifierHoldItAtZeroAndRestoreToOne()
    {
        var field = new EnemyField();
        var movement = field.SpawnStill("Fighter", At(0f, 8f)).enemyMovement;

        movement.ChangeSpeedModifier(-0.7f);
        movement.ChangeSpeedModifier(-0.6f);
        Assert.Equal(0f, movement.speedModifier);
        movement.ChangeSpeedModifier(0.7f);
        // The sum behind the modifier is kept below zero: 1 - 0.7 - 0.6 = -0.3 reads as 0, and
        // adding 0.7 gives 0.4. If the clamped 0 were stored, this would read 0.7 and the last
        // step would overshoot to 1.3.
        Assert.Equal(0.4f, movement.speedModifier, 5);
        movement.ChangeSpeedModifier(0.6f);

        Assert.Equal(1f, movement.speedModifier, 5);
    }

    [Fact]
    public void ACompositeHandsOneStunToItsPartsOnce()
    {
        var field = new EnemyField();
        var weaver = field.SpawnStill("Weaver", At(0f, 8f));
        var wave = weaver.RequireBehaviour<EnemyMoveWave>();

        weaver.enemyMovement.SetStun(true, 0.5f, 1f);

        // SetStun was called only on enemyMovement, so the wave part can read 0.5 only if the stun
        // was passed on to it.
        Assert.Equal((0.5f, 0.5f), (weaver.enemyMovement.speedModifier, wave.speedModifier));
        Assert.True(wave.Stunned);
        field.StepSeconds(1.1f);
        Assert.Equal((1f, 1f), (weaver.enemyMovement.speedModifier, wave.speedModifier));
    }

    [Fact]
    public void TheZoneSpeedIsEachLifesStartingModifier()
    {
        var field = new EnemyField();
        // Must be set before the spawn, because the modifier is taken from the zone when a life
        // starts.
        ZoneController.zc.currentZoneEffect = new ZoneEffect { enemySpeedMultiplier = 1.5f };

        var fighter = field.Spawn("Fighter", At(0f, 8f));

        Assert.Equal(1.5f, fighter.enemyMovement.speedModifier);
    }

    [Fact]
    public void AStraightFlightHeadsForThePlanetAtItsSpeed()
    {
        var field = new EnemyField();
        var fighter = field.Spawn("Fighter", At(0f, 8f));
        var movement = fighter.enemyMovement;

        field.StepSeconds(1f);

        // After 60 frames at modifier 1 the fighter has covered calcSpeed units straight down from
        // y = 8.
        Assert.Equal(8f - movement.calcSpeed, fighter.Transform.Position.Y, 2);
        Assert.Equal(0f, fighter.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0f, -movement.calcSpeed, 0f), movement.GetVelocity(), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void AnEnemyThatHasNotMovedHasNoVelocity()
    {
        var field = new EnemyField();
        var fighter = field.SpawnStill("Fighter", At(0f, 8f));
        field.Step(3);

        Assert.Equal(Vector3.Zero, fighter.enemyMovement.GetVelocity());
    }

    [Fact]
    public void AWeaverSwingsFromSideToSideOnItsWayIn()
    {
        var field = new EnemyField();
        var weaver = field.Spawn("Weaver", At(0f, 11f));
        var xs = new List<float>();

        for (var i = 0; i < 120; i++)
        {
            field.Step();
            xs.Add(weaver.Transform.Position.X);
        }

        var turns = 0;
        // A turn is a change of sign between two neighbouring sideways steps, so it needs three
        // samples and starts at index 2.
        for (var i = 2; i < xs.Count; i++)
            if (MathF.Sign(xs[i] - xs[i - 1]) != MathF.Sign(xs[i - 1] - xs[i - 2])) turns++;
        Assert.True(xs.Max() - xs.Min() > 0.5f, $"sideways spread {xs.Max() - xs.Min()}");
        // At least one turn in two seconds proves a swing, and at most four rules out jitter from
        // frame to frame.
        Assert.InRange(turns, 1, 4);
        Assert.True(weaver.Transform.Position.Y < 11f - 2f);
    }

    [Fact]
    public void ACurveSetsOffToTheLeftAndEndsPointingAtThePlanet()
    {
        var field = new EnemyField();
        var curver = field.Spawn("Curver", At(0f, 11f));
        var toPlanet = Vector3.Normalize(Planet.p.Transform.Position - curver.Transform.Position);
        // Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN,
        // hence the clamp. The result is the angle in degrees between the first heading and the
        // planet.
        var startTurn = MathF.Acos(Math.Clamp(Vector3.Dot(curver.Transform.Up, toPlanet), -1f, 1f)) * Rotations.Rad2Deg;

        field.StepUntil(() => DistanceToPlanet(curver) < 3f);
        var heading = Vector3.Normalize(Planet.p.Transform.Position - curver.Transform.Position);

        Assert.InRange(startTurn, 0f, 45.01f);
        // Above 0.95 means within about 18 degrees of the planet by the time it is 3 units away.
        Assert.True(Vector3.Dot(curver.Transform.Up, heading) > 0.95f);
    }

    [Fact]
    public void ASaucerEntersOnTheTopOrBottomEdgeAndHeadsAcrossTheField()
    {
        var field = new EnemyField();
        var bounds = EnemySpawner.es.spawnBoundry;
        var saucer = field.Spawn("Saucer", At(0f, 0f));
        // The saucer picks its own entry point during Spawn and ignores the position passed in, so
        // the start has to be read afterwards.
        var start = saucer.Transform.Position;

        Assert.Contains(start.Y, new[] { bounds.Y, bounds.YMax });
        // Entering below the planet means crossing upwards, entering above it means crossing
        // downwards. The heading may lean up to 10 degrees from that.
        var across = start.Y < Planet.p.Transform.Position.Y ? new Vector3(0f, 1f, 0f) : new Vector3(0f, -1f, 0f);
        var offVertical = MathF.Acos(Math.Clamp(Vector3.Dot(saucer.Transform.Up, across), -1f, 1f)) * Rotations.Rad2Deg;
        Assert.InRange(offVertical, 0f, 10.01f);
        field.StepSeconds(1f);
        Assert.True(Vector3.Dot(saucer.Transform.Position - start, across) > 1f);
    }

    [Fact]
    public void AnOrbitEnemyStaysOnItsEllipseAndReportsItsOrbitVelocity()
    {
        var field = new EnemyField();
        var gunship = field.Spawn("Gunship", At(0f, 11f));
        var orbit = (EnemyMoveOrbit)gunship.enemyMovement;
        field.StepUntil(() => orbit.isOrbiting);

        for (var i = 0; i < 120; i++)
        {
            field.Step();
            // Checked on each of 120 frames, so drifting off the ellipse even briefly fails.
            Assert.True(orbit.CheckOrbit());
        }
        var speed = orbit.GetVelocity().Length();
        // The reported speed is the orbit speed times the modifier, divided by 10. Changing that
        // scale in the movement breaks this check.
        Assert.Equal(orbit.modedOrbSpeed * orbit.speedModifier / 10f, speed, 4);
    }

    /// <summary>
    /// Treats vectors as equal when they lie within the tolerance of each other. The hash is
    /// constant because equal values must share a hash, and closeness cannot be turned into one.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
