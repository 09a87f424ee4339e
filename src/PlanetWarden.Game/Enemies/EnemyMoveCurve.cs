using System.Numerics;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// A curved approach: the enemy sets off up to 45° to the left of the planet and turns, over the time a straight
/// flight would take, until it points at the planet. It flies like <see cref="EnemyMoveLinear"/> meanwhile.
/// </summary>
public sealed class EnemyMoveCurve : EnemyMoveLinear
{
    public Vector3 direction;
    public float targetAngle;

    protected override void ResetForSpawn()
    {
        SetSpeedModifier();
        stunned = false;
        oldPos = Transform.Position;
        direction = DirectionToPlanet();
        var k = Scene.Random.RangeInclusive(45, 90);
        Transform.Rotation = Rotations.FromDegrees(MathF.Atan2(direction.Y, direction.X) * Rotations.Rad2Deg - k);
        var distance = MathUtil.Distance2D(Planet.p.Transform.Position, Transform.Position);
        EnemyCurveTurn.Start(this, distance / calcSpeed);
    }

    /// <summary>Points <see cref="direction"/> at the planet and sets <see cref="targetAngle"/> to face it.</summary>
    internal void AimAtPlanet()
    {
        direction = DirectionToPlanet();
        targetAngle = MathF.Atan2(direction.Y, direction.X) * Rotations.Rad2Deg - 90f;
    }

    private Vector3 DirectionToPlanet()
    {
        var toPlanet = Planet.p.Transform.Position - Transform.Position;
        return toPlanet == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toPlanet);
    }
}
