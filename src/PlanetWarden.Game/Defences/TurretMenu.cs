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
}
