namespace PlanetWarden.Game;

/// <summary>The stun (slowing) turret's values at one level: splash size, shots per second, and the slow each shot gives.</summary>
[Serializable]
public struct StunParams
{
    public float size;
    public float firerate;
    public int projectilesPerShot;
    public float slowStrength;
    public float slowDuration;
}
