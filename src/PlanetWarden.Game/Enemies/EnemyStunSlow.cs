using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>The slow of one movement while it is stunned: its own speed drops by the strength and comes back after the time.</summary>
public sealed class EnemyStunSlow : TimedRoutine<EnemyMoveBase>
{
    private float strength;

    public static RoutineHandle Start(EnemyMoveBase movement, float strength, float duration)
    {
        var slow = Rent<EnemyStunSlow>(movement, movement);
        slow.strength = strength;
        return slow.Run(duration);
    }

    protected override void Begin() => Target.ShiftOwnSpeed(-strength);

    protected override void End()
    {
        Target.ShiftOwnSpeed(strength);
        Target.slCor = default;
    }
}
