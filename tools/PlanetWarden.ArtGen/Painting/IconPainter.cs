/*
 * Draws the interface icons and the two small level pips as vector shapes, and registers them in
 * the catalog under the tables that AddTo fills. Each painter works in fixed canvas coordinates
 * and mostly goes through Solid or Line, which lay a soft shadow before the shape itself. Later
 * drawing covers earlier drawing, so the order of steps inside a painter decides what is in front.
 * Gradients are made afresh for each use because Ink disposes a shader once it has drawn with it.
 * The muted variants reuse the normal painters through Off.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>64 px interface icons: coloured items (coin, star, heart, skills) and white control glyphs that buttons can tint.</summary>
public static class IconPainter
{
    /// <summary>
    /// Many coordinates below are literals for a 64 px canvas and others are offsets from C, so
    /// changing this value alone would pull the shapes apart.
    /// </summary>
    private const int Size = 64;
    private const float C = Size / 2f;

    private static readonly SKColor GoldLight = Ink.Hex(0xFFF1A0);
    private static readonly SKColor Gold = Ink.Hex(0xFFC83A);
    private static readonly SKColor GoldDark = Ink.Hex(0xB8780A);
    private static readonly SKColor Glyph = Ink.Hex(0xF4F8FF);
    private static readonly SKColor Shadow = SKColors.Black.WithAlpha(110);

    public static void AddTo(SpriteCatalog catalog)
    {
        // Registers the sprite under the icon_ prefix and appends it to the icons table, so the
        // sequence of calls below is the sequence of that table.
        void Icon(string name, Action<SKCanvas> paint) => catalog.Tables.Append("icons", catalog.Add($"icon_{name}", Size, paint));

        Icon("coin", PaintCoin);
        Icon("star", c => PaintStar(c, filled: true));
        Icon("star_empty", c => PaintStar(c, filled: false));
        Icon("heart", PaintHeart);
        Icon("lock", PaintLock);
        Icon("pause", PaintPause);
        Icon("play", PaintPlay);
        Icon("settings", PaintGear);
        Icon("music", PaintMusic);
        // Off receives the normal painter as a callback, so a change to the music glyph reaches
        // its muted form as well.
        Icon("music_off", c => Off(c, PaintMusic));
        Icon("sound", PaintSpeaker);
        Icon("sound_off", c => Off(c, PaintSpeaker));
        Icon("vibration", PaintVibration);
        Icon("vibration_off", c => Off(c, PaintVibration));
        Icon("skill_blast", PaintBlast);
        Icon("skill_speedup", PaintSpeedUp);
        Icon("wave", PaintWave);
        Icon("upgrade", PaintUpgrade);
        Icon("sell", PaintSell);
        Icon("close", PaintClose);
        Icon("back", PaintBack);
        Icon("home", PaintHome);
        Icon("replay", PaintReplay);
        Icon("check", PaintCheck);
        // These three colours repeat the ones FieldPainter gives the matching bubbles; change both
        // places to keep icon and field alike.
        Icon("field_slow", c => PaintFieldIcon(c, Ink.Hex(0x4AA8FF)));
        Icon("field_shield", c => PaintFieldIcon(c, Ink.Hex(0x4AFF8A)));
        Icon("field_splash", c => PaintFieldIcon(c, Ink.Hex(0xC06AFF)));
        Icon("hero", PaintHero);
        Icon("aim_auto", PaintCrosshair);
        Icon("joystick", PaintJoystick);
        Icon("language", PaintGlobe);
        Icon("health_plus", PaintHealthPlus);

        // Labels whose first inline icon is not the coin draw from a set of their own.
        catalog.Tables.Append("starIcons", "icon_star");
        // Uses the name of an icon registered above instead of painting it again, so the string
        // must match prefix plus name exactly.
        catalog.Tables.Append("rewardIcons", "icon_coin");
        catalog.Tables.Append("rewardIcons", "icon_heart");

        // Pips are 24 px, not Size, and the empty one is appended before the filled one.
        catalog.Tables.Append("stats", catalog.Add("pip_empty", 24, c => PaintPip(c, filled: false)));
        catalog.Tables.Append("stats", catalog.Add("pip_filled", 24, c => PaintPip(c, filled: true)));
    }

    /// <summary>Fills a glyph with a soft shadow beneath, the house style of every icon.</summary>
    private static void Solid(SKCanvas canvas, SKPath path, SKColor colour)
    {
        // The 2 px shift applies to the shadow only; restoring before the fill keeps the shape at
        // its own coordinates.
        canvas.Save();
        canvas.Translate(0, 2);
        Ink.Glow(canvas, path, Shadow, 2);
        canvas.Restore();
        Ink.Fill(canvas, path, colour);
    }

    /// <summary>
    /// Takes over the shader, since Ink.Fill disposes it. Callers must pass a new one each time and
    /// not touch it afterwards.
    /// </summary>
    private static void Solid(SKCanvas canvas, SKPath path, SKShader shader)
    {
        canvas.Save();
        canvas.Translate(0, 2);
        Ink.Glow(canvas, path, Shadow, 2);
        canvas.Restore();
        Ink.Fill(canvas, path, shader);
    }

    /// <summary>
    /// Counterpart of Solid for open outlines: the shadow is stroked at the same width, so it
    /// follows the line and not a filled area.
    /// </summary>
    private static void Line(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        canvas.Save();
        canvas.Translate(0, 2);
        Ink.GlowStroke(canvas, path, Shadow, width, 2);
        canvas.Restore();
        Ink.Stroke(canvas, path, colour, width);
    }

    /// <summary>
    /// A method rather than a shared field because each returned shader is disposed after one use.
    /// The gradient is fixed to the canvas from y = 6 to 58, with the middle gold at y = 32, so a
    /// small shape shows only part of the range.
    /// </summary>
    private static SKShader GoldShade() => Ink.Linear(0, 6, 0, 58, [GoldLight, Gold, GoldDark]);

    private static void PaintCoin(SKCanvas canvas)
    {
        using var coin = Shapes.Circle(C, C, 25);
        Solid(canvas, coin, GoldShade());
        Ink.Ring(canvas, C, C, 19, GoldDark, 2.5f);
        Ink.Stroke(canvas, coin, GoldDark, 2);
        // The gem is drawn after the ring and outline and reaches 11 px from the centre, well
        // inside the ring at 19.
        using var gem = Shapes.Polygon(new(C, C - 11), new(C + 9, C), new(C, C + 11), new(C - 9, C));
        Ink.Fill(canvas, gem, Ink.Linear(0, C - 11, 0, C + 11, [Ink.Hex(0xBFF4FF), Ink.Hex(0x2AA8E8)]));
        using var shine = Shapes.Oval(C - 9, C - 14, 6, 3);
        Ink.Fill(canvas, shine, SKColors.White.WithAlpha(160));
    }

    private static void PaintStar(SKCanvas canvas, bool filled)
    {
        using var smooth = StarPath();
        if (filled)
        {
            Solid(canvas, smooth, GoldShade());
            Ink.Stroke(canvas, smooth, GoldDark, 2);
            using var shine = Shapes.Oval(C - 5, C - 6, 5, 3);
            Ink.Fill(canvas, shine, SKColors.White.WithAlpha(150));
        }
        else
        {
            // The empty star keeps the same outline but uses a translucent dark fill, so some
            // background shows through.
            Solid(canvas, smooth, Ink.Hex(0x2A3042, 200));
            Ink.Stroke(canvas, smooth, Ink.Hex(0x8A94AC), 2.5f);
        }
    }

    private static SKPath StarPath()
    {
        // The sharp star is disposed when this method returns; only the rounded path goes to the
        // caller, who must dispose it.
        using var sharp = Shapes.Star(C, C + 2, 28, 12.5f, 5);
        return Shapes.Rounded(sharp, 3);
    }

    /// <summary>
    /// Two mirrored curves run from the bottom tip to the notch and back. At scale 1.05 around y =
    /// 32 the tip is at about 55 and the notch at 21.5. The caller owns the returned path.
    /// </summary>
    private static SKPath HeartPath(float cx, float cy, float scale)
    {
        var heart = new SKPath();
        heart.MoveTo(cx, cy + 22 * scale);
        heart.CubicTo(cx - 30 * scale, cy, cx - 22 * scale, cy - 24 * scale, cx, cy - 10 * scale);
        heart.CubicTo(cx + 22 * scale, cy - 24 * scale, cx + 30 * scale, cy, cx, cy + 22 * scale);
        heart.Close();
        return heart;
    }

    private static void PaintHeart(SKCanvas canvas)
    {
        using var heart = HeartPath(C, C, 1.05f);
        Solid(canvas, heart, Ink.Linear(0, 10, 0, 56, [Ink.Hex(0xFF8A9A), Ink.Hex(0xF0304A), Ink.Hex(0x9A1028)]));
        Ink.Stroke(canvas, heart, Ink.Hex(0x7A0A1E), 1.5f);
        using var shine = Shapes.Oval(C - 11, C - 8, 5, 3.5f);
        Ink.Fill(canvas, shine, SKColors.White.WithAlpha(170));
    }

    private static void PaintLock(SKCanvas canvas)
    {
        using var shackle = new SKPath();
        // The arc runs from the left side over the top to the right side, ending at (44, 22), so
        // the right leg continues from there. The left leg needs its own MoveTo.
        shackle.AddArc(new SKRect(C - 12, 8, C + 12, 36), 180, 180);
        shackle.LineTo(C + 12, 30);
        shackle.MoveTo(C - 12, 30);
        shackle.LineTo(C - 12, 22);
        Line(canvas, shackle, Ink.Hex(0xC8D0E0), 6);
        // Painted after the shackle so that its top edge at y = 28 hides the round ends of both
        // legs, which reach down to about 33.
        using var body = Shapes.RoundRect(C - 18, 28, 36, 28, 6);
        Solid(canvas, body, GoldShade());
        Ink.Stroke(canvas, body, GoldDark, 1.5f);
        Ink.Circle(canvas, C, 40, 4, GoldDark);
        using var slot = Shapes.RoundRect(C - 1.5f, 40, 3, 9, 1);
        Ink.Fill(canvas, slot, GoldDark);
    }

    private static void PaintPause(SKCanvas canvas)
    {
        // Both bars share one path, so neither casts its shadow on the other.
        using var bars = new SKPath();
        bars.AddRoundRect(SKRect.Create(C - 16, 14, 11, 36), 3, 3);
        bars.AddRoundRect(SKRect.Create(C + 5, 14, 11, 36), 3, 3);
        Solid(canvas, bars, Glyph);
    }

    private static void PaintPlay(SKCanvas canvas)
    {
        using var play = Shapes.Polygon(new(C - 12, 12), new(C + 18, C), new(C - 12, 52));
        using var smooth = Shapes.Rounded(play, 4);
        Solid(canvas, smooth, Glyph);
    }

    private static void PaintGear(SKCanvas canvas)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        // Four points make one tooth: two on the outer radius 26, then two on the inner radius 19.
        // With 8 teeth that is 32 points, 11.25 degrees apart.
        for (var i = 0; i < teeth * 4; i++)
        {
            var angle = i * MathF.Tau / (teeth * 4);
            var radius = (i % 4) < 2 ? 26f : 19f;
            var p = new SKPoint(C + radius * MathF.Cos(angle), C + radius * MathF.Sin(angle));
            if (i == 0)
            {
                gear.MoveTo(p);
            }
            else
            {
                gear.LineTo(p);
            }
        }
        gear.Close();
        gear.AddCircle(C, C, 8, SKPathDirection.CounterClockwise);
        // With even-odd filling the hub circle lies inside two contours and becomes a transparent
        // hole.
        gear.FillType = SKPathFillType.EvenOdd;
        Solid(canvas, gear, Glyph);
    }

    private static void PaintMusic(SKCanvas canvas)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(C - 20, 38, C - 6, 50));
        note.AddOval(new SKRect(C + 4, 32, C + 18, 44));
        note.AddRect(new SKRect(C - 9, 14, C - 5, 45));
        note.AddRect(new SKRect(C + 14, 8, C + 18, 39));
        using var beam = Shapes.Polygon(new(C - 9, 14), new(C + 18, 8), new(C + 18, 16), new(C - 9, 22));
        // Heads, stems and beam overlap inside one path. The default winding fill keeps the
        // overlaps solid; even-odd would punch holes there.
        note.AddPath(beam);
        Solid(canvas, note, Glyph);
    }

    private static void PaintSpeaker(SKCanvas canvas)
    {
        using var cone = Shapes.Polygon(new(C - 22, 24), new(C - 12, 24), new(C + 2, 12), new(C + 2, 52), new(C - 12, 40), new(C - 22, 40));
        Solid(canvas, cone, Glyph);
        using var waves = new SKPath();
        // From -45 degrees a sweep of 90 centres each wave on the right-hand direction. AddArc
        // begins a new contour, so the two waves are not joined by a line.
        waves.AddArc(new SKRect(C - 6, 20, C + 14, 44), -45, 90);
        waves.AddArc(new SKRect(C - 8, 12, C + 24, 52), -45, 90);
        Line(canvas, waves, Glyph, 4);
    }

    private static void PaintVibration(SKCanvas canvas)
    {
        using var phone = Shapes.RoundRect(C - 11, 10, 22, 44, 5);
        Solid(canvas, phone, Glyph);
        using var screen = Shapes.RoundRect(C - 7, 16, 14, 28, 2);
        Ink.Fill(canvas, screen, Ink.Hex(0x3A4458));
        using var buzz = new SKPath();
        // Multiplying the offsets by the side mirrors the zigzag: x alternates between 49 and 53
        // on the right and between 15 and 11 on the left.
        foreach (var side in new[] { -1f, 1f })
        {
            buzz.MoveTo(C + side * 17, 20);
            buzz.LineTo(C + side * 21, 26);
            buzz.LineTo(C + side * 17, 32);
            buzz.LineTo(C + side * 21, 38);
            buzz.LineTo(C + side * 17, 44);
        }
        Line(canvas, buzz, Glyph, 3);
    }

    /// <summary>
    /// Draws any icon faded with a red slash on top. The callback must balance its own Save and
    /// Restore calls, or the Restore here would close the wrong level.
    /// </summary>
    private static void Off(SKCanvas canvas, Action<SKCanvas> icon)
    {
        using (var faded = new SKPaint { Color = SKColors.White.WithAlpha(130) })
        {
            // The layer collects the whole icon and then blends it once at 130/255, about half
            // strength. Fading each shape separately would let overlapping parts show through one
            // another.
            canvas.SaveLayer(faded);
            icon(canvas);
            canvas.Restore();
        }
        using var slash = new SKPath();
        slash.MoveTo(12, 12);
        slash.LineTo(52, 52);
        // The 9 px dark stroke under the 5 px red one leaves a 2 px border on each side, which
        // separates the slash from the glyph.
        Ink.Stroke(canvas, slash, Ink.Hex(0x1A1E28), 9);
        Ink.Stroke(canvas, slash, Ink.Hex(0xFF4A5A), 5);
    }

    private static void PaintBlast(SKCanvas canvas)
    {
        Ink.SoftLight(canvas, C, C, 30, Ink.Hex(0xFF8A2A, 200), 0.3f);
        using var burst = Shapes.Star(C, C, 28, 13, 9);
        Solid(canvas, burst, Ink.Radial(C, C, 28, [Ink.Hex(0xFFF4C0), Ink.Hex(0xFFA23A), Ink.Hex(0xE8401A)]));
        Ink.Circle(canvas, C, C, 8, SKColors.White);
    }

    private static void PaintSpeedUp(SKCanvas canvas)
    {
        using var arrows = new SKPath();
        // The offsets put the first tip at x = 32 and the second chevron's notch at x = 37,
        // leaving a gap between them on the centre line.
        foreach (var dx in new[] { -12f, 6f })
        {
            using var chevron = Shapes.Polygon(new(C + dx - 8, 14), new(C + dx + 12, C), new(C + dx - 8, 50), new(C + dx - 1, C));
            arrows.AddPath(chevron);
        }
        Solid(canvas, arrows, Ink.Linear(0, 14, 0, 50, [Ink.Hex(0xBFFFE0), Ink.Hex(0x3AE88A), Ink.Hex(0x0A9A4A)]));
    }

    private static void PaintWave(SKCanvas canvas)
    {
        using var shield = Shapes.Polygon(new(C - 18, 18), new(C + 18, 18), new(C, 50));
        using var smooth = Shapes.Rounded(shield, 4);
        Solid(canvas, smooth, Ink.Linear(0, 18, 0, 50, [Ink.Hex(0xFF8A8A), Ink.Hex(0xE0303A)]));
        // Each wing is its own shape drawn over the body, so its shadow falls on the body and
        // marks the joint.
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Shapes.Polygon(new(C + side * 14, 20), new(C + side * 28, 12), new(C + side * 24, 30));
            Solid(canvas, wing, Ink.Hex(0xC82030));
        }
        Ink.Circle(canvas, C, 28, 4, Ink.Hex(0xFFE0A0));
    }

    private static void PaintUpgrade(SKCanvas canvas)
    {
        // Only one half of the outline is listed, as distances from the axis at C, starting and
        // ending on the axis where x is 0.
        using var arrow = Shapes.MirroredSmooth(C, 3, new(0, 8), new(22, 32), new(9, 32), new(9, 56), new(0, 56));
        Solid(canvas, arrow, Ink.Linear(0, 8, 0, 56, [Ink.Hex(0xC8FFB0), Ink.Hex(0x4AD84A), Ink.Hex(0x1A8A2A)]));
        Ink.Stroke(canvas, arrow, Ink.Hex(0x0A5A1A), 1.5f);
    }

    private static void PaintSell(SKCanvas canvas)
    {
        using var coin = Shapes.Circle(C + 6, C + 6, 18);
        Solid(canvas, coin, GoldShade());
        Ink.Stroke(canvas, coin, GoldDark, 2);
        // The arrow has its axis at x = 20, the coin's left edge, and is painted later so it
        // overlaps the coin.
        using var arrow = Shapes.MirroredSmooth(C - 12, 2, new(0, 6), new(11, 18), new(5, 18), new(5, 34), new(0, 34));
        Solid(canvas, arrow, Ink.Hex(0xFF5A5A));
        using var dollar = new SKPath();
        dollar.MoveTo(C + 11, C - 2);
        dollar.CubicTo(C + 2, C - 4, C + 0, C + 5, C + 6, C + 6);
        // The control points on either side of the join at (38, 38) lie on one line, so the two
        // halves of the S meet without a kink.
        dollar.CubicTo(C + 12, C + 7, C + 10, C + 16, C + 1, C + 14);
        Ink.Stroke(canvas, dollar, GoldDark, 3);
    }

    private static void PaintClose(SKCanvas canvas)
    {
        using var cross = new SKPath();
        cross.MoveTo(16, 16);
        cross.LineTo(48, 48);
        cross.MoveTo(48, 16);
        cross.LineTo(16, 48);
        // Both diagonals are stroked as one path, so the shadow does not darken where they cross.
        Line(canvas, cross, Glyph, 8);
    }

    private static void PaintBack(SKCanvas canvas)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(36, 12);
        arrow.LineTo(16, C);
        arrow.LineTo(36, 52);
        arrow.MoveTo(18, C);
        arrow.LineTo(50, C);
        Line(canvas, arrow, Glyph, 7);
    }

    private static void PaintHome(SKCanvas canvas)
    {
        using var house = Shapes.Polygon(new(C, 8), new(56, 32), new(48, 32), new(48, 54), new(16, 54), new(16, 32), new(8, 32));
        using var door = Shapes.RoundRect(C - 6, 38, 12, 16, 2);
        Solid(canvas, house, Glyph);
        // The door is painted over the wall, not cut out, so it stays dark on any background.
        Ink.Fill(canvas, door, Ink.Hex(0x3A4458));
    }

    private static void PaintReplay(SKCanvas canvas)
    {
        using var arc = new SKPath();
        // Starting at -60 degrees and sweeping 290 leaves a 70 degree gap at the top. The arrow
        // head drawn next covers the starting end near (42, 15).
        arc.AddArc(new SKRect(12, 12, 52, 52), -60, 290);
        Line(canvas, arc, Glyph, 7);
        using var head = Shapes.Polygon(new(44, 4), new(50, 24), new(30, 20));
        Solid(canvas, head, Glyph);
    }

    private static void PaintCheck(SKCanvas canvas)
    {
        using var tick = new SKPath();
        tick.MoveTo(12, 34);
        tick.LineTo(26, 48);
        tick.LineTo(52, 16);
        Line(canvas, tick, Ink.Hex(0x6AF07A), 8);
    }

    private static void PaintFieldIcon(SKCanvas canvas, SKColor colour)
    {
        Ink.Circle(canvas, C, C, 27, Ink.Radial(C, C, 27, [colour.WithAlpha(20), colour.WithAlpha(90), colour.WithAlpha(200)], [0, 0.7f, 1]));
        using var rim = Shapes.Circle(C, C, 26);
        Ink.GlowStroke(canvas, rim, colour, 4, 3);
        Ink.Stroke(canvas, rim, Ink.Blend(colour, SKColors.White, 0.6f), 2.5f);
        // The gradient centre sits 4 px up and left for a lit-ball look. The far side of the disc
        // is about 16.7 px from it, beyond the radius of 14, where clamping continues the darkest
        // colour.
        Ink.Circle(canvas, C, C, 11, Ink.Radial(C - 4, C - 4, 14, [Ink.Hex(0x9AD8FF), Ink.Hex(0x2A6AB0), Ink.Hex(0x0A2A4A)]));
    }

    private static void PaintHero(SKCanvas canvas)
    {
        using var helmet = Shapes.MirroredSmooth(C, 6, new(0, 8), new(18, 14), new(22, 34), new(14, 54), new(0, 58));
        Solid(canvas, helmet, GoldShade());
        Ink.Stroke(canvas, helmet, GoldDark, 1.5f);
        using var visor = Shapes.MirroredSmooth(C, 3, new(0, 26), new(15, 26), new(12, 36), new(0, 38));
        Ink.Fill(canvas, visor, Ink.Linear(0, 26, 0, 38, [Ink.Hex(0xBFF4FF), Ink.Hex(0x1A8AC8)]));
    }

    private static void PaintCrosshair(SKCanvas canvas)
    {
        using var sight = new SKPath();
        sight.AddCircle(C, C, 18);
        // Each tick runs from 28 to 12 px from the centre, crossing the ring at 18 and leaving
        // room for the red dot.
        sight.MoveTo(C, 4);
        sight.LineTo(C, 20);
        sight.MoveTo(C, 44);
        sight.LineTo(C, 60);
        sight.MoveTo(4, C);
        sight.LineTo(20, C);
        sight.MoveTo(44, C);
        sight.LineTo(60, C);
        Line(canvas, sight, Glyph, 4.5f);
        Ink.Circle(canvas, C, C, 4, Ink.Hex(0xFF4A5A));
    }

    private static void PaintJoystick(SKCanvas canvas)
    {
        using var plate = Shapes.Oval(C, 48, 22, 8);
        Solid(canvas, plate, Glyph);
        using var stick = Shapes.RoundRect(C - 3, 22, 6, 26, 3);
        Ink.Fill(canvas, stick, Ink.Hex(0xA8B4CC));
        // The knob reaches down to y = 28 and covers the top of the stick, which begins at 22;
        // drawing it earlier would expose that end.
        using var knob = Shapes.Circle(C, 18, 10);
        Solid(canvas, knob, Ink.Radial(C - 3, 15, 12, [Ink.Hex(0xFF9AA4), Ink.Hex(0xE0303A)]));
    }

    private static void PaintGlobe(SKCanvas canvas)
    {
        using var globe = new SKPath();
        globe.AddCircle(C, C, 24);
        globe.AddOval(new SKRect(C - 11, C - 24, C + 11, C + 24));
        globe.MoveTo(C, C - 24);
        globe.LineTo(C, C + 24);
        globe.MoveTo(C - 24, C);
        globe.LineTo(C + 24, C);
        globe.MoveTo(C - 20, C - 12);
        // At 12 px from the centre a circle of radius 24 is about 20.8 px wide to each side, so
        // ending at 20 hides the line ends in the outline.
        globe.LineTo(C + 20, C - 12);
        globe.MoveTo(C - 20, C + 12);
        globe.LineTo(C + 20, C + 12);
        Line(canvas, globe, Glyph, 3.5f);
    }

    private static void PaintHealthPlus(SKCanvas canvas)
    {
        using var heart = HeartPath(C, C, 1.05f);
        Solid(canvas, heart, Ink.Linear(0, 10, 0, 56, [Ink.Hex(0xFF8A9A), Ink.Hex(0xF0304A), Ink.Hex(0x9A1028)]));
        using var plus = new SKPath();
        // Both arms are 18 px long and cross at C + 1, a little below the canvas centre.
        plus.MoveTo(C - 9, C + 1);
        plus.LineTo(C + 9, C + 1);
        plus.MoveTo(C, C - 8);
        plus.LineTo(C, C + 10);
        Ink.Stroke(canvas, plus, SKColors.White, 5);
    }

    private static void PaintPip(SKCanvas canvas, bool filled)
    {
        // The square covers 3 to 21 of the 24 px canvas; the 3 px margin gives the filled pip's
        // glow room to fade.
        using var pip = Shapes.RoundRect(3, 3, 18, 18, 5);
        if (filled)
        {
            Ink.Glow(canvas, pip, Ink.Hex(0x39D2FF, 160), 2);
            Ink.Fill(canvas, pip, Ink.Linear(0, 3, 0, 21, [Ink.Hex(0xBFF4FF), Ink.Hex(0x1A9AE0)]));
        }
        else
        {
            Ink.Fill(canvas, pip, Ink.Hex(0x1A2030, 200));
            Ink.Stroke(canvas, pip, Ink.Hex(0x5A6680), 2);
        }
    }
}
