/*
 * Checks that scene descriptions in JSON become scenes with template copies, inline entities and
 * wired references, both directly and through a polled background load. Each test starts with a
 * fresh temporary content folder holding one Rock template, and adds the description it needs. A
 * background load first reads and decodes, then waits for permission, and builds the scene inside
 * Poll. Bad descriptions fail with the file and the JSON path of the mistake.
 */
using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Scenes;
using PlanetWarden.Engine.Tests.Content;
using static PlanetWarden.Engine.Tests.Content.FixtureTypes;

namespace PlanetWarden.Engine.Tests.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Manager's turret uses each way of referring to something: a scene path, with or without a
    /// behaviour type, a child path starting at its own entity, and a template name. Rock1
    /// overrides position and rotation, while Rock2 keeps the template's position but starts
    /// inactive.
    /// </summary>
    private const string GameScene = """
        {
          "name": "Game",
          "roots": [
            { "template": "Rock", "name": "Rock1", "position": [4, 3], "rotation": 90 },
            { "template": "Rock", "name": "Rock2", "active": false },
            { "name": "Manager",
              "behaviours": [ { "$type": "FxTurret",
                "mover": { "scene": "Rock1", "type": "FxOrbit" },
                "barrel": { "scene": "Rock2/Core" },
                "self": { "child": "Gun" },
                "bulletPrefab": { "template": "Rock" } } ],
              "children": [ { "name": "Gun" } ] }
          ]
        }
        """;

    private readonly TempContent content = new();
    private readonly TemplateLibrary templates;

    public SceneLoaderTests()
    {
        // The template file has to exist before the library is loaded from the folder. The
        // assembly passed along is the one that declares the behaviours named by $type.
        content.With("templates/rock.json", """
            { "name": "Rock", "position": [1, 1], "behaviours": [ { "$type": "FxOrbit", "radius": 2 } ], "children": [ { "name": "Core" } ] }
            """);
        templates = TemplateLibrary.Load(content.Root, typeof(FxTurret).Assembly);
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void ADescriptionBuildsTemplateCopiesWithOverridesAndWiredInlineEntities()
    {
        content.With("scenes/game.json", GameScene);

        var scene = SceneLoader.Load("scenes/game.json", templates, name => new Scene(seed: 7, name));

        Assert.Equal("Game", scene.Name);
        Assert.Equal(["Rock1", "Rock2", "Manager"], scene.Roots.Select(r => r.Name));
        var (rock1, rock2, manager) = (scene.Roots[0], scene.Roots[1], scene.Roots[2]);
        // The two numbers in the description replace the template's (1, 1), and z becomes 0.
        Assert.Equal(new Vector3(4, 3, 0), rock1.Transform.Position);
        Assert.Equal(90f, rock1.Transform.EulerZ, 3);
        Assert.Equal(new Vector3(1, 1, 0), rock2.Transform.Position);
        Assert.Equal((true, false), (rock1.ActiveInHierarchy, rock2.ActiveSelf));
        // The radius comes from the template, as the description doesn't mention it.
        Assert.Equal(2f, rock1.RequireBehaviour<FxOrbit>().radius);
        Assert.NotSame(templates.Get("Rock"), rock1);

        var turret = manager.RequireBehaviour<FxTurret>();
        Assert.Same(rock1.GetBehaviour<FxOrbit>(), turret.mover);
        // The path leads into an inactive entity and must still be resolved.
        Assert.Same(rock2.Transform.Find("Core"), turret.barrel);
        Assert.Same(manager.Transform.Find("Gun")!.Entity, turret.self);
        // A template reference gives the library's own entity, not a copy, unlike a root built
        // from the same template.
        Assert.Same(templates.Get("Rock"), turret.bulletPrefab);
        Assert.Same(scene, manager.Scene);
    }

    [Fact]
    public async Task ABackgroundLoadReportsProgressWaitsAtReadyForActivationThenBuilds()
    {
        // The test holds the read open with this source, so it can look at progress before any
        // text has arrived. No description is written to disk.
        var file = new TaskCompletionSource<string>();
        var operation = SceneLoader.LoadAsync("scenes/game.json", templates, null, _ => file.Task);
        Scene? completed = null;
        operation.Completed += scene => completed = scene;

        Assert.False(operation.Poll());
        Assert.Equal(0f, operation.Progress);

        file.SetResult(GameScene);
        await operation.Decoding;
        // Decoding is over, yet polling three times must neither build nor finish anything:
        // progress rests at ReadyProgress and Scene stays null until activation is allowed.
        operation.AllowActivation = false;
        for (var frame = 0; frame < 3; frame++) Assert.False(operation.Poll());
        Assert.Equal((SceneLoadOperation.ReadyProgress, false), (operation.Progress, operation.IsDone));
        Assert.Null(operation.Scene);

        operation.AllowActivation = true;
        Assert.True(operation.Poll());

        Assert.Equal((1f, true), (operation.Progress, operation.IsDone));
        // Completed must have been raised by the time Poll returns true, with the same scene that
        // the operation exposes.
        Assert.Same(operation.Scene, completed);
        Assert.Equal(["Rock1", "Rock2", "Manager"], operation.Scene!.Roots.Select(r => r.Name));
    }

    [Fact]
    public async Task ABackgroundLoadReadsTheDescriptionFromDisk()
    {
        content.With("scenes/game.json", GameScene);
        // Without a reader argument the description comes from the content folder, unlike the test
        // above that supplies its own text.
        var operation = SceneLoader.LoadAsync("scenes/game.json", templates);
        operation.AllowActivation = true;

        await operation.Decoding;

        Assert.True(operation.Poll());
        Assert.Equal(3, operation.Scene!.Roots.Count);
    }

    /// <summary>
    /// Every case holds a single mistake, and exactly one problem is expected, so an error must not
    /// cause further reports. A root made from a template can't list children, a misspelt key gets
    /// a suggestion, and a reference that leads nowhere is reported at the field holding it. An
    /// inline root without a name appears as 'Entity'.
    /// </summary>
    [Theory]
    [InlineData("""{ "roots": [ { "template": "Rokc" } ] }""", "$.roots[0].template", "missing template: no template named 'Rokc'")]
    [InlineData("""{ "roots": [ { "template": "Rock", "children": [] } ] }""", "$.roots[0].children", "unknown key 'children' on an entity")]
    [InlineData("""{ "roots": [ { "template": "Rock", "positon": [1, 2] } ] }""", "$.roots[0].positon", "(did you mean 'position'?)")]
    [InlineData("""{ "roots": [ { "behaviours": [ { "$type": "FxTurret", "self": { "scene": "Nowhere/Gun" } } ] } ] }""", "$.roots[0].behaviours[0].self", "the scene has no entity at path \"Nowhere/Gun\"")]
    [InlineData("""{ "roots": [ { "behaviours": [ { "$type": "FxTurret", "barrel": { "child": "Gun" } } ] } ] }""", "$.roots[0].behaviours[0].barrel", "scene entity 'Entity' has no child at path \"Gun\"")]
    [InlineData("""{ "rots": [] }""", "$.rots", "unknown key 'rots' on a scene")]
    [InlineData("""{ "roots": {} }""", "$.roots", "expected an array of root entities")]
    public void ABadDescriptionFailsWithTheFileAndPath(string json, string path, string message)
    {
        content.With("scenes/bad.json", json);

        var error = Assert.Throws<ContentException>(() => SceneLoader.Load("scenes/bad.json", templates));

        var problem = Assert.Single(error.Problems);
        Assert.Equal(("scenes/bad.json", path), (problem.File, problem.JsonPath));
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public async Task AMissingDescriptionFailsOnEveryPoll()
    {
        var operation = SceneLoader.LoadAsync("scenes/none.json", templates);
        await operation.Decoding;

        var first = Assert.Throws<ContentException>(() => operation.Poll());
        Assert.Contains("scenes/none.json $: cannot read the file", first.Message);
        // The error is kept and the same exception object is thrown again, so a caller that keeps
        // polling sees the failure each time and never a finished operation.
        Assert.Same(first, Assert.Throws<ContentException>(() => operation.Poll()));
        Assert.False(operation.IsDone);
    }
}
