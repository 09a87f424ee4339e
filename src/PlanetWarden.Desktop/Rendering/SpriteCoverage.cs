using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// What a sprite's pixels cover, measured once from the decoded page: a sprite that is opaque everywhere can be drawn
/// with blending off, and a large sprite that is mostly empty (a star tile) is drawn as the boxes around its specks, so the rasteriser does not fill and blend a screen of clear pixels.
/// </summary>
public sealed class SpriteCoverage
{
    // Below this size, or above this share of occupied cells, one quad is cheaper than many.
    private const int MinSparseSide = 64;
    private const float MaxSparseShare = 0.5f;

    private static readonly SpriteCoverage Ordinary = new(false, []);

    private SpriteCoverage(bool opaque, CoverageStrip[] strips)
    {
        Opaque = opaque;
        Strips = strips;
    }

    /// <summary>Every pixel has full alpha.</summary>
    public bool Opaque { get; }

    /// <summary>The rectangles, in region pixels from its top left, outside which the sprite is clear; empty when drawn whole.</summary>
    public CoverageStrip[] Strips { get; }

    public bool Sparse => Strips.Length > 0;

    /// <summary>Measures every sprite of the index on a decoded page of premultiplied RGBA rows; only notable ones are kept.</summary>
    public static Dictionary<string, SpriteCoverage> Measure(SpriteAtlasIndex index, byte[] page, int pageWidth, int pageHeight)
    {
        var result = new Dictionary<string, SpriteCoverage>(StringComparer.Ordinal);
        foreach (var (name, region) in index.Sprites)
        {
            if (region.X < 0 || region.Y < 0 || region.X + region.Width > pageWidth || region.Y + region.Height > pageHeight) continue;
            var coverage = Measure(region, page, pageWidth);
            if (coverage != Ordinary) result[name] = coverage;
        }
        return result;
    }

    private static SpriteCoverage Measure(in SpriteRegion region, byte[] page, int pageWidth)
    {
        if (region.Width <= 0 || region.Height <= 0) return Ordinary;
        var opaque = true;
        for (var y = 0; y < region.Height && opaque; y++)
        {
            var row = ((region.Y + y) * pageWidth + region.X) * 4;
            for (var x = 0; x < region.Width; x++)
            {
                if (page[row + x * 4 + 3] == 255) continue;
                opaque = false;
                break;
            }
        }
        if (opaque) return new SpriteCoverage(true, []);
        if (region.Width < MinSparseSide || region.Height < MinSparseSide) return Ordinary;
        var strips = CutStrips(region, page, pageWidth, out var occupiedShare);
        return occupiedShare <= MaxSparseShare ? new SpriteCoverage(false, strips) : Ordinary;
    }

    /// <summary>
    /// The boxes around the sprite's separate specks of alpha, each widened by a pixel so filtering's reach stays
    /// inside, and merged where they touch so no pixel is drawn twice.
    /// </summary>
    private static CoverageStrip[] CutStrips(in SpriteRegion region, byte[] page, int pageWidth, out float occupiedShare)
    {
        var width = region.Width;
        var height = region.Height;
        var seen = new bool[width * height];
        var boxes = new List<(int Left, int Top, int Right, int Bottom)>();
        var pending = new Stack<int>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || Alpha(region, page, pageWidth, start % width, start / width) == 0) continue;
            var (left, top, right, bottom) = (width, height, -1, -1);
            seen[start] = true;
            pending.Push(start);
            while (pending.Count > 0)
            {
                var at = pending.Pop();
                int x = at % width, y = at / width;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                {
                    var next = ny * width + nx;
                    if (seen[next] || Alpha(region, page, pageWidth, nx, ny) == 0) continue;
                    seen[next] = true;
                    pending.Push(next);
                }
            }
            boxes.Add((Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Min(width, right + 2), Math.Min(height, bottom + 2)));
        }
        MergeOverlaps(boxes);
        var area = 0L;
        var strips = new CoverageStrip[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            var (left, top, right, bottom) = boxes[i];
            strips[i] = new CoverageStrip(left, top, right - left, bottom - top);
            area += (long)(right - left) * (bottom - top);
        }
        occupiedShare = area / (float)(width * height);
        return strips;
    }

    private static void MergeOverlaps(List<(int Left, int Top, int Right, int Bottom)> boxes)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < boxes.Count; i++)
            for (var j = boxes.Count - 1; j > i; j--)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (a.Left >= b.Right || b.Left >= a.Right || a.Top >= b.Bottom || b.Top >= a.Bottom) continue;
                boxes[i] = (Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom));
                boxes.RemoveAt(j);
                merged = true;
            }
        }
    }

    private static byte Alpha(in SpriteRegion region, byte[] page, int pageWidth, int x, int y) =>
        page[((region.Y + y) * pageWidth + region.X + x) * 4 + 3];
}
