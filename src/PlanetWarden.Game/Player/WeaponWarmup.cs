using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>The pause between pressing fire and the first shot; started again each time firing resumes.</summary>
public sealed class WeaponWarmup : TimedRoutine
{
    private WeaponBase weapon = null!;

    public static void Start(WeaponBase weapon, float seconds)
    {
        var warmup = weapon.Scene.Routines.Rent<WeaponWarmup>();
        warmup.weapon = weapon;
        warmup.RunOn(weapon, seconds);
    }

    protected override void Begin() { }

    protected override void End()
    {
        weapon.warmupFinished = true;
        weapon.warmupInProcess = false;
    }

    protected override void Clear() => weapon = null!;
}
