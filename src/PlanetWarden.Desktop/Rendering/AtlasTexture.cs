using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;
using System.Runtime;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;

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

    /// <summary>
    /// Loads atlas.json, atlas.png and atlas_silhouette.png from a directory. The pages' buffers go once the texture
    /// has them, and the window icon is cut from its own small region.
    /// </summary>
    public static AtlasTexture Load(GraphicsDevice device, string artDirectory, string? iconSprite = null)
    {
        var index = SpriteAtlasIndex.Load(Path.Combine(artDirectory, "atlas.json"));
        var atlasPath = Path.Combine(artDirectory, "atlas.png");
        var silhouettePath = Path.Combine(artDirectory, "atlas_silhouette.png");
        if (!File.Exists(atlasPath)) throw new FileNotFoundException($"{atlasPath} is missing.", atlasPath);
        if (!File.Exists(silhouettePath)) throw new FileNotFoundException($"{silhouettePath} is missing.", silhouettePath);
        var (width, height) = PngPageDecoder.ReadSize(atlasPath);
        var silhouetteSize = PngPageDecoder.ReadSize(silhouettePath);
        if (silhouetteSize != (width, height))
            throw new InvalidDataException($"{artDirectory}: atlas_silhouette.png is {silhouetteSize.Width}x{silhouetteSize.Height} but atlas.png is {width}x{height}.");
        var layout = new AtlasLayout(index, width, height);
        var texture = new Texture2D(device, layout.TextureWidth, layout.TextureHeight, false, SurfaceFormat.Color);
        var rows = new Rectangle(0, 0, width, layout.SpriteRows);
        var rowBytes = width * 4 * layout.SpriteRows;
        // The two pages decode side by side, each into a buffer of its own that goes once the texture has it.
        var silhouetteTask = Task.Run(() => Decode(silhouettePath, width, height));
        var page = Decode(atlasPath, width, height);
        texture.SetData(0, rows, page, 0, rowBytes);
        var icon = iconSprite is not null && index.TryGet(iconSprite, out var iconRegion) ? IconImage.Cut(page, width, iconRegion) : null;
        page = silhouetteTask.GetAwaiter().GetResult();
        texture.SetData(0, rows with { Y = layout.SilhouetteOffsetY }, page, 0, rowBytes);

        WriteWhiteBlock(texture, layout);
        ReleaseDecodeMemory();
        return new AtlasTexture(texture, layout, icon);
    }

    /// <summary>A texture with no sprites, only the white block and room for the font: enough for a first screen of
    /// flat colours and text while the real atlas is still on its way.</summary>
    public static AtlasTexture Blank(GraphicsDevice device)
    {
        var layout = new AtlasLayout(SpriteAtlasIndex.Parse("""{ "pixelsPerUnit": 100, "sprites": {} }""", "blank atlas"), 0, 0);
        var texture = new Texture2D(device, layout.TextureWidth, layout.TextureHeight, false, SurfaceFormat.Color);
        WriteWhiteBlock(texture, layout);
        return new AtlasTexture(texture, layout, icon: null);
    }

    private static void WriteWhiteBlock(Texture2D texture, AtlasLayout layout)
    {
        var white = new Color[AtlasLayout.WhiteBlockSize * AtlasLayout.WhiteBlockSize];
        Array.Fill(white, Color.White);
        texture.SetData(0, new Rectangle(0, layout.WhiteBlockY, AtlasLayout.WhiteBlockSize, AtlasLayout.WhiteBlockSize), white, 0, white.Length);
    }

    private static byte[] Decode(string path, int width, int height)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        PngPageDecoder.DecodePremultiplied(path, width, height, pixels);
        return pixels;
    }

    /// <summary>The page buffers are tens of megabytes on the large-object heap: collect it now and give the memory back.</summary>
    private static void ReleaseDecodeMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose() => Texture.Dispose();

    private static readonly string[] Pages = ["atlas.png", "atlas_silhouette.png"];

    /// <summary>Checks the atlas pages without decoding them, so a damaged one is reported before the window opens.</summary>
    /// <exception cref="InvalidDataException">A page is not a whole PNG image of a sane size; the message says which and why.</exception>
    public static void CheckPages(string artDirectory)
    {
        foreach (var page in Pages)
        {
            var path = Path.Combine(artDirectory, page);
            var bytes = BoundedFile.ReadAll(path, (long)PngPageDecoder.MaxPageSide * PngPageDecoder.MaxPageSide * 4);
            if (PngFileCheck.Problem(bytes, PngPageDecoder.MaxPageSide) is { } problem)
                throw new InvalidDataException($"{path} cannot be used: {problem}.");
        }
    }
}
