/*
 * Wraps SkiaSharp drawing in short calls that create a paint, draw one shape and release the paint
 * again. Linear and Radial create the shaders that the shader overloads of Fill, Stroke and Circle
 * consume, so a shader serves exactly one such call. Nothing is kept between calls; transform and
 * clip come from the canvas as the caller left it.
 */
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Anti-aliased drawing shorthands. Methods that take a shader own it and dispose it after drawing.</summary>
public static class Ink
{
    /// <summary>
    /// Splits 0xRRGGBB by shifting and keeping the low eight bits: 0x4AA8FF becomes 4A, A8, FF.
    /// Opacity comes only from the second argument.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Without positions the colours are spaced evenly; with them, the array needs one entry per
    /// colour. Clamping extends the end colours past both points.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, positions, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float radius, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, positions, SKShaderTileMode.Clamp);

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        // Disposal happens even when drawing throws, and the paint goes before the shader it
        // refers to.
        using (shader)
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// The width is centred on the path, so half of it falls outside the shape.
    /// </summary>
    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKShader shader, float width)
    {
        using (shader)
        using (var paint = new SKPaint
        {
            IsAntialias = true, Shader = shader, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        })
        {
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>Blurred copy of a shape: halos, engine light, shadows.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float sigma)
    {
        // The blur spreads the shape's edge both ways, so callers draw the sharp shape afterwards
        // to cover the inner part.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = blur };
        canvas.DrawPath(path, paint);
    }

    public static void GlowStroke(SKCanvas canvas, SKPath path, SKColor color, float width, float sigma)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, MaskFilter = blur, Style = SKPaintStyle.Stroke,
            StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float radius, SKShader shader)
    {
        using (shader)
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawCircle(cx, cy, radius, paint);
        }
    }

    /// <summary>
    /// The outer edge lies at radius plus half the width: radius 236 with width 3 reaches 237.5.
    /// </summary>
    public static void Ring(SKCanvas canvas, float cx, float cy, float radius, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>Soft round light fading from <paramref name="color"/> at the centre to nothing at <paramref name="radius"/>.</summary>
    public static void SoftLight(SKCanvas canvas, float cx, float cy, float radius, SKColor color, float core = 0f)
    {
        var colors = new[] { color, color, color.WithAlpha((byte)(color.Alpha * 0.35f)), color.WithAlpha(0) };
        // Full colour holds up to core, given as a fraction from 0 to 1, then drops to 35% of its
        // alpha and on to zero. With core 0.3 the stops are 0, 0.3, 0.615 and 1.
        var stops = new[] { 0f, core, core + (1 - core) * 0.45f, 1f };
        Circle(canvas, cx, cy, radius, Radial(cx, cy, radius, colors, stops));
    }

    /// <summary>
    /// Moves each channel, alpha included, from a at t = 0 to b at t = 1 and cuts off fractions: 74
    /// towards 255 at 0.6 gives 182. Keep t within 0 to 1, since results outside the byte range do
    /// not fit the cast.
    /// </summary>
    public static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
