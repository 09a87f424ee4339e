/*
 * Checks how a scene director swaps the running scene for one loaded in the background. A
 * registered loader prepares content first and builds the scene later, during a Poll that is
 * allowed to activate it. The builder receives a callback that moves the marked entities into the
 * new scene, and the tests call it before anything else is created there. Counting and polling
 * behaviours show what entities and services go through during the swap.
 */
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Scenes;

namespace PlanetWarden.Engine.Tests.Scenes;

public sealed class SceneDirectorTests
{
    [Fact]
    public async Task ALoadedSceneReplacesTheRunningOneAndMarkedEntitiesJoinItLiveBeforeItsOwnWake()
    {
        var first = new Scene(name: "First");
        var music = first.CreateEntity("Music");
        var counter = music.AddBehaviour<Counter>();
        var child = first.CreateEntity("Note", music.Transform);
        first.CreateEntity("Left behind");
        // Only the root is marked; its child Note must follow it, while the unmarked root stays in
        // the old scene.
        first.DontDestroyOnLoad(music);
        Frames(first, 3);
        var director = new SceneDirector(first);
        var seenOnWake = new List<string>();
        director.Add(() => SceneLoader.LoadAsync(_ => "prepared", (prepared, joining) =>
        {
            var next = new Scene(name: "Second");
            // Joining before Own is created puts Music first among the roots and lets the new
            // scene's own entities find it already there.
            joining(next);
            seenOnWake.AddRange(next.Roots.Select(r => r.Name));
            next.CreateEntity("Own");
            return next;
        }));

        var operation = director.LoadAsync(1);
        operation.AllowActivation = true;
        // Waiting for the decoding to end makes the single Poll below enough to build and activate
        // the scene.
        await operation.Decoding;
        Assert.True(operation.Poll());

        var second = director.Active;
        Assert.Equal("Second", second.Name);
        Assert.Same(director, second.Services.Get<SceneDirector>());
        Assert.Equal(["Music"], seenOnWake);
        Assert.Equal(["Music", "Own"], second.Roots.Select(r => r.Name));
        Assert.Same(second, child.Scene);
        Assert.Equal((1, 1), (counter.Awakes, counter.Starts));
        Frames(second, 2);
        // Stepping the replaced scene must no longer reach the moved counter: 3 updates before the
        // swap and 2 after it make 5.
        Frames(first, 2);
        Assert.Equal(5, counter.Updates);
        Assert.Equal(["Left behind"], first.Roots.Select(r => r.Name));
    }

    [Fact]
    public async Task ContentThatFailsToPrepareFailsThePollBeforeActivation()
    {
        var director = new SceneDirector(new Scene());
        director.Add(() => SceneLoader.LoadAsync<string>(_ => throw new ContentException([new ContentProblem("levels/x.json", "$", "broken")]),
            (_, _) => throw new InvalidOperationException("never built")));

        var operation = director.LoadAsync(1);
        // The await itself doesn't throw; the preparation error is kept and comes out of Poll. The
        // builder's own exception would show up instead if building were tried after a failed
        // preparation.
        await operation.Decoding;

        Assert.Contains("levels/x.json", Assert.Throws<ContentException>(() => operation.Poll()).Message);
        Assert.Equal(SceneLoadOperation.ReadyProgress, operation.Progress);
        // Index 1 is the one loader added, so 2 is out of range and is refused at the call,
        // without waiting for a Poll.
        Assert.Throws<ArgumentOutOfRangeException>(() => director.LoadAsync(2));
    }

    [Fact]
    public async Task ASceneReplacedDuringItsOwnFrameKeepsItsServicesToTheFramesEndAndThenLetsThemGo()
    {
        var first = new Scene(name: "First");
        first.Services.Set(new Marker());
        var director = new SceneDirector(first);
        director.Add(() => SceneLoader.LoadAsync(_ => "prepared", (_, joining) =>
        {
            var next = new Scene(name: "Second");
            joining(next);
            return next;
        }));
        var operation = director.LoadAsync(1);
        operation.AllowActivation = true;
        await operation.Decoding;
        // The behaviour is added after decoding has finished, so its first Update completes the
        // swap in the middle of the old scene's frame.
        var switcher = first.CreateEntity("Switcher").AddBehaviour<SwitchInUpdate>();
        switcher.operation = operation;

        first.Step();

        Assert.Equal("Second", director.Active.Name);
        // LateUpdate runs after the swap in the same frame and must still find the Marker. Once
        // Step has returned, the old scene's services are gone.
        Assert.True(switcher.servicesAfterSwitch, "the replaced scene lost its services within its frame");
        Assert.Null(first.Services.TryGet<Marker>());
        Assert.Null(first.Services.TryGet<SceneDirector>());
        // Finishing the old scene's frame must not make it the current scene again.
        Assert.Same(director.Active, Scene.Current);
    }

    private static void Frames(Scene scene, int count)
    {
        for (var i = 0; i < count; i++) scene.Step();
    }

    private sealed class Marker;

    private sealed class SwitchInUpdate : Behaviour
    {
        public SceneLoadOperation? operation;
        public bool servicesAfterSwitch;
        protected override void Update() => operation?.Poll();
        /// <summary>
        /// The flag starts false, so the test also fails if the old scene's LateUpdate is skipped
        /// after the swap.
        /// </summary>
        protected override void LateUpdate() => servicesAfterSwitch = Scene.Services.TryGet<Marker>() is not null;
    }

    private sealed class Counter : Behaviour
    {
        public int Awakes, Starts, Updates;
        protected override void Awake() => Awakes++;
        protected override void Start() => Starts++;
        protected override void Update() => Updates++;
    }
}
