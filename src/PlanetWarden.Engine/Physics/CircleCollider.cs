/*
 * Keeps a circle both as a library fixture for contacts and as a cached world outline for
 * distances and bounds; Collider.Synchronize runs BuildShape first when scale or fields changed,
 * then PlaceOutline, which needs the scaled centre and radius BuildShape left.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace PlanetWarden.Engine.Physics;

/// <summary>A circle around the entity's position plus <see cref="Collider.offset"/>, its radius scaled by the larger scale axis.</summary>
public sealed class CircleCollider : Collider
{
    public float radius = 0.5f;

    private float builtRadius;
    private Vector2 builtOffset;
    private Vector2 localCentre;
    private float scaledRadius;
    private Vector2 worldCentre;

    private protected override bool RotationInvariant => localCentre == Vector2.Zero;

    internal override float DistanceTo(Vector2 point) => MathF.Max(0f, Vector2.Distance(point, worldCentre) - scaledRadius);

    private protected override bool ShapeInputsChanged() => radius != builtRadius || offset != builtOffset;

    private protected override void BuildShape(Body target, Vector2 scale)
    {
        builtRadius = radius;
        builtOffset = offset;
        localCentre = offset * scale;
        // Absolute values keep the radius positive on mirrored entities: radius 0.5 at scale (2,
        // -3) gives 1.5.
        scaledRadius = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

        // Resize in place: circles are the shapes that grow and shrink every frame under tweens.
        var fixtures = target.FixtureList;
        if (fixtures.Count == 1 && fixtures[0].Shape is CircleShape circle && scaledRadius > 0f)
        {
            circle.Radius = scaledRadius;
            circle.Position = localCentre.ToAether();
            return;
        }
        // Removal runs backwards because the list shrinks; a zero radius leaves the body without a
        // fixture, so it touches nothing until a later rebuild.
        for (var i = fixtures.Count - 1; i >= 0; i--) target.Remove(fixtures[i]);
        if (scaledRadius > 0f) target.CreateCircle(scaledRadius, 1f, localCentre.ToAether());
    }

    private protected override void PlaceOutline(Vector2 position, float cos, float sin)
    {
        // The offset is already scaled, so only the turn remains: at 90 degrees (2, 0) becomes (0,
        // 2).
        worldCentre = position + new Vector2(localCentre.X * cos - localCentre.Y * sin, localCentre.X * sin + localCentre.Y * cos);
        var extent = new Vector2(scaledRadius);
        bounds = new Bounds(worldCentre - extent, worldCentre + extent);
    }
}
