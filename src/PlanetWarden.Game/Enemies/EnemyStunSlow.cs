using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>The slow of one movement while it is stunned: its own speed drops by the strength and comes back after the time.</summary>
public sealed class EnemyStunSlow : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);
    private EnemyMoveBase movement = null!;
    private float strength;

    public static RoutineHandle Start(EnemyMoveBase movement, float strength, float duration)
    {
        var slow = movement.Scene.Routines.Rent<EnemyStunSlow>();
        slow.movement = movement;
        slow.strength = strength;
        slow.wait.Seconds = duration;
        return movement.StartRoutine(slow);
    }

    protected override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                movement.ShiftOwnSpeed(-strength);
                Current = wait;
                return true;
            case 1:
                movement.ShiftOwnSpeed(strength);
                movement.slCor = default;
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => movement = null!;
}
