using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>The zone that a zone-effect base raises while it lives.</summary>
public sealed class EnemyZoneEffect : Behaviour
{
    public ZoneController.ZoneType zoneEffect;
}
