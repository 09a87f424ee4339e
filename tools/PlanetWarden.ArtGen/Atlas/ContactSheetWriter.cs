/*
 * Lays the sprites out in list order, twelve to a row, and saves the result as one PNG. Write
 * sizes the sheet from the sprite count, then gives each sprite a checker, the scaled picture and
 * a caption before handing the bitmap to AtlasWriter. DrawChecker works only from the corner and
 * the two paints passed to it, so those paints are created once and shared by the whole loop.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Atlas;

/// <summary>A labelled grid of every sprite on a checker backdrop, for reviewing the art by eye.</summary>
public static class ContactSheetWriter
{
    private const int Cell = 168;
    private const int Thumb = 144;
    private const int Columns = 12;
    private const string LabelFontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static void Write(IReadOnlyList<RenderedSprite> sprites, string path)
    {
        // Rounds up, so a part-filled last row still gets its height: 13 sprites give (13 + 11) /
        // 12 = 2 rows.
        var rows = (sprites.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, rows * Cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(24, 26, 34));
        using var typeface = File.Exists(LabelFontFile) ? SKTypeface.FromFile(LabelFontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 11);
        using var label = new SKPaint { Color = new SKColor(220, 224, 235), IsAntialias = true };
        using var checkerDark = new SKPaint { Color = new SKColor(40, 44, 56) };
        using var checkerLight = new SKPaint { Color = new SKColor(58, 63, 78) };
        using var sampling = new SKPaint { IsAntialias = true };

        for (var i = 0; i < sprites.Count; i++)
        {
            var left = i % Columns * Cell + (Cell - Thumb) / 2;
            var top = i / Columns * Cell + 4;
            DrawChecker(canvas, left, top, checkerDark, checkerLight);
            var bitmap = sprites[i].Pixels;
            // The cap of 1 means sprites are shrunk but never enlarged: a 540x960 backdrop gets
            // 0.15 and is drawn 81x144, while a 96-pixel ship keeps its real size.
            var scale = Math.Min(1f, Math.Min((float)Thumb / bitmap.Width, (float)Thumb / bitmap.Height));
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            var destination = SKRect.Create(left + (Thumb - w) / 2, top + (Thumb - h) / 2, w, h);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, destination, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            var text = $"{sprites[i].Name} {bitmap.Width}x{bitmap.Height}";
            // The baseline falls 162 pixels into the 168-pixel cell, below the thumbnail that ends
            // at 148.
            canvas.DrawText(text, i % Columns * Cell + Cell / 2f, top + Thumb + 14, SKTextAlign.Center, font, label);
        }
        AtlasWriter.SavePng(sheet, path);
    }

    private static void DrawChecker(SKCanvas canvas, int left, int top, SKPaint dark, SKPaint light)
    {
        const int square = 12;
        for (var y = 0; y < Thumb; y += square)
        {
            for (var x = 0; x < Thumb; x += square)
            {
                // Both offsets are multiples of the square, so the division is exact and its
                // parity alternates along rows and columns.
                canvas.DrawRect(left + x, top + y, square, square, (x + y) / square % 2 == 0 ? dark : light);
            }
        }
    }
}
