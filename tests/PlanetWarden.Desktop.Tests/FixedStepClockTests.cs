/*
 * Feeds made-up frame intervals to the clock that turns display time into fixed game steps, and
 * counts the steps each call returns. No real time passes, so the results depend only on the
 * intervals, and each test starts a new clock because time left over from one call affects the
 * next.
 */
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Desktop.Tests;

public sealed class FixedStepClockTests
{
    [Theory]
    [InlineData(144, 1.0, 60)]
    [InlineData(60, 1.0, 60)]
    [InlineData(30, 1.0, 60)]
    [InlineData(240, 0.5, 30)]
    [InlineData(61, 10.0, 600)]
    [InlineData(59, 10.0, 600)]
    public void RunsSixtyStepsASecondWhateverTheDisplayRate(int displayRate, double seconds, int expectedSteps)
    {
        var clock = new FixedStepClock();
        var steps = 0;
        var draws = (int)Math.Round(displayRate * seconds);
        for (var i = 0; i < draws; i++) steps += clock.Advance(1.0 / displayRate);
        // One step fewer is accepted because the last one may still be owed. At 61 draws a second,
        // 610 draws share 600 steps, so some run none; at 59, 590 draws must fit in the same 600,
        // so some run two.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Theory]
    [InlineData(1.0, 1)]
    [InlineData(1.5, 1)]
    [InlineData(1.9, 1)]
    [InlineData(1.0, 2)]
    public void ADisplayBeatingAtTheStepRateAdvancesOneStepEveryFrameDespiteJitter(double jitterMs, int speed)
    {
        var clock = new FixedStepClock(speed);
        for (var i = 0; i < 600; i++)
        {
            // Late and early by turns, as a display that holds its beat is.
            var sign = i % 2 == 0 ? 1 : -1;
            // The jitter grows from zero to its full size over seven pairs of frames, and each
            // late frame is followed by one equally early, so no drift builds up.
            var interval = GameClock.FixedStep + sign * jitterMs / 1000.0 * (i / 2 % 7) / 6.0;
            Assert.Equal(speed, clock.Advance(interval));
        }
    }

    [Fact]
    public void APacedWindowWhoseFirstFramesAreSlowWhileItLoadsStillBeatsOneStepAFrameAfterCatchingUp()
    {
        var clock = new FixedStepClock(expectedInterval: 1.0 / 60);
        var steps = 0;
        for (var i = 0; i < 5; i++) steps += clock.Advance(0.040);
        // Five frames of 40 ms make 200 ms, which is 12 steps at 60 a second; one may still be
        // owed.
        Assert.InRange(steps, 11, 12);
        var ran = new List<int>();
        for (var i = 0; i < 600; i++)
        {
            var sign = i % 2 == 0 ? 1 : -1;
            ran.Add(clock.Advance(GameClock.FixedStep + sign * 0.006 * (i / 2 % 5) / 4.0));
            Assert.Equal(1f, clock.Blend);
        }

        // What the slow frames left owing is taken up by one more step at most; then every frame runs one.
        Assert.InRange(ran.Sum(), 600, 601);
        // Any catch-up step has to fall within the first ten frames.
        Assert.All(ran[10..], r => Assert.Equal(1, r));
    }

    [Fact]
    public void AStallRunsOnlyAFewStepsAndDropsTheRest()
    {
        var clock = new FixedStepClock();
        Assert.Equal(FixedStepClock.MaxStepsPerDraw, clock.Advance(2.0));
        // Two seconds are worth 120 steps; were the rest kept, this call would return more than
        // one.
        Assert.Equal(1, clock.Advance(GameClock.FixedStep));
    }

    [Fact]
    public void ShortDrawsCarryTheirTimeIntoALaterStep()
    {
        var clock = new FixedStepClock();
        Assert.Equal(0, clock.Advance(GameClock.FixedStep * 0.6));
        // 0.6 + 0.6 makes 1.2 steps: one runs and 0.2 stays, so the 0.3 below reaches only 0.5 and
        // runs none.
        Assert.Equal(1, clock.Advance(GameClock.FixedStep * 0.6));
        Assert.Equal(0, clock.Advance(GameClock.FixedStep * 0.3));
    }
}
