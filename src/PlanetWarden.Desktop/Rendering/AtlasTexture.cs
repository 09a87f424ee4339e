using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;
using System.Runtime.InteropServices;
using PlanetWarden.Engine.Rendering;
using StbImageSharp;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>The atlas, its silhouette and the white block composed into one premultiplied texture on the GPU.</summary>
public sealed class AtlasTexture : IDisposable
{
    private AtlasTexture(Texture2D texture, AtlasLayout layout, IconImage? icon)
    {
        Texture = texture;
        Layout = layout;
        Icon = icon;
    }

    public Texture2D Texture { get; }
    public AtlasLayout Layout { get; }

    /// <summary>The window icon's picture, cut out of the atlas while its pixels were at hand.</summary>
    public IconImage? Icon { get; }

    /// <summary>Loads atlas.json, atlas.png and atlas_silhouette.png from a directory.</summary>
    public static AtlasTexture Load(GraphicsDevice device, string artDirectory, string? iconSprite = null)
    {
        var index = SpriteAtlasIndex.Load(Path.Combine(artDirectory, "atlas.json"));
        // The two pages decode side by side on the CPU and go to the GPU once: start-up waits for the slower one only.
        var atlasTask = Task.Run(() => DecodePremultiplied(Path.Combine(artDirectory, "atlas.png")));
        var silhouette = DecodePremultiplied(Path.Combine(artDirectory, "atlas_silhouette.png"));
        var atlas = atlasTask.GetAwaiter().GetResult();
        if (silhouette.Width != atlas.Width || silhouette.Height != atlas.Height)
            throw new InvalidDataException($"{artDirectory}: atlas_silhouette.png is {silhouette.Width}x{silhouette.Height} but atlas.png is {atlas.Width}x{atlas.Height}.");
        var layout = new AtlasLayout(index, atlas.Width, atlas.Height);
        var texture = new Texture2D(device, layout.TextureWidth, layout.TextureHeight, false, SurfaceFormat.Color);
        var rows = new Rectangle(0, 0, atlas.Width, layout.SpriteRows);
        var rowBytes = atlas.Width * 4 * layout.SpriteRows;
        texture.SetData(0, rows, atlas.Data, 0, rowBytes);
        var icon = iconSprite is not null && index.TryGet(iconSprite, out var iconRegion)
            ? IconImage.Cut(MemoryMarshal.Cast<byte, Color>(atlas.Data.AsSpan(0, rowBytes)).ToArray(), atlas.Width, iconRegion)
            : null;
        texture.SetData(0, rows with { Y = layout.SilhouetteOffsetY }, silhouette.Data, 0, rowBytes);
        var white = new Color[AtlasLayout.WhiteBlockSize * AtlasLayout.WhiteBlockSize];
        Array.Fill(white, Color.White);
        texture.SetData(0, new Rectangle(0, layout.WhiteBlockY, AtlasLayout.WhiteBlockSize, AtlasLayout.WhiteBlockSize), white, 0, white.Length);
        return new AtlasTexture(texture, layout, icon);
    }

    /// <summary>A texture with no sprites, only the white block and room for the font: enough for a first screen of
    /// flat colours and text while the real atlas is still on its way.</summary>
    public static AtlasTexture Blank(GraphicsDevice device)
    {
        var layout = new AtlasLayout(SpriteAtlasIndex.Parse("""{ "pixelsPerUnit": 100, "sprites": {} }""", "blank atlas"), 0, 0);
        var texture = new Texture2D(device, layout.TextureWidth, layout.TextureHeight, false, SurfaceFormat.Color);
        var white = new Color[AtlasLayout.WhiteBlockSize * AtlasLayout.WhiteBlockSize];
        Array.Fill(white, Color.White);
        texture.SetData(0, new Rectangle(0, layout.WhiteBlockY, AtlasLayout.WhiteBlockSize, AtlasLayout.WhiteBlockSize), white, 0, white.Length);
        return new AtlasTexture(texture, layout, icon: null);
    }

    public void Dispose() => Texture.Dispose();

    private static ImageResult DecodePremultiplied(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing.", path);
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var data = image.Data;
        for (var i = 0; i < data.Length; i += 4)
        {
            var a = data[i + 3];
            if (a == 255) continue;
            data[i] = (byte)((data[i] * a + 127) / 255);
            data[i + 1] = (byte)((data[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((data[i + 2] * a + 127) / 255);
        }
        return image;
    }
}
