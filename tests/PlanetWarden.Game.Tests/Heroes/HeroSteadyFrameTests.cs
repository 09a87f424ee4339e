/*
 * Checks that a patrolling hero of either kind causes no managed allocation while the game steps,
 * counting bytes on the test's own thread.
 */
using System.Numerics;

namespace PlanetWarden.Game.Tests.Heroes;

[Collection(AllocationCountCollection.Name)]
public sealed class HeroSteadyFrameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AHeroPatrollingAllocatesNothingPerFrame(int heroID)
    {
        var field = new HeroField();
        // As the hero choice on the map and the level start leave it.
        HeroManager.instance.RemoveCurrentHero();
        HeroManager.instance.SetCurrentHero(heroID);
        HeroManager.instance.ResetHero();
        field.Step();
        HeroManager.instance.MoveHeroToPosition(new Vector3(3f, -3f, 0f));
        // Ten seconds of play let first-use allocations happen before the count starts.
        field.StepSeconds(10f);
        var moves = 0;
        var last = HeroField.Hero.agent.destination;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 720 frames, or 12 seconds at 60 frames a second.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            field.Step();
            if (HeroField.Hero.agent.destination != last) moves++;
            last = HeroField.Hero.agent.destination;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A hero standing still could also allocate nothing, so the run must include at least two
        // new destinations.
        Assert.True(moves >= 2, "the hero never moved on to a new patrol point");
    }
}
