using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>A turret knocked out for a while (<see cref="Turret.DisableTurret"/>); rented, so a knock-out allocates nothing.</summary>
public sealed class TurretDisable : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);
    private Turret turret = null!;

    public static TurretDisable Rent(Turret turret, float duration)
    {
        var disable = turret.Scene.Routines.Rent<TurretDisable>();
        disable.turret = turret;
        disable.wait.Seconds = duration;
        return disable;
    }

    protected override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                turret.isActive = false;
                Current = wait;
                return true;
            case 1:
                turret.isActive = true;
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => turret = null!;
}
