/*
 * Calls a shading function once per pixel, collects the colours row by row and draws them as one
 * bitmap at the canvas origin; SmoothStep is the easing helper for such functions.
 */
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Paints an area pixel by pixel from a shading function of the pixel centre.</summary>
public static class PixelShader
{
    public static void Paint(SKCanvas canvas, int width, int height, Func<float, float, Rgba> shade)
    {
        var pixels = new SKColor[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = shade(x + 0.5f, y + 0.5f).ToSkColor();
            }
        }
        // Unpremul matches SKColor, whose channels are not multiplied by alpha.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Pixels = pixels;
        canvas.DrawBitmap(bitmap, 0, 0);
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        // The edges must differ, or this divides by zero. With edges 0.3 and 0.5, x = 0.4 gives t
        // = 0.5 and a result of 0.5.
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
