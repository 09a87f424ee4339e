/*
 * Turns an enemy by blending from the rotation it held at the start to a planet-facing one aimed
 * anew each frame, so the end point follows its flight.
 */
using System.Numerics;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>The turn of a curved approach (<see cref="EnemyMoveCurve"/>): each frame a step toward facing the planet, over the flight's time.</summary>
public sealed class EnemyCurveTurn : ReusableRoutine
{
    private EnemyMoveCurve movement = null!;
    private float duration;
    private float passed;
    private Quaternion start;
    private Quaternion target;

    public static void Start(EnemyMoveCurve movement, float duration)
    {
        var turn = movement.Scene.Routines.Rent<EnemyCurveTurn>();
        turn.movement = movement;
        turn.duration = duration;
        turn.passed = 0f;
        // With a duration of zero or less the first step ends here, leaving the rotation
        // unchanged.
        turn.start = turn.target = movement.Transform.Rotation;
        movement.StartRoutine(turn);
    }

    protected override bool Advance(int step)
    {
        var transform = movement.Transform;
        // Step 0 adds no time; with a duration of 2, one second passed gives a blend of 0.5.
        if (step > 0) passed += movement.Clock.DeltaTime;
        if (passed < duration)
        {
            movement.AimAtPlanet();
            target = Rotations.FromDegrees(movement.targetAngle);
            transform.Rotation = Rotations.Slerp(start, target, passed / duration);
            Current = null;
            return true;
        }
        // The blend stays below 1, so this lands on the last aim.
        transform.Rotation = target;
        return false;
    }

    protected override void Clear() => movement = null!;
}
