using System.Numerics;

namespace PlanetWarden.Game;

/// <summary>Content: a satellite a custom level brings of its own, and where it stands in the field.</summary>
[Serializable]
public sealed class LevelSatellite
{
    public SatelliteScript satellite = null!;
    public Vector3 position;
}
