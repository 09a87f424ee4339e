/*
 * Checks on which frame a waiting routine resumes. Each test takes a headless host from NewProbe,
 * starts WaitThenMark with some wait object, steps the host a set number of frames and reads the
 * frame number the probe stored. The clock advances 1/60 s per step, so seconds in a wait
 * translate directly into expected frame counts.
 */
using System.Collections;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Tests.Entities;

public sealed class RoutineTimingTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the wait ends, so -1 after stepping proves the routine never got past
        /// its yield.
        /// </summary>
        public long ResumedOnFrame = -1;

        public IEnumerator WaitThenMark(object wait)
        {
            yield return wait;
            ResumedOnFrame = Clock.FrameCount;
        }
    }

    private static (HeadlessHost Host, Probe Probe) NewProbe()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateEntity("probe").AddBehaviour<Probe>();
        // One step runs before any routine starts, so the probe has already lived through a frame
        // when a test reads its start frame.
        host.Step();
        return (host, probe);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    public void ScaledWaitResumesOnFirstFrameWhoseTimeReachesIt(float seconds, int framesAfterStart)
    {
        var (host, probe) = NewProbe();
        var startFrame = host.Scene.Clock.FrameCount;
        probe.StartRoutine(probe.WaitThenMark(new WaitForSeconds(seconds)));
        // Two spare steps let a late resume show up as a wrong frame number instead of -1. A wait
        // of 0.5 s takes 30 frames; 0.01 s is shorter than a frame and, like 0 s, ends on the next
        // one.
        host.Step(framesAfterStart + 2);
        Assert.Equal(startFrame + framesAfterStart, probe.ResumedOnFrame);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotUnscaledOnes()
    {
        var (host, scaled) = NewProbe();
        var unscaled = host.Scene.CreateEntity("u").AddBehaviour<Probe>();
        host.Scene.Clock.TimeScale = 0f;
        scaled.StartRoutine(scaled.WaitThenMark(new WaitForSeconds(1f)));
        unscaled.StartRoutine(unscaled.WaitThenMark(new WaitForUnscaledSeconds(1f)));
        // 120 steps are two seconds of unscaled time, twice the wait.
        host.Step(120);
        Assert.Equal(-1, scaled.ResumedOnFrame);
        Assert.True(unscaled.ResumedOnFrame > 0);
    }

    [Fact]
    public void RoutineStopsWhenItsEntityIsDeactivatedAndStoppingTwiceIsHarmless()
    {
        var (host, probe) = NewProbe();
        var handle = probe.StartRoutine(probe.WaitThenMark(new WaitForSeconds(0.1f)));
        probe.Entity.SetActive(false);
        host.Step(20);
        // Reactivating separates ended from paused: 20 more steps far exceed the 6 frames of a 0.1
        // s wait, yet the routine must not resume.
        probe.Entity.SetActive(true);
        host.Step(20);
        Assert.Equal(-1, probe.ResumedOnFrame);
        Assert.False(handle.IsRunning);
        handle.Stop();
        handle.Stop();
    }
}
