using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.Rendering;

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
        using var atlas = LoadPremultiplied(device, Path.Combine(artDirectory, "atlas.png"));
        using var silhouette = LoadPremultiplied(device, Path.Combine(artDirectory, "atlas_silhouette.png"));
        if (silhouette.Width != atlas.Width || silhouette.Height != atlas.Height)
            throw new InvalidDataException($"{artDirectory}: atlas_silhouette.png is {silhouette.Width}x{silhouette.Height} but atlas.png is {atlas.Width}x{atlas.Height}.");
        var layout = new AtlasLayout(index, atlas.Width, atlas.Height);
        var texture = new Texture2D(device, layout.TextureWidth, layout.TextureHeight, false, SurfaceFormat.Color);
        var rows = new Rectangle(0, 0, atlas.Width, layout.SpriteRows);
        var pixels = new Color[atlas.Width * layout.SpriteRows];
        atlas.GetData(0, rows, pixels, 0, pixels.Length);
        texture.SetData(0, rows, pixels, 0, pixels.Length);
        var icon = iconSprite is not null && index.TryGet(iconSprite, out var iconRegion) ? IconImage.Cut(pixels, atlas.Width, iconRegion) : null;
        silhouette.GetData(0, rows, pixels, 0, pixels.Length);
        texture.SetData(0, rows with { Y = layout.SilhouetteOffsetY }, pixels, 0, pixels.Length);
        var white = new Color[AtlasLayout.WhiteBlockSize * AtlasLayout.WhiteBlockSize];
        Array.Fill(white, Color.White);
        texture.SetData(0, new Rectangle(0, layout.WhiteBlockY, AtlasLayout.WhiteBlockSize, AtlasLayout.WhiteBlockSize), white, 0, white.Length);
        return new AtlasTexture(texture, layout, icon);
    }

    public void Dispose() => Texture.Dispose();

    private static Texture2D LoadPremultiplied(GraphicsDevice device, string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing.", path);
        using var stream = File.OpenRead(path);
        return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
    }
}
