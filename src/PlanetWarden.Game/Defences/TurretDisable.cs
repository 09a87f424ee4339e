using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>A turret knocked out for a while (<see cref="Turret.DisableTurret"/>); rented, so a knock-out allocates nothing.</summary>
public sealed class TurretDisable : TimedRoutine<Turret>
{
    public static RoutineHandle Start(Turret turret, float duration) => Rent<TurretDisable>(turret, turret).Run(duration);

    protected override void Begin() => Target.isActive = false;

    protected override void End() => Target.isActive = true;
}
