/*
 * Feeds FixedStepClock.Advance made-up draw times in seconds and counts the fixed steps it
 * returns. The clock keeps unspent time between calls, so each test starts a new one and the order
 * of its calls matters.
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
    public void Runs_sixty_steps_a_second_whatever_the_display_rate(int displayRate, double seconds, int expectedSteps)
    {
        var clock = new FixedStepClock();
        var steps = 0;
        var draws = (int)Math.Round(displayRate * seconds);
        for (var i = 0; i < draws; i++) steps += clock.Advance(1.0 / displayRate);
        // Adding up 1.0 / displayRate can end a hair short of the full time, leaving the last step
        // pending.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void A_stall_runs_only_a_few_steps_and_drops_the_rest()
    {
        var clock = new FixedStepClock();
        Assert.Equal(FixedStepClock.MaxStepsPerDraw, clock.Advance(2.0));
        // A kept backlog would return several steps here.
        Assert.Equal(1, clock.Advance(GameClock.FixedStep));
    }

    [Fact]
    public void Short_draws_carry_their_time_into_a_later_step()
    {
        var clock = new FixedStepClock();
        Assert.Equal(0, clock.Advance(GameClock.FixedStep * 0.6));
        Assert.Equal(1, clock.Advance(GameClock.FixedStep * 0.6));
        // The carry is 0.6 + 0.6 - 1 = 0.2 of a step, and 0.3 more is still too little.
        Assert.Equal(0, clock.Advance(GameClock.FixedStep * 0.3));
    }
}
