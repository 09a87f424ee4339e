using System.Numerics;

namespace PlanetWarden.Game.Tests.Player;

[Collection(AllocationCountCollection.Name)]
public sealed class SteadyFiringTests
{
    /// <summary>
    /// Once the pools are warm, holding fire costs no allocation: rounds come from the pool, the leave check is a timer
    /// and the recoil is run by hand, also for the beam that restarts it every frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void HoldingFireAllocatesNothingOnceThePoolsAreWarm(int rocketID)
    {
        var world = new ShipWorld(rocketID, ControlMode.AimAtTouch);
        world.World.Host.PressWorld(new Vector3(3f, 8f, 0f));
        world.StepSeconds(4f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ShipWorld.Ship.startFiring);
        Assert.Equal(0, allocated);
    }
}
