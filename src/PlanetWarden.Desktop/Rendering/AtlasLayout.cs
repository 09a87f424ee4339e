using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Where things sit in the one texture the renderer draws from: the rows of the atlas that hold sprites, the same
/// rows of its white silhouette below them (the hit flash), a small white block for flat colours, and the space
/// below left for the font's glyphs. One texture means the world and the UI each draw in a single call.
/// </summary>
public sealed class AtlasLayout
{
    public const int WhiteBlockSize = 4;
    public const int FontAreaHeight = 1024;

    // Sprites keep a gap around them in the atlas; the silhouette copy keeps it too so filtering stays inside.
    private const int EdgeGap = 2;

    public AtlasLayout(SpriteAtlasIndex index, int atlasWidth, int atlasHeight)
    {
        Index = index;
        AtlasWidth = atlasWidth;
        var used = 0;
        foreach (var region in index.Sprites.Values) used = Math.Max(used, region.Y + region.Height + EdgeGap);
        SpriteRows = Math.Min(atlasHeight, used);
        TextureWidth = Math.Max(atlasWidth, FontAreaHeight);
        WhiteBlockY = 2 * SpriteRows;
        UsedHeight = WhiteBlockY + WhiteBlockSize;
        TextureHeight = UsedHeight + FontAreaHeight;
        var centreY = (WhiteBlockY + WhiteBlockSize / 2f) / TextureHeight;
        var centreX = WhiteBlockSize / 2f / TextureWidth;
        White = new UvRect(centreX, centreY, centreX, centreY);
    }

    public SpriteAtlasIndex Index { get; }
    public int AtlasWidth { get; }

    /// <summary>Rows of the atlas image, from the top, that any sprite reaches.</summary>
    public int SpriteRows { get; }

    public int SilhouetteOffsetY => SpriteRows;
    public int WhiteBlockY { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }

    /// <summary>Rows from the top taken by the sprites, silhouettes and the white block; the font packs below.</summary>
    public int UsedHeight { get; }

    /// <summary>The sprites that are opaque or sparse (see <see cref="SpriteCoverage"/>), once the page has been measured.</summary>
    public IReadOnlyDictionary<string, SpriteCoverage> Coverage { get; internal set; } = new Dictionary<string, SpriteCoverage>();

    /// <summary>A point inside the white block, for lines and flat quads.</summary>
    public UvRect White { get; }

    public UvRect Uv(in SpriteRegion region, bool silhouette)
    {
        var y = region.Y + (silhouette ? SilhouetteOffsetY : 0);
        return new UvRect((float)region.X / TextureWidth, (float)y / TextureHeight,
            (float)(region.X + region.Width) / TextureWidth, (float)(y + region.Height) / TextureHeight);
    }

    /// <summary>Texture coordinates of a sub-rectangle of a region given in region pixels from its top left.</summary>
    public UvRect Uv(in SpriteRegion region, float left, float top, float right, float bottom) =>
        new((region.X + left) / TextureWidth, (region.Y + top) / TextureHeight,
            (region.X + right) / TextureWidth, (region.Y + bottom) / TextureHeight);
}
