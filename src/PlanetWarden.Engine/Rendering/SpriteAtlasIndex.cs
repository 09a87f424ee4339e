/*
 * Turns the atlas index JSON into an immutable-looking lookup of sprite regions, picture tables
 * and the world scale. Load reads the file as text and hands it to Parse, which can also be called
 * directly on a string. Parse reads the scale, then the sprites, then the tables, because table
 * entries are checked against the sprites already read. The Read helpers walk the JSON and pass
 * the path so far down with each call, so the first bad value ends the load with an
 * InvalidDataException that locates it.
 */
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Storage;
using System.Globalization;
using System.Text.Json;

namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// The index of the sprite atlas (atlas.json): the pixels per world unit, where each named sprite sits in the atlas
/// image, and the picture tables. Loading checks every entry and names the one that is wrong.
/// </summary>
public sealed class SpriteAtlasIndex
{
    private readonly Dictionary<string, SpriteRegion> sprites;

    /// <summary>
    /// Private, so an instance comes only from Parse, after its checks have passed. The dictionary
    /// is kept, not copied.
    /// </summary>
    private SpriteAtlasIndex(float pixelsPerUnit, Dictionary<string, SpriteRegion> sprites, SpriteTables tables)
    {
        PixelsPerUnit = pixelsPerUnit;
        this.sprites = sprites;
        Tables = tables;
    }

    /// <summary>
    /// Above 0 in every instance, so it can be divided by.
    /// </summary>
    public float PixelsPerUnit { get; }
    public SpriteTables Tables { get; }
    public IReadOnlyDictionary<string, SpriteRegion> Sprites => sprites;

    public SpriteRegion this[string name] =>
        sprites.TryGetValue(name, out var region) ? region : throw new KeyNotFoundException($"The atlas has no sprite '{name}'.");

    /// <summary>
    /// On a miss this returns false and leaves the region at its default, with zero width and
    /// height; the indexer throws instead.
    /// </summary>
    public bool TryGet(string name, out SpriteRegion region) => sprites.TryGetValue(name, out region);

