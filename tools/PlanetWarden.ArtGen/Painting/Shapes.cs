/*
 * Builds closed outlines as SkiaSharp paths, in canvas coordinates where y grows downwards. Each
 * public method returns a new path that the caller owns and must dispose, which the painters do
 * with using. Mirrored and RegularPolygon work out corner points and pass them to Polygon, while
 * MirroredSmooth sends the result of Mirrored through Rounded. Blob draws its irregular radii from
 * the random source it is given.
 */
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Path builders for the recurring outlines.</summary>
public static class Shapes
{
    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A left-right symmetric outline from the right half's points, listed top to bottom (x measured from the axis).</summary>
    public static SKPath Mirrored(float axisX, params SKPoint[] rightHalf)
    {
        var points = new List<SKPoint>(rightHalf.Length * 2);
        foreach (var p in rightHalf)
        {
            points.Add(new SKPoint(axisX + p.X, p.Y));
        }
        // Walks back up the left side, so the points run once round the outline in a single
        // direction.
        for (var i = rightHalf.Length - 1; i >= 0; i--)
        {
            // Points on the axis are their own mirror image and are not added twice. With axis 50,
            // the points (0,0), (5,5), (0,10) become (50,0), (55,5), (50,10), (45,5).
            if (rightHalf[i].X != 0)
            {
                points.Add(new SKPoint(axisX - rightHalf[i].X, rightHalf[i].Y));
            }
        }
        return Polygon([.. points]);
    }

    /// <summary>Same as <see cref="Mirrored"/> but with the corners rounded into smooth curves.</summary>
    public static SKPath MirroredSmooth(float axisX, float cornerRadius, params SKPoint[] rightHalf)
    {
        // The sharp outline is only a step on the way; Rounded writes to a separate path, so this
        // one can be disposed on return.
        using var sharp = Mirrored(axisX, rightHalf);
        return Rounded(sharp, cornerRadius);
    }

    /// <summary>A copy of <paramref name="sharp"/> with its corners rounded off.</summary>
    public static SKPath Rounded(SKPath sharp, float cornerRadius)
    {
        using var effect = SKPathEffect.CreateCorner(cornerRadius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var smooth = new SKPath();
        // Applies the corner effect to the geometry itself. The Fill style matters, because a
        // stroke style would return the outline of a line instead of the shape.
        paint.GetFillPath(sharp, smooth);
        return smooth;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Tips and notches alternate every 180 / points degrees. Five points give steps of 36,
            // with tips at -90, -18, 54 and so on; -90 is straight up.
            var angle = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var p = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        return path;
    }

    public static SKPath RegularPolygon(float cx, float cy, float radius, int sides, float rotationDegrees = -90)
    {
        var points = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (rotationDegrees + i * 360f / sides) * MathF.PI / 180f;
            points[i] = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return Polygon(points);
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, radius);
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath RoundRect(float left, float top, float width, float height, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(SKRect.Create(left, top, width, height), radius, radius);
        return path;
    }

    /// <summary>A wobbly closed blob: rocks, smoke puffs and debris.</summary>
    public static SKPath Blob(float cx, float cy, float radius, float roughness, int lobes, ArtRandom random)
    {
        var radii = new float[lobes];
        for (var i = 0; i < lobes; i++)
        {
            // A random value from 0 to 1 maps to a radius between radius * (1 - roughness) and
            // radius * (1 + roughness), so a roughness of 0 gives equal radii.
            radii[i] = radius * (1 - roughness + 2 * roughness * random.NextFloat());
        }
        var path = new SKPath();
        // The extra pass at i == lobes wraps to the first radii and draws the curve that returns
        // to the starting midpoint. The modulo needs at least one lobe.
        for (var i = 0; i <= lobes; i++)
        {
            var current = Point(cx, cy, radii[i % lobes], i, lobes);
            var next = Point(cx, cy, radii[(i + 1) % lobes], i + 1, lobes);
            // Curves meet at the midpoints between neighbouring lobe points, with the lobe points
            // as control points, so the joins have no corners.
            var mid = new SKPoint((current.X + next.X) / 2, (current.Y + next.Y) / 2);
            if (i == 0)
            {
                path.MoveTo(mid);
            }
            else
            {
                path.QuadTo(current, mid);
            }
        }
        path.Close();
        return path;
    }

    private static SKPoint Point(float cx, float cy, float radius, int index, int count)
    {
        var angle = index * 2 * MathF.PI / count;
        return new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
    }
}
