/*
 * Finds a position for each sprite on the smallest page that takes them all. Pack sorts the
 * sprites and tries growing page sizes; TryPack places them one by one and gives up on a size as
 * soon as one does not fit. The state of a try is the skyline, a list of segments telling how far
 * down each stretch of the page is filled. FindLowest picks a spot on it and Raise records the new
 * cell, so the two must be called in that order for each sprite.
 */
using PlanetWarden.ArtGen.Sprites;

namespace PlanetWarden.ArtGen.Atlas;

/// <summary>Skyline packing (lowest fit first) into the smallest power-of-two page that holds everything.</summary>
public static class AtlasPacker
{
    /// <summary>Gap kept around every sprite and filled with its extruded edge so filtering never samples a neighbour.</summary>
    public const int Padding = 2;

    private const int MinSize = 256;
    private const int MaxSize = 4096;

    /// <summary>
    /// A stretch of the page filled down to Y. The segments stay sorted by X, without gaps or
    /// overlaps, and together span the page width.
    /// </summary>
    private record struct Segment(int X, int Y, int Width);

    public static PackedAtlas Pack(IReadOnlyList<RenderedSprite> sprites)
    {
        // Tall sprites go first, which keeps the skyline flatter. The name settles ties, so the
        // same sprites give the same atlas whatever order they come in.
        var ordered = sprites
            .OrderByDescending(s => s.Definition.Height)
            .ThenByDescending(s => s.Definition.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        foreach (var (width, height) in CandidateSizes())
        {
            var placements = TryPack(ordered, width, height);
            if (placements is not null)
            {
                // Keep the index in catalogue order so the file reads like the catalogue.
                var byName = placements.ToDictionary(p => p.Sprite.Name, StringComparer.Ordinal);
                // Looking placements up by name needs unique names; a duplicate makes ToDictionary
                // throw.
                return new PackedAtlas(width, height, sprites.Select(s => byName[s.Name]).ToList());
            }
        }
        throw new InvalidOperationException($"The sprites do not fit into a {MaxSize}x{MaxSize} atlas.");
    }

    private static IEnumerable<(int Width, int Height)> CandidateSizes()
    {
        // Yields 256x256, 512x256, 512x512, 1024x512 and so on up to 4096x4096. Each size has
        // twice the area of the last, so the first one that fits is the smallest.
        for (var size = MinSize; size <= MaxSize; size *= 2)
        {
            if (size > MinSize)
            {
                yield return (size, size / 2);
            }
            yield return (size, size);
        }
    }

    private static List<AtlasPlacement>? TryPack(List<RenderedSprite> ordered, int width, int height)
    {
        var skyline = new List<Segment> { new(0, 0, width) };
        var placements = new List<AtlasPlacement>(ordered.Count);
        foreach (var sprite in ordered)
        {
            // The cell includes padding on all four sides. It is sized from the definition, while
            // the pixels are later copied by the bitmap's own size, so the two must agree.
            var cellWidth = sprite.Definition.Width + 2 * Padding;
            var cellHeight = sprite.Definition.Height + 2 * Padding;
            var best = FindLowest(skyline, cellWidth, width);
            // If the lowest spot is too low on the page for this cell, any other spot is too, so
            // the whole size can be rejected.
            if (best is not { } found || found.Y + cellHeight > height)
            {
                return null;
            }
            Raise(skyline, found.Index, found.X, cellWidth, found.Y + cellHeight);
            placements.Add(new AtlasPlacement(sprite, found.X + Padding, found.Y + Padding));
        }
        return placements;
    }

    /// <summary>The left-most of the lowest positions where a cell of this width rests on the skyline.</summary>
    private static (int Index, int X, int Y)? FindLowest(List<Segment> skyline, int cellWidth, int pageWidth)
    {
        (int Index, int X, int Y)? best = null;
        for (var i = 0; i < skyline.Count; i++)
        {
            var x = skyline[i].X;
            // Segments are sorted by X, so those further right would overrun the page edge as
            // well.
            if (x + cellWidth > pageWidth)
            {
                break;
            }
            var y = 0;
            var covered = 0;
            // The cell may span several segments and rests on the one filled furthest. Over levels
            // 50 and 30 it sits at 50.
            for (var j = i; j < skyline.Count && covered < cellWidth; j++)
            {
                y = Math.Max(y, skyline[j].Y);
                covered += skyline[j].Width;
            }
            // Strictly less, so on equal height the earlier position, further left, is kept.
            if (best is null || y < best.Value.Y)
            {
                best = (i, x, y);
            }
        }
        return best;
    }

    private static void Raise(List<Segment> skyline, int index, int x, int cellWidth, int top)
    {
        var end = x + cellWidth;
        // Drop or trim every segment the new cell covers, then insert the cell's top as a segment.
        var i = index;
        // A cell 60 wide placed at x 100 on a segment from 100 to 256 leaves that segment running
        // from 160 to 256, with the cell's own segment inserted before it.
        while (i < skyline.Count && skyline[i].X < end)
        {
            var segment = skyline[i];
            var segmentEnd = segment.X + segment.Width;
            if (segmentEnd <= end)
            {
                // The index stays put, because removing the entry moves the next segment into its
                // place.
                skyline.RemoveAt(i);
            }
            else
            {
                skyline[i] = new Segment(end, segment.Y, segmentEnd - end);
                break;
            }
        }
        skyline.Insert(index, new Segment(x, top, cellWidth));
        MergeLevels(skyline);
    }

    private static void MergeLevels(List<Segment> skyline)
    {
        // Goes from the end so that a removal does not shift the entries still to be compared.
        // Joining equal levels leaves fewer start positions for FindLowest to try.
        for (var i = skyline.Count - 1; i > 0; i--)
        {
            if (skyline[i - 1].Y == skyline[i].Y)
            {
                skyline[i - 1] = skyline[i - 1] with { Width = skyline[i - 1].Width + skyline[i].Width };
                skyline.RemoveAt(i);
            }
        }
    }
}
