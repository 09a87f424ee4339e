namespace PlanetWarden.Game;

/// <summary>The arc turret's values at one level: the pulse's scale factor, its damage and pulses per shot.</summary>
[Serializable]
public struct ArcParams
{
    public float size;
    public float damage;
    public int projectilesPerShot;
}
