namespace PlanetWarden.Game;

/// <summary>The machine-gun turret's values at one level.</summary>
[Serializable]
public struct MachineGunParams
{
    public float firerate;
    public float damage;
    public int projectilesPerShot;
}
