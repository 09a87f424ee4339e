using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>
/// The level map's own backdrop, a star chart: a deep gradient with a drifting nebula band, a faint navigation grid,
/// rings of distant orbits and a scatter of charted stars joined into constellations. Also the picture set of prices.
/// </summary>
public static class MapPainter
{
    private const int Width = 540;
    private const int Height = 960;

    public static void AddTo(SpriteCatalog catalog)
    {
        catalog.Add("map_bg", Width, Height, Paint);
        // Prices in stars, and the lock that marks a price not yet payable.
        catalog.Tables.Append("priceIcons", "icon_star");
        catalog.Tables.Append("priceIcons", "icon_lock");
    }

    private static void Paint(SKCanvas canvas)
    {
        var noise = new ValueNoise(71);
        var top = Rgba.Hex(0x0A1A3A);
        var bottom = Rgba.Hex(0x030614);
        var band = Rgba.Hex(0x2F6FB8);
        var warm = Rgba.Hex(0x8A4FC8);
        PixelShader.Paint(canvas, Width, Height, (x, y) =>
        {
            var u = x / Width;
            var v = y / Height;
            var colour = Rgba.Lerp(top, bottom, v);
            // A nebula band that runs across the chart the way the strip of levels does.
            var bandY = 0.5f + 0.12f * MathF.Sin(u * 5f + 1.3f);
            var across = MathF.Exp(-MathF.Pow((v - bandY) / 0.2f, 2f));
            var cloud = noise.Fractal(u * 3f, v * 3f, 2.2f, 5);
            var tint = Rgba.Lerp(band, warm, PixelShader.SmoothStep(0.35f, 0.7f, noise.Fractal(u * 1.5f, v * 1.5f, 8.1f, 3)));
            colour = Rgba.Lerp(colour, tint, across * PixelShader.SmoothStep(0.35f, 0.85f, cloud) * 0.5f);
            var dx = u - 0.5f;
            var dy = v - 0.5f;
            return colour * (1f - 0.4f * PixelShader.SmoothStep(0.3f, 0.8f, MathF.Sqrt(dx * dx + dy * dy)));
        });

        var grid = Ink.Hex(0x8FB6E3, 22);
        using (var lines = new SKPath())
        {
            for (var x = 0f; x <= Width; x += 60f)
            {
                lines.MoveTo(x, 0);
                lines.LineTo(x, Height);
            }
            for (var y = 0f; y <= Height; y += 60f)
            {
                lines.MoveTo(0, y);
                lines.LineTo(Width, y);
            }
            Ink.Stroke(canvas, lines, grid, 1f);
        }
        Ink.Ring(canvas, Width * 0.15f, Height * 0.8f, 260f, Ink.Hex(0x8FB6E3, 30), 1.5f);
        Ink.Ring(canvas, Width * 0.15f, Height * 0.8f, 380f, Ink.Hex(0x8FB6E3, 20), 1.2f);
        Ink.Ring(canvas, Width * 0.9f, Height * 0.15f, 200f, Ink.Hex(0x8FB6E3, 26), 1.2f);

        var random = new ArtRandom(0x4D41);
        for (var i = 0; i < 260; i++)
        {
            var size = random.NextFloat();
            Ink.Circle(canvas, random.Range(0, Width), random.Range(0, Height), 0.5f + 1.1f * size * size,
                Ink.Hex(0xE6F0FF, (byte)(70 + 150 * random.NextFloat())));
        }
        PaintConstellation(canvas, random, 90, 170);
        PaintConstellation(canvas, random, 400, 330);
        PaintConstellation(canvas, random, 160, 700);
        PaintConstellation(canvas, random, 430, 820);
    }

    /// <summary>Five charted stars joined by thin lines, each with a soft halo.</summary>
    private static void PaintConstellation(SKCanvas canvas, ArtRandom random, float cx, float cy)
    {
        var points = new SKPoint[5];
        for (var i = 0; i < points.Length; i++)
            points[i] = new SKPoint(cx + random.Range(-70, 70), cy + random.Range(-60, 60));
        using var path = new SKPath();
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i]);
        Ink.Stroke(canvas, path, Ink.Hex(0x9CC8FF, 60), 1.3f);
        foreach (var p in points)
        {
            Ink.SoftLight(canvas, p.X, p.Y, 9f, Ink.Hex(0x9CC8FF, 90));
            Ink.Circle(canvas, p.X, p.Y, 2f, Ink.Hex(0xFFFFFF));
        }
    }
}
