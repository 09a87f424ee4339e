/*
 * Checks that a sprite atlas index is parsed from JSON into regions and lookup tables, and that
 * bad input is refused with a message that points at the cause. One inline atlas serves the
 * reading and lookup tests, while the refusal cases each bring a small document with one mistake.
 */
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.Tests.Graphics;

public sealed class SpriteAtlasIndexTests
{
    /// <summary>
    /// The turret sprites leave out pivot and border on purpose, to exercise the defaults. The
    /// turrets table is a group with the sparse keys 0 and 3, whereas planets is a plain list.
    /// </summary>
    private const string Atlas = """
        {
          "pixelsPerUnit": 100, "width": 64, "height": 64,
          "sprites": {
            "planet": { "x": 2, "y": 4, "w": 32, "h": 30, "pivotX": 0.5, "pivotY": 0.25 },
            "panel": { "x": 40, "y": 2, "w": 16, "h": 16, "pivotX": 0.5, "pivotY": 0.5, "border": [4, 5, 6, 7] },
            "turret_0": { "x": 40, "y": 20, "w": 8, "h": 8 },
            "turret_1": { "x": 50, "y": 20, "w": 8, "h": 8 }
          },
          "tables": {
            "planets": ["planet"],
            "turrets": { "0": ["turret_0", "turret_1"], "3": ["turret_1"] }
          }
        }
        """;

    [Fact]
    public void ReadsRegionsPivotsBordersAndTables()
    {
        var index = SpriteAtlasIndex.Parse(Atlas);

        Assert.Equal(100f, index.PixelsPerUnit);
        // A sprite without a border entry gets the default border, and one without a pivot gets
        // 0.5, as turret_0 shows below.
        Assert.Equal(new SpriteRegion(2, 4, 32, 30, 0.5f, 0.25f, default), index["planet"]);
        Assert.Equal(new SpriteBorder(4, 5, 6, 7), index["panel"].Border);
        Assert.Equal(0.5f, index["turret_0"].PivotX);
        Assert.Equal("planet", index.Tables.Sprite("planets", 0));
        Assert.Equal(["turret_0", "turret_1"], index.Tables.Group("turrets", 0));
        Assert.Equal(["turret_1"], index.Tables.Group("turrets", 3));
    }

    [Fact]
    public void UnknownNamesAndIdsFailWithAMessageNamingThem()
    {
        var index = SpriteAtlasIndex.Parse(Atlas);

        Assert.False(index.TryGet("nope", out _));
        Assert.Contains("'nope'", Assert.Throws<KeyNotFoundException>(() => index["nope"]).Message);
        Assert.Contains("'weapons'", Assert.Throws<KeyNotFoundException>(() => index.Tables.List("weapons")).Message);
        // A list position past the end is an out of range argument, while a missing table or group
        // key is a missing key. Key 2 fails although 3 exists, because group keys are looked up
        // and not counted.
        Assert.Contains("no entry 1", Assert.Throws<ArgumentOutOfRangeException>(() => index.Tables.Sprite("planets", 1)).Message);
        Assert.Contains("no list 2", Assert.Throws<KeyNotFoundException>(() => index.Tables.Group("turrets", 2)).Message);
    }

    /// <summary>
    /// Problems carry the JSON path of the entry at fault, so a wrong border is reported under its
    /// sprite and an unknown sprite name under its table and position. A border of two numbers is
    /// refused like a value that is no array. Text cut off in the middle has no path and is
    /// reported as invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": {} }""", "$.pixelsPerUnit: a number is required")]
    [InlineData("""{ "pixelsPerUnit": 0, "sprites": {} }""", "$.pixelsPerUnit: must be above 0")]
    [InlineData("""{ "pixelsPerUnit": 1 }""", "$.sprites: an object of sprites is required")]
    [InlineData("""{ "pixelsPerUnit": 1, "sprites": { "a": { "x": 0, "y": 0, "h": 4 } } }""", "$.sprites.a.w: a whole number is required")]
    [InlineData("""{ "pixelsPerUnit": 1, "sprites": { "a": { "x": 0, "y": 0, "w": 0, "h": 4 } } }""", "$.sprites.a: w and h must be above 0")]
    [InlineData("""{ "pixelsPerUnit": 1, "sprites": { "a": { "x": 0, "y": 0, "w": 1, "h": 1, "border": [1, 2] } } }""", "$.sprites.a.border: must be an array")]
    [InlineData("""{ "pixelsPerUnit": 1, "sprites": {}, "tables": { "t": ["ghost"] } }""", "$.tables.t[0]: names the sprite 'ghost'")]
    [InlineData("""{ "pixelsPerUnit": 1, "sprites": {}, "tables": { "g": { "x": [] } } }""", "$.tables.g.x: the keys of a group must be whole numbers")]
    [InlineData("""{ "pixelsPerUnit": 1, "sprites": { """, "not valid JSON")]
    public void ABadIndexIsRefusedNamingTheFileAndTheEntry(string json, string problem)
    {
        // The second argument is only a label for messages here; the JSON comes from the string,
        // and the label must lead the error text.
        var error = Assert.Throws<InvalidDataException>(() => SpriteAtlasIndex.Parse(json, "art/atlas.json"));
        Assert.StartsWith("art/atlas.json: ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
