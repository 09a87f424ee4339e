/*
 * Holds a colour as floats that may pass 1 while shading is worked out, with alpha kept separate
 * from the channels; ToSkColor clamps the result to bytes at the end.
 */
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Straight-alpha colour in floats for per-pixel shading.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>
    /// Scales the three channels and leaves alpha alone, so darkening or brightening does not
    /// change coverage.
    /// </summary>
    public static Rgba operator *(Rgba c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Alpha comes from the left operand, so swapping the operands can change the result.
    /// </summary>
    public static Rgba operator +(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Source-over: this colour painted over <paramref name="below"/>.</summary>
    public Rgba Over(Rgba below)
    {
        var a = A + below.A * (1 - A);
        // Two fully transparent colours would otherwise divide by zero below.
        if (a <= 0f)
        {
            return Clear;
        }
        // With both alphas at 0.5, a is 0.75 and the weights are 0.5 and 0.25, so the top colour
        // supplies two thirds of the mix.
        var topWeight = A;
        var bottomWeight = below.A * (1 - A);
        return new(
            (R * topWeight + below.R * bottomWeight) / a,
            (G * topWeight + below.G * bottomWeight) / a,
            (B * topWeight + below.B * bottomWeight) / a,
            a);
    }

    public SKColor ToSkColor()
    {
        static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new SKColor(Byte(R), Byte(G), Byte(B), Byte(A));
    }
}
