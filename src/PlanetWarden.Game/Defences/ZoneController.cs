using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the zones: the zone in force and the zone raised by enemy bases (−1 for none).</summary>
public sealed class ZoneController : Behaviour
{
    public static ZoneController zc = null!;

    public ZoneEffect currentZoneEffect = new();
    public int currentEnemyEffect = -1;

    protected override void Awake() => zc = this;
}
