/*
 * Checks the step that loads a whole game's content at once, and the search for the folder it
 * lives in. GameContent.Load takes the content root, a manifest of record folders and files, an
 * optional layer lookup and the assembly with the behaviour types; templates and records then come
 * from one object. Problems from both are gathered into a single ContentException. The ContentRoot
 * test builds its own small directory tree inside the temporary folder.
 */
using PlanetWarden.Engine.Content;
using static PlanetWarden.Engine.Tests.Content.FixtureTypes;

namespace PlanetWarden.Engine.Tests.Content;

public sealed class GameContentTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Records registers a folder with many files of one type, Record a single file. Both are later
    /// asked for by the same type and path.
    /// </summary>
    private static ContentManifest Manifest() => new ContentManifest().Records<FxWave>("waves").Record<FxLevel>("tables/level.json");

    [Fact]
    public void TemplatesAndListedRecordsLoadTogether()
    {
        content
            .With("templates/rock.json", """{ "name": "Rock", "layer": "Enemies" }""")
            .With("waves/a.json", """{ "enemiesInWave": [ { "enemyPrefab": { "template": "Rock" } } ] }""")
            .With("tables/level.json", """{ "damage": 7 }""");

        // The lookup turns a layer name into its number and returns null for a name it does not
        // know; here "Enemies" gives 8.
        var game = GameContent.Load(content.Root, Manifest(), name => name == "Enemies" ? 8 : null, typeof(FxWave).Assembly);

        Assert.Equal(8, game.Templates.Get("Rock").Layer);
        Assert.Same(game.Templates.Get("Rock"), game.Records<FxWave>("waves").Single().enemiesInWave[0].enemyPrefab);
        Assert.Equal(7, game.Record<FxLevel>("tables/level.json").damage);
        // Asking for something the manifest does not list throws, and the message repeats the call
        // so the missing entry is easy to spot.
        Assert.Contains("Records<FxLevel>(\"levels\")", Assert.Throws<KeyNotFoundException>(() => game.Records<FxLevel>("levels")).Message);
    }

    [Fact]
    public void ProblemsInTemplatesAndRecordsAreReportedTogether()
    {
        // tables/level.json is left out on purpose: the manifest lists it, so its absence is the
        // third problem.
        content
            .With("templates/rock.json", """{ "name": "Rock", "behaviours": [ { "$type": "FxDrift", "sped": 1 } ] }""")
            .With("waves/a.json", """{ "enemiesInWave": [ { "enemyPrefab": { "template": "Rock" }, "kind": "Nope" } ] }""");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(content.Root, Manifest(), typeof(FxWave).Assembly));

        // Problems come sorted by file, with paths relative to the content root. Rock's misspelt
        // field adds no second problem at the wave that refers to Rock.
        Assert.Equal(
            [("tables/level.json", "$"), ("templates/rock.json", "$.behaviours[0].sped"), ("waves/a.json", "$.enemiesInWave[0].kind")],
            error.Problems.Select(p => (p.File, p.JsonPath)));
        Assert.StartsWith("Content has 3 problems:" + Environment.NewLine + "  tables/level.json $: cannot read the file", error.Message);
    }

    [Fact]
    public void TheContentRootIsFoundNextToTheBinariesFirstThenUpToTheRepositoryRoot()
    {
        var repo = content.PathOf("repo");
        var binaries = Path.Combine(repo, "src", "App", "bin", "Debug");
        Directory.CreateDirectory(binaries);
        File.WriteAllText(Path.Combine(repo, "Game.sln"), "");
        // This content folder sits above the directory with Game.sln, so the first Find must
        // throw: the search goes up as far as the solution and no further.
        Directory.CreateDirectory(Path.Combine(content.Root, ContentRoot.FolderName));

        Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Find(binaries));

        Directory.CreateDirectory(Path.Combine(repo, ContentRoot.FolderName));
        Assert.Equal(Path.Combine(repo, ContentRoot.FolderName), ContentRoot.Find(binaries));

        // Both folders now exist, and the one beside the binaries must win over the one at the
        // repository root.
        Directory.CreateDirectory(Path.Combine(binaries, ContentRoot.FolderName));
        Assert.Equal(Path.Combine(binaries, ContentRoot.FolderName), ContentRoot.Find(binaries));
    }
}
