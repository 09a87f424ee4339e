using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>An atlas whose index is read and whose pages are decoding (see <see cref="AtlasTexture.Begin"/>).</summary>
public sealed class PendingAtlas
{
    private readonly string? iconSprite;
    private Task<byte[]>? atlasPage;
    private Task<byte[]>? silhouettePage;
    private readonly Task<Dictionary<string, SpriteCoverage>> coverage;

    internal PendingAtlas(AtlasLayout layout, string? iconSprite, Task<byte[]> atlasPage, Task<Dictionary<string, SpriteCoverage>> coverage,
        Task<byte[]> silhouettePage)
    {
        Layout = layout;
        this.iconSprite = iconSprite;
        this.atlasPage = atlasPage;
        this.coverage = coverage;
        this.silhouettePage = silhouettePage;
    }

    public AtlasLayout Layout { get; }
    public SpriteAtlasIndex Index => Layout.Index;

    /// <summary>
    /// Waits for the pages and puts them on the GPU, on the thread that owns the device. Each page is let go as soon
    /// as it is uploaded, so the collection at the end gives their memory back.
    /// </summary>
    public AtlasTexture Finish(GraphicsDevice device)
    {
        var texture = AtlasTexture.CreateTexture(device, Layout);
        var icon = Upload(texture, ref atlasPage, 0, iconSprite);
        Upload(texture, ref silhouettePage, Layout.SilhouetteOffsetY, null);
        Layout.Coverage = coverage.GetAwaiter().GetResult();
        AtlasTexture.ReleaseDecodeMemory();
        return AtlasTexture.Create(texture, Layout, icon);
    }

    private IconImage? Upload(Texture2D texture, ref Task<byte[]>? decoding, int y, string? icon)
    {
        var task = decoding ?? throw new InvalidOperationException("The atlas was already put on the GPU.");
        decoding = null;
        var page = task.GetAwaiter().GetResult();
        AtlasTexture.UploadPage(texture, Layout, page, y);
        return icon is not null && Layout.Index.TryGet(icon, out var region) ? IconImage.Cut(page, Layout.AtlasWidth, region) : null;
    }
}
