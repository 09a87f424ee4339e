/*
 * Registers three 96-pixel pickup sprites whose paint callbacks run later, when the renderer hands
 * each one its own canvas. All three go through Orb, which draws the shared ball in the given
 * colour and calls the passed sign method partway through. Positions are offsets from C, the
 * middle of the canvas at 48, so a sign must stay within about 34 pixels of it to remain on the
 * ball.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>
/// The three pickups dropped on the field: glassy orbs in their own colour with a sign of what they grant — twin
/// rounds for faster fire, a shield for the planet, a turret for resources to build one.
/// </summary>
public static class PickupPainter
{
    private const int Size = 96;
    private const float C = Size / 2f;
    private const float Radius = 34f;

    public static void AddTo(SpriteCatalog catalog)
    {
        catalog.Add("pickup_speed_fire", Size, c => Orb(c, Ink.Hex(0x5CFF8A), SpeedFireSign));
        catalog.Add("pickup_planet_shield", Size, c => Orb(c, Ink.Hex(0x5AB8FF), ShieldSign));
        catalog.Add("pickup_turret", Size, c => Orb(c, Ink.Hex(0xFFC84A), TurretSign));
    }

    /// <summary>
    /// The order of drawing is the layering: light, ball and rim first, then the sign, then the
    /// shine. Moving the sign call to the end would put the sign on top of the glass instead of
    /// behind it.
    /// </summary>
    private static void Orb(SKCanvas canvas, SKColor colour, Action<SKCanvas> sign)
    {
        Ink.SoftLight(canvas, C, C, C, colour.WithAlpha(150), 0.35f);
        Ink.Circle(canvas, C, C, Radius, Ink.Radial(C - 10, C - 12, Radius * 1.5f, [Ink.Blend(colour, SKColors.White, 0.45f), colour, Ink.Blend(colour, SKColors.Black, 0.65f)], [0f, 0.45f, 1f]));
        Ink.Ring(canvas, C, C, Radius - 1.5f, Ink.Blend(colour, SKColors.White, 0.6f).WithAlpha(220), 3f);
        sign(canvas);
        // The glass: a bright crescent high on the left.
        using var shine = Shapes.Oval(C - 11, C - 17, 13, 7);
        Ink.Fill(canvas, shine, SKColors.White.WithAlpha(120));
    }

    private static void SpeedFireSign(SKCanvas canvas)
    {
        // Each offset is the centre of a round 9 wide, so the two span x 35.5–44.5 and 51.5–60.5.
        foreach (var dx in new[] { -8f, 8f })
        {
            using var round = Shapes.RoundRect(C + dx - 4.5f, C - 16, 9, 26, 4.5f);
            Ink.Glow(canvas, round, SKColors.White.WithAlpha(160), 3);
            Ink.Fill(canvas, round, Ink.Linear(C, C - 16, C, C + 10, [SKColors.White, Ink.Hex(0xFFE680)]));
        }
        using var chevron = Shapes.Polygon(new(C - 16, C + 14), new(C, C + 6), new(C + 16, C + 14), new(C + 16, C + 20), new(C, C + 12), new(C - 16, C + 20));
        Ink.Fill(canvas, chevron, SKColors.White);
    }

    private static void ShieldSign(SKCanvas canvas)
    {
        using var shield = Shapes.Polygon(new(C, C - 20), new(C + 17, C - 13), new(C + 14, C + 7), new(C, C + 21), new(C - 14, C + 7), new(C - 17, C - 13));
        Ink.Glow(canvas, shield, SKColors.White.WithAlpha(150), 3);
        Ink.Fill(canvas, shield, Ink.Linear(C, C - 20, C, C + 21, [SKColors.White, Ink.Hex(0xBFE4FF)]));
        using var cross = Shapes.Polygon(new(C - 3, C - 10), new(C + 3, C - 10), new(C + 3, C - 3), new(C + 10, C - 3), new(C + 10, C + 3), new(C + 3, C + 3), new(C + 3, C + 10), new(C - 3, C + 10), new(C - 3, C + 3), new(C - 10, C + 3), new(C - 10, C - 3), new(C - 3, C - 3));
        Ink.Fill(canvas, cross, Ink.Hex(0x2A78D8));
    }

    private static void TurretSign(SKCanvas canvas)
    {
        // The barrel ends at C, under the dome drawn next, whose top is at y 38; the foot then
        // covers the dome's lowest 4 pixels.
        using var barrel = Shapes.RoundRect(C - 4, C - 22, 8, 22, 3);
        Ink.Fill(canvas, barrel, Ink.Linear(C - 4, 0, C + 4, 0, [Ink.Hex(0xD8DEE8), SKColors.White, Ink.Hex(0xA8B0C0)]));
        Ink.Circle(canvas, C, C + 2, 12, Ink.Radial(C - 3, C - 2, 16, [SKColors.White, Ink.Hex(0xC8D0DC), Ink.Hex(0x6A7488)]));
        using var foot = Shapes.RoundRect(C - 18, C + 10, 36, 9, 4);
        Ink.Fill(canvas, foot, Ink.Hex(0x5A4010));
        Ink.Circle(canvas, C, C + 2, 4, Ink.Hex(0xFFC84A));
    }
}
