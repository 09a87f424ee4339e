using System.Numerics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// A collider whose outline is a closed polygon in local units. Convex outlines become one library polygon;
/// concave ones, or ones with more corners than the library takes, are split into convex parts.
/// </summary>
public abstract class PolygonalCollider : Collider
{
    private const float MinArea = 1e-6f;

    private Vector2 builtOffset;
    private Vector2[] localPoints = [];
    private Vector2[] worldPoints = [];

    /// <summary>The outline corners before offset and scale.</summary>
    private protected abstract ReadOnlySpan<Vector2> Outline { get; }

    /// <summary>Whether the outline's own fields changed since the shapes were built.</summary>
    private protected abstract bool OutlineChanged();

    /// <summary>Records the outline fields the shapes are being built from.</summary>
    private protected abstract void RememberOutline();

    internal override float DistanceTo(Vector2 point)
    {
        if (worldPoints.Length == 0) return float.PositiveInfinity;
        var inside = false;
        var nearest = float.PositiveInfinity;
        for (int i = 0, j = worldPoints.Length - 1; i < worldPoints.Length; j = i++)
        {
            var a = worldPoints[j];
            var b = worldPoints[i];
            if ((b.Y > point.Y) != (a.Y > point.Y) && point.X < (a.X - b.X) * (point.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            nearest = MathF.Min(nearest, DistanceToSegment(point, a, b));
        }
        return inside ? 0f : nearest;
    }

    private protected sealed override bool ShapeInputsChanged() => offset != builtOffset || OutlineChanged();

    private protected sealed override void BuildShape(Body target, Vector2 scale)
    {
        builtOffset = offset;
        RememberOutline();
        var outline = Outline;
        if (localPoints.Length != outline.Length)
        {
            localPoints = new Vector2[outline.Length];
            worldPoints = new Vector2[outline.Length];
        }
        for (var i = 0; i < outline.Length; i++) localPoints[i] = (outline[i] + offset) * scale;

        var fixtures = target.FixtureList;
        for (var i = fixtures.Count - 1; i >= 0; i--) target.Remove(fixtures[i]);

        // A flat outline (a scale of 0 while popping in, say) takes no part until it has an area again.
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints) vertices.Add(p.ToAether());
        if (localPoints.Length < 3 || vertices.GetArea() < MinArea) return;
        if (vertices.Count <= AetherSettings.MaxPolygonVertices && vertices.IsConvex())
        {
            target.CreatePolygon(vertices, 1f);
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit))
            if (part.Count >= 3 && part.GetArea() >= MinArea) target.CreatePolygon(part, 1f);
    }

    private protected sealed override void PlaceOutline(Vector2 position, float cos, float sin)
    {
        if (localPoints.Length == 0)
        {
            bounds = new Bounds(position, position);
            return;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < localPoints.Length; i++)
        {
            var p = localPoints[i];
            var world = position + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            worldPoints[i] = world;
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        bounds = new Bounds(min, max);
    }

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + ab * t);
    }
}
