/*
 * Registers a base, a barrel and a combined picture for each turret type and level, then the empty
 * slot, the satellite mount and the stun flash. A row of Types supplies the name, accent and
 * barrel method; Base is shared by all types, and the combined picture runs the same two painters
 * on one canvas, so it matches the separate parts. Only the combined names go into the catalog's
 * tables. The callbacks run after AddTo has returned, and possibly in parallel, so they must not
 * share state that changes.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Turret bases and barrels for the four turret types at levels 0–3, the combined pictures and the empty slot.</summary>
public static class TurretPainter
{
    private const int Size = 96;
    private const float C = Size / 2f;
    private const int MountSize = 48;

    private static readonly SKColor Steel = Ink.Hex(0x5A6780);
    private static readonly SKColor SteelLight = Ink.Hex(0xC4CEE0);
    private static readonly SKColor SteelDark = Ink.Hex(0x232A38);
    private static readonly SKColor Gold = Ink.Hex(0xFFD25A);

    private sealed record TurretType(string Name, uint Accent, Action<SKCanvas, int, SKColor> Barrel);

    /// <summary>
    /// An entry's position is the type index passed to both tables, so inserting or reordering rows
    /// moves the pictures to other indices.
    /// </summary>
    private static readonly TurretType[] Types =
    [
        new("mg", 0x39D2FF, GunBarrels),
        new("rocket", 0xFF8A3A, RocketPod),
        new("arc", 0x8A9AFF, ArcCoil),
        new("stun", 0xD8FF4A, StunDish),
    ];

    public static void AddTo(SpriteCatalog catalog)
    {
        for (var type = 0; type < Types.Length; type++)
        {
            var turret = Types[type];
            var accent = Ink.Hex(turret.Accent);
            for (var level = 0; level <= 3; level++)
            {
                // A for loop has one variable for all its turns, and the callbacks run after the
                // loop has ended. Without this copy each would see level as 4, which is past the
                // end of counts in GunBarrels. The variables turret and accent are declared inside
                // a loop body, so they are already separate per turn.
                var lvl = level;
                var prefix = $"turret_{turret.Name}_{lvl}";
                catalog.Add($"{prefix}_base", Size, c => Base(c, lvl, accent));
                catalog.Add($"{prefix}_barrel", Size, c => turret.Barrel(c, lvl, accent));
                // The base is painted first so that the barrel lies on top. Add returns the name,
                // which is what the tables receive.
                var whole = catalog.Add(prefix, Size, c =>
                {
                    Base(c, lvl, accent);
                    turret.Barrel(c, lvl, accent);
                });
                // Levels are appended in rising order, so the name for level 0 is handed over
                // first within each type.
                catalog.Tables.Append("turrets", type, whole);
                catalog.Tables.Append("turretIcons", type, whole);
            }
        }
        catalog.Add("turret_slot", Size, PaintSlot);
        catalog.Add("turret_sat_mount", MountSize, PaintSatelliteMount);
        catalog.Add("turret_stun_flash", Size, c => Ink.SoftLight(c, C, C, C, SKColors.White.WithAlpha(200), 0.4f));
    }

    private static void Base(SKCanvas canvas, int level, SKColor accent)
    {
        // The radius grows 28, 31, 34, 37 over the levels. At level 3 that leaves 11 pixels to the
        // canvas edge for the glow and trim.
        var radius = 28f + level * 3;
        using var plate = Shapes.RegularPolygon(C, C, radius, 8, -22.5f);
        Ink.Glow(canvas, plate, SKColors.Black.WithAlpha(150), 4);
        Ink.Fill(canvas, plate, Ink.Radial(C - 10, C - 12, radius * 1.6f, [SteelLight, Steel, SteelDark]));
        Ink.Stroke(canvas, plate, SteelDark, 2);
        if (level >= 1)
        {
            Ink.Ring(canvas, C, C, radius - 6, accent.WithAlpha(210), 2.5f);
        }
        // Gives 4, 6, 8 and 10 bolts for levels 0 to 3, spaced evenly round a circle 3.5 pixels
        // inside the plate's radius.
        var bolts = 4 + 2 * level;
        for (var i = 0; i < bolts; i++)
        {
            var angle = i * MathF.Tau / bolts + 0.4f;
            Ink.Circle(canvas, C + MathF.Cos(angle) * (radius - 3.5f), C + MathF.Sin(angle) * (radius - 3.5f), 1.8f, SteelDark);
        }
        // The trim repeats the plate's polygon with the same arguments, so a change to one must be
        // made to the other or the gold line leaves the edge.
        if (level == 3)
        {
            using var trim = Shapes.RegularPolygon(C, C, radius, 8, -22.5f);
            Ink.GlowStroke(canvas, trim, Gold.WithAlpha(180), 3, 3);
            Ink.Stroke(canvas, trim, Gold, 2);
        }
        // This disc is 2 pixels wider in radius than the one in Hub at the same level, so a dark
        // rim stays visible around the hub in the combined picture.
        Ink.Circle(canvas, C, C, 15 + level, Ink.Radial(C - 4, C - 4, 20, [Steel, SteelDark]));
    }

    /// <summary>
    /// Here top is the smaller y, and x is the centre line. The gradient runs only sideways, dark
    /// to light to dark, which makes the flat shape look round. The muzzle sticks out 1 pixel on
    /// each side. Callers pass C as bottom and draw Hub afterwards, which hides the lower end.
    /// </summary>
    private static void Tube(SKCanvas canvas, float x, float top, float bottom, float width)
    {
        using var tube = Shapes.RoundRect(x - width / 2, top, width, bottom - top, width / 3);
        Ink.Fill(canvas, tube, Ink.Linear(x - width / 2, 0, x + width / 2, 0, [SteelDark, SteelLight, SteelDark]));
        using var muzzle = Shapes.RoundRect(x - width / 2 - 1, top, width + 2, 5, 2);
        Ink.Fill(canvas, muzzle, Ink.Hex(0x151A24));
    }

    private static void Hub(SKCanvas canvas, int level, SKColor accent)
    {
        Ink.Circle(canvas, C, C, 13 + level, Ink.Radial(C - 4, C - 5, 18 + level, [SteelLight, Steel, SteelDark]));
        Ink.Circle(canvas, C, C, 4 + level * 0.5f, accent);
    }

    private static void GunBarrels(SKCanvas canvas, int level, SKColor accent)
    {
        // Indexed by level, so it needs one entry for each level that AddTo registers.
        int[] counts = [1, 2, 2, 3];
        // At level 3 the length is 36 and the barrel top is 48 - 12 - 36 = 0, exactly the canvas
        // edge; anything longer would be cut off.
        var length = 24 + level * 4;
        var count = counts[level];
        var spacing = level == 3 ? 6f : 8f;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on C: two barrels 8 apart stand at 44 and 52, three barrels 6 apart
            // at 42, 48 and 54, where the 6-wide tubes touch.
            var x = C + (i - (count - 1) / 2f) * spacing;
            Tube(canvas, x, C - 12 - length, C, 6);
        }
        Hub(canvas, level, accent);
    }

    private static void RocketPod(SKCanvas canvas, int level, SKColor accent)
    {
        // Level 0 has one tube, level 1 two side by side, level 2 two rows of two and level 3 two
        // rows of three. At level 3 columns stays 2 and the extra 8 pixels make the pod 36 wide,
        // enough for the outer tubes, which reach 15.5 from the centre.
        var columns = level >= 1 ? 2 : 1;
        var rows = level >= 2 ? 2 : 1;
        var width = columns * 11f + 6 + (level == 3 ? 8 : 0);
        // Each row raises the top by 4 and adds 4 to the height, so the bottom stays at C + 4.
        using var pod = Shapes.RoundRect(C - width / 2, C - 30 - rows * 4, width, 34 + rows * 4, 6);
        Ink.Glow(canvas, pod, SKColors.Black.WithAlpha(120), 3);
        Ink.Fill(canvas, pod, Ink.Linear(C - width / 2, 0, C + width / 2, 0, [SteelDark, SteelLight, Steel, SteelDark], [0, 0.4f, 0.6f, 1]));
        Ink.Stroke(canvas, pod, SteelDark, 1.5f);
        var tubes = level == 3 ? 3 : columns;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < tubes; column++)
            {
                var x = C + (column - (tubes - 1) / 2f) * 11;
                var y = C - 28 - rows * 4 + 7 + row * 11;
                Ink.Circle(canvas, x, y, 4.5f, Ink.Hex(0x101420));
                Ink.Circle(canvas, x, y, 3f, Ink.Radial(x - 1, y - 1, 4, [Ink.Blend(accent, SKColors.White, 0.5f), accent]));
            }
        }
        Hub(canvas, level, accent);
    }

    private static void ArcCoil(SKCanvas canvas, int level, SKColor accent)
    {
        var prongs = level >= 2 ? 2 : 1;
        var top = C - 30 - level * 3;
        for (var i = 0; i < prongs; i++)
        {
            // Two prongs stand at 42 and 54. Their coils are 12 wide, the same as the gap between
            // centres, so they meet at C and read as one band. Each prong carries level + 1 coils.
            var x = C + (i - (prongs - 1) / 2f) * 12;
            Tube(canvas, x, top + 4, C, 5);
            for (var ring = 0; ring <= level; ring++)
            {
                using var coil = Shapes.RoundRect(x - 6, top + 10 + ring * 6, 12, 3, 1.5f);
                Ink.Fill(canvas, coil, Ink.Blend(accent, Ink.Hex(0xC88A3A), 0.5f));
            }
            Ink.SoftLight(canvas, x, top + 2, 9, accent.WithAlpha(230), 0.3f);
            Ink.Circle(canvas, x, top + 2, 3.5f, SKColors.White);
        }
        Hub(canvas, level, accent);
    }

    private static void StunDish(SKCanvas canvas, int level, SKColor accent)
    {
        Tube(canvas, C, C - 22, C, 6);
        var width = 30f + level * 6;
        var dishes = level == 3 ? 2 : 1;
        for (var i = 0; i < dishes; i++)
        {
            var y = C - 18 - i * 8;
            using var dish = new SKPath();
            // Both curves share their end points at y - 10. A quadratic curve's middle lies
            // halfway between its ends and its control point, here at y - 1 and y - 6, so the dish
            // is 5 pixels thick in the middle and tapers to a point at each side.
            dish.MoveTo(C - width / 2, y - 10);
            dish.QuadTo(C, y + 8, C + width / 2, y - 10);
            dish.QuadTo(C, y - 2, C - width / 2, y - 10);
            dish.Close();
            Ink.Fill(canvas, dish, Ink.Linear(C - width / 2, 0, C + width / 2, 0, [SteelDark, SteelLight, SteelDark]));
            Ink.Stroke(canvas, dish, SteelDark, 1.2f);
        }
        // The light sits level with the tips of the topmost dish: y 20 for one dish, and y 12 when
        // level 3 stacks a second one 8 higher.
        Ink.SoftLight(canvas, C, C - 28 - (dishes - 1) * 8, 9 + level, accent.WithAlpha(230), 0.3f);
        Ink.Circle(canvas, C, C - 28 - (dishes - 1) * 8, 3.5f, SKColors.White);
        Hub(canvas, level, accent);
    }

    /// <summary>The strut a satellite's turret stands on: a short truss from the satellite's rim (bottom) up to a joint.</summary>
    private static void PaintSatelliteMount(SKCanvas canvas)
    {
        const float m = MountSize / 2f;
        using var truss = new SKPath();
        truss.MoveTo(m - 7, MountSize - 4);
        truss.LineTo(m - 4, 12);
        truss.MoveTo(m + 7, MountSize - 4);
        truss.LineTo(m + 4, 12);
        // Draws four slanting rungs, from y 16, 24, 32 and 40. The last reaches below the legs,
        // where the foot painted afterwards covers it, just as the joint covers the tops of the
        // legs.
        for (var y = 16f; y < MountSize - 6; y += 8)
        {
            truss.MoveTo(m - 6, y + 6);
            truss.LineTo(m + 6, y);
        }
        Ink.GlowStroke(canvas, truss, SKColors.Black.WithAlpha(140), 5, 2);
        Ink.Stroke(canvas, truss, SteelLight, 2.5f);
        using var foot = Shapes.RoundRect(m - 11, MountSize - 7, 22, 5, 2);
        Ink.Fill(canvas, foot, Steel);
        Ink.Stroke(canvas, foot, SteelDark, 1.5f);
        Ink.Circle(canvas, m, 11, 6, Ink.Radial(m - 2, 9, 8, [SteelLight, Steel, SteelDark]));
        Ink.Circle(canvas, m, 11, 2.5f, Ink.Hex(0x9FE8FF));
    }

    private static void PaintSlot(SKCanvas canvas)
    {
        Ink.Circle(canvas, C, C, 34, Ink.Radial(C, C, 36, [Ink.Hex(0x39D2FF, 10), Ink.Hex(0x39D2FF, 50)]));
        // The pattern is 10 pixels drawn and 7 left open, measured along the ring.
        using var dashes = SKPathEffect.CreateDash([10, 7], 0);
        using var dashed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Ink.Hex(0x9FE8FF, 220), PathEffect = dashes };
        canvas.DrawCircle(C, C, 34, dashed);
        using var plus = new SKPath();
        plus.MoveTo(C - 12, C);
        plus.LineTo(C + 12, C);
        plus.MoveTo(C, C - 12);
        plus.LineTo(C, C + 12);
        Ink.GlowStroke(canvas, plus, Ink.Hex(0x39D2FF), 5, 3);
        Ink.Stroke(canvas, plus, SKColors.White, 4);
    }
}
