/*
 * Draws each hostile sprite from fixed pixel coordinates, with the nose at small y. AddTo pairs
 * every painter with its canvas size, and each painter builds its shapes around half the canvas
 * width, so the two must change together. The painters do not call one another or share state;
 * they have the HostilePalette and Ink helpers in common. Mirrored parts come from a loop over
 * side, -1 and 1, and shapes are painted back to front, so moving a call can bury a detail.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Hostile ships, nose up, one silhouette per kind, plus the enemy rocket and a ship's weak point.</summary>
public static class EnemyShipPainter
{
    public static void AddTo(SpriteCatalog catalog)
    {
        catalog.Add("enemy_straight", 96, PaintStraight);
        catalog.Add("enemy_weaving", 96, PaintWeaving);
        catalog.Add("enemy_curving", 96, PaintCurving);
        catalog.Add("enemy_gunship", 128, PaintGunship);
        catalog.Add("enemy_thief", 112, PaintThief);
        catalog.Add("enemy_saucer", 112, PaintSaucer);
        // The only canvas here that is not square: 40 wide and 96 high, so the rocket's centre
        // line is x = 20.
        catalog.Add("enemy_rocket", 40, 96, PaintRocket);
        catalog.Add("enemy_weakpoint", 40, PaintWeakPoint);
        catalog.Add("enemy_repair", 104, PaintRepair);
        catalog.Add("enemy_disabler", 72, PaintDisabler);
        catalog.Add("enemy_shield_piece", 48, PaintShieldPiece);
    }

    private static void PaintStraight(SKCanvas canvas)
    {
        // Points are half-widths from the centre line paired with heights, running from nose to
        // tail. The widest, 34 at y = 74, spans 14 to 82 of the 96 pixels.
        using var hull = Shapes.MirroredSmooth(48, 2, new(0, 6), new(10, 38), new(34, 74), new(30, 86), new(12, 76), new(0, 84));
        HostilePalette.PaintHull(canvas, hull);
        using var keel = Shapes.MirroredSmooth(48, 1, new(0, 18), new(4, 40), new(5, 74), new(0, 78));
        Ink.Fill(canvas, keel, HostilePalette.Plate);
        foreach (var side in new[] { -1f, 1f })
        {
            using var slit = Shapes.Polygon(new(48 + side * 14, 50), new(48 + side * 28, 70), new(48 + side * 25, 72), new(48 + side * 12, 56));
            // The glow goes under the fill, so only its soft border shows around the sharp slit.
            Ink.Glow(canvas, slit, HostilePalette.Light, 2);
            Ink.Fill(canvas, slit, HostilePalette.Amber);
        }
        HostilePalette.Lamp(canvas, 48, 36, 4.5f, HostilePalette.Light);
    }

    private static void PaintWeaving(SKCanvas canvas)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            wing.MoveTo(48 + side * 6, 30);
            wing.CubicTo(48 + side * 30, 10, 48 + side * 46, 24, 48 + side * 44, 50);
            wing.CubicTo(48 + side * 40, 62, 48 + side * 30, 56, 48 + side * 26, 70);
            wing.CubicTo(48 + side * 18, 64, 48 + side * 10, 66, 48 + side * 6, 60);
            wing.Close();
            // The gradient ends on the mirrored side as well, so both wings darken from the body
            // outwards. A fixed end point would light one wing unlike the other.
            HostilePalette.PaintHull(canvas, wing, Ink.Linear(48, 10, 48 + side * 46, 60,
                [HostilePalette.HullLight, HostilePalette.HullMid, HostilePalette.HullDark]));
            using var vein = new SKPath();
            vein.MoveTo(48 + side * 10, 40);
            vein.QuadTo(48 + side * 30, 30, 48 + side * 40, 46);
            Ink.GlowStroke(canvas, vein, HostilePalette.Amber, 2.5f, 2);
            // A thin pale line over the wider amber glow gives the vein a hot centre.
            Ink.Stroke(canvas, vein, Ink.Hex(0xFFD08A), 1);
        }
        // Painted after the wings to cover the 12-pixel gap between their roots at x = 42 and 54.
        using var body = Shapes.Oval(48, 48, 8, 26);
        HostilePalette.PaintHull(canvas, body);
        HostilePalette.Lamp(canvas, 48, 34, 4, HostilePalette.Amber);
    }

    private static void PaintCurving(SKCanvas canvas)
    {
        using var crescent = new SKPath();
        // This outline is mirrored by hand: the first two curves trace the right half down to the
        // horn and back along the inside, and the last two repeat them with x replaced by 96 - x.
        // The control point 94, 44 answers to 2, 44, so a change on one side needs its partner
        // changed too.
        crescent.MoveTo(48, 14);
        crescent.CubicTo(78, 16, 94, 44, 84, 82);
        crescent.CubicTo(74, 60, 62, 48, 48, 46);
        crescent.CubicTo(34, 48, 22, 60, 12, 82);
        crescent.CubicTo(2, 44, 18, 16, 48, 14);
        crescent.Close();
        HostilePalette.PaintHull(canvas, crescent, Ink.Linear(0, 14, 0, 82,
            [Ink.Hex(0xC84A9A), Ink.Hex(0x6A1A5A), Ink.Hex(0x2A0A24)]));
        foreach (var side in new[] { -1f, 1f })
        {
            HostilePalette.Lamp(canvas, 48 + side * 30, 60, 3, Ink.Hex(0xFF4AD0));
        }
        using var core = Shapes.Oval(48, 28, 10, 8);
        Ink.Fill(canvas, core, HostilePalette.Plate);
        HostilePalette.Lamp(canvas, 48, 28, 5, Ink.Hex(0xFF4AD0));
    }

    private static void PaintGunship(SKCanvas canvas)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The pylon's centre is mirrored and half its width then taken off, which gives 16 to
            // 32 on the left and 96 to 112 on the right.
            using var pylon = Shapes.RoundRect(64 + side * 40 - 8, 30, 16, 60, 6);
            HostilePalette.PaintHull(canvas, pylon);
            using var barrel = Shapes.RoundRect(64 + side * 40 - 3, 10, 6, 30, 2);
            // Dark, light and dark across the barrel's 6-pixel width make it look round. The
            // barrel ends at y = 40, so it overlaps the top 10 pixels of the pylon painted before
            // it.
            Ink.Fill(canvas, barrel, Ink.Linear(64 + side * 40 - 3, 0, 64 + side * 40 + 3, 0, [Ink.Hex(0x2A2A30), Ink.Hex(0x7A7A88), Ink.Hex(0x2A2A30)]));
            HostilePalette.Lamp(canvas, 64 + side * 40, 80, 3, HostilePalette.Amber);
        }
        // Comes after the pylons because its widest point, 34 from the centre, passes their inner
        // edges at 32 and joins them to the ship.
        using var hull = Shapes.MirroredSmooth(64, 6, new(0, 16), new(18, 22), new(30, 44), new(34, 92), new(20, 114), new(0, 110));
        HostilePalette.PaintHull(canvas, hull);
        foreach (var y in new[] { 52f, 70f, 88f })
        {
            using var plate = Shapes.RoundRect(46, y, 36, 12, 3);
            Ink.Fill(canvas, plate, HostilePalette.Plate);
            Ink.Stroke(canvas, plate, HostilePalette.Edge, 1);
        }
        using var bridge = Shapes.RoundRect(54, 26, 20, 16, 5);
        Ink.Fill(canvas, bridge, Ink.Linear(0, 26, 0, 42, [HostilePalette.Amber, Ink.Hex(0x7A2A0A)]));
        HostilePalette.Lamp(canvas, 64, 104, 4, HostilePalette.Light);
    }

    private static void PaintThief(SKCanvas canvas)
    {
        var claw = Ink.Hex(0xD8E04A);
        foreach (var side in new[] { -1f, 1f })
        {
            using var pincer = new SKPath();
            // The outer curve runs forward to the tip and the inner one comes back, leaving a
            // hooked claw once Close joins the two roots.
            pincer.MoveTo(56 + side * 10, 44);
            pincer.CubicTo(56 + side * 30, 34, 56 + side * 26, 10, 56 + side * 8, 4);
            pincer.CubicTo(56 + side * 18, 16, 56 + side * 18, 30, 56 + side * 6, 36);
            pincer.Close();
            // A black glow under the claw acts as a soft shadow and lifts it off the backdrop.
            Ink.Glow(canvas, pincer, SKColors.Black.WithAlpha(140), 3);
            Ink.Fill(canvas, pincer, Ink.Linear(56, 4, 56 + side * 28, 44, [Ink.Hex(0xFFF6A0), claw, Ink.Hex(0x6A6A10)]));
            Ink.Stroke(canvas, pincer, HostilePalette.Edge, 1.2f);
            // Bridges claw and body: it starts at y = 38 over the claw's root, and the body
            // painted next covers its lower end.
            using var arm = Shapes.RoundRect(56 + side * 10 - 4, 38, 8, 16, 3);
            Ink.Fill(canvas, arm, Ink.Hex(0x4A4A50));
        }
        using var body = Shapes.MirroredSmooth(56, 8, new(0, 40), new(22, 46), new(28, 72), new(18, 100), new(0, 104));
        // The gradient runs sideways from x = 28 to 84, and its brightest stop, at 0.4, falls near
        // x = 50, left of the centre line at 56. Each colour needs its own position in the second
        // list.
        HostilePalette.PaintHull(canvas, body, Ink.Linear(28, 0, 84, 0,
            [Ink.Hex(0x2A1440), Ink.Hex(0x8A4AB0), Ink.Hex(0x4A2068), Ink.Hex(0x1A0A28)], [0, 0.4f, 0.62f, 1]));
        using var hatch = Shapes.Oval(56, 78, 12, 14);
        Ink.Fill(canvas, hatch, Ink.Hex(0x1A0A28));
        Ink.Ring(canvas, 56, 78, 12, claw.WithAlpha(200), 1.5f);
        HostilePalette.Lamp(canvas, 56, 54, 4.5f, claw);
    }

    private static void PaintSaucer(SKCanvas canvas)
    {
        // A shadow centred 2 pixels lower than the hull and 2 pixels wider, so a dark rim shows
        // mostly below. It holds full strength to 0.8 * 52, about 42 pixels, and then fades.
        Ink.Circle(canvas, 56, 58, 50, Ink.Radial(56, 58, 52, [SKColors.Black.WithAlpha(120), SKColors.Transparent], [0.8f, 1f]));
        Ink.Circle(canvas, 56, 56, 48, Ink.Radial(40, 40, 70, [Ink.Hex(0xB8B8D0), Ink.Hex(0x5A5A78), Ink.Hex(0x22223A)]));
        Ink.Ring(canvas, 56, 56, 48, HostilePalette.Edge, 1.5f);
        Ink.Ring(canvas, 56, 56, 34, Ink.Hex(0x2A2A44), 3);
        // The number of lamps must stay even for the colours to alternate all the way round: lamp
        // 9 is amber and meets green lamp 0. At radius 41 they run between the inner ring at 34
        // and the rim at 48.
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10;
            var colour = i % 2 == 0 ? Ink.Hex(0x6AFF7A) : HostilePalette.Amber;
            HostilePalette.Lamp(canvas, 56 + 41 * MathF.Cos(angle), 56 + 41 * MathF.Sin(angle), 3, colour);
        }
        Ink.Circle(canvas, 56, 56, 22, Ink.Radial(48, 48, 28, [Ink.Hex(0xC8FFD0), Ink.Hex(0x3ACB6A), Ink.Hex(0x0A4A2A)]));
        using var shine = Shapes.Oval(48, 46, 7, 4);
        Ink.Fill(canvas, shine, SKColors.White.WithAlpha(170));
    }

    private static void PaintRocket(SKCanvas canvas)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The fins are rooted 6 pixels from the centre, and the body, up to 7 pixels to each
            // side, is painted afterwards over the roots.
            using var fin = Shapes.Polygon(new(20 + side * 6, 60), new(20 + side * 18, 84), new(20 + side * 6, 80));
            HostilePalette.PaintHull(canvas, fin);
        }
        using var body = Shapes.MirroredSmooth(20, 3, new(0, 4), new(6, 16), new(7, 80), new(0, 82));
        Ink.Fill(canvas, body, Ink.Linear(13, 0, 27, 0, [Ink.Hex(0x5A5A68), Ink.Hex(0xE8E8F0), Ink.Hex(0x6A6A78)]));
        // Repeats the body's first two points so that the tip lies over the nose; reshape both
        // together.
        using var warhead = Shapes.MirroredSmooth(20, 2, new(0, 4), new(6, 16), new(7, 24), new(0, 24));
        Ink.Fill(canvas, warhead, Ink.Linear(0, 4, 0, 24, [HostilePalette.Light, HostilePalette.HullMid]));
        using var band = Shapes.RoundRect(13, 40, 14, 4, 1);
        Ink.Fill(canvas, band, HostilePalette.Amber);
        // Centre 86 plus radius 9 reaches 95, just inside the 96-pixel canvas.
        Ink.SoftLight(canvas, 20, 86, 9, HostilePalette.Amber.WithAlpha(230), 0.25f);
    }

    private static void PaintWeakPoint(SKCanvas canvas)
    {
        // The glow fills the canvas exactly to its edges. It shows between the disc, which ends at
        // 9, and the ring, which begins at 12.
        Ink.SoftLight(canvas, 20, 20, 20, HostilePalette.Amber.WithAlpha(200), 0.3f);
        Ink.Circle(canvas, 20, 20, 9, Ink.Radial(17, 17, 11, [Ink.Hex(0xFFF0A0), HostilePalette.Amber, Ink.Hex(0xB8300A)]));
        Ink.Ring(canvas, 20, 20, 13, HostilePalette.Light.WithAlpha(200), 2);
    }

    /// <summary>The healer: a round hull with a green repair cross and two emitter arms.</summary>
    private static void PaintRepair(SKCanvas canvas)
    {
        var heal = Ink.Hex(0x5CFF8A);
        foreach (var side in new[] { -1f, 1f })
        {
            // The arms are centred on x = 20 and 84 and reach 8 pixels inwards, to 28 and 76. The
            // round hull spans 22 to 82 and is painted later, so it overlaps each by 6 pixels.
            using var arm = Shapes.MirroredSmooth(52 + side * 32, 3, new(0, 22), new(8, 30), new(8, 70), new(0, 78));
            HostilePalette.PaintHull(canvas, arm);
            HostilePalette.Lamp(canvas, 52 + side * 32, 24, 4, heal);
        }
        using var hull = Shapes.Circle(52, 54, 30);
        HostilePalette.PaintHull(canvas, hull, Ink.Radial(42, 42, 44, [HostilePalette.HullLight, HostilePalette.HullMid, HostilePalette.HullDark]));
        Ink.Circle(canvas, 52, 54, 17, HostilePalette.Plate);
        // Two bars centred on the hull's middle, 52, 54, share one path. Both run in the same
        // direction, so the default winding rule fills them as one shape; an even-odd fill would
        // leave a hole where they cross.
        using var cross = new SKPath();
        cross.AddRoundRect(SKRect.Create(47, 42, 10, 24), 2, 2);
        cross.AddRoundRect(SKRect.Create(40, 49, 24, 10), 2, 2);
        Ink.Glow(canvas, cross, heal, 3);
        Ink.Fill(canvas, cross, Ink.Blend(heal, SKColors.White, 0.4f));
    }

    /// <summary>A kamikaze drone with a spiked ram that knocks turrets out.</summary>
    private static void PaintDisabler(SKCanvas canvas)
    {
        // Painted before the body, whose nose starts at y = 16 and covers the base of the ram.
        using var ram = Shapes.MirroredSmooth(36, 1, new(0, 4), new(7, 22), new(0, 18));
        Ink.Fill(canvas, ram, Ink.Linear(0, 4, 0, 22, [Ink.Hex(0xE8E8F0), Ink.Hex(0x6A6A78)]));
        using var body = Shapes.MirroredSmooth(36, 4, new(0, 16), new(16, 26), new(26, 50), new(14, 64), new(0, 60));
        HostilePalette.PaintHull(canvas, body);
        using var stripe = Shapes.MirroredSmooth(36, 2, new(0, 30), new(14, 36), new(14, 42), new(0, 38));
        Ink.Fill(canvas, stripe, HostilePalette.Amber);
        HostilePalette.Lamp(canvas, 36, 48, 4.5f, HostilePalette.Light);
        // Centre 64 plus radius 8 ends exactly at the bottom of the 72-pixel canvas.
        Ink.SoftLight(canvas, 36, 64, 8, HostilePalette.Amber.WithAlpha(220), 0.3f);
    }

    /// <summary>An armour shard that circles a shielded enemy.</summary>
    private static void PaintShieldPiece(SKCanvas canvas)
    {
        using var shard = new SKPath();
        // Angles are in degrees clockwise from the right, so 235 to 305 is a bow centred on
        // straight up. The rectangle gives a circle of radius 44 around 24, 48.
        shard.AddArc(new SKRect(-20, 4, 68, 92), 235, 70);
        // Runs back from 305 to 235 on a circle of radius 28 around 24, 44, and false joins it to
        // the first arc with a line instead of starting a new contour. The arcs peak at y = 4 and
        // y = 16, so the shard is 12 pixels thick in the middle.
        shard.ArcTo(new SKRect(-4, 16, 52, 72), 305, -70, false);
        shard.Close();
        Ink.Glow(canvas, shard, Ink.Hex(0xFF5AD0, 150), 4);
        Ink.Fill(canvas, shard, Ink.Linear(0, 4, 0, 30, [Ink.Hex(0xFFB0F0), Ink.Hex(0xC83AA0), Ink.Hex(0x5A0A48)]));
        Ink.Stroke(canvas, shard, HostilePalette.Edge, 1.2f);
    }
}
