/*
 * Saves a packed atlas to a directory as two PNG images and a JSON index that tells where each
 * sprite lies. Write is the entry point: it composes the page, makes the silhouette from that page
 * and then writes the three files. The index holds the scale, one object per sprite and the name
 * tables. Sprites keep the order of atlas.Placements, so the index follows the order the packer
 * returned.
 */
using System.Text.Json;
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Atlas;

/// <summary>Writes atlas.png, atlas_silhouette.png and the atlas.json index.</summary>
public static class AtlasWriter
{
    /// <summary>Source pixels per world unit; a 128 px ship is 1.28 units before any scale.</summary>
    public const int PixelsPerUnit = 100;

    public static void Write(PackedAtlas atlas, AtlasTables tables, string directory)
    {
        // Does nothing if the directory is already there. Existing files of the same names are
        // overwritten below.
        Directory.CreateDirectory(directory);
        using var page = AtlasImage.Compose(atlas);
        // Built from the composed page and not from the sprites, so a pixel has the same position
        // in both images and one index serves both.
        using var silhouette = AtlasImage.Silhouette(page);
        SavePng(page, Path.Combine(directory, "atlas.png"));
        SavePng(silhouette, Path.Combine(directory, "atlas_silhouette.png"));
        File.WriteAllBytes(Path.Combine(directory, "atlas.json"), IndexJson(atlas, tables));
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static byte[] IndexJson(PackedAtlas atlas, AtlasTables tables)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because it buffers its output. It must be disposed, and so
        // flushed, before the newline is added and the bytes are read.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            json.WriteStartObject("sprites");
            foreach (var placement in atlas.Placements)
            {
                WriteSprite(json, placement);
            }
            json.WriteEndObject();
            json.WriteStartObject("tables");
            // Plain lists become arrays directly under "tables". Groups go one level deeper, as an
            // object whose keys each hold an array. Both share the same object, so a list and a
            // group should not have the same name.
            foreach (var (name, list) in tables.Lists)
            {
                WriteNames(json, name, list);
            }
            foreach (var (name, group) in tables.Groups)
            {
                json.WriteStartObject(name);
                foreach (var (key, list) in group)
                {
                    // JSON property names must be text. The invariant culture keeps the keys the
                    // same whatever the machine's regional settings.
                    WriteNames(json, key.ToString(System.Globalization.CultureInfo.InvariantCulture), list);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteSprite(Utf8JsonWriter json, AtlasPlacement placement)
    {
        var definition = placement.Sprite.Definition;
        json.WriteStartObject(definition.Name);
        // The position and size describe the sprite's own pixels, so a reader of the index need
        // not know about the padding.
        json.WriteNumber("x", placement.X);
        json.WriteNumber("y", placement.Y);
        json.WriteNumber("w", definition.Width);
        json.WriteNumber("h", definition.Height);
        // The pivot is a fraction of the sprite's size, and 0.5 on both axes puts it in the
        // centre.
        json.WriteNumber("pivotX", 0.5);
        json.WriteNumber("pivotY", 0.5);
        // Written only for sprites that define a border, so a reader must cope with the property
        // being absent. The four numbers have no names: their order is left, top, right, bottom.
        if (definition.Border is { } border)
        {
            json.WriteStartArray("border");
            json.WriteNumberValue(border.Left);
            json.WriteNumberValue(border.Top);
            json.WriteNumberValue(border.Right);
            json.WriteNumberValue(border.Bottom);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// An empty list still writes an empty array, so the property is present either way.
    /// </summary>
    private static void WriteNames(Utf8JsonWriter json, string property, List<string> names)
    {
        json.WriteStartArray(property);
        foreach (var name in names)
        {
            json.WriteStringValue(name);
        }
        json.WriteEndArray();
    }
}
