/*
 * Runs the stress scene to check two properties of whole frames: once warm, they allocate no
 * managed memory, and equal seeds lead to equal fingerprints after 600 steps.
 */
namespace PlanetWarden.Engine.Tests.Frame;

public sealed class SteadyFrameTests
{
    [Fact]
    public void BusyFramesAllocateNothingOnceWarm()
    {
        var host = EngineStressScene.Build(seed: 7);
        // Warm-up lets the contact pools and lists grow to this field's high-water mark of simultaneous contacts.
        host.Step(900);
        // This counter covers the current thread only, so it measures the work that Step does on
        // the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SameSeedAndInputsGiveTheSameRun()
    {
        var first = EngineStressScene.Build(seed: 42, entities: 400, triggers: 150, tweens: 20);
        var second = EngineStressScene.Build(seed: 42, entities: 400, triggers: 150, tweens: 20);
        var other = EngineStressScene.Build(seed: 43, entities: 400, triggers: 150, tweens: 20);
        first.Step(600);
        second.Step(600);
        other.Step(600);

        Assert.Equal(EngineStressScene.Fingerprint(first.Scene), EngineStressScene.Fingerprint(second.Scene));
        // A different seed must give a different fingerprint; otherwise the equality above could
        // pass on a hash that ignores the scene.
        Assert.NotEqual(EngineStressScene.Fingerprint(first.Scene), EngineStressScene.Fingerprint(other.Scene));
    }
}
