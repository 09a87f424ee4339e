using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Tests.Entities;

public sealed class ReusableRoutineTests
{
    private sealed class Blink : ReusableRoutine
    {
        public readonly WaitForSeconds Wait = new(0f);
        public List<int>? Log;

        protected override bool Advance(int step)
        {
            Log!.Add(step);
            if (step > 0) return false;
            Current = Wait;
            return true;
        }

        protected override void Clear() => Log = null;
    }

    private static (HeadlessHost Host, Behaviour Owner) NewOwner()
    {
        var host = new HeadlessHost();
        var owner = host.Scene.CreateEntity("owner").AddBehaviour<Owner>();
        host.Step();
        return (host, owner);
    }

    private static Blink Start(Behaviour owner, List<int> log, float seconds, out RoutineHandle handle)
    {
        var blink = owner.Scene.Routines.Rent<Blink>();
        blink.Log = log;
        blink.Wait.Seconds = seconds;
        handle = owner.StartRoutine(blink);
        return blink;
    }

    [Fact]
    public void ABodyRunsAsAnIteratorWouldAndGoesBackToItsPoolWhenItEnds()
    {
        var (host, owner) = NewOwner();
        var log = new List<int>();
        var first = Start(owner, log, 0.5f, out var handle);
        host.Step(29);
        Assert.True(handle.IsRunning);
        host.Step();

        Assert.False(handle.IsRunning);
        Assert.Equal([0, 1], log);
        Assert.Null(first.Log);
        Assert.Same(first, owner.Scene.Routines.Rent<Blink>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStoppedBodyGoesBackTooByItsHandleOrByItsOwnerLeaving(bool byHandle)
    {
        var (host, owner) = NewOwner();
        var log = new List<int>();
        var first = Start(owner, log, 5f, out var handle);
        if (byHandle) handle.Stop();
        else owner.Entity.SetActive(false);
        host.Step();

        Assert.Equal([0], log);
        var again = owner.Scene.Routines.Rent<Blink>();
        Assert.Same(first, again);
        Assert.NotSame(again, owner.Scene.Routines.Rent<Blink>());
    }

    [Fact]
    public void RentingAndRunningAgainAllocatesNothingOnceThePoolIsWarm()
    {
        var (host, owner) = NewOwner();
        var log = new List<int>(64);
        for (var i = 0; i < 4; i++) Start(owner, log, 0f, out _);
        host.Step(2);
        log.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 8; round++)
        {
            for (var i = 0; i < 4; i++) Start(owner, log, 0f, out _);
            host.Step(2);
            log.Clear();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Owner : Behaviour;
}