    public static SpriteAtlasIndex Load(string path)
    {
        string json;
        try
        {
            json = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAll(path, ContentJson.MaxFileBytes));
        }
        catch (IOException e)
        {
            // Rethrown as InvalidDataException so that an IO failure reaches the caller as the
            // same type as bad content, with the cause kept inside.
            throw new InvalidDataException($"{path}: cannot be read ({e.Message}).", e);
        }
        return Parse(json, path);
    }

    /// <summary>Reads the index; errors name the source and the JSON path of the bad entry.</summary>
    public static SpriteAtlasIndex Parse(string json, string source = "atlas.json")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON ({e.Message}).", e);
        }
        // The elements read below are views into the document and die with it. Only strings,
        // numbers and structs copied out of them may go into the result.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Error(source, "$", "the index must be an object");
            var pixelsPerUnit = Number(root, "pixelsPerUnit", source, "$");
            if (pixelsPerUnit <= 0f) throw Error(source, "$.pixelsPerUnit", "must be above 0");
            if (!root.TryGetProperty("sprites", out var spriteList) || spriteList.ValueKind != JsonValueKind.Object)
                throw Error(source, "$.sprites", "an object of sprites is required");
            // Names are case-sensitive, and if a name occurs twice the later entry replaces the
            // earlier.
            var sprites = new Dictionary<string, SpriteRegion>(StringComparer.Ordinal);
            foreach (var sprite in spriteList.EnumerateObject())
                sprites[sprite.Name] = ReadRegion(sprite.Value, source, $"$.sprites.{sprite.Name}");
            // The sprites must be complete by now, since ReadNames looks each table entry up in
            // them. An index without tables shares the one Empty instance.
            var tables = root.TryGetProperty("tables", out var tableList) ? ReadTables(tableList, sprites, source) : SpriteTables.Empty;
            return new SpriteAtlasIndex(pixelsPerUnit, sprites, tables);
        }
    }

    private static SpriteRegion ReadRegion(JsonElement entry, string source, string path)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Error(source, path, "a sprite must be an object");
        var width = Integer(entry, "w", source, path);
        var height = Integer(entry, "h", source, path);
        if (width <= 0 || height <= 0) throw Error(source, path, "w and h must be above 0");
        // Only a missing pivot falls back to 0.5, the centre; one that is present but not a number
        // is an error.
        var pivotX = entry.TryGetProperty("pivotX", out _) ? Number(entry, "pivotX", source, path) : 0.5f;
        var pivotY = entry.TryGetProperty("pivotY", out _) ? Number(entry, "pivotY", source, path) : 0.5f;
        return new SpriteRegion(Integer(entry, "x", source, path), Integer(entry, "y", source, path), width, height, pivotX, pivotY,
            ReadBorder(entry, source, path));
    }

    private static SpriteBorder ReadBorder(JsonElement entry, string source, string path)
    {
        // No border gives all-zero insets, for which IsEmpty is true.
        if (!entry.TryGetProperty("border", out var border)) return default;
        // The length check also keeps the index into the four-element span below in range.
        if (border.ValueKind != JsonValueKind.Array || border.GetArrayLength() != 4)
            throw Error(source, path + ".border", "must be an array [left, top, right, bottom]");
        Span<int> sides = stackalloc int[4];
        var i = 0;
        foreach (var side in border.EnumerateArray())
        {
            if (!side.TryGetInt32(out sides[i]) || sides[i] < 0) throw Error(source, $"{path}.border[{i}]", "must be a whole number of pixels, 0 or more");
            i++;
        }
        return new SpriteBorder(sides[0], sides[1], sides[2], sides[3]);
    }

    private static SpriteTables ReadTables(JsonElement tables, Dictionary<string, SpriteRegion> sprites, string source)
    {
        if (tables.ValueKind != JsonValueKind.Object) throw Error(source, "$.tables", "must be an object");
        var lists = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var groups = new Dictionary<string, Dictionary<int, string[]>>(StringComparer.Ordinal);
        // The shape of the value picks the kind: an array becomes a plain list, an object becomes
        // a group of lists keyed by number.
        foreach (var table in tables.EnumerateObject())
        {
            var path = $"$.tables.{table.Name}";
            if (table.Value.ValueKind == JsonValueKind.Array)
            {
                lists[table.Name] = ReadNames(table.Value, sprites, source, path);
                continue;
            }
            if (table.Value.ValueKind != JsonValueKind.Object) throw Error(source, path, "a table must be a list of sprite names or an object of lists");
            var group = new Dictionary<int, string[]>();
            foreach (var list in table.Value.EnumerateObject())
            {
                // Keys are compared as parsed numbers, so "1" and "01" both give key 1 and the
                // later list wins.
                if (!int.TryParse(list.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key))
                    throw Error(source, $"{path}.{list.Name}", "the keys of a group must be whole numbers");
                if (list.Value.ValueKind != JsonValueKind.Array) throw Error(source, $"{path}.{list.Name}", "must be a list of sprite names");
                group[key] = ReadNames(list.Value, sprites, source, $"{path}.{list.Name}");
            }
            groups[table.Name] = group;
        }
        return new SpriteTables(lists, groups);
    }

    /// <summary>
    /// Keeps the order of the JSON, because a name's position is the id that SpriteTables.Sprite
    /// looks up. An empty list is accepted.
    /// </summary>
    private static string[] ReadNames(JsonElement list, Dictionary<string, SpriteRegion> sprites, string source, string path)
    {
        var names = new string[list.GetArrayLength()];
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var name = item.ValueKind == JsonValueKind.String ? item.GetString()! : throw Error(source, $"{path}[{i}]", "must be a sprite name");
            // Checked here so that a misspelt name fails at load, not when the picture is first
            // looked up.
            if (!sprites.ContainsKey(name)) throw Error(source, $"{path}[{i}]", $"names the sprite '{name}', which the atlas does not have");
            names[i++] = name;
        }
        return names;
    }

    private static float Number(JsonElement entry, string property, string source, string path) =>
        entry.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetSingle()
            : throw Error(source, $"{path}.{property}", "a number is required");

    /// <summary>
    /// TryGetInt32 refuses fractions and values outside the int range, so 12.5 is an error and is
    /// not rounded.
    /// </summary>
    private static int Integer(JsonElement entry, string property, string source, string path) =>
        entry.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n)
            ? n
            : throw Error(source, $"{path}.{property}", "a whole number is required");

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it sit in throw expressions. A
    /// sprite "ship" without a width reads "atlas.json: $.sprites.ship.w: a whole number is
    /// required."
    /// </summary>
    private static InvalidDataException Error(string source, string path, string problem) => new($"{source}: {path}: {problem}.");
}
