/*
 * Paints one ship sprite per weapon variant, lists those sprites in the "weapons" table and adds a
 * separate engine flame. PaintShip draws the shared hull, stripes, spine and nozzle, calls the
 * variant's Weapon delegate, then puts the cockpit on top. The weapon methods draw only their own
 * parts, in the same 128 pixel space and around the same Axis, so moving the hull means checking
 * them all. Layers are painted back to front throughout.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>The player's ship, nose up, in one variant per main weapon, plus its engine flame.</summary>
public static class PlayerShipPainter
{
    private const int Size = 128;
    /// <summary>
    /// The ship's line of symmetry. Paired parts are placed at Axis + side * offset with side -1
    /// and 1, so an offset of 28 lands at x 36 and 92.
    /// </summary>
    private const float Axis = Size / 2f;

    private static readonly SKColor Gunmetal = Ink.Hex(0x3A4356);
    private static readonly SKColor GunmetalLight = Ink.Hex(0x8C97AE);

    /// <summary>
    /// Weapon receives the canvas and the accent as a colour, already converted from the hex value
    /// by PaintShip.
    /// </summary>
    private sealed record Variant(string Name, uint Accent, Action<SKCanvas, SKColor> Weapon);

    public static void AddTo(SpriteCatalog catalog)
    {
        // The position becomes the number in the sprite name and the order in the "weapons" table;
        // reordering or inserting entries changes both.
        Variant[] variants =
        [
            new("machinegun", 0x39D2FF, MachineGun),
            new("homing", 0x5CFF9A, Homing),
            new("powershot", 0xD66BFF, PowerShot),
            new("rockets", 0xFF8A3A, Rockets),
            new("bombs", 0xFFC23A, Bombs),
            new("laser", 0xFF4A6A, Laser),
            new("arc", 0x6AA8FF, Arc),
            new("chaingun", 0xFFE45C, ChainGun),
        ];
        for (var i = 0; i < variants.Length; i++)
        {
            // The callback captures this per-iteration local, so it keeps its own variant even if
            // it runs after the loop has moved on.
            var variant = variants[i];
            catalog.Tables.Append("weapons", catalog.Add($"ship_{i}_{variant.Name}", Size, c => PaintShip(c, variant)));
        }
        catalog.Add("ship_engine_glow", 48, 96, PaintEngineGlow);
    }

    private static void PaintShip(SKCanvas canvas, Variant variant)
    {
        var accent = Ink.Hex(variant.Accent);
        // Points run from nose to tail as offset from the axis and Y. The widest, 50 at y 100,
        // spans x 14 to 114 and leaves 14 pixels a side for the dark glow.
        using var hull = Shapes.MirroredSmooth(Axis, 3f,
            new(0, 8), new(7, 24), new(11, 46), new(20, 60), new(47, 84), new(50, 100), new(24, 95), new(15, 110), new(0, 106));
        Ink.Glow(canvas, hull, SKColors.Black.WithAlpha(120), 4);
        // The brightest stop, 0.42, falls at x 56, a little left of the axis, so the hull looks
        // lit from the left.
        Ink.Fill(canvas, hull, Ink.Linear(Axis - 50, 0, Axis + 50, 0,
            [Ink.Hex(0x6C7891), Ink.Hex(0xEEF3FF), Ink.Hex(0xB9C4DA), Ink.Hex(0x5A6680)], [0f, 0.42f, 0.6f, 1f]));
        Ink.Stroke(canvas, hull, Ink.Hex(0x1F2636, 200), 1.5f);

        // Wing stripes in the weapon's accent colour, so the variants read apart at a glance.
        foreach (var side in new[] { -1f, 1f })
        {
            using var stripe = Shapes.Polygon(new(Axis + side * 22, 64), new(Axis + side * 44, 85), new(Axis + side * 45, 92), new(Axis + side * 21, 72));
            Ink.Fill(canvas, stripe, accent);
            Ink.Glow(canvas, stripe, accent.WithAlpha(140), 3);
            using var panel = Shapes.Polygon(new(Axis + side * 12, 50), new(Axis + side * 17, 60), new(Axis + side * 14, 92), new(Axis + side * 10, 96));
            Ink.Fill(canvas, panel, Ink.Hex(0x7C88A2, 160));
        }

        using var spine = Shapes.MirroredSmooth(Axis, 2f, new(0, 52), new(5, 60), new(6, 100), new(0, 104));
        Ink.Fill(canvas, spine, Ink.Linear(0, 52, 0, 104, [Ink.Hex(0xA8B4CC), Ink.Hex(0x4C5872)]));

        using var nozzle = Shapes.RoundRect(Axis - 9, 100, 18, 12, 4);
        Ink.Fill(canvas, nozzle, Ink.Linear(0, 100, 0, 112, [Gunmetal, Ink.Hex(0x151A24)]));
        // Drawn after the nozzle and centred near its lower edge (y 112), so the exhaust light
        // spills over it in the weapon's colour.
        Ink.SoftLight(canvas, Axis, 111, 9, accent.WithAlpha(220), 0.2f);

        // Comes after the hull so weapons sit on it, and before the cockpit so the canopy covers
        // parts that run down the centre, such as the chain gun's drum.
        variant.Weapon(canvas, accent);

        using var cockpit = Shapes.Oval(Axis, 38, 6.5f, 13);
        Ink.Fill(canvas, cockpit, Ink.Linear(0, 25, 0, 51, [Ink.Hex(0x7FE3FF), Ink.Hex(0x0F3C66), Ink.Hex(0x06162A)], [0, 0.45f, 1]));
        using var shine = Shapes.Oval(Axis - 2, 33, 2, 5);
        Ink.Fill(canvas, shine, SKColors.White.WithAlpha(190));
    }

    /// <summary>
    /// Takes the centre line in x and the two ends in y. Top must be smaller than bottom, since the
    /// height is their difference. For x 92, width 5, the body spans 89.5 to 94.5 and the cap is
    /// 0.8 wider on each side.
    /// </summary>
    private static void Barrel(SKCanvas canvas, float x, float top, float bottom, float width)
    {
        using var body = Shapes.RoundRect(x - width / 2, top, width, bottom - top, width / 2.5f);
        Ink.Fill(canvas, body, Ink.Linear(x - width / 2, 0, x + width / 2, 0, [Gunmetal, GunmetalLight, Gunmetal]));
        using var tip = Shapes.RoundRect(x - width / 2 - 0.8f, top, width + 1.6f, 4, 1.5f);
        Ink.Fill(canvas, tip, Ink.Hex(0x232A38));
    }

    private static void MachineGun(SKCanvas canvas, SKColor accent)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Barrel(canvas, Axis + side * 28, 46, 80, 5);
            // The disc spans y 73 to 83 and hides the barrel's end at 80, so the gun looks mounted
            // on the wing.
            Ink.Circle(canvas, Axis + side * 28, 78, 5, Gunmetal);
        }
    }

    private static void Homing(SKCanvas canvas, SKColor accent)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Barrel(canvas, Axis + side * 26, 50, 80, 5);
            Ink.SoftLight(canvas, Axis + side * 26, 50, 6, accent, 0.3f);
            using var fin = Shapes.Polygon(new(Axis + side * 30, 70), new(Axis + side * 38, 64), new(Axis + side * 36, 76));
            Ink.Fill(canvas, fin, accent);
        }
        // The gradient's centre sits 1.5 pixels up and left of the disc's, which places the
        // highlight off-centre and makes the seeker look like a ball.
        Ink.Circle(canvas, Axis, 16, 5.5f, Ink.Radial(Axis - 1.5f, 14.5f, 6, [SKColors.White, accent, accent.WithAlpha(120)]));
        Ink.Ring(canvas, Axis, 16, 8.5f, accent.WithAlpha(150), 1.2f);
    }

    private static void PowerShot(SKCanvas canvas, SKColor accent)
    {
        using var cannon = Shapes.MirroredSmooth(Axis, 2f, new(0, 0), new(6, 2), new(7, 20), new(11, 34), new(10, 48), new(0, 48));
        Ink.Fill(canvas, cannon, Ink.Linear(Axis - 11, 0, Axis + 11, 0, [Gunmetal, GunmetalLight, Gunmetal]));
        foreach (var y in new[] { 10f, 16f, 22f })
        {
            // The coils are 16 wide, slightly more than the cannon at these heights, so they stand
            // out as bands wrapped around it.
            using var coil = Shapes.RoundRect(Axis - 8, y, 16, 3, 1.5f);
            Ink.Fill(canvas, coil, accent);
        }
        Ink.SoftLight(canvas, Axis, 5, 10, accent, 0.25f);
        Ink.Circle(canvas, Axis, 5, 3.5f, SKColors.White);
    }

    private static void Rockets(SKCanvas canvas, SKColor accent)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var pod = Shapes.RoundRect(Axis + side * 30 - 9, 56, 18, 28, 5);
            Ink.Fill(canvas, pod, Ink.Linear(Axis + side * 30 - 9, 0, Axis + side * 30 + 9, 0, [Gunmetal, GunmetalLight, Gunmetal]));
            foreach (var dx in new[] { -5f, 0f, 5f })
            {
                // Centred on the pod's top edge at y 56, so the upper half of each warhead sticks
                // out. They must follow the pod, or it would hide their lower halves.
                using var warhead = Shapes.Oval(Axis + side * 30 + dx, 56, 2.4f, 4.5f);
                Ink.Fill(canvas, warhead, accent);
            }
        }
    }

    private static void Bombs(SKCanvas canvas, SKColor accent)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = Axis + side * 30;
            // The radial gradient is centred up and left of the bomb and reaches past its radius,
            // which shades it as a sphere.
            Ink.Circle(canvas, cx, 72, 9.5f, Ink.Radial(cx - 3, 68, 12, [Ink.Hex(0x8C97AE), Ink.Hex(0x2A3140), Ink.Hex(0x12161E)]));
            // As wide as the bomb's diameter (2 * 9.5 = 19), so the band ends at its outline.
            using var band = Shapes.RoundRect(cx - 9.5f, 70, 19, 4, 2);
            Ink.Fill(canvas, band, accent);
            Ink.SoftLight(canvas, cx, 64, 4, Ink.Hex(0xFF5A3A), 0.3f);
        }
        using var bay = Shapes.RoundRect(Axis - 8, 56, 16, 14, 4);
        Ink.Fill(canvas, bay, Ink.Hex(0x2A3140));
    }

    private static void Laser(SKCanvas canvas, SKColor accent)
    {
        using var emitter = Shapes.MirroredSmooth(Axis, 1.5f, new(0, 1), new(3, 3), new(3.5f, 30), new(8, 40), new(0, 44));
        Ink.Fill(canvas, emitter, Ink.Linear(Axis - 8, 0, Axis + 8, 0, [Gunmetal, GunmetalLight, Gunmetal]));
        using var crystal = Shapes.Polygon(new(Axis, 16), new(Axis + 4, 24), new(Axis, 32), new(Axis - 4, 24));
        // The glow goes down first; painted after the fill it would wash out the white-to-accent
        // facet.
        Ink.Glow(canvas, crystal, accent, 4);
        Ink.Fill(canvas, crystal, Ink.Linear(0, 16, 0, 32, [SKColors.White, accent]));
        Ink.SoftLight(canvas, Axis, 2, 6, accent, 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = Shapes.Polygon(new(Axis + side * 4, 30), new(Axis + side * 12, 40), new(Axis + side * 4, 40));
            Ink.Fill(canvas, fin, accent.WithAlpha(220));
        }
    }

    private static void Arc(SKCanvas canvas, SKColor accent)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var prong = new SKPath();
            prong.MoveTo(Axis + side * 6, 40);
            prong.CubicTo(Axis + side * 18, 30, Axis + side * 16, 14, Axis + side * 8, 4);
            // A wide dark stroke under a narrow light one makes the open curve read as a round
            // metal tube.
            Ink.Stroke(canvas, prong, Gunmetal, 5);
            Ink.Stroke(canvas, prong, GunmetalLight, 2);
            Ink.SoftLight(canvas, Axis + side * 8, 5, 7, accent, 0.3f);
        }
        foreach (var y in new[] { 44f, 52f })
        {
            Ink.Ring(canvas, Axis, y, 9, accent, 2.5f);
        }
        using var bolt = new SKPath();
        // Runs from x 57 to 71, just inside the prong tips at 56 and 72, so the bolt appears to
        // jump between them. Moving the tips means moving these points.
        bolt.MoveTo(Axis - 7, 7);
        bolt.LineTo(Axis - 2, 11);
        bolt.LineTo(Axis + 1, 5);
        bolt.LineTo(Axis + 7, 8);
        Ink.GlowStroke(canvas, bolt, accent, 3, 2);
        Ink.Stroke(canvas, bolt, SKColors.White, 1.2f);
    }

    private static void ChainGun(SKCanvas canvas, SKColor accent)
    {
        using var drum = Shapes.RoundRect(Axis - 10, 30, 20, 18, 6);
        Ink.Fill(canvas, drum, Ink.Linear(Axis - 10, 0, Axis + 10, 0, [Gunmetal, GunmetalLight, Gunmetal]));
        foreach (var dx in new[] { -5f, 0f, 5f })
        {
            // Barrels 4 wide at a spacing of 5 leave one pixel between their bodies. They reach
            // down to y 34, past the drum's top at 30, so no gap shows.
            Barrel(canvas, Axis + dx, 2, 34, 4);
        }
        // Spans x 55 to 73 and is painted after the barrels, so it clasps all three.
        using var ring = Shapes.RoundRect(Axis - 9, 12, 18, 4, 2);
        Ink.Fill(canvas, ring, accent);
        foreach (var side in new[] { -1f, 1f })
        {
            using var belt = Shapes.RoundRect(Axis + side * 27 - 5, 62, 10, 18, 3);
            Ink.Fill(canvas, belt, Ink.Linear(0, 62, 0, 80, [accent, Ink.Hex(0x8A6A1A)]));
        }
    }

    private static void PaintEngineGlow(SKCanvas canvas)
    {
        // Three nested shapes, each shorter, narrower and less blurred than the last, go from blue
        // to white. They all start near the top, where the flame leaves the nozzle; painting the
        // outer one last would cover the hot core.
        using var outer = Shapes.MirroredSmooth(24, 6, new(0, 2), new(14, 8), new(11, 40), new(0, 94));
        Ink.Glow(canvas, outer, Ink.Hex(0x2E8CFF, 170), 6);
        using var middle = Shapes.MirroredSmooth(24, 4, new(0, 4), new(9, 8), new(6, 34), new(0, 70));
        Ink.Glow(canvas, middle, Ink.Hex(0x6FD8FF, 230), 3);
        using var core = Shapes.MirroredSmooth(24, 3, new(0, 4), new(5, 8), new(3, 22), new(0, 40));
        Ink.Glow(canvas, core, SKColors.White, 1.5f);
    }
}
