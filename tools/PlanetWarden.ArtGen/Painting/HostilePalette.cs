using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>The enemy side's colours: dark wine hulls, hot red and amber lights, so foes never read as the player's.</summary>
public static class HostilePalette
{
    public static readonly SKColor HullLight = Ink.Hex(0xB0384A);
    public static readonly SKColor HullMid = Ink.Hex(0x6A1A2C);
    public static readonly SKColor HullDark = Ink.Hex(0x2A0A14);
    public static readonly SKColor Plate = Ink.Hex(0x3E1420);
    public static readonly SKColor Edge = Ink.Hex(0x12040A);
    public static readonly SKColor Light = Ink.Hex(0xFF3B3B);
    public static readonly SKColor Amber = Ink.Hex(0xFF9A2A);

    /// <summary>The warm halo round every hull, so a small dark ship reads on the darkest backdrop.</summary>
    public static readonly SKColor Rim = Ink.Hex(0xFF8A70);

    public static SKShader Hull(float left, float right) =>
        Ink.Linear(left, 0, right, 0, [HullDark, HullLight, HullMid, HullDark], [0f, 0.4f, 0.62f, 1f]);

    /// <summary>Fills a hull with the side-lit gradient, a warm halo round it and a dark outline.</summary>
    public static void PaintHull(SKCanvas canvas, SKPath hull, SKShader? shader = null)
    {
        var bounds = hull.Bounds;
        Ink.Glow(canvas, hull, Rim.WithAlpha(150), 3);
        Ink.Fill(canvas, hull, shader ?? Hull(bounds.Left, bounds.Right));
        Ink.Stroke(canvas, hull, Edge.WithAlpha(220), 1.5f);
    }

    /// <summary>A glowing eye or lamp.</summary>
    public static void Lamp(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        Ink.SoftLight(canvas, x, y, radius * 2.6f, colour.WithAlpha(170), 0.2f);
        Ink.Circle(canvas, x, y, radius, colour);
        Ink.Circle(canvas, x - radius * 0.3f, y - radius * 0.3f, radius * 0.4f, SKColors.White.WithAlpha(220));
    }
}
