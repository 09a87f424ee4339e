/*
 * Paints four force-field sprites and four zone overlays and hands them to the sprite catalog,
 * where the order of calls in AddTo decides each table index. The bubbles share PaintBubble, which
 * layers body, clipped pattern and rim and takes the pattern as a callback. The zone painters
 * build on Vignette, and three of them add details near the borders so the middle stays clear.
 * Scattered details come from an ArtRandom that each painter creates with its own constant, so
 * inserting a draw shifts only the later details of that same painter.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>The three force-field bubbles and the full-screen zone overlays.</summary>
public static class FieldPainter
{
    /// <summary>
    /// Half of this is 256, so the bubble radius of 236 leaves 20 px on each side for the rim's
    /// outer half and its blur. The patterns repeat 236 as a literal and must change with it.
    /// </summary>
    private const int FieldSize = 512;
    private const int OverlayWidth = 270;
    private const int OverlayHeight = 480;

    public static void AddTo(SpriteCatalog catalog)
    {
        // Indexed by field type: 0 none (empty), 1 slow, 2 shield, 3 splash.
        catalog.Tables.Append("fields", catalog.Add("field_none", 8, _ => { }));
        catalog.Tables.Append("fields", catalog.Add("field_slow", FieldSize, c => PaintBubble(c, Ink.Hex(0x4AA8FF), Snowflakes)));
        catalog.Tables.Append("fields", catalog.Add("field_shield", FieldSize, c => PaintBubble(c, Ink.Hex(0x4AFF8A), HexGrid)));
        catalog.Tables.Append("fields", catalog.Add("field_splash", FieldSize, c => PaintBubble(c, Ink.Hex(0xC06AFF), Ripples)));

        // Indexed by zone type: 0 normal (plain vignette to tint), 1 frost, 2 fast, 3 toxic.
        catalog.Tables.Append("zones", catalog.Add("zone_tint", OverlayWidth, OverlayHeight, c => Vignette(c, SKColors.White)));
        catalog.Tables.Append("zones", catalog.Add("zone_frost", OverlayWidth, OverlayHeight, PaintFrost));
        catalog.Tables.Append("zones", catalog.Add("zone_fast", OverlayWidth, OverlayHeight, PaintFast));
        catalog.Tables.Append("zones", catalog.Add("zone_toxic", OverlayWidth, OverlayHeight, PaintToxic));
    }

    private static void PaintBubble(SKCanvas canvas, SKColor colour, Action<SKCanvas, SKColor> pattern)
    {
        const float c = FieldSize / 2f;
        const float r = 236;
        Ink.Circle(canvas, c, c, r, Ink.Radial(c, c, r,
            [colour.WithAlpha(0), colour.WithAlpha(18), colour.WithAlpha(70), colour.WithAlpha(150)], [0f, 0.6f, 0.92f, 1f]));
        // The clip cuts pattern pieces that cross the circle. It has to be undone before the rim
        // is drawn, or the outer half of the rim and its glow would be cut off too.
        canvas.Save();
        using (var clip = Shapes.Circle(c, c, r))
        {
            canvas.ClipPath(clip, antialias: true);
            pattern(canvas, colour);
        }
        canvas.Restore();
        using var rim = Shapes.Circle(c, c, r);
        Ink.GlowStroke(canvas, rim, colour.WithAlpha(200), 10, 8);
        Ink.Ring(canvas, c, c, r, Ink.Blend(colour, SKColors.White, 0.6f), 3);
        using var highlight = new SKPath();
        // Skia measures angles clockwise from the right, so 200 to 260 degrees lies at the upper
        // left, on a circle of radius 214.
        highlight.AddArc(new SKRect(c - r + 22, c - r + 22, c + r - 22, c + r - 22), 200, 60);
        Ink.Stroke(canvas, highlight, SKColors.White.WithAlpha(110), 6);
    }

    /// <summary>
    /// Rows sit 1.5 cells apart (42 px) and columns sqrt(3) cells apart (about 48.5 px), which
    /// makes neighbouring hexagons share edges. Collecting them in one path means a shared edge is
    /// blended once, not twice.
    /// </summary>
    private static void HexGrid(SKCanvas canvas, SKColor colour)
    {
        const float cell = 28;
        var w = cell * MathF.Sqrt(3);
        using var grid = new SKPath();
        // Starting at -1 and running one step past the far side covers the canvas borders even in
        // shifted rows; here rows run from -1 to 13.
        for (var row = -1; row < FieldSize / (cell * 1.5f) + 1; row++)
        {
            for (var column = -1; column < FieldSize / w + 1; column++)
            {
                // Odd rows move right by half a cell width. Row -1 gives a remainder of -1, not 1,
                // so the test is against zero.
                var x = column * w + (row % 2 == 0 ? 0 : w / 2);
                var y = row * cell * 1.5f;
                using var hex = Shapes.RegularPolygon(x, y, cell, 6, -90);
                grid.AddPath(hex);
            }
        }
        Ink.Stroke(canvas, grid, Ink.Radial(FieldSize / 2f, FieldSize / 2f, 236,
            [colour.WithAlpha(0), colour.WithAlpha(30), colour.WithAlpha(120)], [0, 0.6f, 1]), 1.5f);
    }

    private static void Snowflakes(SKCanvas canvas, SKColor colour)
    {
        var random = new ArtRandom(3);
        for (var i = 0; i < 40; i++)
        {
            var angle = random.Range(0, MathF.Tau);
            // The square root spreads the glints evenly by area instead of crowding them inwards.
            // The lower bound 0.3 gives about 129 px, which keeps the centre empty.
            var distance = 236 * MathF.Sqrt(random.Range(0.3f, 1f));
            var x = FieldSize / 2f + MathF.Cos(angle) * distance;
            var y = FieldSize / 2f + MathF.Sin(angle) * distance;
            using var glint = Shapes.Star(x, y, random.Range(4, 9), 1.2f, 3, random.Range(0, 60));
            Ink.Fill(canvas, glint, Ink.Blend(colour, SKColors.White, 0.7f).WithAlpha((byte)random.Range(60, 160)));
        }
    }

    private static void Ripples(SKCanvas canvas, SKColor colour)
    {
        for (var i = 1; i <= 5; i++)
        {
            // Dividing by 5.5 rather than 5 keeps the last ring at about 214.5, inside the rim.
            // Alpha climbs from 26 to 82 outwards.
            Ink.Ring(canvas, FieldSize / 2f, FieldSize / 2f, 236 * i / 5.5f, colour.WithAlpha((byte)(12 + i * 14)), 3);
        }
    }

    private static void Vignette(SKCanvas canvas, SKColor colour)
    {
        using var rect = new SKPath();
        rect.AddRect(new SKRect(0, 0, OverlayWidth, OverlayHeight));
        canvas.Save();
        // Stretching by 480/270 about the centre turns the round gradient into an ellipse that
        // fits the portrait overlay. The middle of each side then falls at 0.667 of the radius and
        // the corners at about 0.94, so corners are the strongest. The rectangle is stretched as
        // well and still covers the canvas.
        canvas.Scale(1, OverlayHeight / (float)OverlayWidth, OverlayWidth / 2f, OverlayHeight / 2f);
        Ink.Fill(canvas, rect, Ink.Radial(OverlayWidth / 2f, OverlayHeight / 2f, OverlayWidth * 0.75f,
            [colour.WithAlpha(0), colour.WithAlpha(0), colour.WithAlpha(90), colour.WithAlpha(200)], [0, 0.55f, 0.85f, 1]));
        canvas.Restore();
    }

    private static void PaintFrost(SKCanvas canvas)
    {
        var ice = Ink.Hex(0x9FDFFF);
        Vignette(canvas, ice);
        var random = new ArtRandom(41);
        foreach (var (x, y) in new[] { (0f, 0f), (OverlayWidth, 0f), (0f, OverlayHeight), (OverlayWidth, OverlayHeight) })
        {
            for (var i = 0; i < 4; i++)
            {
                // The signs point each crystal inwards from its corner, and the angle of 0.15 to
                // 1.4 radians keeps it off both edges.
                var dirX = x == 0 ? 1 : -1;
                var dirY = y == 0 ? 1 : -1;
                var angle = random.Range(0.15f, 1.4f);
                using var crystal = new SKPath();
                var length = random.Range(40, 90);
                var end = new SKPoint(x + dirX * MathF.Cos(angle) * length, y + dirY * MathF.Sin(angle) * length);
                crystal.MoveTo(x, y);
                crystal.LineTo(end);
                for (var b = 1; b <= 3; b++)
                {
                    var t = b / 4f;
                    var px = x + (end.X - x) * t;
                    var py = y + (end.Y - y) * t;
                    crystal.MoveTo(px, py);
                    // Side twigs shrink towards the tip: at t = 0.25 the sideways reach is 7.5 px,
                    // at 0.75 only 2.5 px.
                    crystal.LineTo(px + dirX * 10 * (1 - t), py - dirY * 10 * (1 - t) * 0.3f);
                }
                Ink.Stroke(canvas, crystal, SKColors.White.WithAlpha(140), 1.5f);
            }
        }
    }

    private static void PaintFast(SKCanvas canvas)
    {
        var amber = Ink.Hex(0xFFC43A);
        Vignette(canvas, amber);
        var random = new ArtRandom(43);
        for (var i = 0; i < 26; i++)
        {
            // Streaks stay within 40 px of the left or right side. Either branch makes one Range
            // call, so the side chosen does not alter how many draws a streak uses.
            var x = random.NextFloat() < 0.5f ? random.Range(2, 40) : random.Range(OverlayWidth - 40, OverlayWidth - 2);
            var y = random.Range(0, OverlayHeight);
            var length = random.Range(30, 80);
            using var streak = new SKPath();
            streak.MoveTo(x, y);
            streak.LineTo(x, y + length);
            Ink.Stroke(canvas, streak, Ink.Linear(x, y, x, y + length, [amber.WithAlpha(0), Ink.Blend(amber, SKColors.White, 0.5f).WithAlpha(170)]), 2);
        }
    }

    private static void PaintToxic(SKCanvas canvas)
    {
        var acid = Ink.Hex(0x8CFF4A);
        Vignette(canvas, acid);
        var random = new ArtRandom(47);
        for (var i = 0; i < 30; i++)
        {
            var edge = random.NextInt(4);
            var along = random.NextFloat();
            var inset = random.Range(4, 34);
            // Position values are drawn before the edge is chosen, so the four cases use the same
            // number of draws; the last arm is the right edge.
            var (x, y) = edge switch
            {
                0 => (along * OverlayWidth, inset),
                1 => (along * OverlayWidth, OverlayHeight - inset),
                2 => (inset, along * OverlayHeight),
                _ => (OverlayWidth - inset, along * OverlayHeight),
            };
            var radius = random.Range(2, 7);
            Ink.Ring(canvas, x, y, radius, Ink.Blend(acid, SKColors.White, 0.4f).WithAlpha(150), 1.2f);
            Ink.Circle(canvas, x - radius * 0.35f, y - radius * 0.35f, radius * 0.25f, SKColors.White.WithAlpha(150));
        }
    }
}
