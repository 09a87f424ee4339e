/*
 * Checks when a scene calls the hooks of its behaviours and in what order. A HeadlessHost plays
 * the frames through Step, and small behaviours write down each call they receive, so a test can
 * compare that log with the expected one. Covered are the order within a frame, destruction at the
 * end of a frame or after a delay, switching behaviours off and on, and inactive parents. The logs
 * live on the behaviours or in the test, so they can still be read after an entity is destroyed.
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
        // The second Step still runs Update and LateUpdate, because Destroy marks the entity and
        // the removal waits for the end of that frame. Asking twice before it, and once more
        // afterwards, must not add another OnDisable or OnDestroy.
        var host = new HeadlessHost();
        var recorder = host.Scene.CreateEntity("r").AddBehaviour<Recorder>();
        host.Step();
        host.Scene.Destroy(recorder.Entity);
        host.Scene.Destroy(recorder.Entity);
        Assert.False(recorder.Entity.IsDestroyed);
        host.Step();
        host.Scene.Destroy(recorder.Entity);
        host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, recorder.Calls);
        Assert.True(recorder.Entity.IsDestroyed);
        Assert.Empty(host.Scene.Roots);
    }

    private sealed class Ticker : Behaviour
    {
        public int Id;
        /// <summary>
        /// Filled in after AddBehaviour, so it must be set before the first Step, or Update would
        /// hit a null.
        /// </summary>
        public List<int>? Log;
        protected override void Update() => Log!.Add(Id);
    }

    /// <summary>Behaviours switched off and on at random update in the order they were (re-)enabled, as a plain list would have them, however the holes they leave are closed.</summary>
    [Fact]
    public void UpdatesFollowEnableOrderThroughRandomSwitchesOffAndOn()
    {
        var host = new HeadlessHost();
        var log = new List<int>();
        var tickers = new List<Ticker>();
        for (var i = 0; i < 40; i++)
        {
            var ticker = host.Scene.CreateEntity("t" + i).AddBehaviour<Ticker>();
            ticker.Id = i;
            ticker.Log = log;
            tickers.Add(ticker);
        }
        // A plain list as the reference: switching off removes the id, switching on adds it at the
        // end. With 0, 1, 2 enabled, turning 1 off and on gives 0, 2, 1.
        var model = Enumerable.Range(0, 40).ToList();
        // Counts whatever else is live in the scene, so the later check does not assume that the
        // tickers are alone there.
        var others = host.Scene.LiveBehaviourCount - 40;
        // The fixed seed makes every run flip the same tickers, so a failure can be repeated.
        var random = new Random(7);

        for (var frame = 0; frame < 200; frame++)
        {
            // The same ticker may come up twice before a Step; off and on again within one frame
            // still moves it to the end.
            for (var k = 0; k < 3; k++)
            {
                var ticker = tickers[random.Next(tickers.Count)];
                ticker.Enabled = !ticker.Enabled;
                if (ticker.Enabled) model.Add(ticker.Id);
                else model.Remove(ticker.Id);
            }
            log.Clear();
            host.Step();
            Assert.Equal(model, log);
            Assert.Equal(model.Count + others, host.Scene.LiveBehaviourCount);
        }
    }

    [Fact]
    public void DeactivatingAParentHidesItsChildrenFromFrames()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateEntity("parent");
        var child = host.Scene.CreateEntity("child", parent.Transform).AddBehaviour<Recorder>();
        host.Step();
        // This changes the child's ActiveInHierarchy but not its own ActiveSelf. Its Update count
        // stays at 1 over three frames and reaches 2 once the parent is back, with no second
        // Awake.
        parent.SetActive(false);
        host.Step(3);
        Assert.False(child.Entity.ActiveInHierarchy);
        Assert.True(child.Entity.ActiveSelf);
        Assert.Equal(1, child.Calls.Count(c => c == "Update"));
        parent.SetActive(true);
        host.Step();
        Assert.Equal(2, child.Calls.Count(c => c == "Update"));
        Assert.Equal(1, child.Calls.Count(c => c == "Awake"));
    }

    [Fact]
    public void DisabledBehaviourGetsNoFrameCallsAndDelayedDestroyWaitsForScaledTime()
    {
        var host = new HeadlessHost();
        var recorder = host.Scene.CreateEntity("r").AddBehaviour<Recorder>();
        recorder.Enabled = false;
        // The delay runs although the behaviour is disabled. After 29 steps 0.5 s has not passed;
        // after 31 it has, which fits steps of 1/60 s and leaves one spare for rounding.
        host.Scene.Destroy(recorder.Entity, 0.5f);
        host.Step(29);
        Assert.DoesNotContain("Update", recorder.Calls);
        Assert.False(recorder.Entity.IsDestroyed);
        host.Step(2);
        Assert.True(recorder.Entity.IsDestroyed);
    }
}
