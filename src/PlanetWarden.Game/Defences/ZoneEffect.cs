/*
 * Describes a zone's effect, neutral by default: multipliers of 1 leave enemy speed and damage
 * unchanged.
 */
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>What a zone does to enemies.</summary>
[Serializable]
public sealed class ZoneEffect
{
    public Color zoneColor = Color.White;
    public string zoneName = "";
    public float enemySpeedMultiplier = 1f;
    public float enemyDamageMultiplier = 1f;
    public bool specialEffect;
}
