/*
 * Registers the particle sprites in a catalog, pairing a name and canvas size with a paint
 * callback. The painters use fixed coordinates that assume the size given in AddTo, so a size and
 * its painter have to change together. They paint back to front, which makes the order of the
 * drawing calls part of the picture. Where randomness is needed, a painter builds its own
 * ArtRandom from a fixed seed, so no random state passes from one sprite to another.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Particle shapes, mostly white or grey so an emitter can tint them.</summary>
public static class ParticlePainter
{
    public static void AddTo(SpriteCatalog catalog)
    {
        catalog.Add("fx_dot", 32, c => Ink.SoftLight(c, 16, 16, 16, SKColors.White, 0.15f));
        catalog.Add("fx_spark", 16, 48, PaintSpark);
        catalog.Add("fx_smoke", 64, PaintSmoke);
        catalog.Add("fx_ring", 128, PaintRing);
        catalog.Add("fx_glint", 64, PaintGlint);
        for (var i = 0; i < 3; i++)
        {
            // Declared inside the loop so each callback captures its own seed (31, 32, 33).
            // Capturing i instead would give callbacks that run after the loop the value 3.
            var seed = (ulong)(i + 31);
            catalog.Add($"fx_debris_{i}", 24, c => PaintDebris(c, seed));
        }
        catalog.Add("fx_muzzle", 48, 64, PaintMuzzle);
        catalog.Add("fx_explosion", 128, PaintExplosion);
        catalog.Add("fx_flame", 32, 64, PaintFlame);
        catalog.Add("fx_splash", 128, PaintSplash);
        catalog.Add("fx_beam", 32, 64, PaintBeam);
    }

    private static void PaintSpark(SKCanvas canvas)
    {
        using var streak = Shapes.MirroredSmooth(8, 2, new(0, 2), new(4, 12), new(2, 40), new(0, 46));
        Ink.Glow(canvas, streak, SKColors.White.WithAlpha(160), 2);
        // The gradient spans the full 48 pixels, so the streak is nearly opaque at its head (y 2)
        // and almost gone at its tail (y 46), where mostly the glow remains.
        Ink.Fill(canvas, streak, Ink.Linear(0, 0, 0, 48, [SKColors.White, SKColors.White.WithAlpha(0)]));
    }

    private static void PaintSmoke(SKCanvas canvas)
    {
        var random = new ArtRandom(5);
        for (var i = 0; i < 6; i++)
        {
            var x = 32 + random.Range(-10, 10);
            var y = 32 + random.Range(-10, 10);
            // Centres lie between 22 and 42 and the radius is at most 22, so a puff just reaches
            // the canvas edges at 0 and 64. Raising either range would cut puffs off in a straight
            // line.
            Ink.SoftLight(canvas, x, y, random.Range(14, 22), Ink.Hex(0xD8D8DC, 110), 0.3f);
        }
    }

    private static void PaintRing(SKCanvas canvas)
    {
        // Radius 54 leaves 10 pixels to the canvas edge for the glow to fade out.
        using var ring = Shapes.Circle(64, 64, 54);
        Ink.GlowStroke(canvas, ring, SKColors.White.WithAlpha(170), 8, 4);
        Ink.Ring(canvas, 64, 64, 54, SKColors.White, 3);
    }

    private static void PaintGlint(SKCanvas canvas)
    {
        Ink.SoftLight(canvas, 32, 32, 20, SKColors.White.WithAlpha(150), 0.1f);
        using var star = Shapes.Star(32, 32, 31, 3, 4);
        Ink.Fill(canvas, star, Ink.Radial(32, 32, 31, [SKColors.White, SKColors.White.WithAlpha(0)]));
        // The 45 degree turn is half the 90 degree spacing of a four-pointed star, which puts
        // these shorter rays between the long ones.
        using var small = Shapes.Star(32, 32, 16, 2, 4, -45);
        Ink.Fill(canvas, small, Ink.Radial(32, 32, 16, [SKColors.White, SKColors.White.WithAlpha(0)]));
    }

    private static void PaintDebris(SKCanvas canvas, ulong seed)
    {
        // The seed only shapes the outline; colours and position are the same for all the chips.
        using var chip = Shapes.Blob(12, 12, 8, 0.45f, 5, new ArtRandom(seed));
        Ink.Fill(canvas, chip, Ink.Linear(4, 4, 20, 20, [Ink.Hex(0xE8E8E8), Ink.Hex(0x8A8A8A), Ink.Hex(0x4A4A4A)]));
        Ink.Stroke(canvas, chip, Ink.Hex(0x2A2A2A, 180), 1);
    }

    /// <summary>A forward cone of flame with a hot round core at the muzzle (the bottom edge).</summary>
    private static void PaintMuzzle(SKCanvas canvas)
    {
        Ink.SoftLight(canvas, 24, 50, 22, Ink.Hex(0xFFD06A, 190), 0.2f);
        using var cone = Shapes.MirroredSmooth(24, 3, new(0, 2), new(5, 14), new(13, 30), new(11, 46), new(0, 56));
        Ink.Glow(canvas, cone, Ink.Hex(0xFFB03A, 220), 3);
        // Alpha rises from 0 at the far tip (y 2) to 230 halfway (y 29), then to opaque white at
        // the muzzle (y 56), so the cone dissolves forwards.
        Ink.Fill(canvas, cone, Ink.Linear(0, 2, 0, 56, [Ink.Hex(0xFFE08A, 0), Ink.Hex(0xFFF0B0, 230), SKColors.White], [0, 0.5f, 1]));
        Ink.SoftLight(canvas, 24, 52, 9, SKColors.White, 0.5f);
    }

    private static void PaintExplosion(SKCanvas canvas)
    {
        var random = new ArtRandom(17);
        Ink.SoftLight(canvas, 64, 64, 64, Ink.Hex(0xFF5A1A, 150), 0.2f);
        for (var i = 0; i < 9; i++)
        {
            // Polar placement scatters the fireballs around the centre. The farthest reach is 28 +
            // 30 = 58, inside the 64 pixel half-width. Reordering the three random draws would
            // change the picture.
            var angle = random.Range(0, MathF.Tau);
            var distance = random.Range(8, 28);
            var x = 64 + MathF.Cos(angle) * distance;
            var y = 64 + MathF.Sin(angle) * distance;
            Ink.SoftLight(canvas, x, y, random.Range(18, 30), Ink.Hex(0xFFA23A, 200), 0.35f);
        }
        Ink.SoftLight(canvas, 64, 64, 34, Ink.Hex(0xFFF0B0), 0.35f);
        Ink.SoftLight(canvas, 64, 64, 16, SKColors.White, 0.5f);
    }

    private static void PaintFlame(SKCanvas canvas)
    {
        using var outer = Shapes.MirroredSmooth(16, 5, new(0, 2), new(12, 10), new(8, 36), new(0, 62));
        Ink.Glow(canvas, outer, Ink.Hex(0xFF6A1A, 200), 4);
        // The core stops at y 38 while the outer flame runs to 62, leaving the tail orange.
        using var core = Shapes.MirroredSmooth(16, 3, new(0, 4), new(6, 10), new(4, 24), new(0, 38));
        Ink.Glow(canvas, core, Ink.Hex(0xFFF0B0), 2);
    }

    /// <summary>The splash field's burst: a bright shock ring with droplets flung outwards.</summary>
    private static void PaintSplash(SKCanvas canvas)
    {
        var violet = Ink.Hex(0xC06AFF);
        // The stops fall at radii 36, 51 and 60, so the haze peaks just outside the ring at 46 and
        // is gone before the canvas edge.
        Ink.Circle(canvas, 64, 64, 60, Ink.Radial(64, 64, 60, [violet.WithAlpha(0), violet.WithAlpha(40), violet.WithAlpha(150), violet.WithAlpha(0)], [0, 0.6f, 0.85f, 1]));
        using var ring = Shapes.Circle(64, 64, 46);
        Ink.GlowStroke(canvas, ring, violet, 6, 4);
        Ink.Ring(canvas, 64, 64, 46, Ink.Blend(violet, SKColors.White, 0.6f), 2.5f);
        var random = new ArtRandom(61);
        for (var i = 0; i < 12; i++)
        {
            // Droplets sit about 0.52 radians apart and shift by at most 0.15 either way, so
            // neighbours keep their order and a gap. Distance plus size peaks at 58 + 4 = 62,
            // still on the canvas.
            var angle = i * MathF.Tau / 12 + random.Range(-0.15f, 0.15f);
            var distance = random.Range(50, 58);
            Ink.Circle(canvas, 64 + MathF.Cos(angle) * distance, 64 + MathF.Sin(angle) * distance, random.Range(2, 4), Ink.Blend(violet, SKColors.White, 0.5f));
        }
    }

    /// <summary>A soft white strip, stretched along its length and tinted for heal beams and tethers.</summary>
    private static void PaintBeam(SKCanvas canvas)
    {
        using var strip = new SKPath();
        strip.AddRect(new SKRect(0, 0, 32, 64));
        // Colour changes only across the width, so stretching the strip lengthwise does not
        // distort it.
        Ink.Fill(canvas, strip, Ink.Linear(0, 0, 32, 0,
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90), SKColors.White, SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)],
            [0f, 0.3f, 0.5f, 0.7f, 1f]));
    }
}
