/*
 * Draws four enemy ships and a missile as layered vector shapes and registers each with the sprite
 * catalog under its name and canvas size. AddTo hands the catalog one paint method per sprite, and
 * those methods share no state. Within each method later shapes cover earlier ones, so the order
 * of calls decides what shows. Hulls and lamps mostly go through HostilePalette, which adds the
 * common halo and outline.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>
/// The ships that bring an ability or serve a boss, nose up: the stop-and-shoot striker, the shield carrier, the
/// weak-spot juggernaut, the final boss's escort, and its special missile.
/// </summary>
public static class AbilityShipPainter
{
    public static void AddTo(SpriteCatalog catalog)
    {
        // Coordinates in the paint methods are absolute pixels for these sizes, with the centre
        // line at half the width: 52 for 104, 56 for 112, 22 for the missile's 44. A size changed
        // here alone leaves the drawing off centre or cut off.
        catalog.Add("enemy_striker", 104, PaintStriker);
        catalog.Add("enemy_bulwark", 112, PaintBulwark);
        catalog.Add("enemy_juggernaut", 144, PaintJuggernaut);
        catalog.Add("enemy_escort", 80, PaintEscort);
        catalog.Add("proj_boss_missile", 44, 104, PaintBossMissile);
    }

    /// <summary>A forward-swept arrowhead with a gun under each wing and twin engine glows.</summary>
    private static void PaintStriker(SKCanvas canvas)
    {
        // The sign mirrors each offset about x = 52, so the wing tips land at 6 and 98. Wings and
        // glows come before the hull, which overlaps their inner parts.
        foreach (var side in new[] { -1f, 1f })
        {
            using var sharp = Shapes.Polygon(new(52 + side * 8, 34), new(52 + side * 46, 20), new(52 + side * 40, 40), new(52 + side * 16, 74));
            using var wing = Shapes.Rounded(sharp, 3);
            HostilePalette.PaintHull(canvas, wing, Ink.Linear(52, 20, 52 + side * 46, 60,
                [HostilePalette.HullLight, HostilePalette.HullMid, HostilePalette.HullDark]));
            // The 3 is half the gun's width and stays outside the mirrored term, because a
            // rectangle starts at its left edge on both sides: 21 to 27 and 77 to 83.
            using var gun = Shapes.RoundRect(52 + side * 28 - 3, 12, 6, 26, 2);
            Ink.Fill(canvas, gun, Ink.Linear(52 + side * 28 - 3, 0, 52 + side * 28 + 3, 0, [Ink.Hex(0x2A2A30), Ink.Hex(0x8A8A98), Ink.Hex(0x2A2A30)]));
            Ink.SoftLight(canvas, 52 + side * 10, 90, 8, HostilePalette.Amber.WithAlpha(220), 0.3f);
        }
        // Points run from nose to tail as half-width and height. The last lies at 86, above the 90
        // before it, which notches the stern between the engines.
        using var hull = Shapes.MirroredSmooth(52, 3, new(0, 6), new(9, 26), new(14, 70), new(10, 90), new(0, 86));
        HostilePalette.PaintHull(canvas, hull);
        // The stripe reaches 11 to each side, just inside the hull's width at that height, and its
        // ends sit lower than its middle to form a chevron.
        using var stripe = Shapes.MirroredSmooth(52, 1, new(0, 44), new(11, 50), new(11, 56), new(0, 52));
        Ink.Fill(canvas, stripe, HostilePalette.Amber);
        using var canopy = Shapes.Oval(52, 30, 5, 10);
        Ink.Fill(canvas, canopy, Ink.Linear(0, 20, 0, 40, [Ink.Hex(0xFFD08A), Ink.Hex(0x8A2A0A)]));
    }

    /// <summary>A squat, armoured carrier with a shield emitter ring round its core.</summary>
    private static void PaintBulwark(SKCanvas canvas)
    {
        var shield = Ink.Hex(0xFF5AD0);
        using var hexagon = Shapes.RegularPolygon(56, 58, 42, 6, -90);
        using var hull = Shapes.Rounded(hexagon, 8);
        HostilePalette.PaintHull(canvas, hull, Ink.Radial(44, 44, 60, [HostilePalette.HullLight, HostilePalette.HullMid, HostilePalette.HullDark]));
        // The plates lie 18 above and below the core's centre at 58. The ring painted next spans
        // 35 to 81 and so runs over both.
        foreach (var y in new[] { 40f, 76f })
        {
            using var plate = Shapes.RoundRect(30, y - 6, 52, 12, 4);
            Ink.Fill(canvas, plate, HostilePalette.Plate);
            Ink.Stroke(canvas, plate, HostilePalette.Edge, 1);
        }
        // A wide translucent ring under a thin bright one of the same radius makes the emitter
        // look lit.
        Ink.Ring(canvas, 56, 58, 20, shield.WithAlpha(120), 6);
        Ink.Ring(canvas, 56, 58, 20, Ink.Blend(shield, SKColors.White, 0.5f), 2);
        // The gradient's centre is 3 px up and left of the circle's, which puts the highlight off
        // centre and makes the core look round.
        Ink.Circle(canvas, 56, 58, 11, Ink.Radial(53, 55, 13, [Ink.Hex(0xFFE0F8), shield, Ink.Hex(0x5A0A48)]));
        using var barrel = Shapes.RoundRect(52, 6, 8, 22, 2);
        Ink.Fill(canvas, barrel, Ink.Linear(52, 0, 60, 0, [Ink.Hex(0x2A2A30), Ink.Hex(0x8A8A98), Ink.Hex(0x2A2A30)]));
    }

    /// <summary>A broad, heavy hull with thick plating, rivets and three furnace vents at the back.</summary>
    private static void PaintJuggernaut(SKCanvas canvas)
    {
        using var hull = Shapes.MirroredSmooth(72, 10, new(0, 10), new(26, 18), new(52, 46), new(60, 98), new(46, 132), new(0, 124));
        HostilePalette.PaintHull(canvas, hull, Ink.Linear(0, 10, 0, 132, [Ink.Hex(0x8A5A5A), Ink.Hex(0x4A2A30), Ink.Hex(0x1A0A10)]));
        // Each pair is a plate's top and its width, centred on 72: width 56 runs from 44 to 100.
        // With a height of 18, the tops 26 apart leave gaps of 8.
        foreach (var (y, w) in new[] { (44f, 56f), (70f, 72f), (96f, 70f) })
        {
            using var plate = Shapes.RoundRect(72 - w / 2, y, w, 18, 5);
            Ink.Fill(canvas, plate, Ink.Linear(0, y, 0, y + 18, [Ink.Hex(0x6A4A50), Ink.Hex(0x2E1A20)]));
            Ink.Stroke(canvas, plate, HostilePalette.Edge, 1.2f);
            // Rivets sit 6 px in from each end at half the plate's height, so they follow its
            // width: x = 50 and 94 on the first plate.
            foreach (var x in new[] { 72 - w / 2 + 6, 72 + w / 2 - 6 }) Ink.Circle(canvas, x, y + 9, 2, Ink.Hex(0xC8A0A0));
        }
        // Painted after the hull so that the vents glow on top of its stern instead of being
        // hidden by it.
        foreach (var x in new[] { 50f, 72f, 94f })
            Ink.SoftLight(canvas, x, 128, 9, HostilePalette.Amber.WithAlpha(230), 0.35f);
        using var bridge = Shapes.RoundRect(60, 22, 24, 16, 6);
        Ink.Fill(canvas, bridge, Ink.Linear(0, 22, 0, 38, [HostilePalette.Light, Ink.Hex(0x6A0A0A)]));
    }

    /// <summary>A small delta guard ship, in the final boss's violet.</summary>
    private static void PaintEscort(SKCanvas canvas)
    {
        var violet = Ink.Hex(0xB85AFF);
        // The widest point, 32 out at y = 66, is the wing tip; the two points after it shape the
        // trailing edge.
        using var hull = Shapes.MirroredSmooth(40, 2, new(0, 6), new(14, 40), new(32, 66), new(16, 62), new(0, 70));
        HostilePalette.PaintHull(canvas, hull, Ink.Linear(0, 6, 0, 70, [Ink.Hex(0x9A6AD8), Ink.Hex(0x4A2A7A), Ink.Hex(0x1A0A30)]));
        using var keel = Shapes.MirroredSmooth(40, 1, new(0, 20), new(4, 40), new(4, 60), new(0, 62));
        Ink.Fill(canvas, keel, Ink.Hex(0x2A1A48));
        HostilePalette.Lamp(canvas, 40, 34, 4, violet);
        // At y = 60 the hull is roughly 28 wide to each side, so lamps 22 out stay on the wings.
        foreach (var side in new[] { -1f, 1f }) HostilePalette.Lamp(canvas, 40 + side * 22, 60, 2.5f, violet);
    }

    /// <summary>A long red warhead with fins and a bright seeker at the tip.</summary>
    private static void PaintBossMissile(SKCanvas canvas)
    {
        // Fins go first: their roots are 7 from the centre line and the body reaches 8, so it
        // hides the joint. The tips, 20 out, stay within the 44 px canvas.
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = Shapes.Polygon(new(22 + side * 7, 64), new(22 + side * 20, 92), new(22 + side * 7, 86));
            HostilePalette.PaintHull(canvas, fin);
        }
        using var body = Shapes.MirroredSmooth(22, 3, new(0, 4), new(8, 20), new(8, 88), new(0, 90));
        // The gradient spans 14 to 30, the body's full width, as does the band below; a change to
        // the body's half-width of 8 must be carried into both.
        Ink.Fill(canvas, body, Ink.Linear(14, 0, 30, 0, [Ink.Hex(0x6A1A24), Ink.Hex(0xE85A5A), Ink.Hex(0x5A1420)]));
        using var band = Shapes.RoundRect(14, 46, 16, 5, 1);
        Ink.Fill(canvas, band, Ink.Hex(0xFFD27A));
        Ink.SoftLight(canvas, 22, 10, 8, Ink.Hex(0xFFF0A0, 230), 0.4f);
        // Centred at 94 with radius 10, the exhaust glow ends exactly at the canvas's lower edge
        // of 104.
        Ink.SoftLight(canvas, 22, 94, 10, HostilePalette.Amber.WithAlpha(230), 0.25f);
    }
}
