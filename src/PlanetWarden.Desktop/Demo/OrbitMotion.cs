/*
 * Each update advances one stored angle and derives both position and facing from it, so nothing
 * accumulates in the transform itself.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Desktop.Demo;

/// <summary>Circles a centre at a fixed radius, nose along the direction of travel.</summary>
public sealed class OrbitMotion : Behaviour
{
    public Vector2 centre;
    public float radius = 2f;
    public float degreesPerSecond = 40f;
    public float angle;

    protected override void Update()
    {
        angle = MathUtil.Repeat(angle + degreesPerSecond * Clock.DeltaTime, 360f);
        var (sin, cos) = MathF.SinCos(angle * Rotations.Deg2Rad);
        Transform.Position = new Vector3(centre.X + cos * radius, centre.Y + sin * radius, 0f);
        // At angle 0, counter-clockwise travel heads towards +Y, so no offset is needed; a
        // negative speed reverses travel, hence the half turn.
        Transform.Rotation = Rotations.FromDegrees(angle + (degreesPerSecond >= 0f ? 0f : 180f));
    }
}
