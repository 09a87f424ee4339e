/*
 * Registers the projectile sprites, drawn pointing up, for the player's weapons, turrets, hero and
 * enemies. Plain shots share two painters that scale with the size they are given: Bolt for
 * elongated tracers and Orb for round ones. The others have their own painters with coordinates
 * fixed to the registered canvas size. The laser and lightning segments are strips whose top and
 * bottom edges have to match so that copies can be joined end to end.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Glowing shots, heading up: one per weapon kind, the turrets' and hero's, and the enemy bullets.</summary>
public static class ProjectilePainter
{
    public static void AddTo(SpriteCatalog catalog)
    {
        // The size is given twice, once for the canvas and once for the painter. The pairs must
        // agree, or the shot is off-centre or cropped.
        catalog.Add("proj_bullet", 16, 40, c => Bolt(c, 16, 40, Ink.Hex(0xFFD45A)));
        catalog.Add("proj_homing", 20, 40, PaintHoming);
        catalog.Add("proj_powershot", 64, c => Orb(c, 64, Ink.Hex(0xD66BFF), 0.3f));
        catalog.Add("proj_rocket", 20, 56, PaintRocket);
        catalog.Add("proj_bomb", 40, PaintBomb);
        catalog.Add("proj_laser", 32, 64, PaintLaserSegment);
        catalog.Add("proj_arc_ring", 256, PaintArcRing);
        catalog.Add("proj_lightning", 32, 64, PaintLightningSegment);
        catalog.Add("proj_spark", 64, PaintSpark);
        catalog.Add("proj_stun", 32, c => Orb(c, 32, Ink.Hex(0xE8FF5A), 0.35f));
        catalog.Add("proj_turret_bullet", 12, 32, c => Bolt(c, 12, 32, Ink.Hex(0x7FE8FF)));
        catalog.Add("proj_hero", 24, 48, c => Bolt(c, 24, 48, Ink.Hex(0xFFB0F0)));
        catalog.Add("enemy_bullet", 24, c => Orb(c, 24, Ink.Hex(0xFF3B5A), 0.4f));
        catalog.Add("enemy_bullet_shootable", 36, PaintShootableBullet);
    }

    /// <summary>An elongated tracer with a white-hot core.</summary>
    private static void Bolt(SKCanvas canvas, int width, int height, SKColor colour)
    {
        // All measures are fractions of the canvas. At 16 by 40 the halo covers x 3.2 to 12.8 and
        // y 4.8 to 36.8, leaving a margin for the blur.
        var cx = width / 2f;
        using var halo = Shapes.RoundRect(cx - width * 0.3f, height * 0.12f, width * 0.6f, height * 0.8f, width * 0.3f);
        Ink.Glow(canvas, halo, colour.WithAlpha(200), width * 0.16f);
        using var body = Shapes.MirroredSmooth(cx, width * 0.15f, new(0, height * 0.1f), new(width * 0.22f, height * 0.25f), new(width * 0.14f, height * 0.9f), new(0, height * 0.95f));
        // White holds down to 20 percent of the height, turns to the shot's colour at half and
        // fades out at the bottom, so the tail trails away.
        Ink.Fill(canvas, body, Ink.Linear(0, 0, 0, height, [SKColors.White, colour, colour.WithAlpha(0)], [0.2f, 0.5f, 1f]));
    }

    private static void Orb(SKCanvas canvas, int size, SKColor colour, float core)
    {
        var c = size / 2f;
        Ink.SoftLight(canvas, c, c, c, colour.WithAlpha(210), core * 0.5f);
        // Core is a fraction of the half-size: for size 64 and core 0.3 the disc's radius is 32 *
        // 0.3 * 1.3, about 12.5, with pure white out to 45 percent of that.
        Ink.Circle(canvas, c, c, c * core * 1.3f, Ink.Radial(c, c, c * core * 1.3f, [SKColors.White, SKColors.White, colour], [0, 0.45f, 1]));
    }

    private static void PaintHoming(SKCanvas canvas)
    {
        Bolt(canvas, 20, 40, Ink.Hex(0x5CFF9A));
        using var head = Shapes.Polygon(new(10, 3), new(15, 13), new(10, 11), new(5, 13));
        Ink.Fill(canvas, head, SKColors.White);
    }

    private static void PaintRocket(SKCanvas canvas)
    {
        // Painted before the fins and body, so the exhaust shines out from behind the tail.
        Ink.SoftLight(canvas, 10, 48, 10, Ink.Hex(0xFF8A3A, 230), 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = Shapes.Polygon(new(10 + side * 3, 32), new(10 + side * 9, 44), new(10 + side * 3, 42));
            Ink.Fill(canvas, fin, Ink.Hex(0xFF8A3A));
        }
        using var body = Shapes.MirroredSmooth(10, 2, new(0, 2), new(4, 10), new(4, 42), new(0, 44));
        Ink.Fill(canvas, body, Ink.Linear(6, 0, 14, 0, [Ink.Hex(0x8A94A8), SKColors.White, Ink.Hex(0x8A94A8)]));
        // Begins with the same two points as the body, so the nose cap follows its outline; a
        // change to the body's nose has to be repeated here.
        using var tip = Shapes.MirroredSmooth(10, 1, new(0, 2), new(4, 10), new(4, 13), new(0, 13));
        Ink.Fill(canvas, tip, Ink.Hex(0xFF6A2A));
    }

    private static void PaintBomb(SKCanvas canvas)
    {
        Ink.SoftLight(canvas, 20, 20, 20, Ink.Hex(0xFFC23A, 140), 0.4f);
        Ink.Circle(canvas, 20, 20, 12, Ink.Radial(16, 16, 15, [Ink.Hex(0x9AA4B8), Ink.Hex(0x303848), Ink.Hex(0x12161E)]));
        // Spans x 8 to 32, exactly the diameter of the bomb's disc.
        using var band = Shapes.RoundRect(8, 18, 24, 4, 2);
        Ink.Fill(canvas, band, Ink.Hex(0xFFC23A));
        Ink.Circle(canvas, 20, 9, 2.5f, Ink.Hex(0xFF4A2A));
    }

    /// <summary>A vertical strip that tiles along its length; the beam is drawn by stretching it.</summary>
    private static void PaintLaserSegment(SKCanvas canvas)
    {
        using var strip = new SKPath();
        strip.AddRect(new SKRect(0, 0, 32, 64));
        // Stops and colours mirror around the middle, and nothing varies along Y, so joined or
        // stretched copies show no seam.
        Ink.Fill(canvas, strip, Ink.Linear(0, 0, 32, 0,
            [Ink.Hex(0xFF2A5A, 0), Ink.Hex(0xFF2A5A, 150), Ink.Hex(0xFF9AB0), SKColors.White, Ink.Hex(0xFF9AB0), Ink.Hex(0xFF2A5A, 150), Ink.Hex(0xFF2A5A, 0)],
            [0f, 0.22f, 0.4f, 0.5f, 0.6f, 0.78f, 1f]));
    }

    private static void PaintLightningSegment(SKCanvas canvas)
    {
        var random = new ArtRandom(77);
        using var bolt = new SKPath();
        // The path enters and leaves at x 16, which lets stacked copies connect. Only the seven
        // points between, at y 8 to 56, are shifted, by up to 7 pixels.
        bolt.MoveTo(16, 0);
        for (var y = 8; y < 64; y += 8)
        {
            bolt.LineTo(16 + random.Range(-7, 7), y);
        }
        bolt.LineTo(16, 64);
        // The same path is stroked three times, each thinner and brighter, which builds a white
        // core inside a blue glow.
        Ink.GlowStroke(canvas, bolt, Ink.Hex(0x4A8AFF), 7, 4);
        Ink.Stroke(canvas, bolt, Ink.Hex(0xBFE0FF), 3);
        Ink.Stroke(canvas, bolt, SKColors.White, 1.2f);
    }

    private static void PaintArcRing(SKCanvas canvas)
    {
        const float c = 128;
        Ink.Ring(canvas, c, c, 110, Ink.Hex(0x4A8AFF, 90), 18);
        using var glow = Shapes.Circle(c, c, 112);
        Ink.GlowStroke(canvas, glow, Ink.Hex(0x6AA8FF, 220), 8, 6);
        var random = new ArtRandom(99);
        using var zigzag = new SKPath();
        const int steps = 72;
        // The extra step at i = 72 returns to the starting angle and so closes the zigzag.
        for (var i = 0; i <= steps; i++)
        {
            var angle = i * MathF.Tau / steps;
            // The first and last points get no jitter, so both lie at radius 112 and the ends
            // meet. The others range from 103 to 121, inside the half-size of 128.
            var radius = 112 + (i % steps == 0 ? 0 : random.Range(-9, 9));
            var p = new SKPoint(c + radius * MathF.Cos(angle), c + radius * MathF.Sin(angle));
            if (i == 0)
            {
                zigzag.MoveTo(p);
            }
            else
            {
                zigzag.LineTo(p);
            }
        }
        Ink.Stroke(canvas, zigzag, Ink.Hex(0xCFE6FF), 2.5f);
        Ink.Ring(canvas, c, c, 112, SKColors.White.WithAlpha(200), 1.5f);
    }

    private static void PaintSpark(SKCanvas canvas)
    {
        Ink.SoftLight(canvas, 32, 32, 30, Ink.Hex(0x6AA8FF, 200), 0.1f);
        using var star = Shapes.Star(32, 32, 30, 4, 4, -90);
        Ink.Glow(canvas, star, Ink.Hex(0xBFE0FF), 2);
        Ink.Fill(canvas, star, SKColors.White);
        // Covers the star's inner corners, which lie 4 pixels from the centre, with a solid round
        // core.
        Ink.Circle(canvas, 32, 32, 6, SKColors.White);
    }

    private static void PaintShootableBullet(SKCanvas canvas)
    {
        Ink.SoftLight(canvas, 18, 18, 18, Ink.Hex(0xFF7A2A, 180), 0.3f);
        using var spikes = Shapes.Star(18, 18, 15, 9, 8);
        // The gradient's centre is 2 pixels up and left of the star's, giving the spiked ball a
        // lit side.
        Ink.Fill(canvas, spikes, Ink.Radial(16, 16, 16, [Ink.Hex(0xFFD08A), Ink.Hex(0xFF6A1A), Ink.Hex(0x8A1A0A)]));
        Ink.Stroke(canvas, spikes, HostilePalette.Edge, 1);
        Ink.Circle(canvas, 18, 18, 4.5f, Ink.Hex(0xFFF4C0));
    }
}
