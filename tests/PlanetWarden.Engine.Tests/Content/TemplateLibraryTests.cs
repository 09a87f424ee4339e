/*
 * Checks how TemplateLibrary builds entity trees from the JSON files under "templates", and how
 * exactly it reports bad ones. The failing cases compare the file, the JSON path and part of the
 * message of each ContentProblem. The passing cases read the finished entities back, covering
 * values, defaults, names and references between behaviours, children and templates. One test also
 * copies a template into a Scene, to show that its inner references move along with the copy.
 * Files have to be written before Load, which reads the folder when called.
 */
using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using static PlanetWarden.Engine.Tests.Content.FixtureTypes;

namespace PlanetWarden.Engine.Tests.Content;

public sealed class TemplateLibraryTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Without a lookup, a layer given by name is itself a problem, so tests that use layer names
    /// must pass one.
    /// </summary>
    private TemplateLibrary Load(Func<string, int?>? layers = null) =>
        TemplateLibrary.Load(content.Root, layers, typeof(FxTurret).Assembly);

    /// <summary>
    /// Loads with no layer table and hands back the exception, so that callers can go through its
    /// problems. It fails the test if the load succeeds.
    /// </summary>
    private ContentException LoadFails() => Assert.Throws<ContentException>(() => Load());

    [Fact]
    public void AMisspeltFieldNamesTheFileThePathAndTheField()
    {
        content.With("templates/defences/turret.json", """
            { "name": "Turret", "children": [ { "name": "Gun", "behaviours": [ { "$type": "FxTurret", "fireRat": 2 } ] } ] }
            """);

        var error = LoadFails();

        var problem = Assert.Single(error.Problems);
        // Compares the whole problem at once, so the full message must match here, suggestion
        // included; the tables below check a fragment of it.
        Assert.Equal(new ContentProblem("templates/defences/turret.json", "$.children[0].behaviours[0].fireRat",
            "unknown field 'fireRat' on FxTurret (did you mean 'fireRate'?)"), problem);
        Assert.Contains("templates/defences/turret.json $.children[0].behaviours[0].fireRat: unknown field 'fireRat'", error.Message);
    }

    /// <summary>
    /// Each row holds the JSON of one behaviour, the path where the problem must appear and a part
    /// of its message. The path goes as deep as the fault: a bad vector element gives offset[1], an
    /// unknown key inside a reference gives barrel.chlid, while a well-formed reference that finds
    /// nothing is reported at the field itself. A missing "$type" is reported at the place where it
    /// should have been.
    /// </summary>
    public static TheoryData<string, string, string> BadBehaviours => new()
    {
        { """{ "$type": "FxTurett" }""", "$.behaviours[0].$type", "unknown behaviour type 'FxTurett' (did you mean 'FxTurret'?)" },
        { """{ "fireRate": 1 }""", "$.behaviours[0].$type", "every behaviour needs \"$type\"" },
        { """{ "$type": "FxTurret", "fireRate": "fast" }""", "$.behaviours[0].fireRate", "wrong value kind: expected a number, got the string \"fast\"" },
        { """{ "$type": "FxTurret", "ammo": 2.5 }""", "$.behaviours[0].ammo", "2.5 does not fit a whole number (Int32)" },
        { """{ "$type": "FxTurret", "homing": 1 }""", "$.behaviours[0].homing", "expected true or false, got the number 1" },
        { """{ "$type": "FxTurret", "kind": "Fastt" }""", "$.behaviours[0].kind", "'Fastt' is not a FxKind; expected one of Normal, Fast, Heavy" },
        { """{ "$type": "FxTurret", "kind": 1 }""", "$.behaviours[0].kind", "expected a FxKind name" },
        { """{ "$type": "FxTurret", "tint": "#12345" }""", "$.behaviours[0].tint", "bad colour \"#12345\"" },
        { """{ "$type": "FxTurret", "tint": "FF0000" }""", "$.behaviours[0].tint", "bad colour \"FF0000\"" },
        { """{ "$type": "FxTurret", "muzzle": [1, 2, 3] }""", "$.behaviours[0].muzzle", "expected a vector [x, y]" },
        { """{ "$type": "FxTurret", "offset": [1, "up"] }""", "$.behaviours[0].offset[1]", "expected a number, got the string \"up\"" },
        { """{ "$type": "FxTurret", "levels": [ {}, { "damage": 1, "rnage": 4 } ] }""", "$.behaviours[0].levels[1].rnage", "unknown field 'rnage' on FxLevel (did you mean 'range'?)" },
        { """{ "$type": "FxTurret", "spans": [ { "from": true } ] }""", "$.behaviours[0].spans[0].from", "expected a number, got true" },
        { """{ "$type": "FxTurret", "bulletPrefab": { "template": "Nope" } }""", "$.behaviours[0].bulletPrefab", "missing template: no template named 'Nope'" },
        { """{ "$type": "FxTurret", "barrel": { "child": "Body/Canon" } }""", "$.behaviours[0].barrel", "missing child: template 'Turret' has no child at path \"Body/Canon\"" },
        { """{ "$type": "FxTurret", "cannon": { "child": "Body" } }""", "$.behaviours[0].cannon", "missing behaviour: \"Body\" in template 'Turret' has no FxCannon" },
        { """{ "$type": "FxTurret", "cannons": [ { "child": "Body/Cannon" }, { "child": "" } ] }""", "$.behaviours[0].cannons[1]", "missing behaviour: its root in template 'Turret' has no FxCannon" },
        { """{ "$type": "FxTurret", "mover": { "child": "", "type": "FxDrift" } }""", "$.behaviours[0].mover", "its root in template 'Turret' has no FxDrift" },
        { """{ "$type": "FxTurret", "mover": { "child": "", "type": "FxCannon" } }""", "$.behaviours[0].mover.type", "FxCannon cannot be stored in a field of type FxMoveBase" },
        { """{ "$type": "FxTurret", "mover": { "child": "", "type": "FxOrbit", "index": 1 } }""", "$.behaviours[0].mover", "its root in template 'Turret' has no FxOrbit number 1 (counting from 0)" },
        { """{ "$type": "FxTurret", "mover": { "child": "", "index": -1 } }""", "$.behaviours[0].mover.index", "expected a whole number from 0, got the number -1" },
        { """{ "$type": "FxTurret", "barrel": { "chlid": "Body" } }""", "$.behaviours[0].barrel.chlid", "unexpected key 'chlid' in a reference" },
        { """{ "$type": "FxTurret", "barrel": "Body" }""", "$.behaviours[0].barrel", "expected a reference to Transform" },
        { """{ "$type": "FxTurret", "self": { "scene": "Planet" } }""", "$.behaviours[0].self", "scene references only work in scene descriptions" },
        { """{ "$type": "FxTurret", "$enabeld": false }""", "$.behaviours[0].$enabeld", "unknown key '$enabeld'" },
    };

    [Theory]
    [MemberData(nameof(BadBehaviours))]
    public void ABadBehaviourIsReportedAtItsJsonPath(string behaviour, string path, string message)
    {
        // With $$ the single braces are plain JSON and {{behaviour}} is the inserted row. The tree
        // around it is what the rows count on: Body/Cannon has an FxCannon while the root and Body
        // have none, and the root has one FxOrbit, so index 1 finds nothing.
        content.With("templates/turret.json", $$"""
            {
              "name": "Turret",
              "behaviours": [ {{behaviour}}, { "$type": "FxOrbit" } ],
              "children": [ { "name": "Body", "children": [ { "name": "Cannon", "behaviours": [ { "$type": "FxCannon" } ] } ] } ]
            }
            """);

        // Single also guards against follow-up errors: one mistake must give one problem, even
        // though the behaviours and children after it are still there to be read.
        var problem = Assert.Single(LoadFails().Problems);

        Assert.Equal("templates/turret.json", problem.File);
        Assert.Equal(path, problem.JsonPath);
        Assert.Contains(message, problem.Message);
    }

    /// <summary>
    /// Here the row is the whole file. A root may go without a name because the file name stands in
    /// for it, but a child has no such fallback, so a nameless one is reported at $.children[0].
    /// The layer row fails because LoadFails passes no lookup. Text that breaks off is reported at
    /// "$".
    /// </summary>
    [Theory]
    [InlineData("""{ "nmae": "X" }""", "$.nmae", "unknown key 'nmae' on an entity (did you mean 'name'?)")]
    [InlineData("""{ "position": [1] }""", "$.position", "expected a vector [x, y] or [x, y, z]")]
    [InlineData("""{ "rotation": "90" }""", "$.rotation", "expected a number")]
    [InlineData("""{ "active": "no" }""", "$.active", "expected true or false")]
    [InlineData("""{ "layer": "Enemy" }""", "$.layer", "layer names need a layer table")]
    [InlineData("""{ "children": [ { "tag": "Untagged" } ] }""", "$.children[0]", "every child needs a \"name\"")]
    [InlineData("""{ "behaviours": {} }""", "$.behaviours", "expected an array of behaviours")]
    [InlineData("""[]""", "$", "expected an entity object")]
    [InlineData("""{ "name": "X", """, "$", "not valid JSON")]
    public void ABadEntityIsReportedAtItsJsonPath(string json, string path, string message)
    {
        content.With("templates/bad.json", json);

        var problem = Assert.Single(LoadFails().Problems);

        Assert.Equal(path, problem.JsonPath);
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void EveryProblemOfEveryFileIsReportedTogether()
    {
        // a.json has two faults in one behaviour and no name, so it is called "a" after its file.
        // c.json then claims the same name outright, which makes the clash.
        content
            .With("templates/a.json", """{ "behaviours": [ { "$type": "FxTurret", "fireRat": 1, "kind": "Slow" } ] }""")
            .With("templates/b.json", """{ "behaviours": [ { "$type": "Missing" } ] }""")
            .With("templates/c.json", """{ "name": "a" }""");

        var problems = LoadFails().Problems;

        // Order is by file, then by place within the file. The clash is charged to c.json, the
        // later file, and its message names the earlier one.
        Assert.Equal(
            [("templates/a.json", "$.behaviours[0].fireRat"), ("templates/a.json", "$.behaviours[0].kind"),
             ("templates/b.json", "$.behaviours[0].$type"), ("templates/c.json", "$.name")],
            problems.Select(p => (p.File, p.JsonPath)));
        Assert.Contains("template name 'a' is already used by templates/a.json", problems[^1].Message);
    }

    [Fact]
    public void ValuesOfEveryKindLoad()
    {
        // Sets every kind of field once, next to a leading comment and a trailing comma that the
        // reader has to put up with.
        content.With("templates/turret.json", """
            // authors may comment
            {
              "name": "Turret", "tag": "Defence", "layer": "Turrets", "active": false,
              "position": [1, 2], "rotation": 90, "scale": [2, 3],
              "behaviours": [ {
                "$type": "FxTurret", "$enabled": false,
                "fireRate": 2.5, "ammo": -3, "spread": 0.125, "homing": true, "label": "R-1", "kind": "Heavy",
                "muzzle": [0.5, -1], "offset": [1, 2, 3], "tint": "#FF800040",
                "levels": [ { "damage": 4, "kind": "Fast" }, { "damage": 6, "range": 7.5 } ],
                "spans": [ { "from": 1, "to": 2 } ],
                "limit": null,
              } ]
            }
            """);

        var template = Load(name => name == "Turrets" ? 9 : null).Get("Turret");

        Assert.Equal(("Defence", 9, false), (template.Tag, template.Layer, template.ActiveSelf));
        // A vector with two numbers is filled up to three: position gets z = 0, but scale gets z =
        // 1, since a zero would flatten the entity.
        Assert.Equal(new Vector3(1, 2, 0), template.Transform.LocalPosition);
        // The last argument is a number of decimals, so a small rounding error in the angle is
        // allowed.
        Assert.Equal(90f, template.Transform.LocalEulerZ, 3);
        Assert.Equal(new Vector3(2, 3, 1), template.Transform.LocalScale);
        var turret = template.RequireBehaviour<FxTurret>();
        Assert.False(turret.Enabled);
        Assert.Equal((2.5f, -3, 0.125, true, "R-1", FxKind.Heavy), (turret.fireRate, turret.ammo, turret.spread, turret.homing, turret.label, turret.kind));
        Assert.Equal((new Vector2(0.5f, -1), new Vector3(1, 2, 3)), (turret.muzzle, turret.offset));
        // The hex pairs are red, green, blue and alpha, each divided by 255: FF is 1, 80 is
        // 128/255, 00 is 0 and 40 is 64/255.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 64 / 255f), turret.tint);
        // The first level leaves out range and gets 5; the second leaves out kind and gets Normal.
        // Items in a list keep the defaults of their class just as behaviours do.
        Assert.Equal([(4, 5f, FxKind.Fast), (6, 7.5f, FxKind.Normal)], turret.levels.Select(l => (l.damage, l.range, l.kind)));
        Assert.Equal((1f, 2f), (turret.spans.Single().from, turret.spans.Single().to));
        // An explicit null is a value, not a missing field: limit would be 3 if the key were left
        // out, as the next test shows.
        Assert.Null(turret.limit);
    }

    [Fact]
    public void TheTemplateNameDefaultsToTheFileNameAndUnsetFieldsKeepTheirDefaults()
    {
        // The subfolder plays no part in the name: enemies/asteroid.json becomes "asteroid".
        content.With("templates/enemies/asteroid.json", """{ "behaviours": [ { "$type": "FxTurret" } ] }""");

        var library = Load();

        Assert.Equal(["asteroid"], library.Names);
        var turret = library.Get("asteroid").RequireBehaviour<FxTurret>();
        Assert.Equal((1f, 3, Color.White), (turret.fireRate, turret.limit, turret.tint));
        // Lookup is case-sensitive, so "Asteroid" is not found; TryGet reports that with false,
        // Get throws and suggests the nearest name.
        Assert.False(library.TryGet("Asteroid", out _));
        Assert.Contains("did you mean 'asteroid'", Assert.Throws<KeyNotFoundException>(() => library.Get("Asteroid")).Message);
    }

    /// <summary>
    /// Exercises every form of reference. Child paths start at the template's root, not at the
    /// entity that holds the behaviour, so the cannon deep in the tree can reach the turret at the
    /// top. The turret comes first and points at children and behaviours that are listed after it.
    /// For mover, the index counts the root's behaviours that fit the field type FxMoveBase:
    /// FxDrift is 0 and FxOrbit is 1.
    /// </summary>
    private const string TurretWithReferences = """
        {
          "name": "Turret",
          "behaviours": [
            { "$type": "FxTurret",
              "self": { "child": "" },
              "barrel": { "child": "Body/Cannon" },
              "cannon": { "child": "Body/Cannon" },
              "cannons": [ { "child": "Body/Cannon" }, { "child": "Body/Cannon2" } ],
              "mover": { "child": "", "index": 1 },
              "bulletPrefab": { "template": "Bullet" } },
            { "$type": "FxDrift" },
            { "$type": "FxOrbit", "radius": 3 }
          ],
          "children": [ { "name": "Body", "children": [
            { "name": "Cannon", "behaviours": [ { "$type": "FxCannon", "owner": { "child": "" } } ] },
            { "name": "Cannon2", "behaviours": [ { "$type": "FxCannon", "angle": 45 } ] }
          ] } ]
        }
        """;

    [Fact]
    public void ReferencesPointIntoTheBuiltTreeAndCopiesPointIntoTheCopy()
    {
        content
            .With("templates/turret.json", TurretWithReferences)
            .With("templates/bullet.json", """{ "name": "Bullet", "behaviours": [ { "$type": "FxBullet" } ] }""");
        var library = Load();
        var template = library.Get("Turret");

        var scene = new Scene();
        var copy = scene.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        // The same checks run against both trees, each measured from its own root. A reference
        // left pointing into the template would pass in the first round and fail in the second.
        foreach (var root in new[] { template, copy })
        {
            var turret = root.RequireBehaviour<FxTurret>();
            var cannon = root.Transform.Find("Body/Cannon")!;
            Assert.Same(root, turret.self);
            Assert.Same(cannon, turret.barrel);
            Assert.Same(cannon.Entity.GetBehaviour<FxCannon>(), turret.cannon);
            Assert.Equal([cannon.Entity, root.Transform.Find("Body/Cannon2")!.Entity], turret.cannons.Select(c => c.Entity));
            Assert.Same(root.GetBehaviour<FxOrbit>(), turret.mover);
            Assert.Same(turret, cannon.Entity.GetBehaviour<FxCannon>()!.owner);
            // Bullet lies outside the copied tree, so template and copy share the one entity from
            // the library.
            Assert.Same(library.Get("Bullet"), turret.bulletPrefab);
        }
        // Copying must leave the template outside any scene; just the copy joins one.
        Assert.Null(template.Scene);
        Assert.Same(scene, copy.Scene);
    }

    /// <summary>
    /// The two templates refer to each other, so whichever is built first points at one that is not
    /// ready yet. Swapping the file names makes sure that neither order matters, and the Same
    /// checks rule out a second, separately built copy.
    /// </summary>
    [Theory]
    [InlineData("a.json", "z.json")]
    [InlineData("z.json", "a.json")]
    public void TemplatesReferToEachOtherWhateverTheFileOrder(string turretFile, string bulletFile)
    {
        content
            .With("templates/" + turretFile, """{ "name": "Turret", "behaviours": [ { "$type": "FxTurret", "bulletPrefab": { "template": "Bullet" } } ] }""")
            .With("templates/" + bulletFile, """{ "name": "Bullet", "behaviours": [ { "$type": "FxBullet", "shooterPrefab": { "template": "Turret" } } ] }""");

        var library = Load();

        Assert.Same(library.Get("Bullet"), library.Get("Turret").RequireBehaviour<FxTurret>().bulletPrefab);
        Assert.Same(library.Get("Turret"), library.Get("Bullet").RequireBehaviour<FxBullet>().shooterPrefab);
    }

    [Fact]
    public void AMissingTemplatesFolderIsAnEmptyLibraryButAMissingContentRootIsAProblem()
    {
        // Root exists here but has no "templates" folder, which counts as content without
        // templates. A root that is missing altogether is more likely a wrong path, so it is
        // reported.
        Assert.Empty(Load().Names);

        var error = Assert.Throws<ContentException>(() => TemplateLibrary.Load(content.PathOf("nowhere")));
        Assert.Contains("the content folder does not exist", Assert.Single(error.Problems).Message);
    }
}
