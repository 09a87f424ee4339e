using PlanetWarden.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>A small straight-alpha RGBA picture, rows top to bottom, as window systems take icons.</summary>
public sealed class IconImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>Cuts a sprite out of premultiplied atlas pixels and undoes the premultiplication.</summary>
    public static IconImage Cut(XnaColor[] atlasPixels, int atlasWidth, in SpriteRegion region)
    {
        var rgba = new byte[region.Width * region.Height * 4];
        for (var y = 0; y < region.Height; y++)
        for (var x = 0; x < region.Width; x++)
        {
            var c = atlasPixels[(region.Y + y) * atlasWidth + region.X + x];
            var o = (y * region.Width + x) * 4;
            rgba[o] = Straight(c.R, c.A);
            rgba[o + 1] = Straight(c.G, c.A);
            rgba[o + 2] = Straight(c.B, c.A);
            rgba[o + 3] = c.A;
        }
        return new IconImage(region.Width, region.Height, rgba);
    }

    private static byte Straight(byte premultiplied, byte alpha) =>
        alpha == 0 ? (byte)0 : (byte)Math.Min(255, premultiplied * 255 / alpha);
}
