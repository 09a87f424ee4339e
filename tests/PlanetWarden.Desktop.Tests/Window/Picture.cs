/*
 * Decodes a screenshot into memory once and then answers questions about regions of it. Around and
 * Share only turn their arguments into pixel edges for Box, which gathers the statistics in one
 * pass; CountShare runs its own loop with a caller's colour test. Regions are cut to the picture,
 * so one that lies outside it yields zeros.
 */
using System.Numerics;
using StbImageSharp;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>A screenshot of the window, read as RGB, measured in boxes of pixels.</summary>
internal sealed class Picture
{
    private readonly ImageResult image;

    private Picture(ImageResult image) => this.image = image;

    public int Width => image.Width;
    public int Height => image.Height;

    /// <summary>
    /// Asking for three components fixes the layout that the pixel loops index by, three bytes a
    /// pixel, row after row.
    /// </summary>
    public static Picture Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public bool Contains(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X < Width && point.Y < Height;

    /// <summary>The square of pixels within <paramref name="half"/> of a point, cut to the picture.</summary>
    public PictureStats Around(Vector2 centre, float half) => Box(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);

    /// <summary>A box given in fractions of the picture's width and height.</summary>
    public PictureStats Share(float left, float top, float right, float bottom) =>
        Box(left * Width, top * Height, right * Width, bottom * Height);

    /// <summary>
    /// Edges round outwards, so a pixel partly covered counts whole: left 10.2 and right 12.1 take
    /// columns 10, 11 and 12.
    /// </summary>
    public PictureStats Box(float left, float top, float right, float bottom)
    {
        int x0 = Math.Clamp((int)left, 0, Width), x1 = Math.Clamp((int)MathF.Ceiling(right), 0, Width);
        int y0 = Math.Clamp((int)top, 0, Height), y1 = Math.Clamp((int)MathF.Ceiling(bottom), 0, Height);
        double luminance = 0, saturation = 0;
        int bright = 0, warm = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * Width + x) * 3;
            float r = image.Data[i] / 255f, g = image.Data[i + 1] / 255f, b = image.Data[i + 2] / 255f;
            var l = 0.2126f * r + 0.7152f * g + 0.0722f * b;
            var max = MathF.Max(r, MathF.Max(g, b));
            luminance += l;
            // Saturation is the channel spread over the largest channel; black counts as 0, which
            // avoids dividing by zero.
            saturation += max <= 0f ? 0f : (max - MathF.Min(r, MathF.Min(g, b))) / max;
            if (l > 0.6f) bright++;
            if (r > 0.7f && g > 0.45f && b < 0.45f && r - b > 0.35f) warm++;
        }
        // An empty box divides by 1, giving means of 0 rather than NaN, while Pixels still reports
        // 0.
        var count = Math.Max(1, (x1 - x0) * (y1 - y0));
        return new PictureStats((float)(luminance / count), (float)(saturation / count), bright, warm, (x1 - x0) * (y1 - y0));
    }

    /// <summary>Pixels of a colour in a box given in fractions of the picture's width and height.</summary>
    public int CountShare(float left, float top, float right, float bottom, Func<float, float, float, bool> colour)
    {
        // Both edges round down, unlike in Box, so neighbouring shares count no pixel twice: at
        // width 101, 0 to 0.5 takes columns 0 to 49 and 0.5 to 1 takes 50 to 100.
        int x0 = Math.Clamp((int)(left * Width), 0, Width), x1 = Math.Clamp((int)(right * Width), 0, Width);
        int y0 = Math.Clamp((int)(top * Height), 0, Height), y1 = Math.Clamp((int)(bottom * Height), 0, Height);
        var count = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * Width + x) * 3;
            if (colour(image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f)) count++;
        }
        return count;
    }
}
