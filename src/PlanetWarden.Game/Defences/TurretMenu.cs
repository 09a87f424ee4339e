using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for a turret placement: what is installed on it and whether it belongs to a satellite.</summary>
public sealed class TurretMenu : Behaviour
{
    public Turret? installedTurret;
    public int installedType = -1;
    public int currentUpgrade;
    public bool sputnikTurret;

    public Turret? InstalledTurret => installedTurret;
    public int InstalledType => installedType;
    public int CurrentUpgrade => currentUpgrade;

    /// <summary>Destroys the turret; with <paramref name="reset"/> the slot is empty again.</summary>
    public void RemoveTurret(bool reset)
    {
        if (installedTurret is not null) Destroy(installedTurret.Entity);
        installedTurret = null;
        if (!reset) return;
        installedType = -1;
        currentUpgrade = 0;
    }

    /// <summary>Closes the slot's cards once the build cards exist.</summary>
    public void StopBuild() { }
}
