using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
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

    /// <summary>A page is at most this wide and high; the check comes before decoding allocates the pixels.</summary>
    public const int MaxPageSide = 8192;

    private static ImageResult DecodePremultiplied(string path)
    {
        var image = Decode(path);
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

    /// <exception cref="InvalidDataException">The file is not a whole PNG image of a sane size; the message says why.</exception>
    private static ImageResult Decode(string path)
    {
        var bytes = BoundedFile.ReadAll(path, (long)MaxPageSide * MaxPageSide * 4);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(signature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{path} is not a PNG image.");
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        if (width is 0 or > MaxPageSide || height is 0 or > MaxPageSide)
            throw new InvalidDataException($"{path} is {width}x{height} pixels; an atlas page is 1 to {MaxPageSide} on each side.");
        try
        {
            return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's reasons come from a fixed-size text buffer, padded with NUL characters.
            var reason = e.Message.TrimEnd('\0').Trim();
            throw new InvalidDataException($"{path} is a damaged PNG image ({(reason.Length > 0 ? reason : "it cannot be decoded")}).", e);
        }
    }
}
