using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>The slow of one movement while it is stunned: its own speed drops by the strength and comes back after the time.</summary>
public sealed class EnemyStunSlow : TimedRoutine
{
    private EnemyMoveBase movement = null!;
    private float strength;

    public static RoutineHandle Start(EnemyMoveBase movement, float strength, float duration)
    {
        var slow = movement.Scene.Routines.Rent<EnemyStunSlow>();
        slow.movement = movement;
        slow.strength = strength;
        return slow.RunOn(movement, duration);
    }

    protected override void Begin() => movement.ShiftOwnSpeed(-strength);

    protected override void End()
    {
        movement.ShiftOwnSpeed(strength);
        movement.slCor = default;
    }

    protected override void Clear() => movement = null!;
}
