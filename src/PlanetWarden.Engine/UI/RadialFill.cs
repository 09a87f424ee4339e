using System.Numerics;

namespace PlanetWarden.Engine.UI;

/// <summary>The polygon of a radial fill over the unit square (origin top-left, y down).</summary>
public static class RadialFill
{
    public const int MaxPoints = 7;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Writes the fan (centre first) of the filled sector and returns the number of points.</summary>
    public static int Fan(FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        // Angles on a y-down square grow clockwise as seen on screen.
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        var count = 0;
        points[count++] = Centre;
        points[count++] = OnBorder(start);
        // Square corners lie at 45° + k·90°; add each one the sweep passes, in sweep order.
        var firstCorner = clockwise
            ? MathF.Floor((start - MathF.PI / 4f) / (MathF.PI / 2f)) + 1f
            : MathF.Ceiling((start - MathF.PI / 4f) / (MathF.PI / 2f)) - 1f;
        for (var k = 0; k < 4; k++)
        {
            var corner = MathF.PI / 4f + (firstCorner + (clockwise ? k : -k)) * (MathF.PI / 2f);
            var travelled = clockwise ? corner - start : start - corner;
            if (travelled >= MathF.Abs(sweep)) break;
            points[count++] = OnBorder(corner);
        }
        points[count++] = OnBorder(start + sweep);
        return count;
    }

    private static Vector2 OnBorder(float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Centre + direction * reach;
    }
}
