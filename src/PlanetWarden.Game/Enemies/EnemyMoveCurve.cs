using System.Collections;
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
        StartRoutine(TurnTowardPlanet(distance / calcSpeed));
    }

    private Vector3 DirectionToPlanet()
    {
        var toPlanet = Planet.p.Transform.Position - Transform.Position;
        return toPlanet == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toPlanet);
    }

    private IEnumerator TurnTowardPlanet(float duration)
    {
        var start = Transform.Rotation;
        var target = start;
        for (var passed = 0f; passed < duration; passed += Clock.DeltaTime)
        {
            direction = DirectionToPlanet();
            targetAngle = MathF.Atan2(direction.Y, direction.X) * Rotations.Rad2Deg - 90f;
            target = Rotations.FromDegrees(targetAngle);
            Transform.Rotation = Rotations.Slerp(start, target, passed / duration);
            yield return null;
        }
        Transform.Rotation = target;
    }
}
