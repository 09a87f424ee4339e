namespace PlanetWarden.Game;

/// <summary>The rocket turret's values at one level.</summary>
[Serializable]
public struct RocketParams
{
    public float firerate;
    public float damage;
    public int projectilesPerShot;
}
