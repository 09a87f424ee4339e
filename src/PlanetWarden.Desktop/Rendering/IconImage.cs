using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>A small straight-alpha RGBA picture, rows top to bottom, as window systems take icons.</summary>
public sealed class IconImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>Cuts a sprite out of premultiplied RGBA atlas bytes and undoes the premultiplication; only the region is read.</summary>
    public static IconImage Cut(ReadOnlySpan<byte> atlasPixels, int atlasWidth, in SpriteRegion region)
    {
        var rgba = new byte[region.Width * region.Height * 4];
        for (var y = 0; y < region.Height; y++)
        for (var x = 0; x < region.Width; x++)
        {
            var i = ((region.Y + y) * atlasWidth + region.X + x) * 4;
            var o = (y * region.Width + x) * 4;
            var a = atlasPixels[i + 3];
            rgba[o] = Straight(atlasPixels[i], a);
            rgba[o + 1] = Straight(atlasPixels[i + 1], a);
            rgba[o + 2] = Straight(atlasPixels[i + 2], a);
            rgba[o + 3] = a;
        }
        return new IconImage(region.Width, region.Height, rgba);
    }

    private static byte Straight(byte premultiplied, byte alpha) =>
        alpha == 0 ? (byte)0 : (byte)Math.Min(255, premultiplied * 255 / alpha);
}
