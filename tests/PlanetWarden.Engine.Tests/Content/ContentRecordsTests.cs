/*
 * Checks how ContentRecords turns a JSON file, or a folder of them, into typed records. Every test
 * writes its files into a TempContent folder, loads them as FxWave and then looks at the values or
 * at the problems carried by the ContentException. Template references need a TemplateLibrary
 * loaded from the same folder, so files must be written before the library and the record are
 * loaded. Dispose hands the folder back to TempContent after the test.
 */
using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Rendering;
using static PlanetWarden.Engine.Tests.Content.FixtureTypes;

namespace PlanetWarden.Engine.Tests.Content;

public sealed class ContentRecordsTests : IDisposable
{
    /// <summary>
    /// Holds one value of each kind a record can load, and also a // comment and trailing commas,
    /// so a loader that accepts strict JSON alone fails on it. The second enemy sets a single
    /// field, which shows that the rest may be left out.
    /// </summary>
    private const string Wave = """
        {
          "waveDuration": 30, // seconds
          "enemiesInWave": [
            { "enemyPrefab": { "template": "Rock" }, "mover": { "template": "Rock", "type": "FxOrbit" },
              "spawnInterval": 1.5, "kind": "Fast", "from": [1, 2], "to": [3, 4, 5], "tint": "#00FF00" },
            { "spawnInterval": 3 },
          ]
        }
        """;

    private readonly TempContent content = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so Rock is on disk before any test body
    /// runs. Rock has two behaviours so that the "type" in the mover reference has to pick FxOrbit
    /// over FxDrift.
    /// </summary>
    public ContentRecordsTests() =>
        content.With("templates/rock.json", """{ "name": "Rock", "behaviours": [ { "$type": "FxDrift" }, { "$type": "FxOrbit" } ] }""");

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Reads the folder as it stands at the time of the call, so call it after the last With. The
    /// assembly passed in is the one holding the fixture behaviours that "$type" names.
    /// </summary>
    private TemplateLibrary Templates() => TemplateLibrary.Load(content.Root, typeof(FxWave).Assembly);

    [Fact]
    public void ARecordLoadsEnumsVectorsColoursNestedListsAndTemplateReferences()
    {
        content.With("waves/w1.json", Wave);
        var templates = Templates();

        var wave = ContentRecords.Load<FxWave>(content.PathOf("waves/w1.json"), templates);

        Assert.Equal(30f, wave.waveDuration);
        var first = wave.enemiesInWave[0];
        // Same, not Equal: a reference must give the library's own entity and behaviour, not a
        // lookalike built for the record.
        Assert.Same(templates.Get("Rock"), first.enemyPrefab);
        Assert.Same(templates.Get("Rock").GetBehaviour<FxOrbit>(), first.mover);
        Assert.Equal((1.5f, FxKind.Fast, new Vector2(1, 2), new Vector3(3, 4, 5), Color.Green), (first.spawnInterval, first.kind, first.from, first.to, first.tint));
        Assert.Equal(3f, wave.enemiesInWave[1].spawnInterval);
    }

    /// <summary>
    /// Paths count array items from 0, so a fault in the second enemy reads $.enemiesInWave[1].
    /// Text that is null or cut short has no inner path and is reported at "$". The number 1 is
    /// refused for kind, since enums load by name.
    /// </summary>
    [Theory]
    [InlineData("""{ "waveDuraton": 30 }""", "$.waveDuraton", "could not be mapped")]
    [InlineData("""{ "enemiesInWave": [ {}, { "spawnIntervall": 2 } ] }""", "$.enemiesInWave[1].spawnIntervall", "could not be mapped")]
    [InlineData("""{ "waveDuration": "long" }""", "$.waveDuration", "could not be converted")]
    [InlineData("""{ "enemiesInWave": [ { "kind": "Fastt" } ] }""", "$.enemiesInWave[0].kind", "could not be converted")]
    [InlineData("""{ "enemiesInWave": [ { "kind": 1 } ] }""", "$.enemiesInWave[0].kind", "could not be converted")]
    [InlineData("""{ "enemiesInWave": [ { "tint": "#GG0000" } ] }""", "$.enemiesInWave[0].tint", "bad colour")]
    [InlineData("""{ "enemiesInWave": [ { "from": [1, 2, 3] } ] }""", "$.enemiesInWave[0].from", "expected a vector [x, y]")]
    [InlineData("""{ "enemiesInWave": [ { "enemyPrefab": { "template": "Rok" } } ] }""", "$.enemiesInWave[0].enemyPrefab", "missing template: no template named 'Rok'")]
    [InlineData("""{ "enemiesInWave": [ { "enemyPrefab": { "child": "Body" } } ] }""", "$.enemiesInWave[0].enemyPrefab", "records refer to templates only")]
    [InlineData("""{ "enemiesInWave": [ { "mover": { "template": "Rock", "type": "FxCannon" } } ] }""", "$.enemiesInWave[0].mover", "FxCannon cannot be stored")]
    [InlineData("""null""", "$", "expected a FxWave record, got null")]
    [InlineData("""{ "waveDuration": 1 """, "$", "(line 1)")]
    public void ABadRecordNamesTheFileThePathAndWhatIsWrong(string json, string path, string message)
    {
        content.With("waves/bad.json", json);
        // Loaded outside the lambda below, so a ContentException from the templates would fail the
        // test instead of passing as the expected one.
        var templates = Templates();

        var error = Assert.Throws<ContentException>(() => ContentRecords.Load<FxWave>(content.PathOf("waves/bad.json"), templates));

        var problem = Assert.Single(error.Problems);
        Assert.Equal((content.PathOf("waves/bad.json"), path), (problem.File, problem.JsonPath));
        Assert.Contains(message, problem.Message);
        // System.Text.Json ends its exception messages with a "LineNumber" tail; the path is
        // already in JsonPath, so that tail must not leak into the problem text.
        Assert.DoesNotContain("LineNumber", problem.Message);
    }

    [Fact]
    public void ATemplateReferenceWithoutALibrarySaysSo()
    {
        content.With("waves/w1.json", Wave);

        var error = Assert.Throws<ContentException>(() => ContentRecords.Load<FxWave>(content.PathOf("waves/w1.json")));

        Assert.Contains("load it together with the template library", Assert.Single(error.Problems).Message);
    }

    [Fact]
    public void AllRecordsOfAFolderLoadInFileNameOrderAndReportEveryBadFile()
    {
        // Written out of order and with a text file among them: the result must follow file names
        // and leave notes.txt out.
        content
            .With("waves/w02.json", """{ "waveDuration": 2 }""")
            .With("waves/w01.json", """{ "waveDuration": 1 }""")
            .With("waves/w10.json", """{ "waveDuration": 10 }""")
            .With("waves/notes.txt", "not a record");

        Assert.Equal([1f, 2f, 10f], ContentRecords.LoadAll<FxWave>(content.PathOf("waves")).Select(w => w.waveDuration));

        // The three good files stay, so the load has to go on past w03 (unknown key) to find w04
        // (true for a number) as well.
        content.With("waves/w03.json", """{ "wave": 3 }""").With("waves/w04.json", """{ "waveDuration": true }""");
        var error = Assert.Throws<ContentException>(() => ContentRecords.LoadAll<FxWave>(content.PathOf("waves")));
        Assert.Equal(["w03.json", "w04.json"], error.Problems.Select(p => Path.GetFileName(p.File)));
    }
}
