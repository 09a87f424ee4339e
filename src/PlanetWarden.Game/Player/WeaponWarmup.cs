using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>The pause between pressing fire and the first shot; started again each time firing resumes.</summary>
public sealed class WeaponWarmup : TimedRoutine<WeaponBase>
{
    public static void Start(WeaponBase weapon, float seconds) => Rent<WeaponWarmup>(weapon, weapon).Run(seconds);

    protected override void Begin() { }

    protected override void End()
    {
        Target.warmupFinished = true;
        Target.warmupInProcess = false;
    }
}
