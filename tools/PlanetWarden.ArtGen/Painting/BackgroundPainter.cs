/*
 * Paints the scenery behind the game in two ways. AddTo registers one backdrop per entry of Looks,
 * in array order, and then two star tiles that differ only in seed, count, size, brightness and
 * glints. PaintBackdrop computes each pixel from layered noise, while PaintStars scatters discs
 * from a seeded generator and sends each through DrawWrapped, which calls PaintStar for the copies
 * that touch the tile. The seeds fix both results, so changing one redraws that picture.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Portrait deep-space backdrops (gradient + faint nebula) and two tileable star layers for parallax.</summary>
public static class BackgroundPainter
{
    private const int Width = 540;
    private const int Height = 960;
    private const int StarTile = 512;

    private sealed record Look(uint Top, uint Bottom, uint NebulaA, uint NebulaB, uint Seed);

    private static readonly Look[] Looks =
    [
        new(0x0B1030, 0x020309, 0x3A3AA8, 0x1E8FA8, 11),
        new(0x1E0A1E, 0x040208, 0xA8325A, 0xD07A2A, 23),
        new(0x04161C, 0x010507, 0x1F9C7A, 0x3A6CC8, 37),
        new(0x140A2A, 0x030208, 0x7A3AC8, 0xC83A9A, 41),
    ];

    public static void AddTo(SpriteCatalog catalog)
    {
        for (var i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            catalog.Tables.Append("backgrounds", catalog.Add($"bg_{i}", Width, Height, c => PaintBackdrop(c, look)));
        }
        catalog.Add("stars_far", StarTile, c => PaintStars(c, 0xFA5, 520, 0.5f, 1.25f, 0.25f, 0.75f, glints: 0));
        catalog.Add("stars_near", StarTile, c => PaintStars(c, 0x5EA, 90, 1.1f, 2.3f, 0.55f, 1f, glints: 8));
    }

    private static void PaintBackdrop(SKCanvas canvas, Look look)
    {
        var noise = new ValueNoise(look.Seed);
        var top = Rgba.Hex(look.Top);
        var bottom = Rgba.Hex(look.Bottom);
        var nebulaA = Rgba.Hex(look.NebulaA);
        var nebulaB = Rgba.Hex(look.NebulaB);
        PixelShader.Paint(canvas, Width, Height, (x, y) =>
        {
            // The axes are scaled separately, so a noise feature comes out 960 / 540, about 1.8
            // times, as tall as it is wide.
            var u = x / Width;
            var v = y / Height;
            var baseColour = Rgba.Lerp(top, bottom, v * 0.9f + 0.1f * noise.Sample(u * 3, v * 3, 5));
            // Domain warp gives the nebula its wispy, folded look.
            var wx = noise.Fractal(u * 2.2f, v * 2.2f, 1.7f, 4) * 1.6f;
            // The shifted x and the other third coordinate read a different part of the noise.
            // With the same inputs wx and wy would be equal and the warp would only push along the
            // diagonal.
            var wy = noise.Fractal(u * 2.2f + 5.2f, v * 2.2f, 9.1f, 4) * 1.6f;
            var cloud = noise.Fractal(u * 2.4f + wx, v * 2.4f + wy, 3.3f, 6);
            var density = PixelShader.SmoothStep(0.42f, 0.8f, cloud);
            var tint = Rgba.Lerp(nebulaA, nebulaB, PixelShader.SmoothStep(0.3f, 0.7f, noise.Fractal(u * 1.3f, v * 1.3f, 7.7f, 3)));
            var dust = PixelShader.SmoothStep(0.55f, 0.75f, noise.Fractal(u * 7f + wx, v * 7f + wy, 2.1f, 4)) * 0.35f;
            // Cloud values below 0.42 have no density and leave the gradient bare. At full density
            // and dust the tint reaches 0.42 * 1.05, about 0.44, so the base colour always
            // dominates.
            var colour = Rgba.Lerp(baseColour, tint, density * 0.42f * (0.7f + dust));
            var dx = u - 0.5f;
            var dy = (v - 0.5f) * 1.2f;
            // The corners lie 0.78 from the centre, past the 0.75 limit, and drop to 0.55 of their
            // brightness; within 0.25 nothing is darkened.
            var vignette = 1f - 0.45f * PixelShader.SmoothStep(0.25f, 0.75f, MathF.Sqrt(dx * dx + dy * dy));
            return colour * vignette;
        });
    }

    private static void PaintStars(SKCanvas canvas, ulong seed, int count, float minRadius, float maxRadius,
        float minAlpha, float maxAlpha, int glints)
    {
        var random = new ArtRandom(seed);
        SKColor[] tints = [Ink.Hex(0xFFFFFF), Ink.Hex(0xCFE3FF), Ink.Hex(0xFFF1D6), Ink.Hex(0xD9D2FF)];
        // Each star takes exactly five draws: x, y, size, alpha and tint. Raising count therefore
        // keeps the existing stars and adds more after them, while reordering the draws moves them
        // all. The first few stars, as many as glints, get the spikes.
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, StarTile);
            var y = random.Range(0, StarTile);
            // Squaring biases towards small, dim stars, with a few bright ones.
            var size = random.NextFloat();
            var radius = minRadius + (maxRadius - minRadius) * size * size;
            // Alpha has its own unsquared draw, so brightness does not follow size.
            var alpha = (byte)(255 * (minAlpha + (maxAlpha - minAlpha) * random.NextFloat()));
            var colour = tints[random.NextInt(tints.Length)].WithAlpha(alpha);
            var glint = i < glints;
            DrawWrapped(x, y, radius * (glint ? 6 : 4), (px, py) => PaintStar(canvas, px, py, glint ? radius * 1.4f : radius, colour, glint));
        }
    }

    /// <summary>Draws a star once per tile copy it overlaps, so the tile repeats without seams.</summary>
    private static void DrawWrapped(float x, float y, float reach, Action<float, float> draw)
    {
        // Tries the star at its own place and at the eight neighbouring tile offsets. With x = 2,
        // y = 256 and reach 5, the copy at 514 also touches the tile, since 514 - 5 <= 512, so the
        // star is drawn at both side edges. A star in a corner is drawn four times.
        for (var ox = -1; ox <= 1; ox++)
        {
            for (var oy = -1; oy <= 1; oy++)
            {
                var px = x + ox * StarTile;
                var py = y + oy * StarTile;
                if (px + reach >= 0 && px - reach <= StarTile && py + reach >= 0 && py - reach <= StarTile)
                {
                    draw(px, py);
                }
            }
        }
    }

    private static void PaintStar(SKCanvas canvas, float x, float y, float radius, SKColor colour, bool glint)
    {
        Ink.SoftLight(canvas, x, y, radius * 3.2f, colour.WithAlpha((byte)(colour.Alpha * 0.35f)));
        Ink.Circle(canvas, x, y, radius, colour);
        if (!glint)
        {
            return;
        }
        using var spikes = new SKPath();
        spikes.MoveTo(x - radius * 7, y);
        spikes.LineTo(x + radius * 7, y);
        spikes.MoveTo(x, y - radius * 7);
        spikes.LineTo(x, y + radius * 7);
        // The gradient ends at the same seven radii as the lines, so the spikes fade to nothing at
        // their tips. Their alpha starts at 220 whatever the star's own alpha is.
        Ink.Stroke(canvas, spikes, Ink.Radial(x, y, radius * 7, [colour.WithAlpha(220), colour.WithAlpha(0)]), radius * 0.45f);
    }
}
