/*
 * Loads a screenshot as three bytes per pixel and measures it, either as averages over a rectangle
 * or as a count of pixels chosen by place and colour. Every pixel index relies on that layout, so
 * pictures must come from Load or have the same three channels.
 */
using StbImageSharp;

namespace PlanetWarden.Desktop.Tests;

/// <summary>What a screenshot shows, measured over regions given in fractions of the picture.</summary>
internal static class Picture
{
    public readonly record struct Stats(float MeanLuminance, float MeanSaturation, int BrightPixels);

    public static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    public static Stats Region(ImageResult image, float left, float top, float right, float bottom)
    {
        // Fractions become whole pixels by truncation, and the right and bottom edges are left
        // out: 0.25 to 0.75 of a 200 pixel width covers columns 50 to 149. Fractions must stay
        // within 0 to 1, as the index is not checked against the row.
        int x0 = (int)(left * image.Width), x1 = (int)(right * image.Width), y0 = (int)(top * image.Height), y1 = (int)(bottom * image.Height);
        double luminance = 0, saturation = 0;
        var bright = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * image.Width + x) * 3;
            float r = image.Data[i] / 255f, g = image.Data[i + 1] / 255f, b = image.Data[i + 2] / 255f;
            var l = Luminance(r, g, b);
            var max = MathF.Max(r, MathF.Max(g, b));
            luminance += l;
            // Saturation is the spread of the channels over the largest one: any grey gives 0,
            // pure red gives 1. Black counts as 0, which avoids dividing by zero.
            saturation += max <= 0f ? 0f : (max - MathF.Min(r, MathF.Min(g, b))) / max;
            if (l > 0.6f) bright++;
        }
        // An empty region yields zeros instead of a division by zero.
        var count = Math.Max(1, (x1 - x0) * (y1 - y0));
        return new Stats((float)(luminance / count), (float)(saturation / count), bright);
    }

    /// <summary>Whether a pixel lies between two distances from the centre, in fractions of the width.</summary>
    public static bool Within(int x, int y, ImageResult image, float inner, float outer)
    {
        float dx = x - image.Width / 2f, dy = y - image.Height / 2f;
        // Both axes are divided by the width, so the band is a true ring in a picture that is not
        // square. In a picture 200 wide, a pixel 50 from the centre lies at 0.25.
        var distance = MathF.Sqrt(dx * dx + dy * dy) / image.Width;
        return distance >= inner && distance <= outer;
    }

    public static int Count(ImageResult image, Func<int, int, bool> where, Func<float, float, float, bool> colour)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (!where(x, y)) continue;
            var i = (y * image.Width + x) * 3;
            if (colour(image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f)) count++;
        }
        return count;
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1. Pure green gives 0.7152 and passes Region's
    /// bright limit of 0.6, while pure red at 0.2126 does not.
    /// </summary>
    public static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;
}
