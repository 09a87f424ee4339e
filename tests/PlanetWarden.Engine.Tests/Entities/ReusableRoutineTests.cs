/*
 * Checks routines whose bodies are rented from a pool on the scene and go back there when they end
 * or are stopped. Blink logs its steps, which shows when the body is advanced, and LampTimer
 * covers the timed kind that acts on a target. A body is rented, given its data and then started;
 * on its way back it drops that data. Tests see the return by renting again and getting the same
 * instance.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Tests.Entities;

public sealed class ReusableRoutineTests
{
    private sealed class Blink : ReusableRoutine
    {
        /// <summary>
        /// Kept for the life of the body and given new seconds at each start, so waiting again
        /// needs no new object.
        /// </summary>
        public readonly WaitForSeconds Wait = new(0f);
        public List<int>? Log;

        /// <summary>
        /// Step 0 logs, sets the wait and returns true to go on; step 1 logs and returns false,
        /// which ends the routine. A full run therefore logs 0, 1.
        /// </summary>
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

    /// <summary>
    /// Log and Seconds must be set before StartRoutine, because that call already runs step 0: a
    /// body stopped straight after it has logged 0.
    /// </summary>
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
        // The 0.5 s wait is still running after 29 steps and ends with the 30th.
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
        // Two ways to stop during the 5 s wait. Neither may run step 1, so the log stays at 0.
        if (byHandle) handle.Stop();
        else owner.Entity.SetActive(false);
        host.Step();

        Assert.Equal([0], log);
        var again = owner.Scene.Routines.Rent<Blink>();
        Assert.Same(first, again);
        // A body put back twice would be handed out twice; the second rent must therefore give
        // another one.
        Assert.NotSame(again, owner.Scene.Routines.Rent<Blink>());
    }

    [Fact]
    public void RentingAndRunningAgainAllocatesNothingOnceThePoolIsWarm()
    {
        var (host, owner) = NewOwner();
        // Room for 64 entries, so the log never has to grow while allocations are counted: a round
        // adds 8 and then clears them.
        var log = new List<int>(64);
        // Four bodies in use at once fill the pool with as many as each measured round rents, and
        // the steps let them finish and go back.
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

    private sealed class Lamp
    {
        public bool On;
    }

    private sealed class LampTimer : TimedRoutine<Lamp>
    {
        public static LampTimer Start(Behaviour runner, Lamp lamp, float seconds)
        {
            var timer = Rent<LampTimer>(runner, lamp);
            timer.Run(seconds);
            return timer;
        }

        /// <summary>
        /// Lets the test touch Target from outside; once the body has gone back, this throws
        /// InvalidOperationException.
        /// </summary>
        public bool ReadTarget() => Target.On;

        protected override void Begin() => Target.On = true;

        protected override void End() => Target.On = false;
    }

    /// <summary>A timed routine about a target sets it at once and undoes it after the wait on its runner; stopped, it skips the undo. Either way the body lets go of its target.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ATimedRoutineAboutATargetUndoesItAfterTheWaitAndLetsGoOfIt(bool stopped, bool stillOn)
    {
        var (host, owner) = NewOwner();
        var lamp = new Lamp();
        var timer = LampTimer.Start(owner, lamp, 0.5f);
        Assert.True(lamp.On);
        host.Step(29);
        Assert.True(lamp.On);
        // Stopping comes after 29 steps, one short of the end, so End is skipped and the lamp
        // stays on; left alone, the 30th step turns it off.
        if (stopped) owner.Entity.SetActive(false);
        host.Step();

        Assert.Equal(stillOn, lamp.On);
        Assert.Throws<InvalidOperationException>(() => timer.ReadTarget());
        Assert.Same(timer, owner.Scene.Routines.Rent<LampTimer>());
    }

    private sealed class Owner : Behaviour;
}
