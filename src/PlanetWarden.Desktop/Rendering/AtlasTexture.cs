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

    /// <summary>The window icon's picture, cut out of its small region of the atlas while the page's pixels were at hand.</summary>
    public IconImage? Icon { get; }

    /// <summary>
    /// Starts loading atlas.json, atlas.png and atlas_silhouette.png from a directory: the index is read at once, the
    /// two pages decode on worker threads while the caller goes on (building the scene, say), and
    /// <see cref="PendingAtlas.Finish"/> puts them on the GPU.
    /// </summary>
    public static PendingAtlas Begin(string artDirectory, string? iconSprite = null)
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
        var atlasPage = Task.Run(() => Decode(atlasPath, width, height));
        var coverage = atlasPage.ContinueWith(page => SpriteCoverage.Measure(index, page.Result, width, height),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return new PendingAtlas(new AtlasLayout(index, width, height), iconSprite, atlasPage, coverage,
            Task.Run(() => Decode(silhouettePath, width, height)));
    }

    /// <summary>A texture for the layout with the white block for flat colours in place; the pages go in with <see cref="UploadPage"/>.</summary>
    internal static Texture2D CreateTexture(GraphicsDevice device, AtlasLayout layout)
    {
        var texture = new Texture2D(device, layout.TextureWidth, layout.TextureHeight, false, SurfaceFormat.Color);
        WriteWhiteBlock(texture, layout);
        return texture;
    }

    /// <summary>A texture with no sprites, only the white block and room for the font: enough for a first screen of
    /// flat colours and text while the real atlas is still on its way.</summary>
    public static AtlasTexture Blank(GraphicsDevice device)
    {
        var layout = new AtlasLayout(SpriteAtlasIndex.Parse("""{ "pixelsPerUnit": 100, "sprites": {} }""", "blank atlas"), 0, 0);
        return new AtlasTexture(CreateTexture(device, layout), layout, icon: null);
    }

    private static void WriteWhiteBlock(Texture2D texture, AtlasLayout layout)
    {
        var white = new Color[AtlasLayout.WhiteBlockSize * AtlasLayout.WhiteBlockSize];
        Array.Fill(white, Color.White);
        texture.SetData(0, new Rectangle(0, layout.WhiteBlockY, AtlasLayout.WhiteBlockSize, AtlasLayout.WhiteBlockSize), white, 0, white.Length);
    }

    /// <summary>Puts the sprite rows of a decoded page at a height of the texture.</summary>
    internal static void UploadPage(Texture2D texture, AtlasLayout layout, byte[] page, int y) =>
        texture.SetData(0, new Rectangle(0, y, layout.AtlasWidth, layout.SpriteRows), page, 0, layout.AtlasWidth * 4 * layout.SpriteRows);

    internal static AtlasTexture Create(Texture2D texture, AtlasLayout layout, IconImage? icon) => new(texture, layout, icon);

    private static byte[] Decode(string path, int width, int height)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        PngPageDecoder.DecodePremultiplied(path, width, height, pixels);
        return pixels;
    }

    /// <summary>The page buffers are tens of megabytes on the large-object heap: collect them now and give the memory back.</summary>
    internal static void ReleaseDecodeMemory()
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
