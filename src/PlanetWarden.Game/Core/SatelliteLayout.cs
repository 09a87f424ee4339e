using System.Numerics;

namespace PlanetWarden.Game;

/// <summary>Content: one satellite that takes part in a level (from 1), and where it stands.</summary>
[Serializable]
public sealed class SatelliteLayout
{
    public int level;
    public SatelliteScript satellite = null!;
    public Vector3 position;
}
