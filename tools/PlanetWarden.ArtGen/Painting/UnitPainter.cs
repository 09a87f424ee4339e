/*
 * Registers two heroes, each at three stages, and one satellite with the catalog, as delegates
 * that draw them from simple shapes. AddTo also records the hero sprites in the catalog tables, by
 * hero and stage. The hero painters start with Aura and add parts as the stage rises, so a later
 * stage keeps the parts of the earlier ones. Paired parts are drawn in a loop over side, -1 for
 * left and 1 for right, which multiplies offsets from the centre line.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>The heroes (a melee blade fighter and a ranged gunner drone, three looks each as they level) and the satellite.</summary>
public static class UnitPainter
{
    private const int HeroSize = 96;
    private const float C = HeroSize / 2f;
    private const int Stages = 3;

    public static void AddTo(SpriteCatalog catalog)
    {
        for (var stage = 0; stage < Stages; stage++)
        {
            // A copy for each pass, because the lambdas may run after the loop has moved stage on.
            var s = stage;
            var blade = catalog.Add($"hero_0_{s}", HeroSize, c => PaintBlade(c, s));
            var gunner = catalog.Add($"hero_1_{s}", HeroSize, c => PaintGunner(c, s));
            // Row 0 holds the blade and row 1 the gunner, matching the numbers in the sprite
            // names. Stages are appended in ascending order, so the position in a row is the
            // stage.
            catalog.Tables.Append("heroStages", 0, blade);
            catalog.Tables.Append("heroStages", 1, gunner);
            // The heroes table takes only the first-stage picture of each hero, blade first.
            if (s == 0)
            {
                catalog.Tables.Append("heroes", blade);
                catalog.Tables.Append("heroes", gunner);
            }
        }
        catalog.Add("satellite", 160, PaintSatellite);
    }

    private static void Aura(SKCanvas canvas, int stage, SKColor colour)
    {
        if (stage == 0)
        {
            return;
        }
        // Stage 1 gives a radius of 38 and an alpha of 100, stage 2 a radius of 46 and an alpha of
        // 140. The byte cast holds up to stage 4; beyond that the sum passes 255.
        Ink.SoftLight(canvas, C, C + 4, 30 + stage * 8, colour.WithAlpha((byte)(60 + stage * 40)), 0.2f);
    }

    private static void PaintBlade(SKCanvas canvas, int stage)
    {
        var gold = Ink.Hex(0xFFC84A);
        var glow = Ink.Hex(0xFFE6A0);
        Aura(canvas, stage, gold);
        foreach (var side in new[] { -1f, 1f })
        {
            // Gives 36, 40 and 44, so at the last stage the blade tips lie at x 4 and 92, 4 pixels
            // from the canvas edges.
            var reach = 36 + stage * 4;
            using var blade = Shapes.Polygon(new(C + side * 14, 46), new(C + side * 20, 44), new(C + side * (reach - 4), 10), new(C + side * reach, 4), new(C + side * (reach - 10), 20));
            Ink.Glow(canvas, blade, glow.WithAlpha(200), 3);
            Ink.Fill(canvas, blade, Ink.Linear(C, 46, C + side * reach, 4, [Ink.Hex(0x9AA4B8), SKColors.White]));
            if (stage >= 1)
            {
                using var shoulder = Shapes.Oval(C + side * 16, 50, 8, 6);
                Ink.Fill(canvas, shoulder, Ink.Radial(C + side * 14, 47, 10, [Ink.Hex(0xFFF0C0), gold, Ink.Hex(0x8A5A10)]));
            }
            if (stage >= 2)
            {
                using var wing = Shapes.Polygon(new(C + side * 10, 62), new(C + side * 40, 70), new(C + side * 34, 82), new(C + side * 10, 72));
                Ink.Glow(canvas, wing, gold.WithAlpha(200), 3);
                Ink.Fill(canvas, wing, gold.WithAlpha(200));
            }
        }
        // Drawn after the side parts, so it covers the inner edges of the shoulders and wings and
        // they look attached.
        using var body = Shapes.MirroredSmooth(C, 5, new(0, 26), new(10, 34), new(14, 58), new(8, 84), new(0, 88));
        Ink.Glow(canvas, body, SKColors.Black.WithAlpha(140), 3);
        Ink.Fill(canvas, body, Ink.Linear(C - 14, 0, C + 14, 0, [Ink.Hex(0x8A5A10), gold, Ink.Hex(0xFFF0C0), Ink.Hex(0x8A5A10)], [0, 0.4f, 0.55f, 1]));
        Ink.Stroke(canvas, body, Ink.Hex(0x3A2406), 1.5f);
        using var visor = Shapes.Oval(C, 38, 6, 5);
        Ink.Fill(canvas, visor, Ink.Hex(0x2AE8FF));
        Ink.SoftLight(canvas, C, 86, 8, Ink.Hex(0x6FD8FF, 220), 0.3f);
    }

    private static void PaintGunner(SKCanvas canvas, int stage)
    {
        var teal = Ink.Hex(0x3AE8C8);
        Aura(canvas, stage, teal);
        var guns = 1 + stage;
        for (var i = 0; i < guns; i++)
        {
            // Spreads the guns evenly about the centre, 12 apart: one at 48, two at 42 and 54,
            // three at 36, 48 and 60.
            var x = C + (i - (guns - 1) / 2f) * 12;
            using var barrel = Shapes.RoundRect(x - 3, 10, 6, 30, 2);
            Ink.Fill(canvas, barrel, Ink.Linear(x - 3, 0, x + 3, 0, [Ink.Hex(0x232A38), Ink.Hex(0xA8B4CC), Ink.Hex(0x232A38)]));
            Ink.SoftLight(canvas, x, 11, 5, teal, 0.3f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The side discs are centred at x 20 and 76 and reach 4 pixels past the near edge of
            // the body, which is painted later and overlaps them.
            var cx = C + side * 28;
            Ink.Circle(canvas, cx, 60, 12, Ink.Radial(cx - 3, 56, 14, [Ink.Hex(0xA8B4CC), Ink.Hex(0x3A4356)]));
            Ink.Ring(canvas, cx, 60, 12, teal.WithAlpha(200), 2);
            Ink.Circle(canvas, cx, 60, 4, teal);
        }
        Ink.Circle(canvas, C, 54, 20, Ink.Radial(C - 6, 46, 26, [Ink.Hex(0xE8F4FF), Ink.Hex(0x6A7A94), Ink.Hex(0x1E2634)]));
        Ink.Ring(canvas, C, 54, 20, Ink.Hex(0x141A24), 1.5f);
        if (stage >= 1)
        {
            // From stage 1 on, a ring 5 pixels outside the body is added, crossing the side discs.
            Ink.Ring(canvas, C, 54, 25, teal.WithAlpha(170), 2.5f);
        }
        using var eye = Shapes.Oval(C, 50, 9, 5);
        Ink.Glow(canvas, eye, teal, 3);
        Ink.Fill(canvas, eye, Ink.Linear(0, 45, 0, 55, [SKColors.White, teal]));
    }

    private static void PaintSatellite(SKCanvas canvas)
    {
        // The centre of the 160-pixel satellite canvas. The field C is the centre of the hero
        // canvas, 48, and must not be used here.
        const float c = 80;
        foreach (var side in new[] { -1f, 1f })
        {
            // The arms span 34 to 62 and 98 to 126. They meet the body's sides at 62 and 98, and
            // their outer 6 pixels lie beneath the panels drawn next.
            using var arm = Shapes.RoundRect(c + (side < 0 ? -46 : 18), c - 3, 28, 6, 2);
            Ink.Fill(canvas, arm, Ink.Hex(0x6A7488));
            var left = side < 0 ? 4f : c + 40;
            using var panel = Shapes.RoundRect(left, c - 22, 36, 44, 3);
            Ink.Glow(canvas, panel, SKColors.Black.WithAlpha(140), 3);
            Ink.Fill(canvas, panel, Ink.Linear(left, c - 22, left + 36, c + 22, [Ink.Hex(0x3A7AD8), Ink.Hex(0x10307A), Ink.Hex(0x1A4AA0)]));
            using var cells = new SKPath();
            for (var i = 1; i < 3; i++)
            {
                cells.MoveTo(left + i * 12, c - 22);
                cells.LineTo(left + i * 12, c + 22);
            }
            for (var i = 1; i < 4; i++)
            {
                cells.MoveTo(left, c - 22 + i * 11);
                cells.LineTo(left + 36, c - 22 + i * 11);
            }
            Ink.Stroke(canvas, cells, Ink.Hex(0x9AC8FF, 120), 1);
            Ink.Stroke(canvas, panel, Ink.Hex(0xC8D4E8), 1.5f);
        }
        using var body = Shapes.RoundRect(c - 18, c - 22, 36, 44, 8);
        Ink.Glow(canvas, body, SKColors.Black.WithAlpha(140), 3);
        Ink.Fill(canvas, body, Ink.Linear(c - 18, 0, c + 18, 0, [Ink.Hex(0x8A6A2A), Ink.Hex(0xFFE08A), Ink.Hex(0xC8963A), Ink.Hex(0x6A4A1A)], [0, 0.4f, 0.6f, 1]));
        Ink.Stroke(canvas, body, Ink.Hex(0x3A2A10), 1.5f);
        Ink.Circle(canvas, c, c - 32, 10, Ink.Radial(c - 3, c - 35, 12, [Ink.Hex(0xF0F4FF), Ink.Hex(0x8A94A8)]));
        // Runs from the disc's centre at y 48 to y 60, 2 pixels into the body, whose top is at 58.
        // Drawn after both, it visibly joins them.
        using var mast = Shapes.RoundRect(c - 1.5f, c - 32, 3, 12, 1);
        Ink.Fill(canvas, mast, Ink.Hex(0x4A5468));
        Ink.SoftLight(canvas, c, c + 10, 7, Ink.Hex(0x5CFF9A), 0.3f);
    }
}
