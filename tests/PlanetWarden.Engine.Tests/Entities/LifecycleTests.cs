/*
 * Checks when behaviour hooks run as a headless host steps frame by frame. Recorder logs each hook
 * by name, so a test drives the scene through Step, SetActive, Enabled or Destroy and then
 * compares or counts the calls. Destroy is deferred: it marks the entity, which is torn down at
 * the end of a later step.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;

namespace PlanetWarden.Engine.Tests.Entities;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void HooksRunInFrameOrderAndDestroyRunsOnceAtFrameEnd()
    {
        var host = new HeadlessHost();
        var recorder = host.Scene.CreateEntity("r").AddBehaviour<Recorder>();
        host.Step();
        host.Scene.Destroy(recorder.Entity);
        // Neither this repeat nor the request made after the entity is gone may add a second
        // OnDisable or OnDestroy.
        host.Scene.Destroy(recorder.Entity);
        Assert.False(recorder.Entity.IsDestroyed);
        // The marked entity still gets Update and LateUpdate in this frame before it is torn down.
        host.Step();
        host.Scene.Destroy(recorder.Entity);
        host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, recorder.Calls);
        Assert.True(recorder.Entity.IsDestroyed);
        Assert.Empty(host.Scene.Roots);
    }

    [Fact]
    public void DeactivatingAParentHidesItsChildrenFromFrames()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateEntity("parent");
        var child = host.Scene.CreateEntity("child", parent.Transform).AddBehaviour<Recorder>();
        host.Step();
        parent.SetActive(false);
        host.Step(3);
        Assert.False(child.Entity.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and stays true while its parent is inactive.
        Assert.True(child.Entity.ActiveSelf);
        Assert.Equal(1, child.Calls.Count(c => c == "Update"));
        parent.SetActive(true);
        host.Step();
        Assert.Equal(2, child.Calls.Count(c => c == "Update"));
        // Reactivation resumes Update but does not repeat Awake.
        Assert.Equal(1, child.Calls.Count(c => c == "Awake"));
    }

    [Fact]
    public void DisabledBehaviourGetsNoFrameCallsAndDelayedDestroyWaitsForScaledTime()
    {
        var host = new HeadlessHost();
        var recorder = host.Scene.CreateEntity("r").AddBehaviour<Recorder>();
        recorder.Enabled = false;
        host.Scene.Destroy(recorder.Entity, 0.5f);
        // Disabling the behaviour does not hold up the entity's delayed destruction. At 1/60 s a
        // step, for instance, 29 steps make 0.483 s, short of 0.5 s, and two more make 0.517 s.
        host.Step(29);
        Assert.DoesNotContain("Update", recorder.Calls);
        Assert.False(recorder.Entity.IsDestroyed);
        host.Step(2);
        Assert.True(recorder.Entity.IsDestroyed);
    }
}
