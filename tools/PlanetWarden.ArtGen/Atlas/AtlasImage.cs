/*
 * Draws the packed sprites into one RGBA page and derives a white copy of it that keeps only the
 * alpha. Compose copies each sprite to its placement together with a border of repeated edge
 * pixels, and Silhouette works on the finished page, so both images share one layout. Both build a
 * plain byte array first and turn it into a bitmap at the end. The caller owns the returned
 * bitmaps and has to dispose them.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Atlas;

/// <summary>Builds the atlas page (and its white silhouette twin) from the packed sprites.</summary>
public static class AtlasImage
{
    public static SKBitmap Compose(PackedAtlas atlas)
    {
        // Four bytes per pixel. The array starts as zeros, so whatever no sprite covers stays
        // transparent.
        var page = new byte[atlas.Width * atlas.Height * 4];
        foreach (var placement in atlas.Placements)
        {
            BlitExtruded(page, atlas.Width, placement);
        }
        return ToBitmap(page, atlas.Width, atlas.Height);
    }

    /// <summary>Same layout, every pixel white at the sprite's own alpha (premultiplied, so all four channels equal alpha).</summary>
    public static SKBitmap Silhouette(SKBitmap page)
    {
        // Works on a copy, so the page passed in is left unchanged.
        var pixels = page.GetPixelSpan().ToArray();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            pixels[i] = alpha;
            pixels[i + 1] = alpha;
            pixels[i + 2] = alpha;
        }
        return ToBitmap(pixels, page.Width, page.Height);
    }

    private static void BlitExtruded(byte[] page, int pageWidth, AtlasPlacement placement)
    {
        var source = placement.Sprite.Pixels.GetPixelSpan();
        var width = placement.Sprite.Pixels.Width;
        var height = placement.Sprite.Pixels.Height;
        const int pad = AtlasPacker.Padding;
        // Runs over the padding as well. Clamping maps rows -2 and -1 to row 0 and the two rows
        // below the sprite to its last row; columns work the same way, so corners repeat the
        // corner pixel.
        for (var row = -pad; row < height + pad; row++)
        {
            var sourceRow = Math.Clamp(row, 0, height - 1);
            for (var column = -pad; column < width + pad; column++)
            {
                var sourceColumn = Math.Clamp(column, 0, width - 1);
                var from = (sourceRow * width + sourceColumn) * 4;
                // The placement excludes the padding, so row -2 lands two lines above placement.Y.
                // This stays inside the page because the packer reserved that border.
                var to = ((placement.Y + row) * pageWidth + placement.X + column) * 4;
                source.Slice(from, 4).CopyTo(page.AsSpan(to, 4));
            }
        }
    }

    private static SKBitmap ToBitmap(byte[] pixels, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // One block copy works only because the rows have no gap between them: each is exactly
        // width * 4 bytes.
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }
}
