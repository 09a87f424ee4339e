/*
 * Draws the stations from one scalable recipe and the two bosses from fixed coordinates. AddTo
 * registers them all; PaintStation takes a canvas size, a core colour and an optional emblem
 * painter, which it calls last so that the mark sits on the lit core. The bosses share no geometry
 * with the stations, only the HostilePalette and Ink helpers. Everything is painted back to front,
 * so the order of the calls decides which part hides which.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Enemy stations (the plain base and the three zone bases) and the two bosses.</summary>
public static class EnemyBasePainter
{
    public static void AddTo(SpriteCatalog catalog)
    {
        // The size is given twice and the two must agree, because PaintStation takes its centre
        // and scale from its own argument and not from the canvas.
        catalog.Add("enemy_base", 224, c => PaintStation(c, 224, HostilePalette.Light, null));
        catalog.Add("base_frost", 192, c => PaintStation(c, 192, Ink.Hex(0x7FE0FF), Snowflake));
        catalog.Add("base_fast", 192, c => PaintStation(c, 192, Ink.Hex(0xFFD23A), Chevrons));
        catalog.Add("base_toxic", 192, c => PaintStation(c, 192, Ink.Hex(0x8CFF4A), Droplet));
        // The bosses are drawn around fixed centres, 160 and 192, which are half of these sizes. A
        // new size here needs new coordinates there.
        catalog.Add("boss_0", 320, PaintMothership);
        catalog.Add("boss_1", 384, PaintFortress);
    }

    private static void PaintStation(SKCanvas canvas, int size, SKColor core, Action<SKCanvas, float, float, SKColor>? emblem)
    {
        var c = size / 2f;
        // Spikes reach 1.12 of this radius, or 0.47 of the size, just short of the canvas edge at
        // 0.5. On the 224 canvas that is 105 of 112 pixels.
        var r = size * 0.42f;
        // Spikes first so the ring overlaps their roots.
        for (var i = 0; i < 6; i++)
        {
            // Y grows downwards, so -90 degrees points the first spike straight up. The root
            // corners are set off at right angles to the spike, along (-sin, cos), by 0.16 of the
            // radius each way.
            var angle = (i * 60 - 90) * MathF.PI / 180;
            var cos = MathF.Cos(angle);
            var sin = MathF.Sin(angle);
            using var spike = Shapes.Polygon(
                new(c + cos * r * 1.12f, c + sin * r * 1.12f),
                new(c + cos * r * 0.7f - sin * r * 0.16f, c + sin * r * 0.7f + cos * r * 0.16f),
                new(c + cos * r * 0.7f + sin * r * 0.16f, c + sin * r * 0.7f - cos * r * 0.16f));
            HostilePalette.PaintHull(canvas, spike, Ink.Linear(c, c, c + cos * r, c + sin * r, [HostilePalette.HullMid, HostilePalette.HullLight]));
        }
        using var hex = Shapes.RegularPolygon(c, c, r * 0.86f, 6, -60);
        HostilePalette.PaintHull(canvas, hex, Ink.Radial(c - r * 0.3f, c - r * 0.3f, r * 1.3f,
            [HostilePalette.HullLight, HostilePalette.HullMid, HostilePalette.HullDark]));
        Ink.Ring(canvas, c, c, r * 0.62f, HostilePalette.Edge, r * 0.08f);
        // Runs along the middle of the dark ring at a quarter of its width, so it reads as a lit
        // line in a groove.
        Ink.Ring(canvas, c, c, r * 0.62f, core.WithAlpha(120), r * 0.02f);
        for (var i = 0; i < 6; i++)
        {
            // Starting at -60 puts each lamp halfway between two spikes, which sit at -90, -30 and
            // so on.
            var angle = (i * 60 - 60) * MathF.PI / 180;
            HostilePalette.Lamp(canvas, c + MathF.Cos(angle) * r * 0.74f, c + MathF.Sin(angle) * r * 0.74f, r * 0.04f, core);
        }
        // The same -60 as the outer hexagon keeps the sides of the two parallel.
        using var dome = Shapes.RegularPolygon(c, c, r * 0.42f, 6, -60);
        Ink.Fill(canvas, dome, HostilePalette.Plate);
        Ink.SoftLight(canvas, c, c, r * 0.5f, core.WithAlpha(200), 0.25f);
        Ink.Circle(canvas, c, c, r * 0.22f, Ink.Radial(c - r * 0.06f, c - r * 0.06f, r * 0.26f, [SKColors.White, core, core.WithAlpha(180)]));
        // One coordinate serves as both x and y of the centre, which relies on a square canvas.
        // The emblem's 0.2 radius fits inside the core's 0.22.
        emblem?.Invoke(canvas, c, r * 0.2f, core);
    }

    /// <summary>
    /// Collects six arms, each with two barbs, in one path and strokes it once. The barbs leave at
    /// 0.6 of the arm and turn 0.7 radians, about 40 degrees, to either side; they end near 0.87 of
    /// the radius along the arm, short of its tip.
    /// </summary>
    private static void Snowflake(SKCanvas canvas, float c, float r, SKColor colour)
    {
        using var flake = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            flake.MoveTo(c, c);
            flake.LineTo(c + cos * r, c + sin * r);
            var bx = c + cos * r * 0.6f;
            var by = c + sin * r * 0.6f;
            var (cos2, sin2) = (MathF.Cos(angle + 0.7f), MathF.Sin(angle + 0.7f));
            var (cos3, sin3) = (MathF.Cos(angle - 0.7f), MathF.Sin(angle - 0.7f));
            flake.MoveTo(bx, by);
            flake.LineTo(bx + cos2 * r * 0.35f, by + sin2 * r * 0.35f);
            flake.MoveTo(bx, by);
            flake.LineTo(bx + cos3 * r * 0.35f, by + sin3 * r * 0.35f);
        }
        Ink.Stroke(canvas, flake, Ink.Hex(0x0A3A5A), r * 0.14f);
    }

    /// <summary>
    /// Stacks two upward arrows from one shape moved by the offset. At -0.45 the ends lie on the
    /// centre line and the point 0.65 radii above it; at 0.25 both are 0.7 radii lower. The lowest
    /// ends are 0.99 radii from the centre, so a larger offset would leave the circle.
    /// </summary>
    private static void Chevrons(SKCanvas canvas, float c, float r, SKColor colour)
    {
        using var arrows = new SKPath();
        foreach (var offset in new[] { -0.45f, 0.25f })
        {
            arrows.MoveTo(c - r * 0.7f, c + r * (offset + 0.45f));
            arrows.LineTo(c, c + r * (offset - 0.2f));
            arrows.LineTo(c + r * 0.7f, c + r * (offset + 0.45f));
        }
        Ink.Stroke(canvas, arrows, Ink.Hex(0x5A3A00), r * 0.2f);
    }

    /// <summary>
    /// Three curves run from the tip down the right side, under the belly and back up to the tip,
    /// so the outline closes itself. The belly's control points at 0.7 pull it only to 0.6 radii
    /// below the centre.
    /// </summary>
    private static void Droplet(SKCanvas canvas, float c, float r, SKColor colour)
    {
        using var drop = new SKPath();
        drop.MoveTo(c, c - r * 0.85f);
        drop.CubicTo(c + r * 0.2f, c - r * 0.4f, c + r * 0.6f, c, c + r * 0.6f, c + r * 0.3f);
        drop.CubicTo(c + r * 0.6f, c + r * 0.7f, c - r * 0.6f, c + r * 0.7f, c - r * 0.6f, c + r * 0.3f);
        drop.CubicTo(c - r * 0.6f, c, c - r * 0.2f, c - r * 0.4f, c, c - r * 0.85f);
        Ink.Fill(canvas, drop, Ink.Hex(0x1A4A0A));
    }

    private static void PaintMothership(SKCanvas canvas)
    {
        // Multiplying every x offset by side mirrors the wing. Both wings come before the hull,
        // which then covers their inner edges.
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Shapes.Polygon(new(160 + side * 40, 90), new(160 + side * 150, 210), new(160 + side * 140, 250), new(160 + side * 50, 230));
            HostilePalette.PaintHull(canvas, wing);
            for (var i = 0; i < 3; i++)
            {
                // The 5 is subtracted outside the mirrored part because the rectangle starts at
                // its left edge on both sides. The outermost pair is centred on 278 and 42, so it
                // starts at 273 and 37.
                using var cannon = Shapes.RoundRect(160 + side * (70 + i * 24) - 5, 150 + i * 22, 10, 34, 3);
                Ink.Fill(canvas, cannon, Ink.Hex(0x2A2A30));
                HostilePalette.Lamp(canvas, 160 + side * (70 + i * 24), 196 + i * 22, 4, HostilePalette.Amber);
            }
        }
        using var hull = Shapes.MirroredSmooth(160, 10, new(0, 10), new(30, 30), new(54, 110), new(60, 250), new(40, 300), new(0, 290));
        HostilePalette.PaintHull(canvas, hull);
        for (var i = 0; i < 5; i++)
        {
            // Five plates step down by 34 from 110 to 246, each with a 20x8 window centred in its
            // 64x24 area.
            using var plate = Shapes.RoundRect(128, 110 + i * 34, 64, 24, 6);
            Ink.Fill(canvas, plate, HostilePalette.Plate);
            Ink.Stroke(canvas, plate, HostilePalette.Edge, 1.5f);
            using var window = Shapes.RoundRect(150, 118 + i * 34, 20, 8, 3);
            Ink.Fill(canvas, window, HostilePalette.Light.WithAlpha(200));
        }
        using var bridge = Shapes.MirroredSmooth(160, 6, new(0, 40), new(18, 56), new(20, 90), new(0, 96));
        // Both ends share the same x, so the colour changes only with height, over the bridge's
        // own span from 40 to 96.
        Ink.Fill(canvas, bridge, Ink.Linear(0, 40, 0, 96, [HostilePalette.Amber, Ink.Hex(0x6A1A0A)]));
        HostilePalette.Lamp(canvas, 160, 70, 9, HostilePalette.Light);
        foreach (var side in new[] { -1f, 1f })
        {
            Ink.SoftLight(canvas, 160 + side * 24, 296, 18, HostilePalette.Amber.WithAlpha(220), 0.2f);
        }
    }

    private static void PaintFortress(SKCanvas canvas)
    {
        const float c = 192;
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            // Long and short spikes alternate; the long ones stop 6 pixels from the canvas edge.
            // Their root corners lie about 122 from the centre, so the 140-pixel disc painted next
            // hides them.
            var length = i % 2 == 0 ? 186f : 160f;
            using var spike = Shapes.Polygon(new(c + cos * length, c + sin * length),
                new(c + cos * 120 - sin * 22, c + sin * 120 + cos * 22), new(c + cos * 120 + sin * 22, c + sin * 120 - cos * 22));
            HostilePalette.PaintHull(canvas, spike, Ink.Linear(c, c, c + cos * length, c + sin * length, [HostilePalette.HullMid, HostilePalette.HullLight, HostilePalette.HullDark]));
        }
        Ink.Circle(canvas, c, c, 140, Ink.Radial(c - 50, c - 50, 200, [HostilePalette.HullLight, HostilePalette.HullMid, HostilePalette.HullDark]));
        Ink.Ring(canvas, c, c, 140, HostilePalette.Edge, 3);
        Ink.Ring(canvas, c, c, 110, HostilePalette.Edge, 14);
        for (var i = 0; i < 16; i++)
        {
            // The lamps sit on the middle of the 14-pixel dark ring. Every fourth one is amber,
            // which puts amber at the right, bottom, left and top.
            var angle = i * MathF.Tau / 16;
            HostilePalette.Lamp(canvas, c + MathF.Cos(angle) * 110, c + MathF.Sin(angle) * 110, 3.5f, i % 4 == 0 ? HostilePalette.Amber : HostilePalette.Light);
        }
        for (var i = 0; i < 4; i++)
        {
            // The quarter-pi turn places the turrets on the diagonals, between the amber lamps.
            // They span 54 to 90 from the centre, clear of the dark ring that starts at 103, and
            // the central plate painted later overlaps them by 2 pixels.
            var angle = i * MathF.Tau / 4 + MathF.PI / 4;
            var (x, y) = (c + MathF.Cos(angle) * 72, c + MathF.Sin(angle) * 72);
            Ink.Circle(canvas, x, y, 18, Ink.Radial(x - 5, y - 5, 22, [Ink.Hex(0x8A8A98), Ink.Hex(0x2A2A34)]));
            Ink.Circle(canvas, x, y, 6, Ink.Hex(0x101014));
        }
        Ink.Circle(canvas, c, c, 56, HostilePalette.Plate);
        Ink.SoftLight(canvas, c, c, 70, HostilePalette.Light.WithAlpha(220), 0.3f);
        Ink.Circle(canvas, c, c, 38, Ink.Radial(c - 10, c - 10, 46, [Ink.Hex(0xFFE0A0), HostilePalette.Amber, Ink.Hex(0xA8200A)]));
        using var pupil = Shapes.Oval(c, c, 8, 26);
        Ink.Fill(canvas, pupil, Ink.Hex(0x1A0404));
    }
}
