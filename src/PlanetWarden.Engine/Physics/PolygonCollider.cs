using System.Numerics;

namespace PlanetWarden.Engine.Physics;

/// <summary>
/// A closed outline through <see cref="points"/> in local units, in either winding. Assign a new array to change the
/// outline: edits inside the current array are not noticed.
/// </summary>
public sealed class PolygonCollider : PolygonalCollider
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    private Vector2[]? builtPoints;

    private protected override ReadOnlySpan<Vector2> Outline => builtPoints;

    private protected override bool OutlineChanged() => !ReferenceEquals(points, builtPoints);

    private protected override void RememberOutline() => builtPoints = points;
}
