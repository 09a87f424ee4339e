using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>The pause between pressing fire and the first shot; started again each time firing resumes.</summary>
public sealed class WeaponWarmup : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);
    private WeaponBase weapon = null!;

    public static void Start(WeaponBase weapon, float seconds)
    {
        var warmup = weapon.Scene.Routines.Rent<WeaponWarmup>();
        warmup.weapon = weapon;
        warmup.wait.Seconds = seconds;
        weapon.StartRoutine(warmup);
    }

    protected override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                Current = wait;
                return true;
            case 1:
                weapon.warmupFinished = true;
                weapon.warmupInProcess = false;
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => weapon = null!;
}
