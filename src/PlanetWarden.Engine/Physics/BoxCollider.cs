/*
 * Supplies a rectangle's corners as the outline for its polygonal base. They derive from
 * builtSize, so a new size shows in Outline only after RememberOutline has copied it.
 */
using System.Numerics;

namespace PlanetWarden.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on the entity's position plus <see cref="Collider.offset"/>.</summary>
public sealed class BoxCollider : PolygonalCollider
{
    public Vector2 size = Vector2.One;

    private readonly Vector2[] corners = new Vector2[4];
    private Vector2 builtSize;

    private protected override ReadOnlySpan<Vector2> Outline
    {
        get
        {
            var half = builtSize * 0.5f;
            // Counter-clockwise from the lower left; the shared array is overwritten on each read.
            corners[0] = new Vector2(-half.X, -half.Y);
            corners[1] = new Vector2(half.X, -half.Y);
            corners[2] = new Vector2(half.X, half.Y);
            corners[3] = new Vector2(-half.X, half.Y);
            return corners;
        }
    }

    private protected override bool OutlineChanged() => size != builtSize;

    private protected override void RememberOutline() => builtSize = size;
}
